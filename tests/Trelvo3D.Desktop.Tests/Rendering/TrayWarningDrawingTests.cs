using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Desktop.Tests.Rendering;

/// <summary>The tray's warning drawn: with one slot left the last slot beats red, and an object pressed that would fill
/// the tray without a triple is drawn tinted.</summary>
[Collection(WindowCollection.Name)]
public class TrayWarningDrawingTests
{
    [WindowFact]
    public void The_last_free_slot_is_drawn_red_at_its_beat_and_the_pressed_object_tinted()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        AdRound.Start(runtime);
        runtime.Renderer = backend;
        var round = GameplayController.Instance;
        var camera = round.mainCamera;
        AdRound.Frames(runtime, 30);
        var lastSlot = round.itemContainers[^1];
        var slotAt = UiGeometry.GetScreenPosition((Engine.Core.RectTransform)lastSlot);
        var (sx, sy) = ((int)slotAt.X, (int)slotAt.Y);
        var calm = Snapshot.Take(runtime, backend, "calm tray")[sx, sy];

        // six kinds taken one by one: one slot of seven left
        AdRound.TakeDistinctKinds(runtime, 6);
        var clickable = new List<(ItemTouch Item, Vector2 Screen)>();
        var warning = round.GameObject.GetComponent<TrayDangerWarning>()!;
        for (var i = 0; i < 600 && !(round.CanTouch && warning.IsPulsing); i++) AdRound.Frames(runtime, 1);
        Assert.True(warning.IsPulsing);

        // a seventh kind pressed and held, at the height of the beat
        ClickableItems.Collect(runtime, camera, clickable);
        var (lone, at) = clickable.First(c => round.itemPicked.All(p => p.id != c.Item.id));
        runtime.Pointer.SetState(at, true);
        var image = lastSlot.GameObject.GetComponent<Image>()!;
        for (var i = 0; i < 120 && !(image.Color.G < 0.45f && lone.IsWarningTinted); i++) AdRound.Frames(runtime, 1);
        Assert.True(lone.IsWarningTinted);
        var shot = Snapshot.Take(runtime, backend, "one slot left, a lone kind pressed");
        var (r, g, _) = shot[sx, sy];
        Assert.True(r - g > calm.R - calm.G + 60, $"the last slot drawn {shot[sx, sy]}, calm {calm}");
        runtime.Pointer.SetState(at, false);
        AdRound.Frames(runtime, 2);
    }
}
