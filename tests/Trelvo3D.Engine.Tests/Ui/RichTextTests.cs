/*
 * Checks how label text turns into a list of runs, by calling RichText.Parse directly and by
 * reading the Runs of a Text component on a test canvas. Describe flattens the runs into one
 * string, so a theory row can state a whole result as text. The label tests add what parsing alone
 * can't show: the list is reused until something changes, tags can be shown as text, and changing
 * plain text allocates nothing.
 */
using System.Globalization;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

/// <summary>
/// Nested sizes multiply: nine times 200% gives 2^9 = 512, and two closing tags leave 2^7 = 128 for
/// the text after them. A carriage return is dropped even inside a word, so "r\re\r" reads "re".
/// </summary>
public class RichTextTests
{
    // runs written as text[#colour]*scale, line breaks as "/", separated by "|"
    [Theory]
    [InlineData("Hello", "Hello*1")]
    [InlineData("", "")]
    [InlineData("a\nb", "a*1|/|b*1")]
    [InlineData("\n\n", "/|/")]
    [InlineData("a\r\nb", "a*1|/|b*1")]
    [InlineData("<color=#FF0000>red</color> rest", "red#FF0000FF*1| rest*1")]
    [InlineData("<color=#00FF0080>half</color>", "half#00FF0080*1")]
    [InlineData("<size=150%>big</size>", "big*1.5")]
    [InlineData("<size=200%><color=#00FF00>g</color>s</size>", "g#00FF00FF*2|s*2")]
    [InlineData("<size=50%><size=50%>tiny</size></size>", "tiny*0.25")]
    [InlineData("x<color=#0000FF>blue", "x*1|blue#0000FFFF*1")] // unclosed lasts to the end
    [InlineData("<color=nope>x", "<color=nope>x*1")] // malformed: shown as it stands
    [InlineData("<b>bold</b>", "<b>bold</b>*1")] // outside the subset
    [InlineData("a</color>b", "a</color>b*1")] // a stray closing tag
    [InlineData("1 < 2 > 0", "1 < 2 > 0*1")]
    [InlineData("Stars <color=#FFD700>+5</color>\n<size=120%>Well done</size>", "Stars *1|+5#FFD700FF*1|/|Well done*1.2")]
    [InlineData("<color=#FF0000>r\re\r</color>d", "re#FF0000FF*1|d*1")]
    // nested deeper than the parser keeps on the stack
    [InlineData("<size=200%><size=200%><size=200%><size=200%><size=200%><size=200%><size=200%><size=200%><size=200%>x</size></size>y",
        "x*512|y*128")]
    public void Tags_and_line_breaks_become_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Fact]
    public void A_label_parses_once_per_change_and_can_show_tags_as_text()
    {
        var scene = new UiTestScene();
        var label = Trelvo3D.Engine.Core.GameObject.CreateUi("label", scene.Canvas.Transform).AddComponent<Text>();
        label.Value = "<color=#FF0000>x</color>";
        var first = label.Runs;
        // The same list object must come back, which shows that a second read doesn't parse again.
        Assert.Same(first, label.Runs);
        Assert.Equal("x#FF0000FF*1", Describe(first));
        // Changing the mode alone must discard the runs already built, though Value stays the
        // same.
        label.RichText = false;
        Assert.Equal("<color=#FF0000>x</color>*1", Describe(label.Runs));
        Assert.Equal("x\ny", RichText.StripTags("<size=150%>x</size>\ny"));
    }

    [Theory]
    [InlineData("<b>x</b>", "<b>x</b>*1")]
    [InlineData("a\r\nb\n", "a*1|/|b*1|/")]
    [InlineData("\n", "/")]
    public void Without_rich_text_only_line_breaks_split_the_runs(string text, string expected)
    {
        var label = Trelvo3D.Engine.Core.GameObject.CreateUi("label", new UiTestScene().Canvas.Transform).AddComponent<Text>();
        label.RichText = false;
        label.Value = text;
        Assert.Equal(expected, Describe(label.Runs));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_label_whose_plain_text_changes_every_frame_allocates_nothing(bool richText)
    {
        var label = Trelvo3D.Engine.Core.GameObject.CreateUi("label", new UiTestScene().Canvas.Transform).AddComponent<Text>();
        label.RichText = richText;
        // The strings "02:59" down to "02:00" are made beforehand, so their own allocation isn't
        // measured.
        var times = Enumerable.Range(0, 60).Select(s => string.Create(CultureInfo.InvariantCulture, $"02:{59 - s:00}")).ToArray();
        var frame = 0;
        void Change()
        {
            label.Value = times[frame++ % times.Length];
            // Reading Runs forces the parse; setting Value alone might leave it undone.
            _ = label.Runs.Count;
        }
        // One change before measuring lets first-use allocations happen outside the count.
        Change();
        Assert.Equal(0, Trelvo3D.Engine.Tests.Support.Allocations.SteadyBytes(Change));
        Assert.Equal(label.Value + "*1", Describe(label.Runs));
    }

    /// <summary>
    /// The invariant culture keeps 1.5 from becoming "1,5" on some machines. A run without a colour
    /// adds nothing between text and scale.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(r =>
        r.LineBreak ? "/" : r.Text + (r.Color is { } c ? c.ToHex() : "") + "*" + r.SizeScale.ToString(CultureInfo.InvariantCulture)));
}
