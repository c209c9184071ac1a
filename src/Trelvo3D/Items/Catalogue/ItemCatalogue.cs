using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The scene's item templates, made from the recipes; they wait inactive under one root.</summary>
public sealed class ItemCatalogue
{
    public required ItemTouch[] itemPrefabs;
    public required ItemTouch[] tutItemPrefabs;
    public required ItemTouch giftItem;
    public required ItemTouch[] collectionItems;

    /// <summary>Everyday kinds first, so the first unlocked ranges hold them, then animals, then letters.</summary>
    public static List<ItemRecipe> CatalogueRecipes()
    {
        var list = NormalRecipes.Build();
        list.AddRange(AnimalRecipes.Build());
        list.AddRange(LetterRecipes.Build());
        return list;
    }

    /// <summary>Every kind there is: the catalogue's in index order, then the gift, the collection and the tutorial's.</summary>
    public static List<ItemRecipe> AllRecipes()
    {
        var list = CatalogueRecipes();
        list.Add(SpecialRecipes.Gift());
        list.AddRange(SpecialRecipes.Collection());
        list.AddRange(SpecialRecipes.Tutorial());
        return list;
    }

    public static ItemCatalogue Build(Transform parent)
    {
        return new ItemCatalogue
        {
            itemPrefabs = Templates(parent, CatalogueRecipes()),
            tutItemPrefabs = Templates(parent, SpecialRecipes.Tutorial()),
            giftItem = Template(parent, SpecialRecipes.Gift()),
            collectionItems = Templates(parent, SpecialRecipes.Collection()),
        };
    }

    private static ItemTouch[] Templates(Transform parent, List<ItemRecipe> recipes)
    {
        var result = new ItemTouch[recipes.Count];
        for (var i = 0; i < recipes.Count; i++) result[i] = Template(parent, recipes[i]);
        return result;
    }

    private static ItemTouch Template(Transform parent, ItemRecipe recipe)
    {
        var go = new GameObject(recipe.Name, parent.GameObject.Scene);
        go.Transform.SetParent(parent, false);
        go.Layer = ItemTouch.ItemLayer;
        go.AddComponent<ItemModel>().recipe = recipe;
        go.AddComponent<Outline>().Enabled = false;
        var touch = go.AddComponent<ItemTouch>();
        touch.mode = recipe.Mode;
        return touch;
    }
}
