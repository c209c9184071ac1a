/*
 * Builds household items (umbrellas, keys, clocks, crowns, gems, hats, writing tools and books)
 * from simple coloured shapes. The list in All ties a family name and its variants to a builder
 * method, which takes a variant index and a colour and yields the parts one by one as the caller
 * enumerates them. Builders work in one shared space: y points up, the side to be seen faces -z,
 * and a part passed no tint leaves its colour open. Turned or revolved solids kept in static
 * fields supply the outlines that the ready-made shapes cannot, and the builders place and scale
 * them.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Things about the house, the desk and the dressing-up box.</summary>
internal static class Household
{
    /// <summary>
    /// The order inside a variant list is a contract, because the builders test the index: "closed"
    /// must stay fourth, since Umbrella draws the closed form for 3. A variant inserted in the
    /// middle would shift the later ones onto other shapes. The array is built anew on each read,
    /// since this is a property and not a field.
    /// </summary>
    public static Family[] All =>
    [
        new("Umbrella", [new("plain", Blue), new("stripes", Orange), new("dots", Green), new("closed", Yellow)], Umbrella) { Size = 1.2f },
        new("Key", [new("cross bit", Purple), new("heart bow", Pink), new("round bow", Gold), new("square bow", Ice)], Key) { Facing = V(0, 0, 35) },
        new("Clock", [new("twin bells", Red), new("square", Orange), new("rim", Teal), new("pocket chain", Gold)], Clock),
        new("Crown", [new("arches", Purple), new("tiara", Pink), new("five points", Gold), new("crystal points", Ice)], Crown),
        new("Gem", [new("round cut", Red), new("square cut", Periwinkle), new("step cut", Green), new("drop", Gold), new("ring", Ice)], Gem) { Size = 1f },
        new("Hat", [new("top hat", Purple), new("party hat", Pink), new("cap", Sky), new("sun hat", Peach), new("beanie", Cream)], Hat),
        new("Writing", [new("crayon", Red), new("marker", Orange), new("paintbrush", Teal), new("pen", Silver), new("pencil", Yellow)], Writing) { Size = 1.3f, Facing = V(0, 0, 40) },
        new("Book", [new("title band", Blue), new("open", Coral), new("stack", Green), new("bookmark", Gold), new("spiral", Ice)], Book),
    ];

    /// <summary>
    /// Numbers are read in pairs of radius and height, from the tip (0, 0.5) out to the rim (0.56,
    /// 0.04). The last two points turn back in and up to (0, 0.2), which gives the canopy a hollow
    /// underside.
    /// </summary>
    private static readonly float[] CanopyProfile = [0, 0.5f, 0.24f, 0.45f, 0.44f, 0.28f, 0.56f, 0.04f, 0.5f, 0.06f, 0, 0.2f];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// CanopyProfile; above it, the profile would still be null when read.
    /// </summary>
    private static readonly Solid Canopy = Shapes.Turned("Canopy", 8, CanopyProfile);

    /// <summary>
    /// Paints even sectors in the item colour and odd ones white, so eight sectors give four
    /// stripes of each. The colour is part of the name, which keeps the names of differently
    /// coloured canopies apart.
    /// </summary>
    private static Solid StripedCanopy(Color c) => Shapes.Painted($"StripedCanopy{c.ToHex()}", 8, (s, _) => s % 2 == 0 ? c : White.Color, CanopyProfile);

    private static IEnumerable<ItemPart> Umbrella(int variant, Color c)
    {
        // The tube follows its points in sequence, so the prepended point at height 0.3 makes a
        // straight grip that then runs into the bend. Both the open and the closed form use it.
        var handle = Shapes.Tube("UmbrellaHandle", 0.05f, 6, Shapes.Arc(0.12f, 0, 200, 6).Select(p => p + V(-0.12f, 0, 0)).Prepend(V(0, 0.3f, 0)).ToArray());
        if (variant == 3)
        {
            // Turned by 180 degrees the cone points down and spans -0.35 to 0.55. The handle
            // placed below reaches up to -0.62 + 0.3 = -0.32, so the two overlap and no gap shows.
            yield return Cone(V(0, 0.1f, 0), 0.34f, 0.9f, null, V(180, 0, 0));
            yield return Hoop(V(0, 0.3f, 0), 0.3f, 0.06f, White.Color);
            yield return Rod(V(0, 0.62f, 0), 0.05f, 0.16f, Steel);
            yield return Of(handle, V(0, -0.62f, 0), Vector3.One, Brown.Color);
            yield break;
        }
        // The scale spreads the canopy and flattens it a little: the rim radius becomes 0.56 * 1.4
        // = 0.784, and the tip lands at 0.2 + 0.5 * 0.9 = 0.65, just inside the small steel cone.
        yield return Of(variant == 1 ? StripedCanopy(c) : Canopy, V(0, 0.2f, 0), V(1.4f, 0.9f, 1.4f));
        yield return Cone(V(0, 0.7f, 0), 0.06f, 0.12f, Steel);
        // Runs from -0.35 up to 0.25, so it enters the handle's top at -0.32 below and the canopy
        // above.
        yield return Rod(V(0, -0.05f, 0), 0.05f, 0.6f, Steel);
        yield return Of(handle, V(0, -0.62f, 0), Vector3.One, Brown.Color);
        // Eight dots match the canopy's eight sectors. Turning each by -a makes its 30 degree tilt
        // follow the slope on its own side of the canopy.
        if (variant == 2)
            foreach (var p in Around(8, 0.42f, 22.5f, (at, a) => Oval(at + V(0, 0.46f, 0), V(0.14f, 0.05f, 0.14f), White.Color, V(0, -a, 30))))
                yield return p;
    }

    private static IEnumerable<ItemPart> Key(int variant, Color c)
    {
        // The shaft hangs down from y = 0 and the bow sits above it, so the bits are placed from
        // the lower end, at -shaft plus an offset, and follow when the length changes.
        var shaft = variant == 0 ? 0.9f : 0.7f;
        yield return Box(V(0, -shaft / 2f, 0), V(0.12f, shaft, 0.1f));
        switch (variant)
        {
            case 0:
                yield return Hoop(V(0, 0.2f, 0), 0.46f, 0.1f, null, V(90, 0, 0));
                yield return Box(V(0, 0.2f, 0), V(0.3f, 0.06f, 0.08f));
                yield return Box(V(0, 0.2f, 0), V(0.06f, 0.3f, 0.08f));
                yield return Box(V(-0.12f, -shaft + 0.08f, 0), V(0.14f, 0.2f, 0.1f));
                yield return Box(V(-0.2f, -shaft + 0.08f, 0), V(0.06f, 0.34f, 0.1f));
                break;
            case 1:
                yield return Shape(PrimitiveShape.Heart, V(0, 0.22f, 0), V(0.56f, 0.56f, 0.12f));
                break;
            case 2:
                yield return Hoop(V(0, 0.22f, 0), 0.56f, 0.14f, null, V(90, 0, 0));
                break;
            default:
                yield return Block(V(0, 0.22f, 0), V(0.5f, 0.44f, 0.1f));
                yield return Box(V(0, 0.24f, -0.03f), V(0.24f, 0.2f, 0.08f), Steel);
                break;
        }
        // The plain bits climb from the lower end in steps of 0.14: for a 0.7 shaft they sit at
        // -0.64, -0.5 and -0.36. The i % 2 term makes the middle one taller, 0.11 against 0.08.
        // Variant 0 has its own bit above.
        if (variant != 0)
            for (var i = 0; i < 3; i++)
                yield return Box(V(-0.1f, -shaft + 0.06f + i * 0.14f, 0), V(0.1f, 0.08f + 0.03f * (i % 2), 0.1f));
    }

    private static IEnumerable<ItemPart> Clock(int variant, Color c)
    {
        // The body is 0.34 deep, so its front lies at z = -0.17. The dial, the hands and the hub
        // are set from this point in growing steps towards -z; at equal depth they would cut into
        // each other.
        var face = V(0, 0, -0.18f);
        // A disc's thickness runs along y, so it is turned 90 degrees about x to face the front,
        // which makes its middle size the depth. The block needs no turn and has its depth in z.
        if (variant == 1) yield return Block(Vector3.Zero, V(0.86f, 0.86f, 0.34f));
        else yield return Disc(Vector3.Zero, V(0.86f, 0.34f, 0.86f), null, V(90, 0, 0));
        yield return Disc(face, V(0.7f, 0.03f, 0.7f), White.Color, V(90, 0, 0));
        yield return Box(face + V(0, 0.1f, -0.02f), V(0.05f, 0.22f, 0.02f), Ink);
        yield return Box(face + V(-0.1f, 0, -0.02f), V(0.22f, 0.04f, 0.02f), Ink, V(0, 0, -20));
        yield return Ball(face + V(0, 0, -0.03f), 0.07f, Red.Color);
        // Sine gives x and cosine gives y, so 0 degrees is the top of the dial and the marks fall
        // at twelve, three, six and nine.
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
            yield return Ball(face + V(MathF.Sin(a * MathEx.Deg2Rad) * 0.28f, MathF.Cos(a * MathEx.Deg2Rad) * 0.28f, -0.01f), 0.05f, Ink);
        // Variant 1 has no case because its square body, chosen above, is all that sets it apart.
        switch (variant)
        {
            case 0:
                // Multiplying both the offset and the tilt by side mirrors the bell and the foot,
                // so one set of numbers serves left and right.
                foreach (var side in new[] { -1f, 1f })
                {
                    yield return Oval(V(side * 0.28f, 0.44f, 0), V(0.32f, 0.22f, 0.32f), Metal, V(0, 0, side * 30));
                    yield return Ball(V(side * 0.28f, -0.46f, 0), 0.14f, Ink);
                }
                yield return Rod(V(0, 0.5f, 0), 0.05f, 0.16f, Metal);
                break;
            case 2:
                yield return Hoop(Vector3.Zero, 0.92f, 0.12f, Shade(c, -0.2f), V(90, 0, 0));
                break;
            case 3:
                yield return Rod(V(0, 0.49f, 0), 0.14f, 0.14f, Metal);
                yield return Hoop(V(0, 0.62f, 0), 0.22f, 0.06f, Metal, V(90, 0, 0));
                yield return Hoop(V(0, 0.78f, 0), 0.16f, 0.05f, Metal, V(0, 0, 0));
                break;
        }
    }

    /// <summary>
    /// The section is a rectangle between radius 0.38 and 0.46. The first point is repeated at the
    /// end to close it; without that the band would lack its inner wall.
    /// </summary>
    private static readonly Solid CrownBand = new("CrownBand", () =>
        MeshFactory.Revolve("CrownBand", [new(0.38f, 0.16f), new(0.46f, 0.16f), new(0.46f, -0.16f), new(0.38f, -0.16f), new(0.38f, 0.16f)], 14));

    private static IEnumerable<ItemPart> Crown(int variant, Color c)
    {
        yield return Of(CrownBand, Vector3.Zero, Vector3.One);
        var points = variant == 1 ? 3 : 5;
        var spread = variant == 1 ? 120f : 360f;
        for (var i = 0; i < points; i++)
        {
            // Full crowns start at 90 degrees, the back, and go all the way round, which leaves
            // the front gap centred between the points at 234 and 306. The tiara uses 210, 270 and
            // 330 degrees, where the sine is negative, so its three points stay on the front half.
            var a = (spread == 360f ? 90 + 360f * i / points : 210f + 60f * i) * MathEx.Deg2Rad;
            var at = V(MathF.Cos(a) * 0.42f, 0.3f, MathF.Sin(a) * 0.42f);
            // Index 1 of the tiara is the one at 270 degrees, the middle of the front, so the tall
            // point is the centre one.
            var tall = variant == 1 && i == 1 ? 1.6f : 1f;
            // Bases must dip below the band's top at 0.16. A plain cone starts at 0.3 - 0.16 =
            // 0.14, and the pyramid, raised by 0.02 but 0.36 high, starts at 0.14 too.
            yield return variant == 3
                ? Shape(PrimitiveShape.Pyramid, at + V(0, 0.02f, 0), V(0.18f, 0.36f * tall, 0.18f), Glass)
                : Cone(at, 0.2f, 0.32f * tall);
            if (variant != 3) yield return Ball(at + V(0, 0.18f * tall, 0), 0.1f);
        }
        // The |x| term pulls the side stones back to follow the round band: at 0.22 it gives z =
        // -0.375, close to the 0.369 of a true circle of radius 0.43.
        foreach (var (x, tint) in new[] { (-0.22f, Red.Color), (0f, Sky.Color), (0.22f, Green.Color) })
            yield return Ball(V(x, 0, -0.43f + MathF.Abs(x) * 0.25f), 0.14f, tint);
        if (variant == 0)
        {
            // Two upright rings, a quarter turn apart, cross at the top. Their centre line peaks
            // at 0.24 + 0.4 = 0.64, where the ball at 0.66 hides the crossing.
            yield return Hoop(V(0, 0.24f, 0), 0.8f, 0.06f, null, V(90, 0, 0));
            yield return Hoop(V(0, 0.24f, 0), 0.8f, 0.06f, null, V(90, 90, 0));
            yield return Ball(V(0, 0.66f, 0), 0.16f);
        }
    }

    /// <summary>
    /// Like the other cuts, this lists radius and height pairs from top to bottom: a flat table of
    /// radius 0.3, the widest edge at 0.5, then down to a point.
    /// </summary>
    private static readonly Solid RoundCut = Shapes.Turned("RoundCut", 8, 0, 0.22f, 0.3f, 0.22f, 0.5f, 0.04f, 0.5f, -0.02f, 0, -0.5f);
    /// <summary>
    /// With four sides the radius is measured to the corners, so 0.6 puts the flat sides only about
    /// 0.42 from the axis.
    /// </summary>
    private static readonly Solid SquareCut = Shapes.Turned("SquareCut", 4, 0, 0.22f, 0.36f, 0.22f, 0.6f, 0.04f, 0.6f, -0.04f, 0.3f, -0.3f, 0, -0.4f);
    private static readonly Solid StepCut = Shapes.Turned("StepCut", 8, 0, 0.24f, 0.32f, 0.24f, 0.42f, 0.14f, 0.5f, 0.02f, 0.5f, -0.06f, 0.36f, -0.22f, 0.18f, -0.36f, 0, -0.4f);
    private static readonly Solid DropCut = Shapes.Turned("DropCut", 8, 0, 0.55f, 0.14f, 0.38f, 0.3f, 0.12f, 0.34f, -0.06f, 0.26f, -0.26f, 0, -0.4f);

    private static IEnumerable<ItemPart> Gem(int variant, Color c)
    {
        // The ring is not named here and gets the round cut through the default arm.
        var cut = variant switch { 0 => RoundCut, 1 => SquareCut, 2 => StepCut, 3 => DropCut, _ => RoundCut };
        if (variant == 4)
        {
            // The ring stays upright and returns early, before the tilt below. Its band tops out
            // near 0.2, the upturned cone spans 0.17 to 0.31, and the half-size stone starts at
            // 0.13, so the three interlock.
            yield return Hoop(V(0, -0.2f, 0), 0.8f, 0.12f, Metal, V(90, 0, 0));
            yield return Cone(V(0, 0.24f, 0), 0.24f, 0.14f, Metal, V(180, 0, 0));
            yield return Of(cut, V(0, 0.38f, 0), V(0.5f, 0.5f, 0.5f));
            yield break;
        }
        // the gem lies on its table, its crown to the front
        yield return Of(cut, Vector3.Zero, Vector3.One, null, V(-70, 0, 0));
    }

    private static readonly Solid PartyCone = Shapes.Turned("PartyCone", 12, 0, 0.5f, 0.36f, -0.5f, 0, -0.5f);

    private static IEnumerable<ItemPart> Hat(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                yield return Disc(V(0, -0.36f, 0), V(1.1f, 0.06f, 1.1f));
                yield return Disc(V(0, 0.02f, 0), V(0.64f, 0.72f, 0.64f));
                yield return Disc(V(0, -0.24f, 0), V(0.66f, 0.14f, 0.66f), Red.Color);
                break;
            case 1:
                yield return Of(PartyCone, Vector3.Zero, V(1.1f, 1f, 1.1f));
                yield return Ball(V(0, 0.56f, 0), 0.22f, Yellow.Color);
                for (var i = 0; i < 6; i++)
                {
                    // Six dots share three heights, and r follows the cone's slope at each: at y =
                    // -0.3 it is 0.8 * 0.36 = 0.288. The hat is widened by 1.1 to 0.317 there, so
                    // a dot of radius 0.05 sits partly sunk and still shows.
                    var y = -0.3f + 0.13f * (i % 3);
                    var a = i * 1.9f;
                    var r = (0.5f - y) * 0.36f;
                    yield return Oval(V(MathF.Cos(a) * r, y, MathF.Sin(a) * r), V(0.1f, 0.1f, 0.1f), i % 2 == 0 ? White.Color : Sky.Color);
                }
                break;
            case 2:
                yield return Of(Dome, Vector3.Zero, V(0.9f, 0.8f, 0.9f));
                yield return Oval(V(0, -0.22f, -0.46f), V(0.6f, 0.05f, 0.44f), Shade(c, -0.2f), V(-8, 0, 0));
                yield return Ball(V(0, 0.2f, 0), 0.1f, White.Color);
                break;
            case 3:
                yield return Disc(V(0, -0.2f, 0), V(1.4f, 0.05f, 1.4f));
                yield return Of(Dome, V(0, -0.16f, 0), V(0.7f, 0.7f, 0.7f));
                yield return Disc(V(0, -0.12f, 0), V(0.72f, 0.1f, 0.72f), Red.Color);
                yield return Shape(PrimitiveShape.Heart, V(0.3f, -0.06f, -0.24f), V(0.22f, 0.22f, 0.06f), Red.Color, V(0, 40, 0));
                break;
            default:
                yield return Of(Dome, Vector3.Zero, V(0.84f, 0.9f, 0.84f));
                // The dome's lower edge lies at -0.2 * 0.9 = -0.18. The thick hoop reaches up to
                // about -0.16 and covers it.
                yield return Hoop(V(0, -0.26f, 0), 0.92f, 0.2f, Shade(c, -0.12f));
                yield return Ball(V(0, 0.32f, 0), 0.3f, Red.Color);
                break;
        }
    }

    private static readonly Solid Dome = Shapes.Turned("Dome", 12, 0, 0.36f, 0.24f, 0.3f, 0.42f, 0.1f, 0.5f, -0.2f, 0, -0.2f);

    /// <summary>
    /// The tools stand along y and their parts are stacked end to end, so changing one length means
    /// moving its neighbours. The crayon has its tip at the top; the brush, pen and pencil point
    /// down, hence their cones turned by 180 degrees.
    /// </summary>
    private static IEnumerable<ItemPart> Writing(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                yield return Rod(V(0, 0.02f, 0), 0.2f, 0.8f);
                yield return Rod(V(0, 0.02f, 0), 0.21f, 0.5f, White.Color);
                yield return Cone(V(0, 0.52f, 0), 0.2f, 0.2f);
                break;
            case 1:
                yield return Rod(V(0, -0.06f, 0), 0.28f, 0.72f, White.Color);
                yield return Disc(V(0, 0.12f, 0), V(0.29f, 0.22f, 0.29f));
                yield return Rod(V(0, 0.46f, 0), 0.3f, 0.32f);
                yield return Box(V(0.16f, 0.44f, 0), V(0.04f, 0.26f, 0.06f));
                yield return Cone(V(0, -0.5f, 0), 0.16f, 0.14f);
                break;
            case 2:
                yield return Cone(V(0, 0.1f, 0), 0.14f, 0.84f, null, V(180, 0, 0));
                yield return Rod(V(0, -0.36f, 0), 0.12f, 0.14f, Steel);
                yield return Oval(V(0, -0.52f, 0), V(0.14f, 0.24f, 0.14f), Wood);
                yield return Cone(V(0, -0.68f, 0), 0.1f, 0.1f, Red.Color, V(180, 0, 0));
                break;
            case 3:
                yield return Rod(Vector3.Zero, 0.14f, 0.9f);
                yield return Cone(V(0, -0.52f, 0), 0.12f, 0.14f, Ink, V(180, 0, 0));
                yield return Box(V(0.08f, 0.26f, 0), V(0.03f, 0.3f, 0.05f), Steel);
                yield return Rod(V(0, 0.48f, 0), 0.08f, 0.08f, Blue.Color);
                break;
            default:
                yield return Of(HexBody, V(0, 0.04f, 0), V(0.22f, 0.8f, 0.22f));
                yield return Cone(V(0, -0.46f, 0), 0.2f, 0.14f, Wood, V(180, 0, 0));
                yield return Cone(V(0, -0.54f, 0), 0.07f, 0.05f, Ink, V(180, 0, 0));
                yield return Rod(V(0, 0.48f, 0), 0.2f, 0.08f, Steel);
                yield return Rod(V(0, 0.58f, 0), 0.19f, 0.12f, Pink.Color);
                break;
        }
    }

    /// <summary>
    /// A six-sided bar one unit high with corner radius 0.5, so the scale given by the caller is
    /// its size across the corners and its length.
    /// </summary>
    private static readonly Solid HexBody = Shapes.Turned("HexBody", 6, 0, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 0, -0.5f);

    /// <summary>
    /// Offsets and sizes are multiplied by scale but at is not, so a book shrinks about its own
    /// centre and stays where it was put.
    /// </summary>
    private static IEnumerable<ItemPart> ClosedBook(Color c, Vector3 at, float scale)
    {
        yield return Block(at, V(0.74f, 0.96f, 0.24f) * scale);
        // Shifted to -x, the page block ends at -0.38 while the cover ends at -0.37. Only that
        // 0.01 shows as the page edge; the rest is inside the cover.
        yield return Box(at + V(-0.04f, 0, 0) * scale, V(0.68f, 0.9f, 0.18f) * scale, Cream.Color);
        yield return Block(at + V(0.34f, 0, 0) * scale, V(0.1f, 0.96f, 0.26f) * scale, Shade(c, -0.15f));
    }

    private static IEnumerable<ItemPart> Book(int variant, Color c)
    {
        switch (variant)
        {
            case 1:
                foreach (var side in new[] { -1f, 1f })
                {
                    yield return Block(V(side * 0.3f, 0, 0.02f), V(0.6f, 0.9f, 0.06f), null, V(0, side * 18, 0));
                    yield return Box(V(side * 0.28f, 0, -0.04f), V(0.54f, 0.84f, 0.06f), White.Color, V(0, side * 18, 0));
                }
                yield return Box(V(0, 0, -0.1f), V(0.02f, 0.8f, 0.02f), Ink);
                break;
            case 2:
                foreach (var p in ClosedBook(c, V(0, 0, 0.12f), 1f)) yield return p;
                // The cover has no tint of its own, so the lighter shade is filled in here to tell
                // this book from the one behind. Pages and spine already have a tint and keep it.
                foreach (var p in ClosedBook(Shade(c, 0.35f), V(0.06f, 0.04f, -0.12f), 0.86f)) yield return p with { Tint = p.Tint ?? Shade(c, 0.35f) };
                break;
            default:
                foreach (var p in ClosedBook(c, Vector3.Zero, 1f)) yield return p;
                if (variant == 0)
                {
                    // The cover's front is at z = -0.12, so a strip 0.01 thick centred at -0.125
                    // lies right on it.
                    yield return Box(V(0, 0.22f, -0.125f), V(0.6f, 0.1f, 0.01f), Gold.Color);
                    yield return Box(V(0, 0.02f, -0.125f), V(0.4f, 0.05f, 0.01f), Gold.Color);
                }
                // The cover ends at y = -0.48 and the ribbon at about -0.67, so nearly 0.2 of it
                // hangs out below.
                if (variant == 3) yield return Box(V(-0.1f, -0.52f, 0), V(0.08f, 0.3f, 0.02f), Red.Color, V(0, 0, 8));
                if (variant == 4)
                    for (var i = 0; i < 5; i++)
                        yield return Hoop(V(0.37f, -0.36f + 0.18f * i, 0), 0.16f, 0.035f, Steel, V(0, 0, 90));
                break;
        }
    }
}
