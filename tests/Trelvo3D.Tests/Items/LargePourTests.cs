using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

/// <summary>
/// The largest pile (90 kinds, 270 items, every catalogue shape) poured into the box. With 1-unit colliders
/// about 1 pile in 200 lost an item: through the floor (seeds 33 and 85) or onto a wall's top (seed 230).
/// The physics differs a little between processes, so a seed is no exact replay of the pile that failed.
/// </summary>
[Collection(ItemsCollection.Name)]
public sealed class LargePourTests
{
    private const int Kinds = 90;

    [Theory]
    [InlineData(33)]
    [InlineData(85)]
    [InlineData(230)]
    public void Every_item_of_the_largest_pile_comes_to_rest_inside_the_box(int seed)
    {
        var w = PourLargestPile(seed);
        w.Host.StepSeconds(3f);

        var items = w.Items.itemArray;
        Assert.Equal(3 * Kinds, items.Count);
        var halfWidth = GameplayWorld.BoxWidth / 2f + 0.2f;
        var halfDepth = GameplayWorld.BoxDepth * w.World!.boxOfColliders.LocalScale.Z / 2f + 0.2f;
        Assert.All(items, i =>
        {
            var p = i.Transform.Position - GameplayWorld.BoxCentre;
            Assert.InRange(p.X, -halfWidth, halfWidth);
            Assert.InRange(p.Z, -halfDepth, halfDepth);
            Assert.InRange(p.Y, -0.1f, GameplayWorld.WallHeight);
        });
    }

    private static ItemsWorld PourLargestPile(int seed)
    {
        var w = new ItemsWorld(seed: seed, level: 40);
        w.Player.collectionIdUnlocked = [];
        GameplayWorld.FitBoxToScreen(w.World!.boxOfColliders, w.Host.Runtime.Screen);
        w.Items.GenerateItems(Kinds, 0, w.Items.itemPrefabs.Length, noDuplicate: true);
        w.Host.RunUntil(() => !w.Items.IsPouring, 3 * Kinds + 200, "the pour and its 2 s wait");
        return w;
    }
}
