/*
 * Builds the toys and party things of the catalogue from simple solids. All lists the families
 * with their variants, and each builder gets a variant's position in the list and its colour and
 * returns the parts. Helpers make the repeated pieces: studs for bricks, pips and whole dice, and
 * single balloons that are also gathered into a bunch. Parts without a tint are left to the item's
 * colour, so builders set a tint where a part has to differ from it. The sequences are lazy and
 * build their parts when enumerated.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Toys and party things.</summary>
internal static class Toys
{
    /// <summary>
    /// Some builders depend on the swatches as well as on the order: the rocket's fourth entry and
    /// the last dice entry are White, and their accents and pips are chosen to show against it.
    /// </summary>
    public static Family[] All =>
    [
        new("Toy brick", [new("two by two", Red), new("two by four", Orange), new("one by two", Green), new("round", Lime), new("slope", Yellow)], Brick),
        new("Spinning top", [new("stripes", Purple), new("two-tone", Coral), new("long handle", Teal), new("star", Gold)], Top),
        new("Yo-yo", [new("plain", Blue), new("string", Pink), new("star faces", Green), new("rim", Yellow)], YoYo) { Facing = V(0, 90, 0) },
        new("Rocket", [new("three fins", Red), new("window", Periwinkle), new("four fins", Silver), new("flame", White)], Rocket) { Size = 1.25f },
        new("Dice", [new("pair", Red), new("eight sides", Teal), new("twenty sides", Gold), new("six sides", White)], Dice) { Size = 1f },
        new("Balloon", [new("round", Red), new("heart", Pink), new("long", Green), new("star", Gold), new("bunch", Ice)], Balloon) { Size = 1.25f },
    ];

    /// <summary>
    /// Lays studs 0.4 apart, centred on the origin: a width of 4 gives x = -0.6, -0.2, 0.2 and 0.6,
    /// and a width of 1 gives 0. The height y is the stud's centre; at 0.31 a stud 0.14 tall stands
    /// exactly on a block whose top is at 0.24.
    /// </summary>
    private static IEnumerable<ItemPart> Studs(float width, float depth, float y)
    {
        for (var x = 0; x < width; x++)
            for (var z = 0; z < depth; z++)
                yield return Rod(V((x - (width - 1) / 2f) * 0.4f, y, (z - (depth - 1) / 2f) * 0.4f), 0.24f, 0.14f);
    }

    private static IEnumerable<ItemPart> Brick(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                return Studs(2, 2, 0.31f).Prepend(Block(Vector3.Zero, V(0.8f, 0.48f, 0.8f)));
            case 1:
                return Studs(4, 2, 0.31f).Prepend(Block(Vector3.Zero, V(1.6f, 0.48f, 0.8f)));
            case 2:
                return Studs(2, 1, 0.31f).Prepend(Block(Vector3.Zero, V(0.8f, 0.48f, 0.4f)));
            case 3:
                return [Disc(Vector3.Zero, V(0.8f, 0.48f, 0.8f)), Rod(V(0, 0.31f, 0), 0.36f, 0.14f)];
            // Studs come centred on z = 0, so they are moved back by the same 0.2 as the block
            // that carries them.
            default:
                // a slope rising from the front to a flat back with two studs
                return Studs(2, 1, 0.31f).Moved(V(0, 0, 0.2f))
                    .Prepend(Block(V(0, 0, 0.2f), V(0.8f, 0.48f, 0.4f)))
                    .Prepend(Shape(PrimitiveShape.Wedge, V(0, 0, -0.2f), V(0.8f, 0.8f, 0.4f)));
        }
    }

    private static readonly Solid TopBody = Shapes.Turned("SpinningTop", 14,
        0, 0.2f, 0.22f, 0.2f, 0.5f, 0.02f, 0.46f, -0.08f, 0.2f, -0.32f, 0.04f, -0.5f, 0, -0.52f);

    /// <summary>
    /// Repeats the profile of the plain top, so the two must be edited together. The purple is
    /// painted into the mesh and does not follow the variant's colour; changing the first swatch in
    /// the list would not recolour it.
    /// </summary>
    private static readonly Solid TopStripes = new("SpinningTopStripes", () =>
        MeshFactory.Revolve("SpinningTopStripes", [new(0, 0.2f), new(0.22f, 0.2f), new(0.5f, 0.02f), new(0.46f, -0.08f), new(0.2f, -0.32f), new(0.04f, -0.5f), new(0, -0.52f)], 14,
            (s, k) => k == 1 || k == 3 ? White.Color : s % 2 == 0 ? Purple.Color : Shade(Purple.Color, -0.15f)));

    private static IEnumerable<ItemPart> Top(int variant, Color c)
    {
        yield return Of(variant == 0 ? TopStripes : TopBody, Vector3.Zero, Vector3.One);
        // Both handles start at 0.18, just under the body's flat top at 0.2: the long one is
        // centred at 0.46 and 0.56 long, the short one at 0.3 and 0.24 long. A new length needs a
        // new centre.
        yield return Rod(V(0, variant == 2 ? 0.46f : 0.3f, 0), 0.1f, variant == 2 ? 0.56f : 0.24f, Wood);
        if (variant == 1) yield return Oval(V(0, -0.05f, 0), V(0.96f, 0.16f, 0.96f), Yellow.Color);
        if (variant == 3) yield return Shape(PrimitiveShape.Star, V(0, 0.21f, 0), V(0.4f, 0.4f, 0.06f), White.Color, V(90, 0, 0));
    }

    private static IEnumerable<ItemPart> YoYo(int variant, Color c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Each half spans 0.07 to 0.33 from the middle, leaving a gap of 0.14 for the string.
            // The axle is 0.16 long, so it runs slightly into both.
            yield return Disc(V(side * 0.2f, 0, 0), V(0.9f, 0.26f, 0.9f), null, V(0, 0, 90));
            if (variant == 2) yield return Shape(PrimitiveShape.Star, V(side * 0.34f, 0, 0), V(0.5f, 0.5f, 0.04f), White.Color, V(0, 90, 0));
            if (variant == 3) yield return Hoop(V(side * 0.24f, 0, 0), 0.92f, 0.1f, Red.Color, V(0, 0, 90));
        }
        yield return Rod(Vector3.Zero, 0.3f, 0.16f, White.Color, V(0, 0, 90));
        if (variant == 1)
        {
            // The string starts inside the axle, which hides its end, and stops at 0.62, where the
            // finger loop's lower edge at 0.61 meets it.
            yield return Of(Shapes.Tube("YoYoString", 0.025f, 4, V(0, 0.1f, 0), V(0.02f, 0.4f, -0.05f), V(0, 0.62f, 0)), Vector3.Zero, Vector3.One, White.Color);
            yield return Hoop(V(0, 0.7f, 0), 0.18f, 0.04f, White.Color, V(90, 0, 0));
        }
    }

    private static readonly Solid RocketBody = Shapes.Turned("Rocket", 12,
        0, 0.62f, 0.1f, 0.5f, 0.2f, 0.3f, 0.24f, 0.05f, 0.24f, -0.3f, 0.18f, -0.42f, 0, -0.42f);

    private static IEnumerable<ItemPart> Rocket(int variant, Color c)
    {
        yield return Of(RocketBody, Vector3.Zero, Vector3.One);
        // The flame variant has a white hull, on which white fins and nose would be lost, so it
        // gets red ones.
        var accent = variant == 3 ? Red.Color : White.Color;
        yield return Cone(V(0, 0.55f, 0), 0.2f, 0.16f, accent);
        var fins = variant == 2 ? 4 : 3;
        // A fin is 0.24 deep and centred 0.26 from the axis, so its inner edge lies at 0.14, well
        // inside the hull, and no gap shows.
        foreach (var p in Around(fins, 0.26f, 90, (at, a) => Shape(PrimitiveShape.Wedge, at + V(0, -0.3f, 0), V(0.04f, 0.3f, 0.24f), accent, V(0, -a - 90, 0))))
            yield return p;
        if (variant == 1)
        {
            yield return Disc(V(0, 0.12f, -0.23f), V(0.2f, 0.04f, 0.2f), Glass, V(90, 0, 0));
            yield return Hoop(V(0, 0.12f, -0.23f), 0.24f, 0.04f, White.Color, V(90, 0, 0));
        }
        // Turned over so that the tip points down; its wide end at -0.41 reaches just into the
        // hull's bottom at -0.42.
        if (variant == 3) yield return Cone(V(0, -0.56f, 0), 0.26f, 0.3f, Flame, V(180, 0, 0));
    }

    /// <summary>
    /// Puts the dots of one face around centre, with right and up spanning the face. The count must
    /// be 1 to 6, as it indexes the layouts and anything else throws.
    /// </summary>
    private static IEnumerable<ItemPart> Pips(int count, Vector3 centre, Vector3 right, Vector3 up, Color ink)
    {
        (float, float)[][] layouts =
        [
            [(0, 0)], [(-1, -1), (1, 1)], [(-1, -1), (0, 0), (1, 1)], [(-1, -1), (1, 1), (-1, 1), (1, -1)],
            [(-1, -1), (1, 1), (-1, 1), (1, -1), (0, 0)], [(-1, -1), (1, 1), (-1, 1), (1, -1), (-1, 0), (1, 0)],
        ];
        // The face's direction comes from its centre, which therefore must not be zero and must
        // lie on an axis. For (0, 0, -0.41) the dots become 0.13 by 0.13 by 0.04, flat against
        // that face.
        var normal = Vector3.Normalize(centre);
        foreach (var (x, y) in layouts[count - 1])
            yield return Oval(centre + (right * x + up * y) * 0.22f, V(0.13f, 0.13f, 0.13f) - Vector3.Abs(normal) * 0.09f, ink);
    }

    /// <summary>
    /// Opposite faces add up to seven: 1 and 6, 2 and 5, 3 and 4. The dots are centred at 0.41,
    /// just outside the cube's faces at 0.4, so they stand out from the surface.
    /// </summary>
    private static IEnumerable<ItemPart> Die(Color body, Color ink)
    {
        yield return Block(Vector3.Zero, V(0.8f, 0.8f, 0.8f), body);
        var x = Vector3.UnitX;
        var y = Vector3.UnitY;
        var z = Vector3.UnitZ;
        foreach (var p in Pips(1, -z * 0.41f, x, y, ink)) yield return p;
        foreach (var p in Pips(6, z * 0.41f, x, y, ink)) yield return p;
        foreach (var p in Pips(2, y * 0.41f, x, z, ink)) yield return p;
        foreach (var p in Pips(5, -y * 0.41f, x, z, ink)) yield return p;
        foreach (var p in Pips(3, x * 0.41f, z, y, ink)) yield return p;
        foreach (var p in Pips(4, -x * 0.41f, z, y, ink)) yield return p;
    }

    /// <summary>
    /// The pair is turned before it is moved, so each die tilts about its own centre. The white die
    /// takes dark pips, since the white ones of the pair would not show on it.
    /// </summary>
    private static IEnumerable<ItemPart> Dice(int variant, Color c) => variant switch
    {
        0 => Die(c, White.Color).Turned(V(10, 20, 0)).Moved(V(-0.32f, 0, 0))
            .Concat(Die(c, White.Color).Turned(V(-30, -35, 15)).Moved(V(0.36f, 0.1f, 0.1f))),
        1 => [Shape(PrimitiveShape.Octahedron, Vector3.Zero, V(1f, 1.2f, 1f)), Oval(V(0, 0.16f, -0.24f), V(0.12f, 0.12f, 0.04f), White.Color, V(-30, 0, 0))],
        2 => [Shape(PrimitiveShape.Icosahedron, Vector3.Zero, Vector3.One), Oval(V(0, 0.05f, -0.47f), V(0.12f, 0.12f, 0.04f), Ink)],
        _ => Die(c, Ink),
    };

    private static readonly Solid BalloonBody = Shapes.Turned("Balloon", 12,
        0, 0.5f, 0.22f, 0.46f, 0.36f, 0.32f, 0.4f, 0.1f, 0.34f, -0.16f, 0.16f, -0.36f, 0.05f, -0.42f, 0, -0.42f);

    /// <summary>
    /// Offsets and sizes are all multiplied by scale before at is added, so a balloon shrinks about
    /// at and its knot keeps its place below. The colour c is used only for the darker knot; the
    /// balloon itself is left without a tint.
    /// </summary>
    private static IEnumerable<ItemPart> OneBalloon(int variant, Vector3 at, float scale, Color c)
    {
        switch (variant)
        {
            case 1:
                yield return Shape(PrimitiveShape.Heart, at + V(0, 0.06f, 0) * scale, V(0.86f, 0.86f, 0.5f) * scale);
                break;
            case 2:
                yield return Pill(at + V(0, 0.1f, 0) * scale, 0.3f * scale, 0.9f * scale);
                break;
            case 3:
                yield return Shape(PrimitiveShape.Star, at + V(0, 0.06f, 0) * scale, V(0.9f, 0.9f, 0.3f) * scale);
                break;
            default:
                yield return Of(BalloonBody, at, Vector3.One * scale);
                break;
        }
        yield return Cone(at + V(0, -0.46f, 0) * scale, 0.1f * scale, 0.08f * scale, Shade(c, -0.2f));
    }

    private static IEnumerable<ItemPart> Balloon(int variant, Color c)
    {
        // Collects where each string starts, one for a single balloon and three for the bunch, so
        // that one loop at the end can draw them.
        var strings = new List<Vector3>();
        if (variant == 4)
        {
            Vector3[] at = [V(-0.26f, 0.1f, 0.05f), V(0.26f, 0.12f, 0), V(0, 0.34f, -0.04f)];
            Color[] tints = [c, Pink.Color, Sky.Color];
            for (var i = 0; i < 3; i++)
            {
                // Without this, the three balloons, which carry no tint, would all take the item's
                // colour. The knots already have a tint, and it is kept.
                foreach (var p in OneBalloon(0, at[i], 0.62f, tints[i])) yield return p with { Tint = p.Tint ?? tints[i] };
                // At scale 0.62 the knot is centred about 0.285 below the balloon's position, so
                // 0.3 starts the string inside it.
                strings.Add(at[i] + V(0, -0.3f, 0));
            }
        }
        else
        {
            foreach (var p in OneBalloon(variant, V(0, 0.1f, 0), 1f, c)) yield return p;
            strings.Add(V(0, variant == 2 ? -0.4f : -0.38f, 0));
        }
        // Strings share this lower end, which ties the bunch together. Each midpoint is pushed
        // 0.06 along x to make a curve: from (0, -0.38) the middle moves from x = 0.02 to 0.08.
        var end = V(0.04f, -0.8f, 0);
        for (var i = 0; i < strings.Count; i++)
            yield return Of(Shapes.Tube($"BalloonString{variant}{i}", 0.018f, 4, strings[i], Vector3.Lerp(strings[i], end, 0.5f) + V(0.06f, 0, 0), end),
                Vector3.Zero, Vector3.One, White.Color);
    }
}
