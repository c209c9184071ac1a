/*
 * Compares a picture of the empty tray with one holding seven kinds and measures how much of its
 * slot each object fills. AdRound starts the round, advances frames and takes the objects; the
 * camera turns slot positions into pixels. Around each slot the changed pixels give a bounding
 * box, whose longer side is divided by the distance between slots.
 */
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Tests.Rendering;

/// <summary>A tray of seven different kinds, drawn: each fills its slot alike, whatever its shape.</summary>
[Collection(WindowCollection.Name)]
public class TrayDrawingTests
{
    [WindowFact]
    public void Seven_different_kinds_in_the_tray_each_fill_a_like_share_of_their_slot()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        AdRound.Start(runtime);
        runtime.Renderer = backend;
        var round = GameplayController.Instance;
        var camera = round.mainCamera;
        // the eighth slot (a rewarded video's), so seven kinds leave the round in play
        round.CheckUnlockSlotContain(true);
        AdRound.Frames(runtime, 30);
        var empty = Snapshot.Take(runtime, backend, "empty tray");

        // seven kinds taken one by one, as a player taps them
        AdRound.TakeDistinctKinds(runtime, 7);
        var last = round.itemPicked[^1];
        // Waits, for at most 600 frames, until the last object has reached its tray scale and
        // touch is allowed again; an earlier picture would show it at a passing size.
        for (var i = 0; i < 600 && !(round.CanTouch && last.Transform.LocalScale == last.TrayScale); i++) AdRound.Frames(runtime, 1);
        var full = Snapshot.Take(runtime, backend, "tray of seven");
        Assert.Equal(7, round.itemPicked.Select(i => i.id).Distinct().Count());

        // Distance in pixels between the centres of two neighbouring slots, the unit for all sizes
        // below.
        var pitch = MathF.Abs(camera.WorldToScreenPoint(round.SlotWorldPosition(1)).X - camera.WorldToScreenPoint(round.SlotWorldPosition(0)).X);
        var spans = new List<float>();
        for (var slot = 0; slot < 7; slot++)
        {
            var at = camera.WorldToScreenPoint(round.SlotWorldPosition(slot));
            // The box starts inside out, so a slot without any changed pixel keeps x1 below x0 and
            // fails the check after the loop.
            var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
            // With a pitch of 50 this is 30, so 61 by 61 pixels are searched, slightly more than
            // the slot.
            var half = (int)(pitch * 0.6f);
            for (var y = (int)at.Y - half; y <= (int)at.Y + half; y++)
                for (var x = (int)at.X - half; x <= (int)at.X + half; x++)
                {
                    // Channel differences are added up, and a sum below 60 counts as unchanged: 20
                    // + 20 + 19 is skipped, 20 + 20 + 20 is not.
                    var (r, g, b) = full[x, y];
                    var (er, eg, eb) = empty[x, y];
                    if (Math.Abs(r - er) + Math.Abs(g - eg) + Math.Abs(b - eb) < 60) continue;
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            Assert.True(x1 >= x0, $"slot {slot} shows nothing");
            // A box of 40 by 30 pixels at a pitch of 50 gives 40 / 50 = 0.8.
            spans.Add(Math.Max(x1 - x0 + 1, y1 - y0 + 1) / pitch);
        }
        var listed = string.Join(", ", spans.Select(s => s.ToString("P0")));
        Assert.All(spans, s => Assert.InRange(s, 0.55f, 1.1f));
        Assert.True(spans.Max() / spans.Min() < 1.45f, $"the kinds fill {listed} of their slots");
    }
}
