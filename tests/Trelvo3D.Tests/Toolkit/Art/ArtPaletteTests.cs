/*
 * Checks that the palette's text colours stand out from the faces they are drawn on, that the
 * contrast measure gives known values, and that the icons' outlines fit in their squares.
 * TextOnFaces feeds colour pairs to the first test, which holds Contrast.Ratio to each row's own
 * minimum; the second test checks Contrast.Ratio itself. The icon test stands apart: it must
 * register the game's content before it looks up shapes by name.
 */
using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Toolkit.Art;

public class ArtPaletteTests
{
    /// <summary>
    /// Rows hold a label, the text colour, the face colour and the least ratio allowed. The label
    /// is used only in the failure message, so a new pair needs just a new row.
    /// </summary>
    public static TheoryData<string, Color, Color, float> TextOnFaces => new()
    {
        // lettering over the scene and on the badges
        { "combo x1 on its ribbon", ArtPalette.Paper, ArtPalette.Combo1, 4.5f },
        { "combo x2 on its ribbon", ArtPalette.Paper, ArtPalette.Combo2, 4.5f },
        { "combo x3 on its ribbon", ArtPalette.Paper, ArtPalette.Combo3, 4.5f },
        { "the collection bonus on its ribbon", ArtPalette.Paper, ArtPalette.Bonus, 4.5f },
        { "the tutorial's words", ArtPalette.Paper, ArtPalette.Header, 3f },
        { "the clock's warning", ArtPalette.Paper, ArtPalette.Warning, 4.5f },
        { "an outline round light lettering", ArtPalette.Outline, ArtPalette.Paper, 7f },
        // ink on the faces of the screen
        { "the top bar", ArtPalette.Ink, ArtPalette.Hud, 7f },
        { "a counter", ArtPalette.Ink, ArtPalette.Slot, 4.5f },
        { "the clock", ArtPalette.Ink, ArtPalette.Clock, 4.5f },
        { "a button", ArtPalette.Ink, ArtPalette.Button, 4.5f },
        { "a card", ArtPalette.Ink, ArtPalette.Card, 7f },
        { "a counter's caption", ArtPalette.InkSoft, ArtPalette.Slot, 3f },
    };

    [Theory]
    [MemberData(nameof(TextOnFaces))]
    public void Text_reads_on_the_face_it_lies_on(string where, Color text, Color face, float least) =>
        Assert.True(Contrast.Ratio(text, face) >= least, $"{where}: {Contrast.Ratio(text, face):0.00}:1");

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21f)]
    [InlineData(255, 200, 40, 210, 170, 120, 1.4f)] // gold on tan, the old combo label's fault
    public void Contrast_is_measured_as_screens_show_it(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(Color.FromBytes(r1, g1, b1), Color.FromBytes(r2, g2, b2)), 0.1f);

    [Fact]
    public void Every_icons_sticker_outline_stays_inside_its_square()
    {
        GameContent.Register();
        foreach (var icon in GameIcons.All)
        {
            var outline = SpriteIcons.ShapeOf(GameIconShapes.OutlineOf(icon));
            // An icon that only got the shared fallback shape fails here, before its edges are
            // sampled.
            Assert.NotSame(SpriteIcons.Fallback, outline);
            for (var i = 0; i <= 40; i++)
            {
                // Runs from -1 to 1 in steps of 0.05 (i = 20 gives 0), so 41 points are tried on
                // each of the four edges. The shape function must be above zero there, which means
                // outside the outline; touching the edge fails too.
                var t = -1f + i / 20f;
                foreach (var p in new[] { new Vector2(t, -1), new Vector2(t, 1), new Vector2(-1, t), new Vector2(1, t) })
                    Assert.True(outline(p) > 0, $"{icon}'s outline is cut by its square at {p}");
            }
        }
    }
}
