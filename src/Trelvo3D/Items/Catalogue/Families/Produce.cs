/*
 * Builds the fruit, vegetable and mushroom items of the catalogue out of simple solids. All pairs
 * each family with its named, coloured variants and a builder; the builder takes the variant's
 * position in that list and its colour, and yields the parts lazily. The numbers tested in the
 * builders follow the list order, so the two must change together. Bodies that plain shapes cannot
 * give are turned from profiles in static fields and shared between variants. Parts yielded
 * without a tint are left to the item's own colour, and -z is the front.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Fruit, vegetables and mushrooms.</summary>
internal static class Produce
{
    /// <summary>
    /// Each read builds a new array. The swatch beside a name can matter inside its builder too:
    /// Strawberry's third entry is Cream, which is why variant 2 there gets red seeds instead of
    /// yellow ones.
    /// </summary>
    public static Family[] All =>
    [
        new("Apple", [new("leaf", Red), new("caramel stick", Caramel), new("two leaves", Green), new("worm", Gold), new("sticker", Lemon)], Apple),
        new("Cherries", [new("pair", Red), new("three", Pink), new("big leaf", Gold)], Cherries),
        new("Strawberry", [new("seeds", Red), new("dipped", Pink), new("long stalk", Cream)], Strawberry),
        new("Banana", [new("single", Yellow), new("pair", Lime), new("spots", Tangerine)], Banana) { Size = 1.25f },
        new("Citrus", [new("whole with leaf", Orange), new("slice", Tangerine), new("cut half", Lime), new("pointed", Lemon)], Citrus),
        new("Grapes", [new("big bunch", Purple), new("small bunch", Pink), new("vine leaf", Green)], Grapes),
        new("Carrot", [new("rings", Purple), new("leafy", Orange), new("pair", Yellow)], Carrot) { Size = 1.25f },
        new("Mushroom", [new("spots", Red), new("skirt", Caramel), new("pointed cap", Lilac), new("pair", Gold), new("round stem", Cream)], Mushroom),
    ];

    /// <summary>
    /// The numbers are pairs of radius and height, from the top of the axis down to its bottom. The
    /// axis starts at 0.34 while the shoulder rises to 0.44, which makes the dimple the stem stands
    /// in.
    /// </summary>
    private static readonly Solid AppleBody = Shapes.Turned("Apple", 14,
        0, 0.34f, 0.14f, 0.42f, 0.32f, 0.44f, 0.46f, 0.32f, 0.5f, 0.1f, 0.46f, -0.16f, 0.36f, -0.36f, 0.18f, -0.46f, 0, -0.42f);

    /// <summary>
    /// Width is 0.48 of the length, so a leaf of 0.3 is 0.144 wide. This method hides the palette
    /// colour of the same name within the class, which is why that colour is written with its class
    /// name.
    /// </summary>
    private static ItemPart Leaf(Vector3 at, float length, float turn) =>
        Oval(at, V(length, 0.05f, length * 0.48f), Palette.Leaf, V(0, turn, 18));

    private static IEnumerable<ItemPart> Apple(int variant, Color c)
    {
        yield return Of(AppleBody, Vector3.Zero, Vector3.One);
        // The caramel apple gets no stem because its wooden stick, centred at 0.72 and 0.6 long,
        // comes out of the same dimple.
        if (variant != 1) yield return Rod(V(0, 0.5f, 0), 0.06f, 0.24f, Stem, V(0, 0, -12));
        switch (variant)
        {
            case 0:
                yield return Leaf(V(-0.14f, 0.52f, 0), 0.3f, 10);
                break;
            case 1:
                yield return Rod(V(0, 0.72f, 0), 0.07f, 0.6f, Wood);
                yield return Hoop(V(0, 0.3f, 0), 0.72f, 0.12f, Shade(c, -0.15f));
                break;
            case 2:
                yield return Leaf(V(-0.14f, 0.52f, 0), 0.3f, 10);
                yield return Leaf(V(0.14f, 0.52f, 0), 0.26f, 170);
                break;
            case 3:
                // a worm peeking out of the front
                yield return Pill(V(0.16f, 0.12f, -0.5f), 0.14f, 0.34f, Lime.Color, V(-60, 0, -20));
                yield return Ball(V(0.2f, 0.24f, -0.64f), 0.16f, Lime.Color);
                yield return Ball(V(0.16f, 0.28f, -0.71f), 0.05f, Eye);
                yield return Ball(V(0.25f, 0.28f, -0.7f), 0.05f, Eye);
                break;
            default:
                yield return Disc(V(-0.05f, 0.08f, -0.49f), V(0.22f, 0.02f, 0.16f), Palette.White.Color, V(80, 0, 0));
                yield return Leaf(V(0.14f, 0.52f, 0), 0.26f, 170);
                break;
        }
    }

    private static IEnumerable<ItemPart> Cherries(int variant, Color c)
    {
        // The point where the stems meet; the leaf is hung from it as well, so moving it carries
        // both along.
        var top = V(0.02f, 0.5f, 0);
        Vector3[] at = variant == 1
            ? [V(-0.3f, -0.25f, 0), V(0.3f, -0.28f, 0.05f), V(0, -0.2f, -0.2f)]
            : [V(-0.24f, -0.22f, 0), V(0.24f, -0.27f, 0.05f)];
        for (var i = 0; i < at.Length; i++)
        {
            yield return Ball(at[i], 0.44f);
            // Just over halfway up, the stem is pushed outwards by 0.35 of the cherry's x, so it
            // bows instead of running straight. For x = -0.24 the lerp gives about -0.10 and the
            // push brings it to -0.18.
            var mid = Vector3.Lerp(at[i], top, 0.55f) + V(at[i].X * 0.35f, 0, 0);
            // The stem starts 0.18 above the cherry's centre, inside its 0.22 radius, so the open
            // end is hidden. The name carries variant and index because each stem has its own
            // geometry.
            yield return Of(Shapes.Tube($"CherryStem{variant}{i}", 0.025f, 5, at[i] + V(0, 0.18f, 0), mid, top), Vector3.Zero, Vector3.One, Stem);
        }
        yield return Leaf(top + V(-0.12f, 0.02f, 0), variant == 2 ? 0.5f : 0.24f, 20);
    }

    private static readonly Solid StrawberryBody = Shapes.Turned("Strawberry", 12,
        0, 0.3f, 0.3f, 0.32f, 0.42f, 0.18f, 0.4f, -0.04f, 0.28f, -0.28f, 0.12f, -0.44f, 0, -0.48f);

    /// <summary>
    /// Follows the lower half of the berry's profile slightly further out, and is widened by 1.04
    /// when placed, so the coating covers the berry without the two surfaces coinciding. A change
    /// to the berry's profile needs the same change here.
    /// </summary>
    private static readonly Solid StrawberryDip = Shapes.Turned("StrawberryDip", 12,
        0, -0.02f, 0.415f, -0.02f, 0.29f, -0.28f, 0.125f, -0.45f, 0, -0.49f);

    private static IEnumerable<ItemPart> Strawberry(int variant, Color c)
    {
        yield return Of(StrawberryBody, Vector3.Zero, Vector3.One);
        var crown = variant == 2 ? 0.9f : 0.7f;
        yield return Shape(Engine.Rendering.PrimitiveShape.Star, V(0, 0.33f, 0), V(crown, crown, 0.1f), Palette.Leaf, V(90, 0, 0));
        // the white berry hangs from a long stalk, which its red seeds alone would not tell from the red berry's
        if (variant == 2) yield return Rod(V(0, 0.56f, 0), 0.05f, 0.46f, Palette.Leaf, V(0, 0, 14));
        else yield return Rod(V(0, 0.42f, 0), 0.06f, 0.18f, Palette.Leaf);
        if (variant == 1)
        {
            yield return Of(StrawberryDip, Vector3.Zero, V(1.04f, 1, 1.04f), Palette.Cream.Color);
            // The dip covers the lower berry, so the seeds below are left out.
            yield break;
        }
        var seed = variant == 0 ? Yellow.Color : Red.Color;
        // Ring radii follow the berry's profile: at height 0.08 the berry is about 0.41 wide from
        // the axis and the seeds sit at 0.4, at -0.26 it is 0.29 and they sit at 0.27. About half
        // of each seed shows.
        foreach (var p in Around(7, 0.4f, 10, (at, _) => Ball(at + V(0, 0.08f, 0), 0.07f, seed))) yield return p;
        foreach (var p in Around(5, 0.27f, 40, (at, _) => Ball(at + V(0, -0.26f, 0), 0.07f, seed))) yield return p;
    }

    private static IEnumerable<ItemPart> Banana(int variant, Color c)
    {
        var curve = Shapes.Arc(0.7f, -55, 110, 8);
        // Radii along the curve, thin at both ends and thickest at index 4, the middle. They
        // belong to the arc's steps, so change the two together.
        float[] radii = [0.04f, 0.1f, 0.135f, 0.15f, 0.155f, 0.15f, 0.13f, 0.1f, 0.05f];
        var body = Shapes.Tube("Banana", 6, curve, radii);
        yield return Of(body, Vector3.Zero, Vector3.One);
        yield return Rod(curve[^1] + V(0.03f, 0.04f, 0), 0.07f, 0.12f, Stem, V(0, 0, -40));
        yield return Ball(curve[0], 0.07f, Stem);
        if (variant == 1)
        {
            yield return Of(body, V(0, 0.02f, 0.2f), Vector3.One, null, V(-18, 0, 0));
            yield return Ball(curve[0] + V(0, 0.02f, 0.2f), 0.07f, Stem);
        }
        // Spots keep to the thick middle of the curve and sit towards the front. Odd points drop
        // 0.02 lower than even ones, so the row does not look ruled.
        if (variant == 2)
            foreach (var i in new[] { 2, 3, 4, 5, 6 })
                yield return Oval(curve[i] + V(0, -0.06f - 0.02f * (i % 2), -0.11f), V(0.07f, 0.05f, 0.03f), Caramel.Color);
    }

    private static IEnumerable<ItemPart> Citrus(int variant, Color c)
    {
        var flesh = Shade(c, 0.5f);
        switch (variant)
        {
            case 0:
                yield return Ball(Vector3.Zero, 1f);
                yield return Ball(V(0, 0.48f, 0), 0.08f, Palette.Leaf);
                yield return Leaf(V(-0.12f, 0.5f, 0), 0.34f, 15);
                break;
            case 1:
                // a round slice standing up, its cut face to the front
                yield return Disc(Vector3.Zero, V(1f, 0.22f, 1f), null, V(90, 0, 0));
                // The slice is 0.22 thick, so its front surface lies at z = -0.11; the face goes
                // 0.005 before it to avoid two surfaces in one plane.
                foreach (var p in CutFace(flesh, -0.115f)) yield return p;
                foreach (var p in CutFace(flesh, 0.115f).Turned(V(0, 180, 0))) yield return p;
                break;
            case 2:
                yield return Of(HalfDome, Vector3.Zero, Vector3.One, null, V(90, 0, 0));
                foreach (var p in CutFace(flesh, -0.26f)) yield return p;
                break;
            default:
                yield return Oval(Vector3.Zero, V(0.66f, 0.66f, 1f));
                yield return Cone(V(0, 0, -0.52f), 0.18f, 0.14f, null, V(-90, 0, 0));
                yield return Cone(V(0, 0, 0.52f), 0.16f, 0.12f, null, V(90, 0, 0));
                break;
        }
    }

    /// <summary>
    /// Flat from the axis out to radius 0.5 at height 0.25, then a short wall and a rounded
    /// underside. The rim matches the radius of the whole fruit.
    /// </summary>
    private static readonly Solid HalfDome = Shapes.Turned("HalfDome", 14,
        0, 0.25f, 0.5f, 0.25f, 0.5f, 0.08f, 0.43f, -0.14f, 0.26f, -0.28f, 0, -0.32f);

    /// <summary>A citrus cut face seen from -z at depth z: pale flesh, a white rim and the segments' white lines.</summary>
    private static IEnumerable<ItemPart> CutFace(Color flesh, float z)
    {
        // The flesh is 0.84 across on fruit 1.0 across, which leaves a ring of 0.08 in the fruit's
        // own colour as the rind. The white parts step slightly towards -z so that they show above
        // the flesh.
        yield return Disc(V(0, 0, z), V(0.84f, 0.02f, 0.84f), flesh, V(90, 0, 0));
        yield return Ball(V(0, 0, z - 0.01f), 0.1f, Palette.White.Color);
        // Each bar runs through the centre, so four at 0, 45, 90 and 135 degrees draw eight
        // segments.
        for (var i = 0; i < 4; i++)
            yield return Box(V(0, 0, z - 0.012f), V(0.78f, 0.03f, 0.012f), Palette.White.Color, V(0, 0, 45 * i));
    }

    private static IEnumerable<ItemPart> Grapes(int variant, Color c)
    {
        (float X, float Y, float Z)[] big =
        [
            (-0.3f, 0.3f, 0), (0.3f, 0.3f, 0), (0, 0.32f, -0.22f), (0, 0.32f, 0.22f),
            (-0.16f, 0.04f, -0.1f), (0.17f, 0.04f, -0.1f), (0, 0.05f, 0.18f),
            (-0.1f, -0.22f, 0), (0.12f, -0.22f, 0.02f), (0, -0.45f, 0),
        ];
        // The small bunch takes the first six entries, the four top grapes and the two front ones
        // of the next row, so the order of the table matters.
        var count = variant == 1 ? 6 : big.Length;
        var shade = Shade(c, -0.12f);
        for (var i = 0; i < count; i++)
        {
            var (x, y, z) = big[i];
            // Grapes 0, 3, 6 and 9 are darker, which keeps neighbours apart to the eye; the others
            // have no tint.
            yield return Ball(V(x, y, z), 0.29f, i % 3 == 0 ? shade : null);
        }
        yield return Rod(V(0, 0.52f, 0), 0.05f, 0.22f, Stem, V(0, 0, 15));
        if (variant == 2) yield return Shape(Engine.Rendering.PrimitiveShape.Star, V(-0.18f, 0.5f, 0.05f), V(0.55f, 0.55f, 0.06f), Palette.Leaf, V(70, 0, 30));
    }

    private static readonly Solid CarrotBody = Shapes.Turned("Carrot", 10,
        0, 0.5f, 0.17f, 0.5f, 0.2f, 0.42f, 0.18f, 0.2f, 0.14f, -0.05f, 0.09f, -0.3f, 0.04f, -0.5f, 0, -0.56f);

    private static IEnumerable<ItemPart> OneCarrot(int variant, Color c)
    {
        yield return Of(CarrotBody, Vector3.Zero, Vector3.One);
        // The outer two leaves stand 0.07 to the side and lean 22 degrees away from the middle
        // one, making a fan.
        for (var i = -1; i <= 1; i++)
            yield return Cone(V(i * 0.07f, 0.66f, 0), 0.09f, variant == 0 ? 0.24f : 0.36f, Palette.Leaf, V(0, 0, -i * 22));
        // Rings narrow towards the tip with the root: 0.41 across at height 0.25, 0.364 at 0.02
        // and 0.316 at -0.22.
        if (variant == 0)
            foreach (var y in new[] { 0.25f, 0.02f, -0.22f })
                yield return Hoop(V(0, y, 0), 0.42f - (0.3f - y) * 0.2f, 0.03f, Shade(c, -0.3f));
    }

    private static IEnumerable<ItemPart> Carrot(int variant, Color c)
    {
        if (variant < 2) return OneCarrot(variant, c);
        // Both carrots are built as variant 1, so the pair has long leaves and no rings. Each is
        // turned before it is moved, which keeps the turn about its own middle; the tips then meet
        // near x = 0 while the tops spread.
        return OneCarrot(1, c).Turned(V(0, 0, 14)).Moved(V(-0.14f, 0, 0))
            .Concat(OneCarrot(1, c).Scaled(0.85f).Turned(V(0, 0, -18)).Moved(V(0.16f, -0.05f, 0.05f)));
    }

    private static readonly Solid MushroomCap = Shapes.Turned("MushroomCap", 14,
        0, 0.42f, 0.3f, 0.38f, 0.46f, 0.22f, 0.52f, 0.06f, 0.42f, 0.0f, 0, 0.04f);

    private static readonly Solid PointedCap = Shapes.Turned("PointedCap", 12,
        0, 0.62f, 0.12f, 0.52f, 0.3f, 0.3f, 0.42f, 0.08f, 0.36f, 0.02f, 0, 0.04f);

    /// <summary>
    /// The top at 0.06 reaches above the caps' undersides, which close at 0.04 on the axis, so no
    /// gap shows between stem and cap.
    /// </summary>
    private static readonly Solid MushroomStem = Shapes.Turned("MushroomStem", 10,
        0, 0.06f, 0.16f, 0.06f, 0.17f, -0.24f, 0.21f, -0.44f, 0, -0.46f);

    private static IEnumerable<ItemPart> OneMushroom(int variant, Color c)
    {
        // Cap and stem must stay the first two parts yielded, because the pair in Mushroom picks
        // them by index.
        yield return Of(variant == 2 ? PointedCap : MushroomCap, Vector3.Zero, Vector3.One);
        var stemWidth = variant == 4 ? 1.7f : 1f;
        yield return Of(MushroomStem, Vector3.Zero, V(stemWidth, 1, stemWidth), Palette.Cream.Color);
        if (variant == 0)
        {
            yield return Oval(V(0, 0.4f, 0), V(0.16f, 0.06f, 0.16f), Palette.White.Color);
            foreach (var p in Around(6, 0.3f, 15, (at, a) => Oval(at + V(0, 0.3f, 0), V(0.14f, 0.06f, 0.14f), Palette.White.Color, V(0, -a, 32))))
                yield return p;
        }
        if (variant == 1) yield return Hoop(V(0, -0.1f, 0), 0.5f, 0.06f, Palette.White.Color);
    }

    /// <summary>
    /// The pair reuses the spotted mushroom but keeps only parts 0 and 1, cap and stem, and so
    /// drops the spots. The second is scaled to 0.62 before it is moved, so its offset is not
    /// scaled.
    /// </summary>
    private static IEnumerable<ItemPart> Mushroom(int variant, Color c) => variant == 3
        ? OneMushroom(0, c).Where((_, i) => i < 2).Moved(V(0.18f, 0.05f, 0))
            .Concat(OneMushroom(0, c).Where((_, i) => i < 2).Scaled(0.62f).Moved(V(-0.3f, -0.16f, -0.05f)))
        : OneMushroom(variant, c);
}
