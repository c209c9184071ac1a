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

    /// <summary>
    /// Appends the runs of <paramref name="text"/> to <paramref name="runs"/>. A run is the text between tags taken
    /// as one slice, and the text itself when it has neither tags nor line breaks, so a label's changing number makes
    /// no garbage.
    /// </summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        if (string.IsNullOrEmpty(text)) return;
        var colors = new TagStack<Color>(stackalloc Color[TagStack<Color>.Inline]);
        var sizes = new TagStack<float>(stackalloc float[TagStack<float>.Inline]);
        var pieceStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                AddPiece(text, pieceStart, i, colors, sizes, runs);
                runs.Add(TextRun.Break);
                pieceStart = ++i;
                continue;
            }
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            var color = default(Color);
            var percent = 0f;
            var tag = close > 0 ? ReadTag(text.AsSpan(i + 1, close - i - 1), out color, out percent) : Tag.None;
            // a closing tag with nothing open is shown as it stands
            if (tag == Tag.None || (tag == Tag.CloseColor && colors.Count == 0) || (tag == Tag.CloseSize && sizes.Count == 0))
            {
                i++;
                continue;
            }
            AddPiece(text, pieceStart, i, colors, sizes, runs);
            switch (tag)
            {
                case Tag.CloseColor: colors.Pop(); break;
                case Tag.CloseSize: sizes.Pop(); break;
                case Tag.OpenColor: colors.Push(color); break;
                default: sizes.Push(SizeScale(sizes) * percent / 100f); break;
            }
            pieceStart = i = close + 1;
        }
        AddPiece(text, pieceStart, text.Length, colors, sizes, runs);
    }

    private static float SizeScale(in TagStack<float> sizes) => sizes.Count > 0 ? sizes.Peek() : 1f;

    private static void AddPiece(string text, int start, int end, in TagStack<Color> colors, in TagStack<float> sizes, List<TextRun> runs) =>
        AddRun(text, start, end, colors.Count > 0 ? colors.Peek() : null, SizeScale(sizes), runs);

    /// <summary>Adds <paramref name="text"/> from <paramref name="start"/> to <paramref name="end"/> as a run, carriage
    /// returns left out; nothing when that is empty.</summary>
    internal static void AddRun(string text, int start, int end, Color? color, float sizeScale, List<TextRun> runs)
    {
        var slice = text.AsSpan(start, end - start);
        var length = slice.Length - slice.Count('\r');
        if (length == 0) return;
        string piece;
        if (length == text.Length) piece = text;
        else if (length == slice.Length) piece = text.Substring(start, length);
        else piece = slice.ToString().Replace("\r", "", StringComparison.Ordinal);
        runs.Add(new TextRun(piece, color, sizeScale, false));
    }

    /// <summary>The text without its tags (line breaks kept).</summary>
    public static string StripTags(string? text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.LineBreak ? "\n" : run.Text);
        return sb.ToString();
    }

    private enum Tag { None, CloseColor, CloseSize, OpenColor, OpenSize }

    /// <summary>Which tag of the subset <paramref name="tag"/> (the text between the angle brackets) is, with its
    /// colour or its size in percent.</summary>
    private static Tag ReadTag(ReadOnlySpan<char> tag, out Color color, out float percent)
    {
        color = default;
        percent = 100f;
        if (tag.SequenceEqual("/color")) return Tag.CloseColor;
        if (tag.SequenceEqual("/size")) return Tag.CloseSize;
        if (tag.StartsWith("color=")) return Color.TryParseHex(Unquote(tag["color=".Length..]), out color) ? Tag.OpenColor : Tag.None;
        if (!tag.StartsWith("size=")) return Tag.None;
        var value = Unquote(tag["size=".Length..]);
        if (!value.EndsWith("%")) return Tag.None;
        return float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out percent) && percent >= 0 ? Tag.OpenSize : Tag.None;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    /// <summary>The open tags of one kind while a text is parsed: on the caller's stack, moved to the heap only when
    /// tags nest deeper than <see cref="Inline"/>.</summary>
    private ref struct TagStack<T> where T : struct
    {
        public const int Inline = 8;
        private Span<T> _items;

        public TagStack(Span<T> buffer) => _items = buffer;

        public int Count { get; private set; }

        public readonly T Peek() => _items[Count - 1];

        public void Pop() => Count--;

        public void Push(T item)
        {
            if (Count == _items.Length)
            {
                var larger = new T[_items.Length * 2];
                _items.CopyTo(larger);
                _items = larger;
            }
            _items[Count++] = item;
        }
    }
}
