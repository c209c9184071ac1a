using Trelvo3D.Data;
namespace Trelvo3D.Items.Catalogue;

/// <summary>The letter kinds: one block letter each, A to Z.</summary>
internal static class LetterRecipes
{
    public static List<ItemRecipe> Build()
    {
        var list = new List<ItemRecipe>();
        foreach (var letter in BlockLetters.Letters)
            list.Add(new ItemRecipe($"Block{letter}", ItemSpawnMode.Letter, Palette.At(list.Count + 3),
                BlockLetters.Parts(letter), ColliderKind.Box));
        return list;
    }
}
