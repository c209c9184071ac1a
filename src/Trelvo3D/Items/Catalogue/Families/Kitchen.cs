/*
 * Builds mugs, teapots, bottles and cookware as sequences of coloured parts, with y up and the
 * front towards -z. The list in All hands a variant index and colour to the family's builder,
 * which places static profile solids and adds lids, labels and handles around them. The hollow Cup
 * serves the mug as well as two of the pots, which only rescale it. Bands and labels are solid
 * discs slightly wider than the body, so their sizes depend on the profiles and must change with
 * them.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Kitchen things.</summary>
internal static class Kitchen
{
    /// <summary>
    /// Builders pick shapes by position in these lists, so the order must match their switches; the
    /// last variant of Mug, Bottle and Cookware is handled by the default arm.
    /// </summary>
    public static Family[] All =>
    [
        new("Mug", [new("band", Red), new("stripes", Pink), new("dots", Sky), new("spoon", Mint), new("heart", Cream)], Mug),
        new("Teapot", [new("white band", Purple), new("tall", Coral), new("round", Teal), new("dots", Cream)], Teapot) { Size = 1.2f },
        new("Bottle", [new("squeeze", Red), new("flask", Periwinkle), new("soda", Green), new("honey jar", Gold), new("milk", White)], Bottle) { Size = 1.2f },
        new("Cookware", [new("frying pan", Red), new("saucepan", Orange), new("pan with egg", Sky), new("pot", Mint)], Cookware) { Size = 1.25f },
    ];

    /// <summary>A hollow cup: the inside floor, the inner wall, the rim, the outer wall, the bottom.</summary>
    private static readonly Solid Cup = new("Cup", () =>
        MeshFactory.Revolve("Cup", [new(0, -0.32f), new(0.35f, -0.32f), new(0.35f, 0.45f), new(0.43f, 0.45f), new(0.43f, -0.45f), new(0, -0.45f)], 14));

    /// <summary>
    /// The name holds the radius but not the thickness. The mug uses 0.24 and the teapot 0.2, so
    /// their names differ; a new handle needs a radius of its own to keep that true.
    /// </summary>
    private static Solid Handle(float radius, float thickness) =>
        Shapes.Tube($"Handle{radius}", thickness, 6, Shapes.Arc(radius, 10, 160, 8));

    private static IEnumerable<ItemPart> Mug(int variant, Color c)
    {
        yield return Of(Cup, Vector3.Zero, Vector3.One);
        yield return Of(Handle(0.24f, 0.07f), V(0.42f, 0, 0), Vector3.One);
        // The drink's radius of 0.34 fits inside the inner wall at 0.35, and its height of 0.32
        // leaves the rim at 0.45 standing above it.
        yield return Disc(V(0, 0.32f, 0), V(0.68f, 0.02f, 0.68f), Brown.Color);
        switch (variant)
        {
            case 0:
                yield return Disc(V(0, 0.02f, 0), V(0.88f, 0.2f, 0.88f), White.Color);
                break;
            case 1:
                // These discs also run through the hollow inside, so they must stay below the
                // drink to remain hidden. The highest ends at 0.26 + 0.04 = 0.3, and the drink's
                // underside is at 0.31.
                foreach (var y in new[] { -0.22f, 0.02f, 0.26f })
                    yield return Disc(V(0, y, 0), V(0.875f, 0.08f, 0.875f), White.Color);
                break;
            case 2:
                // Dividing the angle by the 60 degree step and taking it modulo 2 gives 0 and 1 in
                // turn, so the dots alternate between heights -0.02 and 0.03. The turn by -a lays
                // each one flat against the wall.
                foreach (var p in Around(6, 0.43f, 30, (at, a) => Oval(at + V(0, 0.05f * ((int)a / 60 % 2) - 0.02f, 0), V(0.05f, 0.14f, 0.14f), White.Color, V(0, -a, 0))))
                    yield return p;
                break;
            case 3:
                // Stem and bowl share the same tilt, so they read as one spoon; change both
                // together.
                yield return Rod(V(-0.1f, 0.56f, 0.06f), 0.05f, 0.5f, Steel, V(20, 0, 15));
                yield return Oval(V(-0.2f, 0.8f, 0.14f), V(0.16f, 0.22f, 0.08f), Steel, V(20, 0, 15));
                break;
            default:
                yield return Shape(PrimitiveShape.Heart, V(0, 0, -0.44f), V(0.34f, 0.34f, 0.06f), Red.Color);
                break;
        }
    }

    private static readonly Solid TeapotBody = Shapes.Turned("TeapotBody", 14,
        0, 0.3f, 0.24f, 0.3f, 0.42f, 0.18f, 0.48f, 0, 0.42f, -0.22f, 0.3f, -0.32f, 0, -0.32f);

    /// <summary>
    /// There is one radius for each point. The tube starts at x = -0.36, inside the body, which
    /// hides its open joint, and narrows before it flares slightly at the lip.
    /// </summary>
    private static readonly Solid Spout = Shapes.Tube("Spout", 6, [V(-0.36f, -0.08f, 0), V(-0.54f, 0.02f, 0), V(-0.66f, 0.2f, 0), V(-0.7f, 0.28f, 0)], [0.1f, 0.07f, 0.055f, 0.06f]);

    private static IEnumerable<ItemPart> Teapot(int variant, Color c)
    {
        // Only heights are stretched. Lid and knob multiply their y by the same factor to stay on
        // top: the tall body ends at 0.3 * 1.35 = 0.405 and its lid is centred at about 0.419.
        var stretch = variant == 1 ? 1.35f : 1f;
        yield return Of(TeapotBody, Vector3.Zero, V(1, stretch, 1));
        yield return Disc(V(0, 0.31f * stretch, 0), V(0.42f, 0.06f, 0.42f), Shade(c, -0.1f));
        yield return Ball(V(0, 0.39f * stretch, 0), 0.14f, variant == 0 ? White.Color : Shade(c, -0.1f));
        yield return Of(Spout, Vector3.Zero, Vector3.One);
        yield return Of(Handle(0.2f, 0.06f), V(0.44f, 0.02f, 0), V(1, stretch, 1));
        // The body is widest at y = 0 with radius 0.48, so a band of radius 0.49 shows all round.
        if (variant == 0) yield return Disc(V(0, 0, 0), V(0.98f, 0.12f, 0.98f), White.Color);
        // Seven dots are about 51.4 degrees apart, so the division by 51 yields 0 to 6 and the
        // heights alternate. With an odd count the first and last dots, which are neighbours, are
        // both low.
        if (variant == 3)
            foreach (var p in Around(7, 0.44f, 0, (at, a) => Oval(at + V(0, 0.04f * (((int)a / 51) % 2), 0), V(0.05f, 0.12f, 0.12f), Blue.Color, V(0, -a, 0))))
                yield return p;
    }

    /// <summary>
    /// Radius and height pairs from top to bottom, as in the profiles below. The radius drops from
    /// 0.2 to 0.16 and returns to 0.2, which makes the waist.
    /// </summary>
    private static readonly Solid SodaBottle = Shapes.Turned("SodaBottle", 12,
        0, 0.5f, 0.07f, 0.5f, 0.08f, 0.36f, 0.16f, 0.16f, 0.2f, 0.04f, 0.16f, -0.14f, 0.2f, -0.32f, 0.18f, -0.5f, 0, -0.5f);
    private static readonly Solid MilkBottle = Shapes.Turned("MilkBottle", 12,
        0, 0.4f, 0.15f, 0.4f, 0.16f, 0.26f, 0.3f, 0.06f, 0.3f, -0.4f, 0, -0.4f);
    private static readonly Solid SqueezeBottle = Shapes.Turned("SqueezeBottle", 12,
        0, 0.36f, 0.22f, 0.34f, 0.24f, -0.4f, 0.2f, -0.44f, 0, -0.44f);
    private static readonly Solid JarBody = Shapes.Turned("Jar", 12,
        0, 0.26f, 0.3f, 0.26f, 0.4f, 0.12f, 0.4f, -0.3f, 0.34f, -0.36f, 0, -0.36f);
    private static readonly Solid FlaskBody = Shapes.Turned("Flask", 12,
        0, 0.5f, 0.08f, 0.5f, 0.08f, 0.12f, 0.26f, -0.02f, 0.36f, -0.2f, 0.3f, -0.4f, 0, -0.46f);

    /// <summary>
    /// Each label must be wider than the body over its whole height or the body pokes through. The
    /// jar's radius is 0.4 and its label's 0.41; the soda bottle's 0.21 clears the bulges at 0.2
    /// and bridges the waist.
    /// </summary>
    private static IEnumerable<ItemPart> Bottle(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                yield return Of(SqueezeBottle, Vector3.Zero, Vector3.One);
                yield return Cone(V(0, 0.5f, 0), 0.2f, 0.28f, White.Color);
                yield return Disc(V(0, -0.04f, 0), V(0.5f, 0.28f, 0.5f), White.Color);
                yield return Oval(V(0, -0.04f, -0.25f), V(0.2f, 0.14f, 0.04f), Red.Color);
                break;
            case 1:
                yield return Of(FlaskBody, Vector3.Zero, Vector3.One);
                yield return Rod(V(0, 0.55f, 0), 0.14f, 0.14f, Wood);
                yield return Disc(V(0, -0.22f, 0), V(0.74f, 0.16f, 0.74f), Shade(c, 0.4f));
                break;
            case 2:
                yield return Of(SodaBottle, Vector3.Zero, Vector3.One);
                yield return Rod(V(0, 0.53f, 0), 0.17f, 0.07f, Red.Color);
                yield return Disc(V(0, -0.22f, 0), V(0.42f, 0.16f, 0.42f), White.Color);
                break;
            case 3:
                yield return Of(JarBody, Vector3.Zero, Vector3.One);
                yield return Disc(V(0, 0.32f, 0), V(0.64f, 0.14f, 0.64f), Red.Color);
                yield return Disc(V(0, -0.08f, 0), V(0.82f, 0.22f, 0.82f), White.Color);
                yield return Shape(PrimitiveShape.Prism, V(0, -0.08f, -0.41f), V(0.2f, 0.02f, 0.2f), Brown.Color, V(90, 0, 0));
                break;
            default:
                yield return Of(MilkBottle, Vector3.Zero, Vector3.One);
                yield return Disc(V(0, 0.42f, 0), V(0.34f, 0.06f, 0.34f), Sky.Color);
                yield return Disc(V(0, -0.14f, 0), V(0.62f, 0.2f, 0.62f), Sky.Color);
                break;
        }
    }

    /// <summary>
    /// The colour is not passed on, since the helpers use fixed tints or leave the part untinted.
    /// Pans are built lying flat and then tilted as a whole by -75 degrees, which brings their top
    /// towards the front; the saucepan and pot stay upright.
    /// </summary>
    private static IEnumerable<ItemPart> Cookware(int variant, Color c)
    {
        IEnumerable<ItemPart> parts = variant switch
        {
            0 or 2 => Pan(variant == 2),
            1 => SaucePan(),
            _ => Pot(),
        };
        // a pan is known from above: it shows its inside to the front
        return variant is 0 or 2 ? parts.Turned(V(-75, 0, 0)) : parts;
    }

    private static IEnumerable<ItemPart> Pan(bool egg)
    {
        yield return Disc(Vector3.Zero, V(0.9f, 0.1f, 0.9f));
        yield return Hoop(V(0, 0.06f, 0), 0.92f, 0.08f);
        // Raised just enough that its top, at 0.056, clears the base disc's top at 0.05. At equal
        // height the two surfaces would coincide and flicker.
        yield return Disc(V(0, 0.051f, 0), V(0.8f, 0.01f, 0.8f), Rubber);
        // Turned by 90 degrees about z the rod lies along x, from 0.45 to 0.95, so it begins
        // exactly at the edge of the pan.
        yield return Rod(V(0.7f, 0.04f, 0), 0.09f, 0.5f, Rubber, V(0, 0, 90));
        if (!egg) yield break;
        yield return Oval(V(0, 0.07f, 0), V(0.52f, 0.04f, 0.44f), White.Color, V(0, 20, 0));
        yield return Oval(V(0.03f, 0.1f, 0), V(0.2f, 0.1f, 0.2f), Yellow.Color);
    }

    private static IEnumerable<ItemPart> SaucePan()
    {
        yield return Of(Cup, Vector3.Zero, V(1.1f, 0.7f, 1.1f));
        yield return Rod(V(0.78f, 0.22f, 0), 0.1f, 0.6f, Rubber, V(0, 0, 80));
        // The scaled cup's rim is at 0.45 * 0.7 = 0.315 and is 0.946 wide. The lid starts at 0.31
        // and is 0.96 wide, so it closes the cup and overhangs slightly.
        yield return Disc(V(0, 0.34f, 0), V(0.96f, 0.06f, 0.96f), Steel);
        yield return Ball(V(0, 0.4f, 0), 0.12f, Rubber);
    }

    private static IEnumerable<ItemPart> Pot()
    {
        yield return Of(Cup, Vector3.Zero, V(1.2f, 0.8f, 1.2f));
        // Sized to the cup's scale in the same way: the rim is at 0.36 and 1.032 wide, the lid
        // starts at 0.35 and is 1.04 wide.
        yield return Disc(V(0, 0.38f, 0), V(1.04f, 0.06f, 1.04f), Steel);
        yield return Ball(V(0, 0.44f, 0), 0.14f, Rubber);
        foreach (var side in new[] { -1f, 1f })
            yield return Hoop(V(side * 0.56f, 0.18f, 0), 0.2f, 0.06f, Rubber, V(0, 0, side * 90));
    }
}
