using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using static Trelvo3D.Items.Catalogue.Palette;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// The letter kinds, A to Z: chunky letter tiles, the letter raised on the front and (mirrored) on the back so it reads
/// whichever face lands up, in a colour the letter stands out from.
/// </summary>
internal static class LetterRecipes
{
    private static readonly Colourway[] Colours = [Red, Orange, Yellow, Green, Sky, Purple, Pink, Teal, Gold, Blue, Coral, Lime, Lilac];

    public const float TileDepth = 0.36f;

    public static List<ItemRecipe> Build()
    {
        var list = new List<ItemRecipe>();
        foreach (var letter in BlockLetters.Letters)
        {
            var colour = Colours[list.Count % Colours.Length];
            list.Add(new ItemRecipe($"Letter tile {letter}", ItemSpawnMode.Letter, colour.Color, Parts(letter, colour.Color), ColliderKind.Box)
            {
                Family = $"Letter {letter}",
                Variant = letter.ToString(),
                Colourway = colour.Name,
            });
        }
        return list;
    }

    /// <summary>Dark letters on light tiles, white ones on the rest.</summary>
    public static Color InkFor(Color tile) => Lightness(tile) > 75f ? Ink : White.Color;

    private static List<ItemPart> Parts(char letter, Color tile)
    {
        var parts = new List<ItemPart> { Part.Block(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.98f, 1.18f, TileDepth)) };
        parts.AddRange(BlockLetters.BothFaces(letter, 0.15f, TileDepth, 0.08f, InkFor(tile)));
        return parts;
    }
}
