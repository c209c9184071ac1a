/*
 * Composes item recipes by hand from the shapes in Part: the gift, the collection items and three
 * tutorial kinds. Collection walks CollectionNames in order and splits on the prefix: a "Letter "
 * name becomes a medallion, while another name is looked up in CollectionCreatures, whose plan
 * supplies the body parts. Creatures then get a crown, and three of them extra parts that tell
 * them apart. Part positions are relative to the item's own origin, with a creature's front
 * towards -z.
 */
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using static Trelvo3D.Items.Catalogue.Palette;
using static Trelvo3D.Items.Catalogue.Part;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The gift, the collection items (named as their records) and the three tutorial kinds.</summary>
internal static class SpecialRecipes
{
    /// <summary>
    /// The recipes come out in this order. A name without the "Letter " prefix needs an entry spelt
    /// the same in CollectionCreatures, or the lookup throws; a letter name must end in its one
    /// letter, since only the last character is read.
    /// </summary>
    private static readonly string[] CollectionNames =
    [
        "Letter A", "Teddy Bear", "Letter B", "Cute Fox", "Letter C", "Baby Dragon", "Letter D", "Blue", "Monkey", "Dinosaur",
        "Letter E", "Letter F", "Doge", "Letter G", "Little Piggy", "Letter K", "Letter L", "Bunny", "Letter M", "Letter N",
    ];

    /// <summary>
    /// Body gives the recipe both its colour and its Colourway name, while Accent reaches only the
    /// plan's own parts. The monkey's plan has no ears because MonkeyParts adds them.
    /// </summary>
    private static readonly Dictionary<string, (Creature Plan, Colourway Body, Color Accent)> CollectionCreatures = new()
    {
        ["Teddy Bear"] = (new Creature(Pose.Upright, new Vector3(0.72f, 0.78f, 0.62f), 0.7f, Ears.Round, Snout.Muzzle, 2) { Belly = true }, Caramel, Peach.Color),
        ["Cute Fox"] = (new Creature(Pose.Upright, new Vector3(0.6f, 0.66f, 0.58f), 0.68f, Ears.Pointed, Snout.Long, 2, Tail.Bushy) { Belly = true }, Orange, White.Color),
        ["Baby Dragon"] = (new Creature(Pose.Sitting, new Vector3(0.6f, 0.56f, 0.85f), 0.6f, Ears.Horns, Snout.Muzzle, 4, Tail.Long) { Wings = true, Belly = true }, Teal, Lime.Color),
        ["Blue"] = (new Creature(Pose.Upright, new Vector3(0.72f, 0.66f, 0.66f), 0.6f, Ears.None, Snout.Beak, 2, Tail.Fan) { Wings = true, Belly = true }, Sky, Ice.Color),
        ["Monkey"] = (new Creature(Pose.Upright, new Vector3(0.62f, 0.7f, 0.56f), 0.66f, Ears.None, Snout.Muzzle, 2, Tail.Curl) { Belly = true }, Brown, Peach.Color),
        ["Dinosaur"] = (new Creature(Pose.Standing, new Vector3(0.62f, 0.62f, 1f), 0.56f, Ears.None, Snout.Muzzle, 4, Tail.Long) { Belly = true }, Green, Lemon.Color),
        ["Doge"] = (new Creature(Pose.Sitting, new Vector3(0.6f, 0.58f, 0.8f), 0.66f, Ears.Pointed, Snout.Muzzle, 4, Tail.Curl), Tangerine, Cream.Color),
        ["Little Piggy"] = (new Creature(Pose.Upright, new Vector3(0.7f, 0.66f, 0.62f), 0.66f, Ears.Pointed, Snout.Muzzle, 2, Tail.Curl), Pink, Rose.Color),
        ["Bunny"] = (new Creature(Pose.Upright, new Vector3(0.6f, 0.62f, 0.56f), 0.6f, Ears.Long, Snout.None, 2, Tail.Stub) { Belly = true }, Lilac, White.Color),
    };

