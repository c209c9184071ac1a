using System.Globalization;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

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
    public void Tags_and_line_breaks_become_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Fact]
    public void A_label_parses_once_per_change_and_can_show_tags_as_text()
    {
        var scene = new UiTestScene();
        var label = Trelvo3D.Engine.Core.GameObject.CreateUi("label", scene.Canvas.Transform).AddComponent<Text>();
        label.Value = "<color=#FF0000>x</color>";
        var first = label.Runs;
        Assert.Same(first, label.Runs);
        Assert.Equal("x#FF0000FF*1", Describe(first));
        label.RichText = false;
        Assert.Equal("<color=#FF0000>x</color>*1", Describe(label.Runs));
        Assert.Equal("x\ny", RichText.StripTags("<size=150%>x</size>\ny"));
    }

    private static string Describe(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(r =>
        r.LineBreak ? "/" : r.Text + (r.Color is { } c ? c.ToHex() : "") + "*" + r.SizeScale.ToString(CultureInfo.InvariantCulture)));
}
