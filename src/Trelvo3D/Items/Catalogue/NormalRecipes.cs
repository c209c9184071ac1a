using Trelvo3D.Items.Catalogue.Families;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// The everyday kinds: families of real things, each kind a variant in a colour of its own. Levels draw the first
/// unlocked kinds (30 at first, then packs of 8), so the order deals one kind of every family before a second of
/// any, the families' themes taking turns: early piles hold many different things, and later packs bring the
/// harder lookalikes, other colours and parts of the things already known.
/// </summary>
internal static class NormalRecipes
{
    /// <summary>The families, theme by theme.</summary>
    internal static Family[][] Themes =>
    [
        Produce.All,
        Sweets.All,
        Toys.All,
        Household.All,
        Kitchen.All,
        Outdoors.All,
    ];

    public static List<ItemRecipe> Build()
    {
        var families = Interleave(Themes);
        var kinds = families.Select(f => f.Recipes().ToList()).ToList();
        var list = new List<ItemRecipe>();
        for (var round = 0; round < Family.MaxKinds; round++)
            foreach (var family in kinds)
                if (round < family.Count) list.Add(family[round]);
        return list;
    }

    /// <summary>One family of each theme in turn until all are dealt.</summary>
    internal static List<Family> Interleave(Family[][] themes)
    {
        var result = new List<Family>();
        for (var i = 0; result.Count < themes.Sum(t => t.Length); i++)
            foreach (var theme in themes)
                if (i < theme.Length) result.Add(theme[i]);
        return result;
    }
}