    /// <summary>
    /// The ribbon bands are a little larger than the block they wrap, 0.94 against 0.9 across and
    /// 0.8 against 0.78 high, so they stand out by 0.02 at the sides and 0.01 at top and bottom.
    /// With equal sizes the faces would coincide and flicker.
    /// </summary>
    public static ItemRecipe Gift()
    {
        var ribbon = Red.Color;
        return new ItemRecipe("Gift", ItemSpawnMode.Normal, Yellow.Color,
        [
            Block(Vector3.Zero, V(0.9f, 0.78f, 0.9f)),
            Box(Vector3.Zero, V(0.94f, 0.8f, 0.2f), ribbon),
            Box(Vector3.Zero, V(0.2f, 0.8f, 0.94f), ribbon),
            Hoop(V(-0.17f, 0.5f, 0), 0.36f, 0.1f, ribbon, V(90, 0, 30)),
            Hoop(V(0.17f, 0.5f, 0), 0.36f, 0.1f, ribbon, V(90, 0, -30)),
            Ball(V(0, 0.42f, 0), 0.16f, ribbon),
        ], ColliderKind.Box) { Family = "Gift", Variant = "bow", Colourway = Yellow.Name };
    }

    /// <summary>
    /// Collection letters are gold medallions with the letter raised on both faces; collection creatures wear a gold
    /// crown. Both sparkle, so they never pass for the plain kinds.
    /// </summary>
    public static List<ItemRecipe> Collection()
    {
        var list = new List<ItemRecipe>();
        foreach (var name in CollectionNames)
        {
            List<ItemPart> parts;
            Color color;
            if (name.StartsWith("Letter ", StringComparison.Ordinal))
            {
                // One thickness serves the disc and the letters, so that the letters keep to the
                // disc's faces when it changes.
                const float depth = 0.24f;
                // Disc and rim are made lying flat round y; the 90 degree turn about x stands them
                // up, so the faces look along z. The rim's 1.28 against the disc's 1.2 lets it
                // stand out 0.04 all round.
                parts =
                [
                    Disc(Vector3.Zero, V(1.2f, depth, 1.2f), null, V(90, 0, 0)),
                    Hoop(Vector3.Zero, 1.28f, 0.12f, Shade(Metal, -0.1f), V(90, 0, 0)),
                ];
                parts.AddRange(BlockLetters.BothFaces(name[^1], 0.13f, depth, 0.08f, Magenta.Color));
                color = Gold.Color;
            }
            else
            {
                var (plan, body, accent) = CollectionCreatures[name];
                parts = plan.Parts(body.Color, accent);
                var head = plan.HeadCentre;
                // Half the head's size above its centre is the top of the head, so the crown
                // follows when a plan's head is resized. For the teddy bear's 0.7 that is 0.35 up,
                // with a crown 0.35 wide.
                var crownAt = head + V(0, plan.HeadSize * 0.5f, 0);
                parts.AddRange(Crown(crownAt, plan.HeadSize * 0.5f));
                if (name == "Teddy Bear") parts.Add(Shape(PrimitiveShape.Cross, head + V(0, -plan.HeadSize * 0.52f, -0.12f), V(0.34f, 0.16f, 0.08f), Red.Color, V(0, 0, 45)));
                if (name == "Monkey") parts.AddRange(MonkeyParts(plan, body.Color));
                // Four spikes run along the back at z -0.25, -0.05, 0.15 and 0.35, centred at the
                // height of the body's top, so their lower halves sink into it.
                if (name == "Baby Dragon")
                    for (var i = 0; i < 4; i++)
                        parts.Add(Cone(V(0, plan.BodySize.Y * 0.5f, -0.25f + 0.2f * i), 0.14f, 0.2f, Lime.Color));
                color = body.Color;
            }
            // The colour set in the branches above and the Colourway below must name the same
            // colour; both hang on the same prefix test, so change them together.
            list.Add(new ItemRecipe(name, ItemSpawnMode.Normal, color, parts, ColliderKind.Hull)
            {
                Sparkle = true,
                // a medallion is another thing than the letter tile of its letter
                Family = name.StartsWith("Letter ", StringComparison.Ordinal) ? $"Medallion {name[^1]}" : name,
                Variant = "collection",
                Colourway = name.StartsWith("Letter ", StringComparison.Ordinal) ? Gold.Name : CollectionCreatures[name].Body.Name,
                Size = 1.35f,
            });
        }
        return list;
    }

