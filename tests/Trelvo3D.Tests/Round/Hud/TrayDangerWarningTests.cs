using Quillon.Art;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Tests.Round.Hud;

/// <summary>The tray's warning with one slot left: the last slot's pulse, and the red tint of an object pressed that
/// would fill the tray without completing a triple.</summary>
[Collection(RoundCollection.Name)]
public sealed class TrayDangerWarningTests
{
    private static TrayDangerWarning Warning(RoundWorld w) => w.Round.GameObject.GetComponent<TrayDangerWarning>()!;

    /// <summary>Three pairs in the tray (six of seven slots), and a fourth kind in reach.</summary>
    private static (int[] Pairs, int Other) FillWithPairs(RoundWorld w)
    {
        w.WaitPlayable();
        var kinds = w.ReachableKinds(count: 3);
        Assert.True(kinds.Count >= 4, "four kinds in reach");
        var pairs = kinds.Take(3).ToArray();
        foreach (var id in pairs)
            for (var n = 0; n < 2; n++)
            {
                w.ClickKind(id);
                w.WaitTrayOpen();
            }
        w.WaitTraySettled();
        return (pairs, kinds[3]);
    }

    [Fact]
    public void One_slot_left_pulses_the_last_slot_and_tints_only_an_object_that_completes_no_triple_while_it_is_pressed()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
        var warning = Warning(w);
        var last = w.Round.itemContainers[^1].GameObject.GetComponent<Image>()!;
        var calm = last.Color;
        w.WaitPlayable();
        Assert.False(warning.IsPulsing);

        var (pairs, other) = FillWithPairs(w);
        w.Host.Frame();
        Assert.True(warning.IsPulsing);
        Assert.Same(last, warning.PulsingSlot);
        // it beats: the face moves towards the warning red and back
        var shades = new HashSet<Engine.Maths.Color>();
        for (var i = 0; i < 20; i++)
        {
            w.Host.Frame();
            shades.Add(last.Color);
        }
        Assert.True(shades.Count > 5, "the slot's colour changes from frame to frame");
        Assert.Contains(shades, c => c.G < calm.G - 0.2f);

        // pressed, a fourth kind warns (it would fill the tray); the third of a pair does not
        var lone = Press(w, other);
        Assert.True(lone.IsWarningTinted);
        Assert.Same(lone, warning.Warned);
        Assert.Equal(DangerLook.ItemTint, lone.mesh!.Color);
        w.Host.PointerMove(new System.Numerics.Vector2(-10, -10));
        w.Host.PointerUp();
        w.Host.Frame();
        w.Host.Frame();
        Assert.False(lone.IsWarningTinted);
        Assert.Equal(Engine.Maths.Color.White, lone.mesh!.Color);
        Assert.True(lone.CanTouch, "let go away from it, the object stays on the pile");

        var third = Press(w, pairs[0]);
        Assert.False(third.IsWarningTinted);
        // let go over it: taken, its triple merges, and the tray has room again
        w.Host.PointerUp();
        w.Host.Frame();
        Assert.False(third.CanTouch);
        w.WaitTraySettled();
        Assert.False(warning.IsPulsing);
        Assert.Equal(calm, last.Color);
    }

    [Fact]
    public void An_object_that_warns_can_still_be_taken()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
        var (_, other) = FillWithPairs(w);
        var lone = Press(w, other);
        Assert.True(lone.IsWarningTinted);
        w.Host.PointerUp();
        w.Host.Frame();
        Assert.Contains(lone, w.Round.itemPicked);
        // taken, it wears its own colours again
        Assert.False(lone.IsWarningTinted);
        Assert.Equal(Engine.Maths.Color.White, lone.mesh!.Color);
    }

    /// <summary>Presses (and holds) over a reachable object of kind <paramref name="id"/>.</summary>
    private static ItemTouch Press(RoundWorld w, int id)
    {
        var list = new List<(ItemTouch Item, System.Numerics.Vector2 Screen)>();
        Trelvo3D.Round.ClickableItems.Collect(w.Host.Runtime, w.Round.mainCamera, list);
        var (item, screen) = list.First(c => c.Item.id == id);
        w.Host.PointerMove(screen);
        w.Host.PointerDown(screen);
        w.Host.Frame();
        w.Host.Frame();
        Assert.Same(item, w.Round.tempSelectedItem);
        return item;
    }
}
