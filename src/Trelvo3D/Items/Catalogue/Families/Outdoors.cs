/*
 * Builds vehicles, sports balls, plants and a trophy from coloured parts, with y up and the front
 * towards -z. Entries in All join a family name, its variants and a builder; the builder receives
 * the variant index and a colour and yields parts as they are enumerated. Helpers such as Wheels
 * and Petals yield groups of parts that a builder passes on, moved where needed. Vehicles lie
 * along x and so show their side to the front. Many sizes are tuned so that one part pokes out of
 * another by about a hundredth, so related numbers have to change together.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue.Families;

/// <summary>Vehicles, sports, plants: things of the world outside.</summary>
internal static class Outdoors
{
    /// <summary>
    /// Positions in these lists are the indices the builders test, so reordering names without the
    /// matching cases mixes up the shapes. The balls alone set a sphere collider here.
    /// </summary>
    public static Family[] All =>
    [
        new("Car", [new("saloon", Red), new("pickup", Orange), new("racer", Teal), new("van", Silver), new("beetle", Yellow)], Car) { Size = 1.25f },
        new("Ball", [new("beach ball", Red), new("basketball", Orange), new("volleyball", Sky), new("tennis ball", Lime), new("football", White)], SportsBall) { Collider = ColliderKind.Sphere, Size = 1.05f },
        new("Flower", [new("tulip", Red), new("rose", Pink), new("violet", Lilac), new("sunflower", Gold), new("daisy", White)], Flower) { Size = 1.2f },
        new("Boat", [new("sail", Blue), new("tug", Orange), new("rowing", Green), new("motor", White)], Boat) { Size = 1.25f },
        new("Tree", [new("blossom", Magenta), new("apples", Orange), new("round", Green), new("baubles", Lime), new("snowy pine", White)], Tree) { Size = 1.2f },
        new("Plane", [new("propeller", Red), new("jet", Sky), new("biplane", Gold), new("floats", White)], Plane) { Size = 1.3f },
        new("Trophy", [new("star", Caramel), new("handles", Gold), new("crystal", Ice)], Trophy),
    ];

    /// <summary>
    /// Yields a tyre and a hub for each of the four sign combinations of x and z, so the wheels are
    /// always symmetric about the car's centre. Both discs are turned 90 degrees about x to make
    /// their axles run along z.
    /// </summary>
    private static IEnumerable<ItemPart> Wheels(float halfLength, float halfWidth, float y, float size)
    {
        foreach (var x in new[] { -halfLength, halfLength })
            foreach (var z in new[] { -halfWidth, halfWidth })
            {
                yield return Disc(V(x, y, z), V(size, 0.14f, size), Rubber, V(90, 0, 0));
                yield return Disc(V(x, y, z * 1.12f), V(size * 0.5f, 0.04f, size * 0.5f), Silver.Color, V(90, 0, 0));
            }
    }

    /// <summary>
    /// The nose points to -x: the pickup has its cab there and its bed behind, and the racer
    /// carries its wing at +x.
    /// </summary>
    private static IEnumerable<ItemPart> Car(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                yield return Block(V(0, -0.02f, 0), V(1.1f, 0.3f, 0.56f));
                yield return Block(V(0.05f, 0.22f, 0), V(0.6f, 0.26f, 0.5f));
                // The glass is narrower than the cabin along x but 0.52 deep against 0.5, so 0.01
                // of it shows on either side as windows. The pickup and the van use the same
                // trick.
                yield return Box(V(0.05f, 0.22f, 0), V(0.5f, 0.18f, 0.52f), Glass);
                break;
            case 1:
                yield return Block(V(0, -0.02f, 0), V(1.14f, 0.3f, 0.56f));
                yield return Block(V(-0.26f, 0.24f, 0), V(0.4f, 0.3f, 0.5f));
                yield return Box(V(-0.26f, 0.25f, 0), V(0.3f, 0.2f, 0.52f), Glass);
                yield return Box(V(0.28f, 0.16f, 0), V(0.5f, 0.06f, 0.46f), Shade(c, -0.3f));
                break;
            case 2:
                yield return Block(V(0, -0.06f, 0), V(1.2f, 0.22f, 0.56f));
                yield return Oval(V(0.06f, 0.08f, 0), V(0.44f, 0.22f, 0.36f), Glass);
                yield return Box(V(0.56f, 0.18f, 0), V(0.12f, 0.04f, 0.6f), White.Color);
                yield return Box(V(0.56f, 0.08f, 0), V(0.04f, 0.16f, 0.3f), White.Color);
                // The racer's side is at z = -0.28; a disc 0.01 thick centred at -0.285 rests
                // right on it.
                yield return Disc(V(-0.2f, -0.04f, -0.285f), V(0.2f, 0.01f, 0.2f), White.Color, V(90, 0, 0));
                break;
            case 3:
                yield return Block(V(0, 0.12f, 0), V(1.1f, 0.58f, 0.56f));
                yield return Box(V(-0.42f, 0.24f, 0), V(0.2f, 0.2f, 0.58f), Glass);
                yield return Box(V(0.08f, 0.24f, 0), V(0.6f, 0.16f, 0.58f), Glass);
                break;
            default:
                yield return Oval(V(0, 0.04f, 0), V(1.06f, 0.62f, 0.58f));
                yield return Box(V(0, 0.14f, 0), V(0.5f, 0.16f, 0.59f), Glass);
                yield return Box(V(0, -0.14f, 0), V(1.04f, 0.06f, 0.6f), White.Color);
                break;
        }
        // Wheel height and size go together: the racer's wheels reach down to -0.28, the beetle's
        // bigger ones to -0.31, the others to -0.3.
        foreach (var p in Wheels(0.34f, 0.28f, variant == 2 ? -0.14f : -0.16f, variant == 4 ? 0.3f : 0.28f)) yield return p;
    }

    /// <summary>
    /// The name differs from the family's because a method called Ball in this class would hide the
    /// Ball imported from Part, which the builders here call.
    /// </summary>
    private static IEnumerable<ItemPart> SportsBall(int variant, Color c)
    {
        switch (variant)
        {
            case 0:
                yield return Of(BeachBall, Vector3.Zero, Vector3.One);
                // Covers the top point, where the coloured panels all meet.
                yield return Oval(V(0, 0.5f, 0), V(0.18f, 0.04f, 0.18f), White.Color);
                break;
            case 1:
                yield return Ball(Vector3.Zero, 1f);
                // The hoops are 1.01 across on a ball of 1, so they stand out as raised seams. The
                // three turns put one in each main plane.
                yield return Hoop(Vector3.Zero, 1.01f, 0.035f, Ink);
                yield return Hoop(Vector3.Zero, 1.01f, 0.035f, Ink, V(90, 0, 0));
                yield return Hoop(Vector3.Zero, 1.01f, 0.035f, Ink, V(0, 0, 90));
                break;
            case 2:
                yield return Ball(Vector3.Zero, 1f);
                // An upright ring looks the same after half a turn, so three rings 60 degrees
                // apart divide the whole ball into six even segments.
                foreach (var turn in new[] { 0f, 60f, 120f })
                    yield return Hoop(Vector3.Zero, 1.01f, 0.05f, White.Color, V(90, turn, 0));
                break;
            case 3:
                yield return Ball(Vector3.Zero, 1f);
                // A circle 0.22 off the centre of a ball of radius 0.5 has radius sqrt(0.25 -
                // 0.0484), about 0.449, so a hoop 0.9 across hugs the surface. Moving the hoop
                // means working out its size again.
                yield return Hoop(V(0.22f, 0, 0), 0.9f, 0.04f, White.Color, V(0, 0, 80));
                yield return Hoop(V(-0.22f, 0, 0), 0.9f, 0.04f, White.Color, V(90, 0, 80));
                break;
            default:
                yield return Ball(Vector3.Zero, 1f);
                // the dark patches sit where an icosahedron's corners point
                var t = (1f + MathF.Sqrt(5f)) / 2f;
                Vector3[] corners =
                [
                    V(-1, t, 0), V(1, t, 0), V(-1, -t, 0), V(1, -t, 0), V(0, -1, t), V(0, 1, t),
                    V(0, -1, -t), V(0, 1, -t), V(t, 0, -1), V(t, 0, 1), V(-t, 0, -1), V(-t, 0, 1),
                ];
                foreach (var corner in corners)
                {
                    var n = Vector3.Normalize(corner);
                    // Finds the turn that takes the patch's own axis, y, to the direction n: the
                    // axis is their cross product and the angle comes from their dot product. The
                    // small x offset keeps the axis from being zero if n were parallel to y, where
                    // normalising would give NaN. For the corner (-1, t, 0) the angle is about
                    // 31.7 degrees.
                    var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n) + V(1e-4f, 0, 0)),
                        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, n), -1f, 1f)));
                    // The patch is 0.08 thick and centred at 0.47, so its outer face is at 0.51, a
                    // little above the ball's surface. Parts take Euler angles, hence the
                    // conversion.
                    yield return Of(Pentagon, n * 0.47f, V(0.3f, 0.08f, 0.3f), Ink, MathEx.ToEuler(q));
                }
                break;
        }
    }

    /// <summary>
    /// A five-sided plate one unit high with corner radius 0.5, to be given its real size by the
    /// caller's scale.
    /// </summary>
    private static readonly Solid Pentagon = Shapes.Turned("Pentagon", 5, 0, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 0, -0.5f);

    /// <summary>
    /// s / 2 joins neighbouring sectors into six panels: sectors 0, 1, 6 and 7 come out red and 2,
    /// 3, 8 and 9 white. The profile steps round a circle of radius 0.5 by 30 degrees, as in 0.5 *
    /// cos 30 = 0.433, so the ball has the same size as the others.
    /// </summary>
    private static readonly Solid BeachBall = Shapes.Painted("BeachBall", 12,
        (s, _) => (s / 2) switch { 0 or 3 => Red.Color, 1 or 4 => White.Color, _ => s % 4 == 0 ? Yellow.Color : Sky.Color },
        0, 0.5f, 0.25f, 0.433f, 0.433f, 0.25f, 0.5f, 0, 0.433f, -0.25f, 0.25f, -0.433f, 0, -0.5f);

    /// <summary>
    /// Lays the petals in a ring facing the front, centred on the origin, so callers shift them to
    /// the flower head with Moved. The first lies on +x and each is turned by its own angle, so
    /// size.X runs outwards. With five petals the step is 72 degrees. A count of zero yields
    /// nothing.
    /// </summary>
    private static IEnumerable<ItemPart> Petals(int count, float radius, Vector3 size, Color? tint)
    {
        for (var i = 0; i < count; i++)
        {
            var a = 360f * i / count;
            var rad = a * MathEx.Deg2Rad;
            yield return Oval(V(MathF.Cos(rad) * radius, MathF.Sin(rad) * radius, 0), size, tint, V(0, 0, a));
        }
    }

    private static IEnumerable<ItemPart> Flower(int variant, Color c)
    {
        // Set slightly back at z = 0.02 so that petals centred at z = 0 pass in front of it. Its
        // top is at -0.07, inside the tulip's head, which reaches down to -0.12.
        yield return Rod(V(0, -0.42f, 0.02f), 0.06f, 0.7f, Palette.Leaf);
        yield return Oval(V(0.14f, -0.46f, 0.02f), V(0.26f, 0.08f, 0.05f), Palette.Leaf, V(0, 0, 35));
        var head = V(0, 0.18f, 0);
        switch (variant)
        {
            case 0:
                yield return Oval(head, V(0.5f, 0.6f, 0.5f));
                foreach (var p in Around(3, 0.14f, 90, (at, a) => Cone(head + at + V(0, 0.3f, 0), 0.24f, 0.26f, null, V(0, -a, 0))))
                    yield return p;
                break;
            case 1:
                yield return Ball(head, 0.54f);
                // The two rings sit further forward as they shrink, following the round bud: a
                // ball of radius 0.27 is about 0.40 across at a depth of 0.18 and 0.25 at 0.24.
                // The growing darkness suggests folded petals.
                yield return Hoop(head + V(0, 0, -0.18f), 0.42f, 0.1f, Shade(c, -0.15f), V(90, 0, 0));
                yield return Hoop(head + V(0, 0, -0.24f), 0.22f, 0.08f, Shade(c, -0.25f), V(90, 0, 0));
                // Moved back by 0.06 so the outer petals open behind the bud.
                foreach (var p in Petals(5, 0.28f, V(0.34f, 0.24f, 0.16f), null).Moved(head + V(0, 0, 0.06f))) yield return p;
                break;
            case 2:
                foreach (var p in Petals(5, 0.22f, V(0.36f, 0.3f, 0.08f), null).Moved(head)) yield return p;
                yield return Ball(head + V(0, 0, -0.04f), 0.16f, Yellow.Color);
                break;
            case 3:
                foreach (var p in Petals(12, 0.32f, V(0.3f, 0.12f, 0.06f), null).Moved(head)) yield return p;
                yield return Disc(head + V(0, 0, -0.03f), V(0.36f, 0.1f, 0.36f), Brown.Color, V(90, 0, 0));
                break;
            default:
                foreach (var p in Petals(10, 0.25f, V(0.3f, 0.09f, 0.05f), null).Moved(head)) yield return p;
                yield return Ball(head + V(0, 0, -0.03f), 0.2f, Yellow.Color);
                break;
        }
    }

    /// <summary>
    /// An outline in x and y pairs, unlike the radius and height pairs of the turned solids. The
    /// callers scale z to give the hull its width.
    /// </summary>
    private static readonly Solid Hull = Shapes.Slab("Hull", -0.6f, 0.05f, -0.46f, -0.2f, 0.4f, -0.2f, 0.56f, 0.12f, 0.6f, 0.12f);

    private static IEnumerable<ItemPart> Boat(int variant, Color c)
    {
        yield return Of(Hull, Vector3.Zero, V(1, 1, 0.5f));
        // The strip is 0.51 wide on a hull of 0.5, so a thin white line shows along both sides.
        yield return Box(V(0, 0.0f, 0), V(1.1f, 0.05f, 0.51f), White.Color);
        switch (variant)
        {
            case 0:
                yield return Rod(V(0.05f, 0.42f, 0), 0.04f, 0.74f, Wood);
                yield return Of(Sail, V(-0.03f, 0.44f, 0), V(1, 1, 0.03f), White.Color);
                break;
            case 1:
                yield return Block(V(0.1f, 0.2f, 0), V(0.46f, 0.28f, 0.38f), White.Color);
                yield return Rod(V(0.2f, 0.44f, 0), 0.16f, 0.26f, Red.Color);
                // The hull's side is at z = -0.25, so the ring at -0.26 hangs on the side that
                // faces the viewer.
                yield return Hoop(V(-0.38f, 0.02f, -0.26f), 0.18f, 0.05f, White.Color, V(90, 0, 0));
                break;
            case 2:
                yield return Box(V(0.04f, 0.08f, 0), V(0.16f, 0.04f, 0.5f), Wood);
                foreach (var z in new[] { -0.3f, 0.3f })
                    yield return Rod(V(0.04f, 0.1f, z), 0.04f, 0.7f, Wood, V(0, 0, 70));
                break;
            default:
                yield return Block(V(0.12f, 0.18f, 0), V(0.5f, 0.24f, 0.42f), White.Color);
                yield return Box(V(-0.16f, 0.22f, 0), V(0.06f, 0.18f, 0.4f), Glass, V(0, 0, -25));
                yield return Disc(V(0.3f, 0.18f, -0.215f), V(0.1f, 0.01f, 0.1f), Glass, V(90, 0, 0));
                break;
        }
    }

    private static readonly Solid Sail = Shapes.Slab("Sail", -0.02f, -0.28f, 0.4f, -0.28f, -0.02f, 0.4f);

    /// <summary>
    /// The two pines return early, so the code after them serves only the round trees, variants 0
    /// to 2.
    /// </summary>
    private static IEnumerable<ItemPart> Tree(int variant, Color c)
    {
        yield return Disc(V(0, -0.4f, 0), V(0.16f, 0.34f, 0.16f), Brown.Color);
        if (variant == 4)
        {
            // Tiers are 0.38 high and overlap: the first ends at 0.07 and the second begins at
            // -0.05. The caps reach 0.2 above a tier's centre while its tip is at 0.19, so the tip
            // is covered.
            foreach (var (y, d) in new[] { (-0.12f, 0.86f), (0.14f, 0.66f), (0.38f, 0.44f) })
            {
                yield return Cone(V(0, y, 0), d, 0.38f);
                yield return Cone(V(0, y + 0.12f, 0), d * 0.56f, 0.16f, Sky.Color);
            }
            yield break;
        }
        if (variant == 3)
        {
            foreach (var (y, d) in new[] { (-0.12f, 0.86f), (0.14f, 0.66f), (0.38f, 0.44f) })
                yield return Cone(V(0, y, 0), d, 0.38f);
            yield return Shape(PrimitiveShape.Star, V(0, 0.62f, 0), V(0.24f, 0.24f, 0.06f), Gold.Color);
            Color[] baubles = [Red.Color, Sky.Color, Gold.Color, Magenta.Color];
            for (var i = 0; i < 6; i++)
            {
                var a = i * 2.1f;
                // i % 3 picks the tier. The radius falls from 0.36 to 0.26 to 0.16 as the height
                // climbs from -0.2 to 0.04 to 0.28, which keeps the baubles close to the narrowing
                // cones.
                var y = -0.2f + (i % 3) * 0.24f;
                var r = 0.36f - (i % 3) * 0.1f;
                yield return Ball(V(MathF.Cos(a) * r, y, MathF.Sin(a) * r - 0.04f), 0.1f, baubles[i % 4]);
            }
            yield break;
        }
        yield return Ball(V(0, 0.14f, 0), 0.72f);
        yield return Ball(V(-0.24f, -0.02f, -0.06f), 0.46f);
        yield return Ball(V(0.24f, 0, -0.04f), 0.48f);
        var dot = variant == 0 ? White.Color : Red.Color;
        // Variant 2 stays bare. The seven dots are spread by 2.4 radians a step, and z stays
        // between -0.4 and -0.16, so all of them fall on the front of the crown.
        if (variant < 2)
            for (var i = 0; i < 7; i++)
            {
                var a = i * 2.4f + 0.6f;
                yield return Ball(V(MathF.Cos(a) * 0.34f, 0.1f + 0.06f * (i % 3), -0.28f + MathF.Sin(a) * 0.12f), variant == 0 ? 0.09f : 0.13f, dot);
            }
    }

    /// <summary>
    /// The nose points to +x: the body is a pill laid along x, the tail sits at -0.48 and the
    /// propeller at 0.66.
    /// </summary>
    private static IEnumerable<ItemPart> Plane(int variant, Color c)
    {
        yield return Pill(Vector3.Zero, 0.26f, 1.1f, null, V(0, 0, 90));
        // The variant with floats is listed in white, so its tail is red; a white one would not
        // stand out from the body.
        var accent = variant == 3 ? Red.Color : White.Color;
        yield return Shape(PrimitiveShape.Wedge, V(-0.48f, 0.18f, 0), V(0.04f, 0.4f, 0.26f), accent, V(0, 90, 0));
        yield return Box(V(-0.46f, 0.04f, 0), V(0.14f, 0.03f, 0.42f));
        switch (variant)
        {
            case 1:
                yield return Shape(PrimitiveShape.Wedge, V(0.0f, -0.02f, 0), V(1.0f, 0.08f, 0.5f), null, V(0, -90, 0));
                foreach (var z in new[] { -0.26f, 0.26f })
                    yield return Pill(V(0.08f, -0.08f, z), 0.1f, 0.24f, Silver.Color, V(0, 0, 90));
                yield return Oval(V(0.34f, 0.08f, 0), V(0.2f, 0.1f, 0.12f), Glass);
                break;
            default:
                yield return Block(V(0.06f, -0.04f, 0), V(0.28f, 0.04f, 1.2f));
                if (variant == 2)
                {
                    yield return Block(V(0.06f, 0.24f, 0), V(0.28f, 0.04f, 1.2f));
                    // The struts are 0.28 long around y = 0.1, so they run from -0.04 to 0.24, the
                    // centre heights of the two wings. Moving a wing means changing both numbers.
                    foreach (var z in new[] { -0.4f, 0.4f })
                        yield return Rod(V(0.06f, 0.1f, z), 0.03f, 0.28f, Wood);
                }
                if (variant == 3)
                    foreach (var z in new[] { -0.22f, 0.22f })
                        yield return Pill(V(0.06f, -0.32f, z), 0.1f, 0.7f, White.Color, V(0, 0, 90));
                // A turn of -90 degrees about z swings the cone's tip from up to forward. It ends
                // at 0.65, right behind the blade.
                yield return Cone(V(0.6f, 0, 0), 0.16f, 0.1f, Red.Color, V(0, 0, -90));
                yield return Box(V(0.66f, 0, 0), V(0.02f, 0.5f, 0.06f), Ink);
                yield return Oval(V(0.18f, 0.12f, 0), V(0.2f, 0.1f, 0.12f), Glass);
                break;
        }
    }

    private static readonly Solid Goblet = Shapes.Turned("Goblet", 12,
        0, 0.32f, 0.3f, 0.32f, 0.28f, 0.1f, 0.16f, -0.04f, 0.05f, -0.12f, 0.05f, -0.26f, 0, -0.26f);

    /// <summary>
    /// Variant 0 gets handles and a star, variant 1 handles only, and variant 2 neither, but a
    /// glass base instead.
    /// </summary>
    private static IEnumerable<ItemPart> Trophy(int variant, Color c)
    {
        yield return Of(Goblet, V(0, 0.12f, 0), V(1.3f, 1.3f, 1.3f));
        yield return Block(V(0, -0.36f, 0), V(0.46f, 0.22f, 0.46f), variant == 2 ? Glass : Wood);
        yield return Box(V(0, -0.36f, -0.235f), V(0.26f, 0.08f, 0.01f), Gold.Color);
        if (variant != 2)
            foreach (var side in new[] { -1f, 1f })
                yield return Of(Shapes.Tube($"TrophyHandle{side}", 0.04f, 5, Shapes.Arc(0.14f, 20, 150, 6).Select(p => p with { X = p.X * side }).ToArray()),
                    V(side * 0.38f, 0.34f, 0), Vector3.One);
        // The star's lower end is at about 0.53 and the scaled goblet's top at 0.12 + 0.32 * 1.3 =
        // 0.536, so it stands on the cup.
        if (variant == 0) yield return Shape(PrimitiveShape.Star, V(0, 0.7f, 0), V(0.34f, 0.34f, 0.08f), Gold.Color);
    }
}
