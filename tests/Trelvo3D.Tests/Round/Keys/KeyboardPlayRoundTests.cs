using System.Numerics;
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

    private static Vector2 Screen(RoundWorld w, Trelvo3D.Items.ItemTouch item)
    {
        var p = w.Round.mainCamera.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(p.X, p.Y);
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
        // each arrow lights an object that lies that way on the screen, and the one left goes dark
        foreach (var (key, way) in new[] { (Key.Right, Vector2.UnitX), (Key.Up, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Down, Vector2.UnitY) })
        {
            var before = keys.Highlighted!;
            var from = Screen(w, before);
            w.Host.PressKey(key);
            var now = keys.Highlighted!;
            Assert.True(now.IsOutlined);
            if (ReferenceEquals(now, before)) continue;
            Assert.False(before.IsOutlined);
            Assert.True(Vector2.Dot(Screen(w, now) - from, way) > 0, $"{key} lit an object the other way");
        }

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
