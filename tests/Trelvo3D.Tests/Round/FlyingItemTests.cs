using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class FlyingItemTests
{
    private static readonly Vector3 Start = new(540, 900, 0);

    /// <summary>A star template of the test's own beside the round's (pooled copies keep the values they were made with).</summary>
    private static FlyingItem Template(RoundWorld w, float rangeDropX, float rangeDropY, float speedMove)
    {
        var holder = w.Round.flyItem.spawnHolder!;
        var go = GameObject.CreateUi("TestFly", holder);
        var fly = go.AddComponent<FlyingItem>();
        fly.icon = GameObject.CreateUi("Icon", go.Transform).Transform;
        fly.rangeDropX = rangeDropX;
        fly.rangeDropY = rangeDropY;
        fly.speedDrop = 6;
        fly.speedMove = speedMove;
        fly.spawnHolder = holder;
        go.SetActive(false);
        return fly;
    }

    [Fact]
    public void A_flight_from_a_transform_rides_beside_its_parent_and_one_from_a_point_in_the_effects_holder()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 3, panels: new RecordingPanels());
        var fromButton = w.Round.flyTime!.Init(w.Round.spawnTime!, Start, null);
        Assert.Same(w.Round.spawnTime!.Parent!.Parent, fromButton.Transform.Parent);
        Assert.Equal(FlyingItem.PointOf(w.Round.spawnTime), FlyingItem.PointOf(fromButton.Transform), new Vector3Near(0.01f));

        var fromPoint = w.Round.flyItem.Init(Start, Start, null);
        Assert.Same(w.Round.flyItem.spawnHolder, fromPoint.Transform.Parent);
    }

    [Fact]
    public void The_pop_out_goes_either_way_by_half_to_all_of_its_range_and_rises_on_the_way()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 3, panels: new RecordingPanels());
        // no straight flight: each icon comes to rest where its pop-out ends
        var fly = Template(w, 160, 120, speedMove: 0);
        int left = 0, right = 0;
        var rises = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var copy = fly.Init(Start, new Vector3(0, 0, 0), null);
            var top = float.MinValue;
            for (var f = 0; f < 60; f++)
            {
                w.Host.Frame();
                top = MathF.Max(top, FlyingItem.PointOf(copy.icon).Y);
            }
            var end = FlyingItem.PointOf(copy.icon);
            var dx = end.X - Start.X;
            Assert.InRange(MathF.Abs(dx), fly.rangeDropX * 0.5f - fly.speedDrop, fly.rangeDropX + fly.speedDrop);
            Assert.InRange(end.Y - Start.Y, -fly.speedDrop, fly.speedDrop);
            Assert.True(top > Start.Y + 1, "the icon rises on its way out");
            // the arc keeps below its middle point, which is drawn up to the whole height
            Assert.True(top - Start.Y <= fly.rangeDropY, "the icon rises no higher than rangeDropY");
            rises.Add(top - Start.Y);
            if (dx < 0) left++;
            else right++;
            w.Round.ClearStuff();
        }
        // every arc reaches the same share of its middle point: drawn from half to all of the range, the highest
        // rise is at most twice the lowest, and the draws spread over that span
        Assert.InRange(rises.Max() / rises.Min(), 1.5f, 2.02f);
        Assert.InRange(left, 8, 32);
        Assert.InRange(right, 8, 32);
    }

    [Fact]
    public void Arrival_calls_back_then_returns_to_the_pool_and_a_cleared_round_takes_flights_back_silently()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 3, panels: new RecordingPanels());
        var fly = Template(w, 0, 0, speedMove: 2600);
        var arrivals = 0;

        // a pop-out that ends at once within a unit of the target: the first straight-flight frame arrives
        var near = fly.Init(Start, Start + new Vector3(0.5f, 0, 0), () => arrivals++);
        w.Host.Frame();
        Assert.Equal(1, arrivals);
        Assert.False(near.GameObject.ActiveSelf);

        var silent = fly.Init(Start, Start, null);
        w.Host.Frame();
        Assert.False(silent.GameObject.ActiveSelf);

        var far = fly.Init(Start, Start + new Vector3(0, -800, 0), () => arrivals++);
        w.Host.Frame();
        Assert.True(far.GameObject.ActiveSelf);
        w.Round.ClearStuff();
        Assert.False(far.GameObject.ActiveSelf);
        w.Host.StepSeconds(2f);
        Assert.Equal(1, arrivals);
    }
}
