/*
 * Tests the registry of icon shapes and the signed distance functions that such shapes can be
 * built from. The registry test walks one name through its life: unknown, registered, then
 * replaced under another casing. The distance test takes rows from Distances, picks the call by
 * the row's shape text and compares the result with a value worked out by hand.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class SpriteIconsTests
{
    [Fact]
    public void A_registered_shape_is_found_by_its_name_in_any_case_and_an_unknown_name_gets_the_disc()
    {
        // The registry is static and outlives the test, so a fresh name keeps runs and other tests
        // apart.
        var name = "icons-test-" + Guid.NewGuid().ToString("N");
        Assert.DoesNotContain(name, SpriteIcons.Names);
        Assert.Same(SpriteIcons.Fallback, SpriteIcons.ShapeOf(name));
        Assert.True(SpriteIcons.Fallback(Vector2.Zero) < 0);
        // Together with the line before, this puts the fallback's edge between the centre and 0.95
        // along x.
        Assert.True(SpriteIcons.Fallback(new Vector2(0.95f, 0)) > 0);

        IconShape first = p => p.X;
        IconShape second = p => p.Y;
        SpriteIcons.Register(name, first);
        SpriteIcons.Register(name.ToUpperInvariant(), second); // the same name: replaces it
        Assert.Same(second, SpriteIcons.ShapeOf(name));
        // A registry that told casings apart would hold two entries here and fail.
        Assert.Single(SpriteIcons.Names, n => n.Equals(name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The ring's centre gives |0 - 0.5| - 0.1 = 0.4. The union at x = -0.6 takes the smaller of
    /// 0.4 - 0.8 = -0.4 and 1.6 - 0.8 = 0.8. The cut at the centre takes the larger of -0.8 and
    /// 0.2, so the hole counts as outside.
    /// </summary>
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, x, y, expected signed distance
        { "disc r0.5", 0f, 0f, -0.5f },
        { "disc r0.5", 1f, 0f, 0.5f },
        { "ring r0.5 w0.1", 0.5f, 0f, -0.1f },
        { "ring r0.5 w0.1", 0f, 0f, 0.4f },
        { "box 0.5x0.25", 0f, 0f, -0.25f },
        { "box 0.5x0.25", 0.8f, 0f, 0.3f },
        { "segment", 0f, 0.3f, 0.3f },
        { "triangle", 0f, 0.2f, -0.3f },
        { "triangle", 0f, 0.9f, 0.4f },
        { "star", 0f, 0f, -0.4f }, // the inner corners are the nearest outline
        { "star", 0f, -1.2f, 0.2f }, // beyond the first point, straight up
        { "union", -0.6f, 0f, -0.4f },
        { "cut", 0f, 0f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Distances_are_negative_inside_and_positive_outside(string shape, float x, float y, float expected)
    {
        var p = new Vector2(x, y);
        var d = shape switch
        {
            "disc r0.5" => SignedDistance.Disc(p, 0.5f),
            "ring r0.5 w0.1" => SignedDistance.Ring(p, Vector2.Zero, 0.5f, 0.1f),
            "box 0.5x0.25" => SignedDistance.Box(p, Vector2.Zero, new Vector2(0.5f, 0.25f), 0f),
            "segment" => SignedDistance.Segment(p, new Vector2(-1, 0), new Vector2(1, 0)),
            // points up (-y): the base on y = 0.5, the apex at y = -0.5
            "triangle" => SignedDistance.Polygon(p, [new(-0.5f, 0.5f), new(0f, -0.5f), new(0.5f, 0.5f)]),
            "star" => SignedDistance.Star(p, Vector2.Zero, 5, 1f, 0.4f),
            "union" => SignedDistance.Union(SignedDistance.Disc(p - new Vector2(-1, 0), 0.8f), SignedDistance.Disc(p - new Vector2(1, 0), 0.8f)),
            "cut" => SignedDistance.Cut(SignedDistance.Disc(p, 0.8f), SignedDistance.Disc(p, 0.2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        // Compared to three decimals, since square roots in float rarely land exactly on the
        // expected value.
        Assert.Equal(expected, d, 3);
    }
}
