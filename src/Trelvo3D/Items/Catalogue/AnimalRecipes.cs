using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The animal kinds, each a creature with its own body plan.</summary>
internal static class AnimalRecipes
{
    internal static readonly (string Name, Creature Plan)[] Plans =
    [
        ("Cat", new Creature(PrimitiveShape.Capsule, new Vector3(0.5f, 0.45f, 0.8f), 0.45f, Ears.Pointed, Legs: 4, Tail: Tail.Long)),
        ("Dog", new Creature(PrimitiveShape.Box, new Vector3(0.5f, 0.45f, 0.85f), 0.45f, Ears.Floppy, Snout.Round, 4, Tail.Stub)),
        ("Pig", new Creature(PrimitiveShape.Sphere, new Vector3(0.8f, 0.65f, 0.9f), 0.45f, Ears.Pointed, Snout.Round, 4, Tail.Curl)),
        ("Bear", new Creature(PrimitiveShape.Sphere, new Vector3(0.7f, 0.85f, 0.6f), 0.5f, Ears.Round, Snout.Round, 2, HeadOnTop: true)),
        ("Rabbit", new Creature(PrimitiveShape.Sphere, new Vector3(0.6f, 0.65f, 0.6f), 0.42f, Ears.Long, Legs: 2, Tail: Tail.Stub, HeadOnTop: true)),
        ("Fox", new Creature(PrimitiveShape.Capsule, new Vector3(0.45f, 0.4f, 0.85f), 0.42f, Ears.Pointed, Snout.Long, 4, Tail.Long)),
        ("Bird", new Creature(PrimitiveShape.Sphere, new Vector3(0.55f, 0.55f, 0.65f), 0.38f, Snout: Snout.Beak, Legs: 2, Tail: Tail.Fin, Wings: true)),
        ("Fish", new Creature(PrimitiveShape.Sphere, new Vector3(0.4f, 0.6f, 0.95f), 0.3f, Legs: 0, Tail: Tail.Fin)),
        ("Turtle", new Creature(PrimitiveShape.Box, new Vector3(0.6f, 0.25f, 0.75f), 0.3f, Legs: 4, Tail: Tail.Stub, Shell: true)),
        ("Frog", new Creature(PrimitiveShape.Sphere, new Vector3(0.75f, 0.45f, 0.7f), 0.5f, Ears.Round, Legs: 4)),
        ("Mouse", new Creature(PrimitiveShape.Cone, new Vector3(0.5f, 0.5f, 0.7f), 0.35f, Ears.Round, Legs: 4, Tail: Tail.Long)),
        ("Elephant", new Creature(PrimitiveShape.Sphere, new Vector3(0.85f, 0.7f, 0.9f), 0.5f, Ears.Floppy, Snout.Trunk, 4, Tail.Stub)),
        ("Penguin", new Creature(PrimitiveShape.Capsule, new Vector3(0.5f, 0.9f, 0.5f), 0.4f, Snout: Snout.Beak, Legs: 2, Wings: true, HeadOnTop: true)),
        ("Owl", new Creature(PrimitiveShape.Cylinder, new Vector3(0.6f, 0.7f, 0.6f), 0.5f, Ears.Pointed, Snout.Beak, 2, Wings: true, HeadOnTop: true)),
        ("Duck", new Creature(PrimitiveShape.Capsule, new Vector3(0.55f, 0.45f, 0.8f), 0.38f, Snout: Snout.Long, Legs: 2, Tail: Tail.Fin)),
        ("Cow", new Creature(PrimitiveShape.Box, new Vector3(0.6f, 0.55f, 0.95f), 0.45f, Ears.Horns, Snout.Round, 4, Tail.Long)),
        ("Snail", new Creature(PrimitiveShape.Capsule, new Vector3(0.35f, 0.25f, 0.9f), 0.28f, Ears.Long, Legs: 0, Shell: true)),
        ("Sheep", new Creature(PrimitiveShape.Icosahedron, new Vector3(0.8f, 0.7f, 0.9f), 0.38f, Ears.Floppy, Legs: 4, Tail: Tail.Stub)),
    ];

    public static List<ItemRecipe> Build()
    {
        var list = new List<ItemRecipe>();
        foreach (var (name, plan) in Plans)
        {
            var accent = Palette.At(list.Count + 9);
            list.Add(new ItemRecipe(name, ItemSpawnMode.Animal, Palette.At(list.Count + 1), plan.Parts(accent), ColliderKind.Hull));
        }
        return list;
    }
}
