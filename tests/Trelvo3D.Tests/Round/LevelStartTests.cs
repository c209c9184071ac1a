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
}
