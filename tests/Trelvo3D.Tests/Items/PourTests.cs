/*
 * Pours a seeded pile into the box through a headless world, watching it first mid-pour and then
 * at rest, and separately checks the formula that stretches the box to the screen. The box is
 * fitted before the pour because the resting bounds are computed from its scaled depth.
 */
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class PourTests
{
    [Fact]
    public void The_pour_drops_one_item_a_frame_untouchable_and_settles_inside_the_box()
    {
        var w = new ItemsWorld(seed: 4, level: 3);
        w.Player.collectionIdUnlocked = [];
        GameplayWorld.FitBoxToScreen(w.World!.boxOfColliders, w.Host.Runtime.Screen);
        w.Items.GenerateItems(30, 0, 30, true);
        w.Host.StepFrames(10);
        var poured = w.Items.itemArray.Count;
        w.Host.Frame();
        Assert.Equal(poured + 1, w.Items.itemArray.Count);
        Assert.All(w.Items.itemArray, i => Assert.Equal(ItemTouch.IgnorePickLayer, i.GameObject.Layer));

        // The limit allows 90 frames for 90 items at one a frame, plus 200 for the wait that
        // follows.
        w.Host.RunUntil(() => !w.Items.IsPouring, 90 + 200, "the pour and its 2 s wait");
        w.Host.StepSeconds(2f);

        var items = w.Items.itemArray;
        Assert.Equal(90, items.Count);
        var halfWidth = GameplayWorld.BoxWidth / 2f + 0.2f;
        var halfDepth = GameplayWorld.BoxDepth * w.World!.boxOfColliders.LocalScale.Z / 2f + 0.2f;
        Assert.All(items, i =>
        {
            var p = i.Transform.Position - GameplayWorld.BoxCentre;
            Assert.InRange(p.X, -halfWidth, halfWidth);
            Assert.InRange(p.Z, -halfDepth, halfDepth);
            Assert.InRange(p.Y, -0.1f, GameplayWorld.WallHeight);
            Assert.Equal(ItemTouch.ItemLayer, i.GameObject.Layer);
        });
    }

    [Fact]
    public void The_box_depth_follows_the_screen_aspect()
    {
        Assert.Equal(0.9f, GameplayWorld.BoxDepthScale(1080, 1920), 4);
        // A 1080 by 2340 screen gives 0.9 * 2.1667 * 0.5625, about 1.0969, while 1080 by 1920
        // gives exactly the base 0.9.
        Assert.Equal(0.9f * (2340f / 1080f) * 0.5625f, GameplayWorld.BoxDepthScale(1080, 2340), 4);
    }
}
