/*
 * Maps each icon name to a function that returns the signed distance at a point, and registers it
 * with SpriteIcons twice: as drawn, and as a grown outline under a second name. GameContent
 * triggers Register once; the functions themselves run later, for the points they are asked about,
 * and keep no state between calls. The keys come from GameIcons, so an icon added to that list
 * needs an entry here too.
 */
using System.Numerics;
using Trelvo3D.Engine.Ui;
using static Trelvo3D.Engine.Maths.SignedDistance;

namespace Quillon;

/// <summary>
/// How each of the game's icons is drawn: a signed distance over the icon's unit square (-1..1, y down,
/// negative inside), built from discs, rings, boxes, strokes and polygons.
/// </summary>
public static class GameIconShapes
{
    private static readonly Dictionary<string, IconShape> Shapes = new()
    {
        [GameIcons.Star] = p => Star(p, new Vector2(0, 0.05f), 5, 0.95f, 0.42f),
        [GameIcons.Heart] = Heart,
        [GameIcons.Coin] = p => Cut(Disc(p, 0.95f), Ring(p, Vector2.Zero, 0.68f, 0.07f)),
        [GameIcons.Clock] = p => Union(Ring(p, Vector2.Zero, 0.82f, 0.1f),
            Segment(p, Vector2.Zero, new(0, -0.55f)) - 0.07f, Segment(p, Vector2.Zero, new(0.4f, 0)) - 0.07f),
        [GameIcons.Lock] = p => Union(
            Cut(Box(p, new(0, 0.38f), new(0.72f, 0.5f), 0.12f), Union(Disc(p - new Vector2(0, 0.28f), 0.14f), Box(p, new(0, 0.5f), new(0.06f, 0.2f), 0f))),
            MathF.Max(Ring(p, new(0, -0.32f), 0.4f, 0.11f), p.Y - 0.0f)),
        [GameIcons.Plus] = p => Union(Box(p, Vector2.Zero, new(0.8f, 0.2f), 0.08f), Box(p, Vector2.Zero, new(0.2f, 0.8f), 0.08f)),
        [GameIcons.Check] = p => MathF.Min(Segment(p, new(-0.6f, 0f), new(-0.15f, 0.45f)), Segment(p, new(-0.15f, 0.45f), new(0.65f, -0.45f))) - 0.14f,
        [GameIcons.Close] = p => MathF.Min(Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f)), Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f))) - 0.14f,
        [GameIcons.Play] = p => Polygon(p, [new(-0.5f, -0.75f), new(0.8f, 0f), new(-0.5f, 0.75f)]),
        [GameIcons.Pause] = p => Union(Box(p, new(-0.3f, 0), new(0.16f, 0.7f), 0.06f), Box(p, new(0.3f, 0), new(0.16f, 0.7f), 0.06f)),
        [GameIcons.Gift] = p => Cut(Union(Box(p, new(0, 0.42f), new(0.72f, 0.42f), 0.06f), Box(p, new(0, -0.12f), new(0.85f, 0.13f), 0.05f),
                Disc(p - new Vector2(-0.25f, -0.45f), 0.22f), Disc(p - new Vector2(0.25f, -0.45f), 0.22f)),
            Union(Box(p, new(0, 0.02f), new(0.9f, 0.04f), 0f), Box(p, new(0, 0.3f), new(0.07f, 0.6f), 0f))),
        [GameIcons.Magnet] = p => Cut(Union(MathF.Max(Ring(p, new(0, 0.05f), 0.52f, 0.2f), -p.Y + 0.05f),
                Box(p, new(-0.52f, -0.35f), new(0.2f, 0.4f), 0f), Box(p, new(0.52f, -0.35f), new(0.2f, 0.4f), 0f)),
            Box(p, new(0, -0.5f), new(1f, 0.04f), 0f)),
        [GameIcons.Hint] = p => Union(Disc(p - new Vector2(0, -0.22f), 0.55f), Box(p, new(0, 0.5f), new(0.26f, 0.28f), 0.06f)),
        [GameIcons.Shuffle] = p => Union(Segment(p, new(-0.75f, 0.5f), new(0.4f, -0.5f)) - 0.1f, Segment(p, new(-0.75f, -0.5f), new(0.4f, 0.5f)) - 0.1f,
            Polygon(p, [new(0.3f, -0.8f), new(0.85f, -0.5f), new(0.3f, -0.2f)]), Polygon(p, [new(0.3f, 0.2f), new(0.85f, 0.5f), new(0.3f, 0.8f)])),
        [GameIcons.Settings] = p =>
        {
            // Atan2 gives 0 at the exact centre, so that point needs no special case.
            var angle = MathF.Atan2(p.Y, p.X);
            // The cosine is positive in eight sectors of 22.5 degrees, which become the teeth. At
            // 0 degrees it is 1 and the rim lies at 0.9; at 22.5 degrees it is -1 and the rim
            // drops to 0.68.
            var teeth = MathF.Cos(8 * angle) > 0 ? 0.9f : 0.68f;
            // At radius 0.8 the first term is -0.1 on a tooth (inside) and 0.12 in a gap
            // (outside); the cut then opens the hub.
            return Cut(p.Length() - teeth, Disc(p, 0.3f));
        },
        [GameIcons.Sound] = p => Union(Box(p, new(-0.55f, 0), new(0.2f, 0.25f), 0.03f),
            Polygon(p, [new(-0.4f, -0.25f), new(0.05f, -0.65f), new(0.05f, 0.65f), new(-0.4f, 0.25f)]),
            MathF.Max(Ring(p, new(0.05f, 0), 0.38f, 0.07f), 0.2f - p.X), MathF.Max(Ring(p, new(0.05f, 0), 0.65f, 0.07f), 0.2f - p.X)),
        [GameIcons.Home] = p => Cut(Union(Polygon(p, [new(-0.95f, 0.02f), new(0f, -0.85f), new(0.95f, 0.02f)]), Box(p, new(0, 0.4f), new(0.62f, 0.42f), 0f)),
            Box(p, new(0, 0.55f), new(0.16f, 0.3f), 0f)),
        [GameIcons.Trophy] = p => Union(MathF.Max(Disc(p - new Vector2(0, -0.45f), 0.62f), p.Y + 0.45f - 0.6f),
            Box(p, new(0, -0.7f), new(0.62f, 0.25f), 0f),
            MathF.Max(Ring(p, new(-0.6f, -0.4f), 0.25f, 0.07f), p.X + 0.6f), MathF.Max(Ring(p, new(0.6f, -0.4f), 0.25f, 0.07f), 0.6f - p.X),
            Box(p, new(0, 0.4f), new(0.1f, 0.3f), 0f), Box(p, new(0, 0.78f), new(0.45f, 0.12f), 0.04f)),
        [GameIcons.Calendar] = p =>
        {
            // The page spans y -0.62 to 0.82. The slot's half-width of 0.9 exceeds the page's
            // 0.82, so it cuts through both edges and separates the header strip.
            var d = Cut(Box(p, new(0, 0.1f), new(0.82f, 0.72f), 0.12f), Box(p, new(0, -0.42f), new(0.9f, 0.03f), 0f));
            // Cuts six day windows, each from the result of the cuts before it, centred at x
            // -0.45, 0 and 0.45 and at y 0.02 and 0.4.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                    d = Cut(d, Box(p, new(-0.45f + col * 0.45f, 0.02f + row * 0.38f), new(0.13f, 0.12f), 0.03f));
            // The two tabs span y -0.96 to -0.64, just clear of the page's top edge at -0.62.
            return Union(d, Box(p, new(-0.4f, -0.8f), new(0.08f, 0.16f), 0.04f), Box(p, new(0.4f, -0.8f), new(0.08f, 0.16f), 0.04f));
        },
        [GameIcons.Shop] = p => Union(Box(p, new(0, 0.3f), new(0.7f, 0.55f), 0.1f), MathF.Max(Ring(p, new(0, -0.25f), 0.35f, 0.08f), p.Y + 0.25f)),
        [GameIcons.Collection] = p => Union(Box(p, new(-0.45f, -0.45f), new(0.36f, 0.36f), 0.1f), Box(p, new(0.45f, -0.45f), new(0.36f, 0.36f), 0.1f),
            Box(p, new(-0.45f, 0.45f), new(0.36f, 0.36f), 0.1f), Box(p, new(0.45f, 0.45f), new(0.36f, 0.36f), 0.1f)),
        [GameIcons.Video] = p => Cut(Box(p, Vector2.Zero, new(0.88f, 0.58f), 0.16f),
            Polygon(p, [new(-0.25f, -0.32f), new(0.35f, 0f), new(-0.25f, 0.32f)])),
        [GameIcons.Chest] = p => Cut(Union(Box(p, new(0, 0.3f), new(0.85f, 0.48f), 0.1f),
                MathF.Max(Box(p, new(0, -0.3f), new(0.85f, 0.42f), 0.1f), -Disc(p - new Vector2(0, 0.9f), 1.5f))),
            Union(Box(p, new(0, -0.12f), new(0.95f, 0.035f), 0f), Box(p, new(0, 0.12f), new(0.13f, 0.17f), 0.04f))),
        [GameIcons.Hand] = p => Union(Box(p, new(0.02f, 0.45f), new(0.5f, 0.42f), 0.22f), Box(p, new(-0.28f, -0.3f), new(0.15f, 0.55f), 0.15f),
            Box(p, new(0.02f, 0.02f), new(0.13f, 0.2f), 0.12f), Box(p, new(0.3f, 0.06f), new(0.13f, 0.18f), 0.12f),
            Box(p, new(-0.58f, 0.22f), new(0.13f, 0.26f), 0.12f)),
        [GameIcons.Triple] = p => Union(Box(p, new(0, -0.42f), new(0.34f, 0.34f), 0.1f), Box(p, new(-0.45f, 0.42f), new(0.34f, 0.34f), 0.1f),
            Box(p, new(0.45f, 0.42f), new(0.34f, 0.34f), 0.1f)),
        [GameIcons.Insert] = p => Cut(Box(p, Vector2.Zero, new(0.92f, 0.58f), 0.1f),
            Union(Disc(p - new Vector2(-0.92f, 0), 0.22f), Disc(p - new Vector2(0.92f, 0), 0.22f), Star(p, new Vector2(0, 0.03f), 5, 0.36f, 0.16f))),
        [GameIcons.Arrow] = p => Union(Box(p, new(-0.3f, 0), new(0.5f, 0.16f), 0f), Polygon(p, [new(0.1f, -0.6f), new(0.9f, 0f), new(0.1f, 0.6f)])),
    };

    /// <summary>Registers every icon's shape with <see cref="SpriteIcons"/> (through <see cref="GameContent.Register"/>).</summary>
    internal static void Register()
    {
        // Both names come from the same entry, so an icon and its outline cannot drift apart when
        // a shape is edited.
        foreach (var (name, shape) in Shapes)
        {
            SpriteIcons.Register(name, shape);
            SpriteIcons.Register(OutlineOf(name), Outline(shape));
        }
        // Only the plain shape gets this alias; the outline is registered under the close icon's
        // own name.
        SpriteIcons.Register("cross", Shapes[GameIcons.Close]); // the close icon answers to "cross" too
    }

    /// <summary>The name of an icon's outline: its shape grown by a stroke around the sticker's face
    /// (<see cref="Art.ArtKit.Sticker"/>).</summary>
    public static string OutlineOf(string icon) => icon + "-outline";

    /// <summary>
    /// Measured in the icon's own units, where the square is 2 wide, so the stroke adds 0.14 on
    /// each side.
    /// </summary>
    private const float OutlineStroke = 0.14f;

    /// <summary>
    /// Dividing the point by the face factor scales the shape about its centre, and multiplying the
    /// result by the same factor turns it back into a true distance, so the stroke keeps its width
    /// whatever the factor is. With a factor of 0.5, for example, a disc of radius 0.95 would end
    /// at 0.475, and the stroke would carry it to 0.615.
    /// </summary>
    private static IconShape Outline(IconShape shape) => p =>
        shape(p / Art.ArtKit.StickerFace) * Art.ArtKit.StickerFace - OutlineStroke;

    /// <summary>
    /// Joins two discs for the lobes with a four-cornered polygon for the point.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        // The centre lies 0.42 from the middle and the radius is 0.46, so each lobe reaches 0.04
        // past the middle and the two overlap. They cross at about y -0.49, which forms the notch.
        var left = (p - new Vector2(-0.42f, -0.3f)).Length() - 0.46f;
        var right = (p - new Vector2(0.42f, -0.3f)).Length() - 0.46f;
        // The outer corners sit almost on the lobes' edges, so the sides run on from the curves.
        // The last corner, level with the lobes' centres, fills the space below the notch.
        var tip = Polygon(p, [new(-0.86f, -0.12f), new(0f, 0.88f), new(0.86f, -0.12f), new(0f, -0.3f)]);
        // The smallest distance wins, so a point inside any one piece is inside the heart. The
        // origin, for example, is about 0.06 outside both lobes but within the polygon.
        return MathF.Min(MathF.Min(left, right), tip);
    }
}
