/*
 * Guards the item catalogue: how many kinds it has, how well they can be told apart, and how their
 * models are built. The first two tests read only the recipes, comparing them within families and
 * against the floor colour. The others build meshes, either directly from a recipe or by spawning
 * templates in an ItemsWorld, and check late building, the low-detail copies and the names of the
 * collection templates.
 */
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
        var normal = recipes.Where(r => r.Mode == ItemSpawnMode.Normal).ToList();
        Assert.True(normal.Count >= 160, $"{normal.Count} everyday kinds");
        var families = normal.GroupBy(r => r.Family).ToList();
        Assert.True(families.Count >= 32, $"{families.Count} families");
        Assert.All(families, f => Assert.InRange(f.Count(), 1, Family.MaxKinds));
        Assert.True(recipes.Count(r => r.Mode == ItemSpawnMode.Animal) >= 20);
        // The families of the letter recipes are counted, not the recipes, so several recipes of
        // one letter count once.
        Assert.Equal(26, recipes.Where(r => r.Mode == ItemSpawnMode.Letter).Select(r => r.Family).Distinct().Count());

        // kinds are told apart by their solids and proportions, never by colour alone
        var all = ItemCatalogue.AllRecipes();
        // Each group with more than one member is turned into a text such as "A = B", so a failure
        // names the kinds that clash.
        Assert.Empty(all.GroupBy(r => r.Signature).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(r => r.Name))));
        Assert.Equal(all.Count, all.Select(r => r.Name).Distinct().Count());
        // no two kinds share a silhouette class and a colourway
        Assert.Empty(all.GroupBy(r => (r.Family, r.Colourway)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(r => r.Name))));
    }

    [Fact]
    public void Kinds_of_one_family_differ_in_part_and_in_grey_and_every_kind_stands_out_from_the_floor()
    {
        var all = ItemCatalogue.AllRecipes();
        foreach (var family in all.GroupBy(r => r.Family).Where(g => g.Count() > 1))
        {
            var kinds = family.ToList();
            Assert.Equal(kinds.Count, kinds.Select(k => k.Variant).Distinct().Count());
            // Starting b after a compares each pair once: a family of three gives three
            // comparisons. Neighbours in lightness are not enough, since the kinds are in no
            // stated order.
            for (var a = 0; a < kinds.Count; a++)
                for (var b = a + 1; b < kinds.Count; b++)
                {
                    // The difference is taken in lightness alone, so two hues of equal lightness
                    // fail even though they look different in colour.
                    var apart = MathF.Abs(Palette.Lightness(kinds[a].Color) - Palette.Lightness(kinds[b].Color));
                    Assert.True(apart >= 7f, $"{kinds[a].Name} and {kinds[b].Name} are {apart:0.0} apart in grey");
                }
        }
        // A ratio of 3 is the least allowed between a kind's colour and the floor, whichever of
        // the two is lighter.
        Assert.All(all, r => Assert.True(Palette.Contrast(r.Color, Palette.Floor) >= 3f,
            $"{r.Name}: {Palette.Contrast(r.Color, Palette.Floor):0.00}:1 against the floor"));
    }

    [Fact]
    public void Every_template_builds_a_mesh_a_collider_and_a_body_on_first_use_and_not_before()
    {
        var w = new ItemsWorld();
        var templates = w.Items.itemPrefabs.Concat(w.Items.tutItemPrefabs).Concat(w.Items.collectionItems).Append(w.Items.giftItem!).ToList();
        // This has to come before the first Spawn, which is what triggers the building.
        Assert.All(templates, t => Assert.False(t.GetComponent<ItemModel>()!.IsBuilt));

        foreach (var t in templates)
        {
            var item = t.Spawn(GameplayWorld.SpawnPosition);
            Assert.True(item.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0, t.GameObject.Name);
            Assert.NotNull(item.GetComponent<Collider>());
            Assert.NotNull(item.GetComponent<Rigidbody>());
            // The template and its copy must share one mesh object, so further copies of a kind do
            // not need a mesh of their own.
            Assert.Same(t.GetComponent<MeshRenderer>()!.Mesh, item.GetComponent<MeshRenderer>()!.Mesh);
            item.Despawn();
        }
        Assert.All(w.Items.collectionItems, c =>
        {
            var sparkle = c.Spawn(GameplayWorld.SpawnPosition).GetComponentInChildren<Trelvo3D.Engine.Effects.ParticleBurst>();
            // The sparkle is a child of the spawned copy, and its scale must be 0.2 on all three
            // axes.
            Assert.Equal(new System.Numerics.Vector3(0.2f), sparkle!.Transform.LocalScale);
        });
    }

    [Fact]
    public void Every_kinds_low_detail_copy_keeps_its_size_and_colours_with_fewer_faces()
    {
        // Totals over all kinds. A single kind may keep its triangle count, as the check inside
        // the loop allows equality, but the sums must show a real saving.
        var (full, low, fullCorners, lowCorners) = (0, 0, 0, 0);
        foreach (var recipe in ItemCatalogue.AllRecipes())
        {
            var mesh = ItemModel.BuildMesh(recipe);
            var coarse = ItemModel.BuildMesh(recipe, lowDetail: true);
            Assert.True(coarse.TriangleCount <= mesh.TriangleCount, recipe.Name);
            Assert.Equal(mesh.HasColors, coarse.HasColors);
            // the swap between the two as an object crosses the size threshold must not change its size or place
            var (a, b) = (mesh.Bounds, coarse.Bounds);
            // The tolerances grow with the kind: at Size 2 the centres may lie up to 0.06 apart
            // and the sizes may differ by up to 0.12.
            Assert.True(System.Numerics.Vector3.Distance(a.Center, b.Center) < 0.03f * recipe.Size, recipe.Name);
            Assert.True((a.Size - b.Size).Length() < 0.06f * recipe.Size, $"{recipe.Name}: {a.Size} against {b.Size}");
            full += mesh.TriangleCount;
            low += coarse.TriangleCount;
            fullCorners += mesh.VertexCount;
            lowCorners += coarse.VertexCount;
        }
        // software GL pays for every corner it lights and every triangle it sets up
        Assert.True(low < full * 0.8f, $"{low} triangles in the low-detail copies against {full}");
        // The vertex limit is stricter than the triangle limit: of 1000 full-detail vertices fewer
        // than 600 may remain, against fewer than 800 of 1000 triangles.
        Assert.True(lowCorners < fullCorners * 0.6f, $"{lowCorners} vertices in the low-detail copies against {fullCorners}");
    }

    [Fact]
    public void Collection_templates_carry_the_names_of_their_records()
    {
        var w = new ItemsWorld();
        // The sequences are compared in order, so a template must also stand at the same place as
        // its record.
        Assert.Equal(ItemsWorld.BuiltInCollection().Select(r => r.name), w.Items.collectionItems.Select(t => t.GameObject.Name));
    }
}
