using Trelvo3D.Data;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;
using Trelvo3D.Items.Catalogue;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class CatalogueTests
{
    [Fact]
    public void The_catalogue_holds_enough_kinds_of_each_mode_each_with_its_own_silhouette()
    {
        var recipes = ItemCatalogue.CatalogueRecipes();
        Assert.True(recipes.Count(r => r.Mode == ItemSpawnMode.Normal) >= 150);
        Assert.True(recipes.Count(r => r.Mode == ItemSpawnMode.Animal) >= 15);
        Assert.True(recipes.Count(r => r.Mode == ItemSpawnMode.Letter) >= 15);

        // kinds are told apart by their solids and proportions, never by colour alone
        var all = recipes.Concat(SpecialRecipes.Collection()).Concat(SpecialRecipes.Tutorial()).Append(SpecialRecipes.Gift()).ToList();
        Assert.Equal(all.Count, all.Select(r => r.Signature).Distinct().Count());
        Assert.Equal(all.Count, all.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void Every_template_builds_a_mesh_a_collider_and_a_body_on_first_use_and_not_before()
    {
        var w = new ItemsWorld();
        var templates = w.Items.itemPrefabs.Concat(w.Items.tutItemPrefabs).Concat(w.Items.collectionItems).Append(w.Items.giftItem!).ToList();
        Assert.All(templates, t => Assert.False(t.GetComponent<ItemModel>()!.IsBuilt));

        foreach (var t in templates)
        {
            var item = t.Spawn(GameplayWorld.SpawnPosition);
            Assert.True(item.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0, t.GameObject.Name);
            Assert.NotNull(item.GetComponent<Collider>());
            Assert.NotNull(item.GetComponent<Rigidbody>());
            Assert.Same(t.GetComponent<MeshRenderer>()!.Mesh, item.GetComponent<MeshRenderer>()!.Mesh);
            item.Despawn();
        }
        Assert.All(w.Items.collectionItems, c =>
        {
            var sparkle = c.Spawn(GameplayWorld.SpawnPosition).GetComponentInChildren<Trelvo3D.Engine.Effects.ParticleBurst>();
            Assert.Equal(new System.Numerics.Vector3(0.2f), sparkle!.Transform.LocalScale);
        });
    }

    [Fact]
    public void Collection_templates_carry_the_names_of_their_records()
    {
        var w = new ItemsWorld();
        Assert.Equal(ItemsWorld.BuiltInCollection().Select(r => r.name), w.Items.collectionItems.Select(t => t.GameObject.Name));
    }
}
