using System.Numerics;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class LevelStartTests
{
    [Theory]
    // level, combo label shown, a tap is taken before the start sequence ends
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void Only_the_first_level_takes_taps_during_its_start_sequence_and_the_combo_label_shows_from_index_2(
        int level, bool comboShown, bool takenAtOnce)
    {
        var w = new RoundWorld(level, panels: new RecordingPanels());
        var pourFrames = w.Host.RunUntil(() => !w.Items.IsPouring, 600, "the pour");
        if (level == 0)
        {
            // nine items, one a frame, and no settling wait: the hand shows at once
            Assert.InRange(pourFrames, 1, 12);
            Assert.True(w.Items.handTut!.ActiveSelf);
        }
        Assert.Equal(0.9f, w.Round.boxOfColliders.LocalScale.Z, 4);
        Assert.Equal(comboShown, w.Round.txtCombo.Transform.Parent!.GameObject.ActiveSelf);

        w.ClickKind(w.ReachableKinds(1)[0]);
        Assert.False(w.Round.startGame);
        Assert.Equal(takenAtOnce ? 1 : 0, w.Round.itemPicked.Count);
        Assert.Empty(w.Round.tempSelectedItems);
        Assert.Equal(0f, w.Round.timeCheckHintBooster);

        w.Host.RunUntil(() => w.Round.startGame, 600, "the start sequence's end");
        Assert.False(w.Round.EndGame);
        w.Host.StepSeconds(1f);
        Assert.InRange(w.Round.timeCheckHintBooster, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(3.6f)]
    [InlineData(3.8f)]
    public void On_the_first_level_the_end_of_the_start_sequence_lets_no_tap_in_while_one_is_still_flying_in(float firstTapAt)
    {
        var w = new RoundWorld(level: 0, panels: new RecordingPanels());
        var setUp = w.Round.Clock.Time;
        w.Host.RunUntil(() => !w.Items.IsPouring, 600, "the pour");
        var first = w.Items.itemArray.Where(i => i.id == w.Items.tutItemPrefabs[0].id).ToList();
        var second = w.Items.itemArray.First(i => i.id == w.Items.tutItemPrefabs[1].id);
        void Tap(Trelvo3D.Items.ItemTouch item) => w.Host.ClickAt(item.Transform.Position + new Vector3(0, 0.3f, 0));

        // taps of a quick player around the start sequence's end, 4 s after the set-up
        w.Host.RunUntil(() => w.Round.Clock.Time - setUp >= firstTapAt, 600, "the first tap's moment");
        Tap(first[0]);
        w.Host.RunUntil(() => w.Round.Clock.Time - setUp >= 4f, 600, "the start sequence's end");
        w.WaitTrayOpen();
        Assert.True(Vector3.Distance(first[0].Transform.Position, w.Round.SlotWorldPosition(0)) < 0.1f, "the tray opens once the first tap has landed");
        Tap(second);
        Tap(first[1]);
        Assert.Equal([first[1]], w.Round.tempSelectedItems);

        w.WaitTraySettled();
        w.Host.StepSeconds(0.5f);
        // the later of the kind slides the one still flying in along; each object rests in its slot at tray size
        Assert.Equal([first[0], first[1], second], w.Round.itemPicked);
        Assert.All(w.Round.itemPicked, i => Assert.Equal(i.TrayScale, i.Transform.LocalScale));
    }
}
