using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Trelvo3D.Tests.Support;

/// <summary>
/// Texts for the parsers' property tests: a valid text with a few edits (a number swapped for an edge value, a
/// piece of JSON put in, a few characters cut out), so most cases get past the first character and reach the
/// checks behind it. <see cref="Cases"/> keeps each property's share of a test run small; a failure prints the
/// seed that repeats it.
/// </summary>
internal static partial class Fuzz
{
    /// <summary>Cases per property: 600, or TRELVO3D_FUZZ_CASES for a longer hunt on a developer's machine.</summary>
    public static readonly int Cases =
        int.TryParse(Environment.GetEnvironmentVariable("TRELVO3D_FUZZ_CASES"), out var cases) && cases > 0 ? cases : 600;

    private static readonly string[] Numbers =
    [
        "-1", "0", "1", "-2147483648", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e308",
        "1e309", "-1e309", "1.5", "-0", "1e-400", "4e38", "3.5e38", "9007199254740993", "100001", "1001", "91",
        "3301", "7201", "366", "367", "1e12", "-0.0001", "0x10", "01", "1.", ".5", "NaN", "Infinity",
    ];

    private static readonly string[] Pieces =
    [
        "null", "\"\"", "\"x\"", "[]", "{}", "[", "]", "{", "}", ",", ":", "\"", "\"\\ud800\"", "\"\\udc00x\"",
        "\"\\u0000\"", "true", "\u0001", "\ufeff", "/*", "//", "\"level\":1,", "\"id\":null,", "\\", "\n", "\ud800",
        "[null]", "{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":1}}}}}}}}}}}}}}}}}",
    ];

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberLiteral();

    private readonly record struct Edit(int Kind, double At, int Choice, int Length);

    private static readonly Gen<Edit[]> Edits =
        Gen.Select(Gen.Int[0, 9], Gen.Double[0, 1], Gen.Int[0, 1000], Gen.Int[1, 12], (k, at, c, l) => new Edit(k, at, c, l)).Array[1, 4];

    /// <summary>One of <paramref name="valid"/> with one to four edits.</summary>
    public static Gen<string> Near(params string[] valid) =>
        Gen.Select(Gen.Int[0, valid.Length - 1], Edits, (i, edits) => Apply(valid[i], edits));

    /// <summary>Bytes near <paramref name="valid"/>: a few bytes changed, cut or added.</summary>
    public static Gen<byte[]> NearBytes(byte[] valid) =>
        Gen.Select(Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Byte, (k, at, b) => (k, at, b)).Array[1, 4], edits =>
        {
            var bytes = new List<byte>(valid);
            foreach (var (kind, at, b) in edits)
            {
                var i = (int)(at * bytes.Count);
                if (kind == 0 && i < bytes.Count) bytes[i] = b;
                else if (kind == 1 && i < bytes.Count) bytes.RemoveRange(i, Math.Min(1 + b % 8, bytes.Count - i));
                else bytes.Insert(Math.Min(i, bytes.Count), b);
            }
            return bytes.ToArray();
        });

    private static string Apply(string text, Edit[] edits)
    {
        var sb = new StringBuilder(text);
        foreach (var edit in edits)
        {
            var current = sb.ToString();
            var at = (int)(edit.At * current.Length);
            switch (edit.Kind)
            {
                case <= 5: // most edits put an edge value in a number's place: that is where the ranges are
                    var numbers = NumberLiteral().Matches(current);
                    if (numbers.Count == 0) goto default;
                    var number = numbers[(int)(edit.At * numbers.Count) % numbers.Count];
                    sb.Remove(number.Index, number.Length).Insert(number.Index, Numbers[edit.Choice % Numbers.Length]);
                    break;
                case 6 or 7:
                    sb.Remove(at, Math.Min(edit.Length, current.Length - at));
                    break;
                default:
                    sb.Insert(at, Pieces[edit.Choice % Pieces.Length]);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Any text at all, for the parsers' very first checks.</summary>
    public static readonly Gen<string> AnyText = Gen.String;
}