    /// <summary>What tells the monkey from the teddy bear: big ears out at the sides of its head and a banana held
    /// in front.</summary>
    private static IEnumerable<ItemPart> MonkeyParts(Creature plan, Color body)
    {
        var head = plan.HeadCentre;
        var r = plan.HeadSize * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner ear must reach further out than the outer one to be seen: 1.18r + 0.11r =
            // 1.29r against 1.1r + 0.18r = 1.28r. It also sits 0.04 nearer the front.
            yield return Oval(head + V(side * r * 1.1f, 0.02f, 0.02f), V(r * 0.36f, r * 0.95f, r * 0.95f), body);
            yield return Oval(head + V(side * r * 1.18f, 0.02f, -0.02f), V(r * 0.22f, r * 0.62f, r * 0.62f), Peach.Color);
        }
        var front = -plan.BodySize.Z * 0.5f;
        // The banana's centre lies 0.06 before the body's front, less than its own radius of 0.08,
        // so it touches the body instead of floating.
        yield return Pill(V(plan.BodySize.X * 0.12f, -0.02f, front - 0.06f), 0.16f, 0.5f, Yellow.Color, V(0, 0, 55));
        yield return Ball(V(plan.BodySize.X * 0.12f + 0.2f, 0.13f, front - 0.06f), 0.07f, Stem);
    }

    /// <summary>
    /// Sizes are all fractions of width, so the crown scales as a whole; at is the centre of the
    /// band, not its lower edge.
    /// </summary>
    private static IEnumerable<ItemPart> Crown(Vector3 at, float width)
    {
        // Half the band's height, 0.175 of the width, goes below the given point and into the
        // head, which closes the gap over the rounded skull.
        yield return Disc(at, V(width, width * 0.35f, width), Metal);
        // Five points stand 72 degrees apart. The angle Around passes is ignored, as an upright
        // cone looks the same from each side.
        foreach (var p in Around(5, width * 0.42f, 0, (pos, _) => Cone(at + pos + V(0, width * 0.3f, 0), width * 0.22f, width * 0.4f, Metal)))
            yield return p;
        // The jewel's centre is on the band's front surface, so half of it shows.
        yield return Ball(at + V(0, 0, -width * 0.5f), width * 0.18f, Red.Color);
    }

    /// <summary>Three big, simple kinds for the first level, one per row.</summary>
    public static List<ItemRecipe> Tutorial() =>
    [
        new("Tut1Heart", ItemSpawnMode.Normal, Red.Color,
            [Shape(PrimitiveShape.Heart, Vector3.Zero, V(1.2f, 1.2f, 0.5f))], ColliderKind.Hull) { Family = "Heart", Colourway = Red.Name, Size = 1.4f },
        new("Tut2Star", ItemSpawnMode.Normal, Gold.Color,
            [Shape(PrimitiveShape.Star, Vector3.Zero, V(1.3f, 1.3f, 0.45f))], ColliderKind.Hull) { Family = "Star", Colourway = Gold.Name, Size = 1.4f },
        new("Tut3Cup", ItemSpawnMode.Normal, Sky.Color,
        [
            Disc(Vector3.Zero, V(0.8f, 1f, 0.8f)),
            Disc(V(0, 0.49f, 0), V(0.66f, 0.04f, 0.66f), Shade(Sky.Color, -0.35f)),
            Hoop(V(0.44f, 0, 0), 0.56f, 0.13f, null, V(90, 0, 0)),
        ], ColliderKind.Hull) { Family = "Cup", Colourway = Sky.Name, Size = 1.4f },
    ];
}
