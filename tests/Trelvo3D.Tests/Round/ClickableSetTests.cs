using System.Numerics;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class ClickableSetTests
{
    /// <summary>The kept set against a look afresh, every few frames of a level the built-in player plays (the
    /// pile tumbling after each take, merges, a shuffle flinging every object up): the same objects at the same
    /// points, in the same order.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_kept_set_answers_as_a_look_afresh_while_the_pile_is_played(int everyFrames)
    {
        var w = new RoundWorld(level: 3, seed: 5, config: c => c.objectSetQty[3] = 30, panels: new RecordingPanels());
        w.WaitPlayable();
        w.Round.GameObject.AddComponent<AutoPlayer>();
        var kept = new ClickableSet();
        var fromKept = new List<(ItemTouch Item, Vector2 Screen)>();
        var afresh = new List<(ItemTouch Item, Vector2 Screen)>();
        var looks = 0;
        for (var frame = 0; frame < 60 * 20 && !w.Round.EndGame; frame++)
        {
            if (frame == 60 * 6) w.Items.ShuffleItems();
            w.Host.Frame();
            if (frame % everyFrames != 0) continue;
            kept.Collect(w.Host.Runtime, w.Round.mainCamera, w.Items.itemArray, w.Round.itemPicked, fromKept);
            ClickableItems.Collect(w.Host.Runtime, w.Round.mainCamera, afresh);
            Assert.Equal(afresh, fromKept);
            looks++;
        }
        Assert.True(looks > 60 * 6 / everyFrames, $"only {looks} looks");
        Assert.True(w.Round.itemPicked.Count > 0 || w.Items.itemArray.Count < 90, "the player took nothing");
    }

    [Fact]
    public void A_look_at_a_pile_that_has_not_moved_casts_no_ray_and_a_take_recasts_only_round_it()
    {
        var w = new RoundWorld(level: 3, seed: 5, config: c => c.objectSetQty[3] = 30, panels: new RecordingPanels());
        w.WaitPlayable();
        var kept = new ClickableSet();
        var seen = new List<(ItemTouch Item, Vector2 Screen)>();
        kept.Collect(w.Host.Runtime, w.Round.mainCamera, w.Items.itemArray, w.Round.itemPicked, seen);
        var first = kept.RaysCast;
        Assert.NotEmpty(seen);

        kept.Collect(w.Host.Runtime, w.Round.mainCamera, w.Items.itemArray, w.Round.itemPicked, seen);
        Assert.Equal(first, kept.RaysCast);

        // one object leaves the pile: only what lay round it is looked at again
        var taken = seen[0].Item;
        taken.GameObject.SetActive(false);
        kept.Collect(w.Host.Runtime, w.Round.mainCamera, w.Items.itemArray, w.Round.itemPicked, seen);
        Assert.DoesNotContain(seen, s => s.Item == taken);
        Assert.InRange(kept.RaysCast - first, 1, first / 4);
    }
}
