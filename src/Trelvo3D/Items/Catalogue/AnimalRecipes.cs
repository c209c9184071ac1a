/*
 * Turns a table of animals into item recipes for the catalogue. Each row of Plans pairs a name and
 * two colours with a Creature, which holds the proportions and features but no colours. Build
 * walks the rows in order, has the Creature make its parts for those colours, and wraps them in an
 * ItemRecipe with the Animal spawn mode and a hull collider. Build only reads the table, so a new
 * animal built from existing features needs just a new row.
 */
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using static Trelvo3D.Items.Catalogue.Palette;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The animal kinds, each a toy-like creature with its own body plan, colour and features.</summary>
internal static class AnimalRecipes
{
    /// <summary>Animals are drawn a little larger than everyday things so their faces read in the pile.</summary>
    public const float Size = 1.2f;

    /// <summary>
    /// BodySize is width, height and depth about the body's centre, with the face towards -z; then
    /// come head diameter, ears, snout, legs and tail, where omitted legs mean four and an omitted
    /// tail none. Body is a Colourway because Build needs its name as well as its colour, while the
    /// accent is a bare Color. Keep names distinct, since each also becomes the recipe's Family.
    /// The fish, 0.95 high here, gets a body about 0.52 high, because Flat keeps 0.55 of the
    /// height.
    /// </summary>
    internal static readonly (string Name, Colourway Body, Color Accent, Creature Plan)[] Plans =
    [
        ("Cat", Tangerine, Cream.Color, new Creature(Pose.Sitting, new Vector3(0.6f, 0.55f, 0.85f), 0.62f, Ears.Pointed, Snout.Muzzle, 4, Tail.Long) { Stripes = 3, Whiskers = true }),
        ("Dog", Caramel, Cream.Color, new Creature(Pose.Standing, new Vector3(0.6f, 0.55f, 0.9f), 0.62f, Ears.Floppy, Snout.Muzzle, 4, Tail.Stub)),
        ("Pig", Rose, Blush, new Creature(Pose.Standing, new Vector3(0.75f, 0.65f, 0.9f), 0.62f, Ears.Pointed, Snout.Muzzle, 4, Tail.Curl)),
        ("Bear", Brown, Peach.Color, new Creature(Pose.Upright, new Vector3(0.75f, 0.8f, 0.65f), 0.66f, Ears.Round, Snout.Muzzle, 2) { Belly = true }),
        ("Rabbit", White, Rose.Color, new Creature(Pose.Upright, new Vector3(0.62f, 0.66f, 0.6f), 0.56f, Ears.Long, Snout.None, 2, Tail.Stub)),
        ("Fox", Orange, White.Color, new Creature(Pose.Standing, new Vector3(0.5f, 0.5f, 0.9f), 0.58f, Ears.Pointed, Snout.Long, 4, Tail.Bushy)),
        ("Bird", Sky, Yellow.Color, new Creature(Pose.Upright, new Vector3(0.6f, 0.6f, 0.62f), 0.52f, Ears.None, Snout.Beak, 2, Tail.Fan) { Wings = true, Belly = true }),
        ("Fish", Coral, Yellow.Color, new Creature(Pose.Flat, new Vector3(0.4f, 0.95f, 1.05f), 0.4f, Ears.None, Snout.None, 0, Tail.Fin)),
        ("Turtle", Lime, Green.Color, new Creature(Pose.Flat, new Vector3(0.7f, 0.45f, 0.8f), 0.4f, Ears.None, Snout.None, 4, Tail.None) { Shell = true }),
        ("Frog", Green, Lime.Color, new Creature(Pose.Sitting, new Vector3(0.8f, 0.5f, 0.7f), 0.66f, Ears.Tiny, Snout.None, 4) { Belly = true }),
        ("Mouse", Silver, Rose.Color, new Creature(Pose.Standing, new Vector3(0.55f, 0.5f, 0.78f), 0.52f, Ears.Round, Snout.Long, 4, Tail.Long) { Whiskers = true }),
        ("Elephant", Periwinkle, Rose.Color, new Creature(Pose.Standing, new Vector3(0.85f, 0.7f, 0.95f), 0.66f, Ears.Floppy, Snout.Trunk, 4, Tail.Stub)),
        ("Penguin", Blue, White.Color, new Creature(Pose.Upright, new Vector3(0.6f, 0.85f, 0.55f), 0.5f, Ears.None, Snout.Beak, 2) { Belly = true, Wings = true }),
        ("Owl", Caramel, Cream.Color, new Creature(Pose.Upright, new Vector3(0.7f, 0.7f, 0.6f), 0.68f, Ears.Pointed, Snout.Beak, 2) { Belly = true, Wings = true }),
        ("Duck", Yellow, Tangerine.Color, new Creature(Pose.Sitting, new Vector3(0.62f, 0.55f, 0.85f), 0.52f, Ears.None, Snout.Bill, 2, Tail.Fan)),
        ("Cow", White, Brown.Color, new Creature(Pose.Standing, new Vector3(0.65f, 0.6f, 1f), 0.62f, Ears.Horns, Snout.Muzzle, 4, Tail.Long) { Spots = 5 }),
        ("Snail", Mint, Pink.Color, new Creature(Pose.Flat, new Vector3(0.4f, 0.35f, 1f), 0.4f, Ears.Long, Snout.None, 0) { Shell = true }),
        ("Sheep", Cream, Silver.Color, new Creature(Pose.Standing, new Vector3(0.85f, 0.7f, 0.9f), 0.5f, Ears.Floppy, Snout.None, 4, Tail.Stub) { Spots = 6 }),
        ("Lion", Gold, Caramel.Color, new Creature(Pose.Sitting, new Vector3(0.7f, 0.6f, 0.9f), 0.6f, Ears.Round, Snout.Muzzle, 4, Tail.Long) { Mane = true }),
        ("Panda", White, Ink, new Creature(Pose.Upright, new Vector3(0.8f, 0.75f, 0.7f), 0.66f, Ears.Round, Snout.None, 2) { EyePatches = true }),
        ("Bee", Yellow, Ink, new Creature(Pose.Flat, new Vector3(0.6f, 0.6f, 0.8f), 0.46f, Ears.Tiny, Snout.None, 0) { Stripes = 2, Wings = true }),
        ("Ladybug", Red, Ink, new Creature(Pose.Flat, new Vector3(0.8f, 0.55f, 0.85f), 0.38f, Ears.Tiny, Snout.None, 4) { Spots = 5 }),
        ("Chick", Lemon, Tangerine.Color, new Creature(Pose.Upright, new Vector3(0.62f, 0.56f, 0.6f), 0.56f, Ears.None, Snout.Beak, 2) { Wings = true }),
        ("Octopus", Magenta, Pink.Color, new Creature(Pose.Upright, new Vector3(0.7f, 0.35f, 0.7f), 0.8f, Ears.None, Snout.None, 0) { Spots = 8 }),
    ];

    /// <summary>
    /// Makes a new list of new recipes on each call, one per row in row order. Part sizes come
    /// straight from the plan: the 1.2 is handed over in the recipe's Size and not multiplied in
    /// here.
    /// </summary>
    public static List<ItemRecipe> Build()
    {
        var list = new List<ItemRecipe>();
        // The body colour goes in twice: to the recipe as its main colour, and to Parts, which
        // uses it only to derive shades for wings and floppy ears.
        foreach (var (name, body, accent, plan) in Plans)
            list.Add(new ItemRecipe(name, ItemSpawnMode.Animal, body.Color, plan.Parts(body.Color, accent), ColliderKind.Hull)
            {
                Family = name,
                Variant = "figure",
                Colourway = body.Name,
                Size = Size,
            });
        return list;
    }
}
