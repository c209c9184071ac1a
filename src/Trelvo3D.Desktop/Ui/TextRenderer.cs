/*
 * Works in two passes over shared buffers: Layout turns a label's runs into positioned glyphs and
 * lines, then Render aligns those lines in the box and draws them. Draw runs Layout once, repeats
 * it at smaller sizes while a best-fit label does not fit, and renders the last result. Each
 * Layout overwrites the previous one, so Render and Fits are valid only straight after it, and one
 * renderer must not serve two threads at once. IndexOf and Advance give the glyph and its width to
 * both Layout and MeasureLine.
 */
using System.Numerics;
using Raylib_cs;
using Trelvo3D.Desktop.Fonts;
using Trelvo3D.Engine.Ui;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Ui;

/// <summary>
/// Lays out a label's rich-text runs (colours, sizes, line breaks, wrapping at spaces, alignment, best fit)
/// in the label's box and draws them glyph by glyph. The layout buffers are reused: drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextRenderer
{
    /// <summary>
    /// Line height per unit of font size: a line whose largest glyph is 40 takes 48.
    /// </summary>
    private const float LineFactor = 1.2f;

    /// <summary>
    /// One laid-out character. X counts from the start of its line, before alignment, and Index is
    /// its place in the font's tables, or -1 when there is nothing to draw.
    /// </summary>
    private struct Glyph
    {
        public int Codepoint;
        public int Index;
        public float X;
        public float Size;
        public Color Color;
    }

    /// <summary>
    /// A range of _glyphs, Start included and End not. Width leaves out a space at the end, and
    /// MaxSize is the largest glyph size, which sets the height and the baseline.
    /// </summary>
    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Height;
        public float MaxSize;
    }

    private readonly GameFont _font;
    private readonly Dictionary<int, int> _glyphIndex = [];
    /// <summary>
    /// Both buffers double when full and never shrink; only the first _glyphCount and _lineCount
    /// items belong to the current label.
    /// </summary>
    private Glyph[] _glyphs = new Glyph[256];
    private Line[] _lines = new Line[16];
    private int _glyphCount;
    private int _lineCount;

    public TextRenderer(GameFont font)
    {
        _font = font;
        var f = font.Font;
        // If the font lists a code point twice, TryAdd keeps the first.
        for (var i = 0; i < f.GlyphCount; i++) _glyphIndex.TryAdd(f.Glyphs[i].Value, i);
    }

    /// <summary>Draws <paramref name="text"/> in a box of <paramref name="box"/> units (y down), under the current transform.</summary>
    public void Draw(Text text, Vector2 box, EngineColor tint)
    {
        var size = text.FontSize;
        Layout(text, size, box.X, tint);
        if (text.BestFit)
        {
            // The floor is at least 1 and, for a font size of 1 or more, no larger than that size.
            var min = MathF.Max(1f, MathF.Min(text.MinFontSize, size));
            while (size > min && !Fits(box))
            {
                // Shrinks by a tenth and stops exactly at the floor: from 40 with a floor of 30 it
                // tries 36, 32.4 and 30. At the floor the text is drawn even if it still
                // overflows.
                size = MathF.Max(min, size * 0.9f);
                Layout(text, size, box.X, tint);
            }
        }
        Render(text, box, tint);
    }

    /// <summary>
    /// Allows half a unit over in each direction, so a 100 wide box still takes a line of 100.5.
    /// </summary>
    private bool Fits(Vector2 box)
    {
        var height = 0f;
        for (var i = 0; i < _lineCount; i++)
        {
            height += _lines[i].Height;
            if (_lines[i].Width > box.X + 0.5f) return false;
        }
        return height <= box.Y + 0.5f;
    }

    private void Layout(Text text, float fontSize, float width, EngineColor tint)
    {
        _glyphCount = 0;
        _lineCount = 0;
        var lineStart = 0;
        // Index of the latest space on the current line, the only place it may be broken; -1 when
        // there is none.
        var lastSpace = -1;
        var x = 0f;
        var wrap = text.Wrap && width > 0;
        var runs = text.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.LineBreak)
            {
                EndLine(ref lineStart, ref x, fontSize);
                lastSpace = -1;
                continue;
            }
            var size = fontSize * run.SizeScale;
            var c = run.Color ?? tint;
            // A run with its own colour still fades with the label, so its alpha is multiplied by
            // the tint's. Without one, c is the tint already, and multiplying would apply the
            // alpha twice.
            var color = new Color(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B),
                EngineColor.ToByte(run.Color is null ? c.A : c.A * tint.A));
            var s = run.Text;
            for (var i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                // Joins a surrogate pair into one code point and steps past its second half. An
                // unpaired half is looked up as it stands.
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
                if (cp == '\n')
                {
                    EndLine(ref lineStart, ref x, fontSize);
                    lastSpace = -1;
                    continue;
                }
                var index = IndexOf(cp);
                var advance = Advance(index, size);
                // A space never starts a wrap, and a word with no space before it on its line runs
                // over the width instead of being split.
                if (wrap && cp != ' ' && x + advance > width && lastSpace >= lineStart)
                {
                    // Carry the word after the last space to a new line.
                    var carried = lastSpace + 1;
                    // With width 100 and advances of 20, the second b of "aaa bbb" would end at
                    // 120. The first b, at 80, is carried, so shift is 80: it moves to 0 and x
                    // drops from 100 to 20. If the space was the last glyph, nothing is carried
                    // and x returns to 0.
                    var shift = carried < _glyphCount ? _glyphs[carried].X : x;
                    // The line ends before the space, which then belongs to no line; the space's X
                    // is the line's width.
                    AddLine(lineStart, lastSpace, _glyphs[lastSpace].X, fontSize);
                    for (var g = carried; g < _glyphCount; g++) _glyphs[g].X -= shift;
                    x -= shift;
                    lineStart = carried;
                    lastSpace = -1;
                }
                if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
                _glyphs[_glyphCount] = new Glyph { Codepoint = cp, Index = index, X = x, Size = size, Color = color };
                if (cp == ' ') lastSpace = _glyphCount;
                _glyphCount++;
                x += advance;
            }
        }
        // Closes what is left. Empty text still gets one line, while a break at the very end adds
        // no empty line after it.
        if (_glyphCount > lineStart || _lineCount == 0) EndLine(ref lineStart, ref x, fontSize);
    }

    /// <summary>
    /// Closes the line at the current glyph and starts the next one at x 0; called for explicit
    /// breaks and for the end of the text.
    /// </summary>
    private void EndLine(ref int lineStart, ref float x, float fontSize)
    {
        var end = _glyphCount;
        var width = x;
        // A trailing space takes no room when the line is aligned.
        if (end > lineStart && _glyphs[end - 1].Codepoint == ' ') width = _glyphs[end - 1].X;
        AddLine(lineStart, end, width, fontSize);
        lineStart = _glyphCount;
        x = 0;
    }

    private void AddLine(int start, int end, float width, float fontSize)
    {
        var maxSize = 0f;
        for (var g = start; g < end; g++) maxSize = MathF.Max(maxSize, _glyphs[g].Size);
        // An empty line has no glyph to take its height from, so it uses the label's size.
        if (maxSize == 0) maxSize = fontSize;
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line { Start = start, End = end, Width = width, MaxSize = maxSize, Height = maxSize * LineFactor };
    }

    // Eight directions around a glyph: an outline is the glyph drawn at each, in the outline's colour, first.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void Render(Text text, Vector2 box, EngineColor tint)
    {
        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            var o = text.OutlineColor;
            var outline = new Color(EngineColor.ToByte(o.R), EngineColor.ToByte(o.G), EngineColor.ToByte(o.B), EngineColor.ToByte(o.A * tint.A));
            foreach (var direction in OutlineDirections) Render(text, box, direction * text.OutlineWidth, outline);
        }
        Render(text, box, Vector2.Zero, null);
    }

    /// <summary>
    /// Draws the laid-out text once, moved by shift. A colour in only replaces each glyph's own, as
    /// the outline needs; null keeps them.
    /// </summary>
    private void Render(Text text, Vector2 box, Vector2 shift, Color? only)
    {
        var spacing = text.LineSpacing <= 0 ? 1f : text.LineSpacing;
        var total = 0f;
        // The spacing applies between lines and not after the last: two lines of 48 at 1.5 make 72
        // + 48 = 120.
        for (var i = 0; i < _lineCount; i++) total += _lines[i].Height * (i == _lineCount - 1 ? 1f : spacing);
        var (hAlign, vAlign) = Split(text.Alignment);
        var y = vAlign switch { 0 => 0f, 1 => (box.Y - total) / 2f, _ => box.Y - total } + shift.Y;
        var font = _font.Font;
        for (var l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            var x0 = hAlign switch { 0 => 0f, 1 => (box.X - line.Width) / 2f, _ => box.X - line.Width } + shift.X;
            for (var g = line.Start; g < line.End; g++)
            {
                ref var glyph = ref _glyphs[g];
                // Spaces and characters without a glyph have already taken their room in Layout.
                if (glyph.Codepoint == ' ' || glyph.Index < 0) continue;
                // Smaller runs sit on the line's baseline.
                var top = y + (line.MaxSize - glyph.Size) * 0.8f;
                var color = only ?? glyph.Color;
                DrawGlyph(font, glyph.Index, new Vector2(x0 + glyph.X, top), glyph.Size, color);
                // Bold is a second copy shifted right by 3.5% of the size, 1.4 units at size 40.
                // Line widths do not count it.
                if (text.Bold) DrawGlyph(font, glyph.Index, new Vector2(x0 + glyph.X + glyph.Size * 0.035f, top), glyph.Size, color);
            }
            y += line.Height * spacing;
        }
    }

    /// <summary>
    /// Reads the anchor's number as three columns per row: 5 gives column 2 and row 1, so right and
    /// middle.
    /// </summary>
    private static (int H, int V) Split(TextAnchor anchor) => ((int)anchor % 3, (int)anchor / 3);

    /// <summary>
    /// A character the font lacks shows as a question mark; if that is missing too, -1 makes it a
    /// blank half as wide as the font size.
    /// </summary>
    private int IndexOf(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var i)) return i;
        return _glyphIndex.TryGetValue('?', out var q) ? q : -1;
    }

    private float Advance(int index, float size)
    {
        if (index < 0) return size * 0.5f;
        var font = _font.Font;
        var scale = size / font.BaseSize;
        // An advance of 0 means the font gives none, so the glyph's own width stands in. The
        // built-in font gets a tenth of the size as extra spacing.
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale + (_font.IsBuiltIn ? size * 0.1f : 0f);
    }

    private static void DrawGlyph(Font font, int index, Vector2 position, float size, Color color)
    {
        var scale = size / font.BaseSize;
        // Source and target both grow by the padding, which takes in the atlas margin around the
        // glyph without moving or scaling the glyph itself.
        var pad = font.GlyphPadding;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(position.X + (info.OffsetX - pad) * scale, position.Y + (info.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    /// <summary>The width of a single line of plain text, for tests and layout checks.</summary>
    public float MeasureLine(string text, float size)
    {
        // Sums the same advances as Layout, but a space at the end counts here.
        var w = 0f;
        foreach (var ch in text) w += Advance(IndexOf(ch), size);
        return w;
    }
}
