/*
 * Builds the sweets and cakes of the catalogue from simple solids. All lists the families, and
 * each builder receives a variant's position in its list together with the colour, yields the
 * parts common to the family and then switches on the position for the toppings. Solids with
 * colours painted into the mesh, the pinwheel and the waffle cone, are made through a factory
 * function, while other parts are tinted one by one or left to the item's colour. Toppings are
 * placed by numbers worked out from the body beneath, so resizing a body means moving them too.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Sweets and cakes.</summary>
internal static class Sweets
{
    /// <summary>
    /// Order matters, since the builders know variants by position. A sixth lollipop would fall
    /// into the default arm and come out as a star, and a sixth donut would match no case and stay
    /// plainly iced.
    /// </summary>
    public static Family[] All =>
    [
        new("Lollipop", [new("ball", Red), new("swirl", Pink), new("pinwheel", Sky), new("heart", Mint), new("star", Yellow)], Lollipop) { Size = 1.25f },
        new("Cupcake", [new("heart", Magenta), new("sprinkles", Pink), new("candle", Lilac), new("star", Mint), new("cherry", Cream)], Cupcake),
        new("Donut", [new("drizzle", Brown), new("sprinkles", Pink), new("glazed", Teal), new("candy dots", Peach), new("stripes", Cream)], Donut) { Facing = V(-90, 0, 0) },
        new("Ice cream", [new("wafer", Purple), new("two scoops", Pink), new("sprinkles", Tangerine), new("one scoop", Mint), new("cherry", Cream)], IceCream) { Size = 1.2f },
        new("Candy", [new("round", Red), new("long", Orange), new("stripes", Green), new("square", Lime)], Candy),
    ];

    private static IEnumerable<ItemPart> Lollipop(int variant, Color c)
    {
        // The stick ends at -0.02, while the ball head reaches down to -0.09, so the joint is
        // hidden inside the head.
        yield return Rod(V(0, -0.42f, 0), 0.07f, 0.8f, White.Color);
        var head = V(0, 0.22f, 0);
        switch (variant)
        {
            case 0:
                yield return Ball(head, 0.62f);
                yield return Hoop(head, 0.64f, 0.06f, White.Color, V(60, 0, 20));
                break;
            case 1:
                yield return Disc(head, V(0.8f, 0.18f, 0.8f), null, V(90, 0, 0));
                // The disc is 0.18 thick, so its faces lie 0.09 either side of the centre. Rings
                // centred there are half sunk and show as raised lines on front and back.
                foreach (var d in new[] { 0.62f, 0.36f })
                {
                    yield return Hoop(head + V(0, 0, -0.09f), d, 0.06f, White.Color, V(90, 0, 0));
                    yield return Hoop(head + V(0, 0, 0.09f), d, 0.06f, White.Color, V(90, 0, 0));
                }
                break;
            case 2:
                // The wedge colours are part of the mesh, so the solid is made for each colour and
                // named after it. Its 16 sides are coloured in twos, giving eight wedges that
                // alternate evenly all the way round.
                yield return Of(Pinwheel(c), head, V(0.8f, 0.18f, 0.8f), null, V(90, 0, 0));
                break;
            case 3:
                yield return Shape(PrimitiveShape.Heart, head + V(0, 0.02f, 0), V(0.82f, 0.82f, 0.2f));
                break;
            default:
                yield return Shape(PrimitiveShape.Star, head + V(0, 0.04f, 0), V(0.9f, 0.9f, 0.2f));
                break;
        }
    }

    /// <summary>A disc painted in wedges of the colour and white.</summary>
    private static Solid Pinwheel(Color c) => new($"Pinwheel{c.ToHex()}", () =>
        MeshFactory.Revolve("Pinwheel", [new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f), new(0, -0.5f)], 16,
            (s, _) => (s / 2) % 2 == 0 ? c : White.Color));

    /// <summary>
    /// The flat top at 0.02 closes the liner and lies hidden under the icing; from there the wall
    /// narrows from 0.42 to 0.32.
    /// </summary>
    private static readonly Solid Liner = Shapes.Turned("CupcakeLiner", 12,
        0, 0.02f, 0.42f, 0.02f, 0.32f, -0.4f, 0, -0.4f);

    private static IEnumerable<ItemPart> Cupcake(int variant, Color c)
    {
        yield return Of(Liner, Vector3.Zero, Vector3.One, Shade(c, 0.55f));
        yield return Hoop(V(0, 0.06f, 0), 0.92f, 0.22f);
        yield return Hoop(V(0, 0.2f, 0), 0.68f, 0.2f);
        yield return Cone(V(0, 0.36f, 0), 0.44f, 0.3f);
        // The icing cone is centred at 0.36 and 0.3 tall, so its tip is at 0.51 and the
        // decorations are placed from just above it.
        var top = V(0, 0.52f, 0);
        switch (variant)
        {
            case 0:
                yield return Shape(PrimitiveShape.Heart, top + V(0, 0.04f, 0), V(0.26f, 0.26f, 0.1f), Red.Color);
                break;
            case 1:
                for (var i = 0; i < 9; i++)
                {
                    // Steps of 2.4 radians, about 137 degrees, scatter the nine sprinkles round
                    // the icing without lining them up.
                    var a = i * 2.4f;
                    var y = 0.1f + 0.04f * (i % 4);
                    // Higher sprinkles move inwards with the slope of the icing: height 0.1 gives
                    // radius 0.38, height 0.22 gives 0.308.
                    var r = 0.44f - y * 0.6f;
                    yield return Rod(V(MathF.Cos(a) * r, y + 0.05f, MathF.Sin(a) * r), 0.04f, 0.1f, i % 2 == 0 ? Yellow.Color : Sky.Color, V(70, i * 40, 0));
                }
                break;
            case 2:
                yield return Rod(top + V(0, 0.1f, 0), 0.07f, 0.26f, Sky.Color);
                // The candle's top is 0.23 above this point and the flame is 0.14 tall, so
                // centring it at 0.3 makes it start exactly where the candle ends.
                yield return Oval(top + V(0, 0.3f, 0), V(0.08f, 0.14f, 0.08f), Flame);
                break;
            case 3:
                yield return Shape(PrimitiveShape.Star, top + V(0, 0.06f, 0), V(0.3f, 0.3f, 0.1f), Gold.Color);
                break;
            default:
                yield return Ball(top + V(0, 0.04f, 0), 0.2f, Red.Color);
                yield return Rod(top + V(0.03f, 0.18f, 0), 0.025f, 0.16f, Stem, V(0, 0, -20));
                break;
        }
    }

    /// <summary>
    /// The donut lies flat with the icing towards +y, which is why the family sets a Facing of -90
    /// about x.
    /// </summary>
    private static IEnumerable<ItemPart> Donut(int variant, Color c)
    {
        yield return Hoop(Vector3.Zero, 1f, 0.36f, Caramel.Color);
        // Thinner than the dough but raised by 0.08, the icing tops out at 0.22 against the
        // dough's 0.18 and leaves the dough bare below. Glazed, variant 2, has no case and ends
        // here.
        yield return Hoop(V(0, 0.08f, 0), 0.98f, 0.28f);
        switch (variant)
        {
            case 0:
                // Five bars shorten towards the sides, 0.86, 0.7 and 0.54 long, to stay within the
                // round outline.
                for (var i = -2; i <= 2; i++)
                    yield return Box(V(i * 0.16f, 0.24f, 0), V(0.05f, 0.03f, 0.86f - MathF.Abs(i) * 0.16f), White.Color, V(0, 20, 0));
                break;
            case 1:
            case 3:
                // Sprinkles and candy dots share twelve places, 30 degrees apart and alternately
                // at radius 0.34 and 0.4. Four colours repeat three times, and only the shape
                // differs by variant.
                for (var i = 0; i < 12; i++)
                {
                    var a = i * MathF.Tau / 12f;
                    var r = 0.34f + 0.06f * (i % 2);
                    var at = V(MathF.Cos(a) * r, 0.23f, MathF.Sin(a) * r);
                    Color[] candy = [Yellow.Color, Sky.Color, White.Color, Lime.Color];
                    yield return variant == 1
                        ? Rod(at, 0.04f, 0.11f, candy[i % 4], V(90, i * 35, 0))
                        : Oval(at, V(0.09f, 0.04f, 0.09f), candy[i % 4]);
                }
                break;
            case 4:
                foreach (var d in new[] { 0.62f, 0.86f })
                    yield return Hoop(V(0, 0.2f, 0), d, 0.04f, Brown.Color);
                break;
        }
    }

    private static IEnumerable<ItemPart> IceCream(int variant, Color c)
    {
        yield return Of(WaffleCone, V(0, -0.24f, 0), V(0.62f, 0.72f, 0.62f));
        yield return Hoop(V(0, 0.1f, 0), 0.64f, 0.1f, Waffle);
        // The scoop reaches down to -0.01, below the cone's rim at 0.12, so it sits in the cone.
        // Variant 3 matches no case and stays at this one scoop.
        yield return Ball(V(0, 0.28f, 0), 0.58f);
        switch (variant)
        {
            case 0:
                yield return Box(V(0.12f, 0.58f, 0), V(0.1f, 0.34f, 0.06f), Waffle, V(0, 0, -20));
                break;
            case 1:
                // The upper scoop starts at 0.44 and the lower one ends at 0.57, so they overlap.
                // Its yellow is fixed and does not follow the variant's colour.
                yield return Ball(V(0, 0.68f, 0), 0.48f, Yellow.Color);
                break;
            case 2:
                for (var i = 0; i < 7; i++)
                {
                    var a = i * 2.2f;
                    yield return Rod(V(MathF.Cos(a) * 0.2f, 0.5f - (i % 3) * 0.04f, MathF.Sin(a) * 0.2f - 0.06f), 0.04f, 0.1f, i % 2 == 0 ? Sky.Color : White.Color, V(60, i * 50, 0));
                }
                break;
            case 4:
                yield return Ball(V(0, 0.62f, 0), 0.18f, Red.Color);
                yield return Rod(V(0.02f, 0.76f, 0), 0.025f, 0.14f, Stem, V(0, 0, -20));
                break;
        }
    }

    private static readonly Color Waffle = Color.FromBytes(226, 172, 104);

    /// <summary>
    /// An upside-down cone with a closed top, one unit high and wide, which the builder scales. The
    /// ten sides alternate two browns; an odd number would put two equal panels side by side.
    /// </summary>
    private static readonly Solid WaffleCone = new("WaffleCone", () =>
        MeshFactory.Revolve("WaffleCone", [new(0, 0.5f), new(0.5f, 0.5f), new(0, -0.5f)], 10,
            (s, _) => s % 2 == 0 ? Waffle : Shade(Waffle, -0.12f)));

    private static IEnumerable<ItemPart> Candy(int variant, Color c)
    {
        // Body length along x, used only to place the wrapper ends, so it must match the shape
        // chosen below.
        var length = variant == 1 ? 0.8f : 0.56f;
        var body = variant switch
        {
            1 => Pill(Vector3.Zero, 0.46f, 0.8f, null, V(0, 0, 90)),
            3 => Block(Vector3.Zero, V(0.5f, 0.5f, 0.46f)),
            _ => Ball(Vector3.Zero, 0.56f),
        };
        yield return body;
        // Each wrapper end points its tip at the body. For length 0.56 its centre is at 0.4 and,
        // being 0.32 long, its tip reaches 0.24, just inside the ball and the block.
        foreach (var side in new[] { -1f, 1f })
            yield return Cone(V(side * (length * 0.5f + 0.12f), 0, 0), 0.42f, 0.32f, Shade(c, 0.35f), V(0, 0, side * 90));
        // The discs are 0.58 across on a ball of 0.56, so even the middle stripe stands out a
        // little.
        if (variant == 2)
            foreach (var x in new[] { -0.14f, 0, 0.14f })
                yield return Disc(V(x, 0, 0), V(0.58f, 0.07f, 0.58f), White.Color, V(0, 0, 90));
    }
}
