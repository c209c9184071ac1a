/*
 * Paints sprites to RGBA bytes on the CPU, with no window, and judges them by their alpha channel
 * alone. Alpha extracts that channel row by row, so pixel (x, y) is at y * width + x, and
 * Difference counts the pixels where two such masks disagree. Icon shapes come from a registry
 * shared by name, which the tests fill before painting.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Desktop.Ui;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Tests.Ui;

public class SpriteRasterizerTests
{
    [Fact]
    public void Every_game_icon_is_a_shape_of_its_own_and_unknown_names_are_a_disc()
    {
        GameContent.Register();
        var disc = Alpha(Sprite.Icon("x", "no such icon", 48, 48));
        var shapes = GameIcons.All.ToDictionary(n => n, n => Alpha(Sprite.Icon(n, n, 48, 48)));

        foreach (var (name, alpha) in shapes)
        {
            var covered = alpha.Count(a => a > 128);
            // Of 2304 pixels, 192 to 2073 must be covered, which rules out a nearly empty or
            // nearly full tile.
            Assert.InRange(covered, 48 * 48 / 12, 48 * 48 * 9 / 10);
            Assert.False(alpha.SequenceEqual(disc), $"'{name}' is drawn as the fallback disc");
        }
        var names = shapes.Keys.ToList();
        // Starting j after i compares each pair once and no icon with itself.
        for (var i = 0; i < names.Count; i++)
            for (var j = i + 1; j < names.Count; j++)
                Assert.True(Difference(shapes[names[i]], shapes[names[j]]) > 40, $"'{names[i]}' looks like '{names[j]}'");
    }

    [Fact]
    public void An_icon_is_whatever_shape_is_registered_under_its_name_in_any_case()
    {
        var name = "rasterizer-test-" + Guid.NewGuid().ToString("N");
        // Painted before the name is registered, so this is the fallback disc.
        var before = Alpha(Sprite.Icon("before", name, 40, 40));
        SpriteIcons.Register(name, p => SignedDistance.Box(p, Vector2.Zero, new Vector2(0.5f, 0.5f), 0f));

        var square = Alpha(Sprite.Icon("square", name.ToUpperInvariant(), 40, 40));
        Assert.Equal(255, square[20 * 40 + 20]);
        // The half-size of 0.5 spans half the 40-pixel tile, about pixels 10 to 29 on each axis.
        Assert.Equal(255, square[11 * 40 + 11]); // inside the square's corner, outside the disc of the same width
        Assert.Equal(0, square[5 * 40 + 5]);
        Assert.Equal(0, square[20 * 40 + 35]);
        Assert.True(Difference(before, square) > 100, "the registered shape is not what was drawn");
    }

    [Fact]
    public void A_rounded_panel_has_soft_transparent_corners_and_a_solid_middle()
    {
        var alpha = Alpha(Sprite.RoundedRectangle("panel", 100, 60, 20));
        Assert.Equal(0, alpha[0]);
        Assert.Equal(255, alpha[30 * 100 + 50]);
        Assert.Equal(255, alpha[30 * 100 + 1]); // the straight edge is not rounded
        Assert.Contains(alpha, a => a is > 0 and < 255);
    }

    private static byte[] Alpha(Sprite sprite)
    {
        var rgba = SpriteRasterizer.Paint(sprite);
        return Enumerable.Range(0, rgba.Length / 4).Select(i => rgba[i * 4 + 3]).ToArray();
    }

    /// <summary>
    /// Comparing sides of 128 ignores small differences in edge softness.
    /// </summary>
    private static int Difference(byte[] a, byte[] b) => a.Zip(b).Count(p => (p.First > 128) != (p.Second > 128));
}
