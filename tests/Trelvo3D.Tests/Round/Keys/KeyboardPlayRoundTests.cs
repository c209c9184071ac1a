using Trelvo3D.Engine.Input;
using Trelvo3D.Round.Keys;

namespace Trelvo3D.Tests.Round.Keys;

/// <summary>The round's keys: the booster keys tap the bar's buttons through the UI, and nothing counts while the
/// round is frozen.</summary>
[Collection(RoundCollection.Name)]
public sealed class KeyboardPlayRoundTests
{
    [Fact]
    public void Keys_one_to_four_tap_the_booster_bar_in_its_order()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
        w.WaitPlayable();
        var tapped = new List<string>();
        foreach (var b in new[] { w.Round.btnMagnet!, w.Round.btnTimer!, w.Round.btnHint!, w.Round.btnMixer! })
        {
            // a locked booster's button takes no click: the test opens every one to see each tap arrive
            b.btn.Interactable = true;
            b.btn.onClick.AddListener(() => tapped.Add(b.GameObject.Name));
        }
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 })
        {
            w.Host.PressKey(key);
            w.Host.StepFrames(3);
            // a booster at work freezes the bar a while; the next key waits for it, as a player would
            w.Host.RunUntil(() => w.Round.CanTouch && !w.Round.EndGame, 60 * 20, "the round open again");
        }
        Assert.Equal(["BtnMagnet", "BtnTimer", "BtnHint", "BtnMixer"], tapped);
    }

    [Fact]
    public void The_arrows_light_an_object_and_a_frozen_round_takes_no_key()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
        w.WaitPlayable();
        var keys = w.Round.GameObject.GetComponent<KeyboardPlay>()!;
        Assert.Null(keys.Highlighted);
        w.Host.PressKey(Key.Down);
        var first = keys.Highlighted;
        Assert.NotNull(first);
        Assert.True(first!.IsOutlined);
        w.Host.PressKey(Key.Right);
        if (keys.Highlighted != first) Assert.False(first.IsOutlined);

        w.Round.EndGame = true;
        w.Host.Frame();
        Assert.Null(keys.Highlighted);
        var inTray = w.Round.itemPicked.Count;
        w.Host.PressKey(Key.Down);
        w.Host.PressKey(Key.Enter);
        w.Host.StepFrames(5);
        Assert.Null(keys.Highlighted);
        Assert.Equal(inTray, w.Round.itemPicked.Count);
    }
}
