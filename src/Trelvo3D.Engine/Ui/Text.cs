using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

/// <summary>Where the lines sit in the label's rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text label. <see cref="Value"/> holds the text; with <see cref="RichText"/> on, its tags are parsed into
/// <see cref="Runs"/> once per change of the text (drawing reads the runs and allocates nothing).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private bool _richText = true;
    private readonly List<TextRun> _runs = [];
    private bool _runsValid;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            _runsValid = false;
        }
    }

    /// <summary>In canvas units; a run's size scale multiplies it.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _runsValid = false;
        }
    }

    /// <summary>Multiplies the line height (1 is the font's own).</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Bold { get; set; }

    /// <summary>An outline around every glyph, so a label reads over anything behind it; no outline when its
    /// width (canvas units) is 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Wraps long lines at spaces to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The text as runs of one look each (see <see cref="Ui.RichText"/>).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runsValid) return _runs;
            _runs.Clear();
            if (_richText) Ui.RichText.Parse(_value, _runs);
            else PlainRuns(_value, _runs);
            _runsValid = true;
            return _runs;
        }
    }

    private static void PlainRuns(string text, List<TextRun> runs)
    {
        var lineStart = 0;
        for (int end; (end = text.IndexOf('\n', lineStart)) >= 0; lineStart = end + 1)
        {
            Ui.RichText.AddRun(text, lineStart, end, null, 1f, runs);
            runs.Add(TextRun.Break);
        }
        Ui.RichText.AddRun(text, lineStart, text.Length, null, 1f, runs);
    }

    protected internal override void OnCloned(Core.Component original) => _runsValid = false;
}
