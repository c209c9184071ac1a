using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The gift, the collection items (named as their records) and the three tutorial kinds.</summary>
internal static class SpecialRecipes
{
    private static readonly string[] CollectionNames =
    [
        "Letter A", "Teddy Bear", "Letter B", "Cute Fox", "Letter C", "Baby Dragon", "Letter D", "Blue", "Monkey", "Dinosaur",
        "Letter E", "Letter F", "Doge", "Letter G", "Little Piggy", "Letter K", "Letter L", "Bunny", "Letter M", "Letter N",
    ];

    private static readonly Dictionary<string, Creature> CollectionCreatures = new()
    {
        ["Teddy Bear"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.7f, 0.8f, 0.6f), 0.55f, Ears.Round, Snout.Round, 2, HeadOnTop: true),
        ["Cute Fox"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.55f, 0.6f, 0.55f), 0.55f, Ears.Pointed, Snout.Round, 2, Tail.Long, HeadOnTop: true),
        ["Baby Dragon"] = new Creature(PrimitiveShape.Capsule, new Vector3(0.55f, 0.5f, 0.8f), 0.45f, Ears.Horns, Snout.Long, 4, Tail.Fin, Wings: true),
        ["Blue"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.7f, 0.55f, 1f), 0.35f, Legs: 0, Tail: Tail.Fin, Wings: true),
        ["Monkey"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.6f, 0.7f, 0.55f), 0.5f, Ears.Round, Snout.Round, 2, Tail.Curl, HeadOnTop: true),
        ["Dinosaur"] = new Creature(PrimitiveShape.Capsule, new Vector3(0.55f, 0.6f, 0.9f), 0.4f, Ears.None, Snout.Long, 2, Tail.Long),
        ["Doge"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.6f, 0.6f, 0.65f), 0.5f, Ears.Pointed, Snout.Round, 4, Tail.Curl),
        ["Little Piggy"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.65f, 0.6f, 0.65f), 0.55f, Ears.Floppy, Snout.Round, 4, Tail.Curl),
        ["Bunny"] = new Creature(PrimitiveShape.Sphere, new Vector3(0.55f, 0.6f, 0.55f), 0.5f, Ears.Long, Snout.None, 2, Tail.Stub, HeadOnTop: true),
    };

    private static readonly Color CollectionBlue = Color.FromBytes(40, 120, 230);

    public static ItemRecipe Gift()
    {
        var red = Color.FromBytes(220, 30, 60);
        return new ItemRecipe("Gift", ItemSpawnMode.Normal, Color.FromBytes(250, 210, 60),
        [
            new(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.8f, 0.7f, 0.8f)),
            new(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.84f, 0.72f, 0.18f), Tint: red),
            new(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.18f, 0.72f, 0.84f), Tint: red),
            new(PrimitiveShape.Torus, new Vector3(-0.15f, 0.45f, 0), new Vector3(0.3f, 0.1f, 0.3f), new Vector3(90, 0, 30), red),
            new(PrimitiveShape.Torus, new Vector3(0.15f, 0.45f, 0), new Vector3(0.3f, 0.1f, 0.3f), new Vector3(90, 0, -30), red),
        ], ColliderKind.Box);
    }

    /// <summary>Collection letters stand in a gold frame; collection creatures wear a gold star.</summary>
    public static List<ItemRecipe> Collection()
    {
        var list = new List<ItemRecipe>();
        foreach (var name in CollectionNames)
        {
            List<ItemPart> parts;
            Color color;
            if (name.StartsWith("Letter ", StringComparison.Ordinal))
            {
                // a letter on a gold medallion, so it never looks like the plain letter kinds
                parts = BlockLetters.Parts(name[^1]).ConvertAll(p => p.Scaled(0.7f));
                parts.Add(new ItemPart(PrimitiveShape.Cylinder, new Vector3(0, 0, 0.2f), new Vector3(1.3f, 0.15f, 1.3f), new Vector3(90, 0, 0), Palette.Gold));
                color = Color.FromBytes(200, 40, 160);
            }
            else
            {
                var plan = CollectionCreatures[name];
                parts = plan.Parts(Palette.White);
                var top = parts.Max(p => p.Offset.Y + p.Scale.Y * 0.5f);
                parts.Add(new ItemPart(PrimitiveShape.Star, new Vector3(0, top + 0.15f, 0), new Vector3(0.5f, 0.5f, 0.2f), Tint: Palette.Gold));
                color = name == "Blue" ? CollectionBlue : Palette.At(list.Count + 5);
            }
            list.Add(new ItemRecipe(name, ItemSpawnMode.Normal, color, parts, ColliderKind.Hull) { Sparkle = true });
        }
        return list;
    }

    /// <summary>Three big, simple kinds for the first level, one per row.</summary>
    public static List<ItemRecipe> Tutorial() =>
    [
        new("Tut1Heart", ItemSpawnMode.Normal, Color.FromBytes(235, 50, 80),
            [new(PrimitiveShape.Heart, Vector3.Zero, new Vector3(1.2f, 1.2f, 0.5f))], ColliderKind.Hull),
        new("Tut2Star", ItemSpawnMode.Normal, Color.FromBytes(255, 200, 0),
            [new(PrimitiveShape.Star, Vector3.Zero, new Vector3(1.3f, 1.3f, 0.45f))], ColliderKind.Hull),
        new("Tut3Cup", ItemSpawnMode.Normal, Color.FromBytes(60, 160, 240),
        [
            new(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 1f, 0.8f)),
            new(PrimitiveShape.Torus, new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.15f, 0.5f), new Vector3(90, 0, 0)),
        ], ColliderKind.Hull),
    ];
}
