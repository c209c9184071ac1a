/*
 * Loads level 0 and checks its opening layout, then taps the three objects of one kind in name
 * order, following the hand after each tap until it is gone.
 */
namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class TutorialLevelTests
{
    [Fact]
    public void The_tutorial_is_three_rows_without_a_clock_and_the_hand_moves_on_then_vanishes()
    {
        var w = new RoundWorld(level: 0);
        w.WaitPlayable();
        Assert.Equal(9, w.Items.itemArray.Count);
        Assert.Equal(0, w.Round.time);
        // no clock is shown rather than one standing at "00:00"
        Assert.False(w.Round.timeArea.ActiveSelf);
        // rows of one kind each, by height on the screen
        var rows = w.Items.itemArray.GroupBy(i => MathF.Round(i.Transform.Position.Z)).ToList();
        Assert.Equal(3, rows.Count);
        Assert.All(rows, r => Assert.Single(r.Select(i => i.id).Distinct()));
        Assert.Equal(3, w.Items.itemArray.Select(i => i.id).Distinct().Count());

        var hand = w.Items.handTut!;
        Assert.True(hand.ActiveSelf);
        var firstKind = w.Items.itemArray.OrderBy(i => i.GameObject.Name, StringComparer.Ordinal).First().id;
        var handSpots = new List<System.Numerics.Vector3> { hand.Transform.Position };
        for (var n = 0; n < 3; n++)
        {
            // Queried afresh each pass: a picked object has left itemArray, so the first by name
            // is the next one to tap.
            var target = w.Items.itemArray.Where(i => i.id == firstKind).OrderBy(i => i.GameObject.Name, StringComparer.Ordinal).First();
            w.Click(target);
            Assert.Contains(target, w.Round.itemPicked);
            // The start spot plus those after taps one and two make the three compared below; the
            // third tap leaves no target.
            if (n < 2)
            {
                Assert.True(hand.ActiveSelf);
                handSpots.Add(hand.Transform.Position);
            }
            // A tap on a busy tray is only queued, which would fail the next pass's itemPicked
            // check.
            w.WaitTrayOpen();
        }
        Assert.False(hand.ActiveSelf);
        Assert.Equal(3, handSpots.Distinct().Count());
    }
}
