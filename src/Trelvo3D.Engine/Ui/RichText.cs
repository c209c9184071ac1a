using System.Globalization;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// A piece of a label with one look. <see cref="Color"/> none means the label's own colour;
/// <see cref="SizeScale"/> multiplies the label's font size; a line break run carries no text.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float SizeScale, bool LineBreak)
{
    public static TextRun Break => new("", null, 1f, true);
}

/// <summary>
/// The rich-text subset the labels use: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) … <c>&lt;/color&gt;</c>,
/// <c>&lt;size=150%&gt;</c> … <c>&lt;/size&gt;</c>, nested freely, and the line-break character.
/// Anything else, including a malformed tag, is shown as it stands; unclosed tags last to the end.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        if (string.IsNullOrEmpty(text)) return;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var piece = new System.Text.StringBuilder();

        void Flush()
        {
            if (piece.Length == 0) return;
            runs.Add(new TextRun(piece.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : 1f, false));
            piece.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush();
                runs.Add(TextRun.Break);
                i++;
                continue;
            }
            if (ch == '\r')
            {
                i++;
                continue;
            }
            if (ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > 0 && TryTag(text.AsSpan(i + 1, close - i - 1), colors, sizes, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            piece.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>The text without its tags (line breaks kept).</summary>
    public static string StripTags(string? text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.LineBreak ? "\n" : run.Text);
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, Action flush)
    {
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush();
            colors.Pop();
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush();
            sizes.Pop();
            return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!Color.TryParseHex(Unquote(tag["color=".Length..]), out var c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag["size=".Length..]);
            if (!value.EndsWith("%")) return false;
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) || percent < 0) return false;
            flush();
            sizes.Push((sizes.Count > 0 ? sizes.Peek() : 1f) * percent / 100f);
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;
}
