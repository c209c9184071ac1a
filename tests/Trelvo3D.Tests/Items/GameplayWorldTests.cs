/*
 * Checks the layout of the play area by projecting world points through the real camera, and
 * checks the shuffle by its effect on a poured pile. The framing tests run on several screen
 * shapes; they let the world fit the box and tray first, step a frame, and then measure in pixels
 * or in shares of the screen. SpanInSlot measures how large a kind looks in a tray slot, which the
 * tray test uses for both the size and the clearance checks. The shuffle test swaps in a recording
 * analytics service to read the reported events.
 */
using System.Numerics;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class GameplayWorldTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1000)]
    public void The_camera_frames_the_whole_box_in_its_band_and_sees_the_magnet_cross(int width, int height)
    {
        var w = new ItemsWorld(width: width, height: height);
        var camera = w.World!.mainCamera;
        var screen = w.Host.Runtime.Screen;
        GameplayWorld.FitBoxToScreen(w.World.boxOfColliders, screen);
        w.Host.Frame();
        // Read after the fit, since the box's depth scale depends on the screen and every z
        // distance below needs it.
        var depthScale = w.World.boxOfColliders.LocalScale.Z;
        var c = GameplayWorld.BoxCentre;

        // every visible edge of the box: the floor slab's top and bottom at its outer edge, and the rims' tops
        var outerX = GameplayWorld.BoxWidth / 2f + GameplayWorld.FloorMargin;
        var outerZ = (GameplayWorld.BoxDepth / 2f + GameplayWorld.FloorMargin) * depthScale;
        // Three heights, two sides and two ends give twelve corners. If the corners of a box are
        // in the picture, so is what lies between them.
        foreach (var y in new[] { -GameplayWorld.WallThickness, 0f, 0.6f })
            foreach (var x in new[] { -outerX, outerX })
                foreach (var z in new[] { -outerZ, outerZ })
                {
                    var p = camera.WorldToScreenPoint(c + new Vector3(x, y, z));
                    Assert.InRange(p.X / screen.Width, 0f, 1f);
                    // Screen y grows downwards, so the upper limit of 0.74 keeps the lowest
                    // quarter of the picture free of the box.
                    Assert.InRange(p.Y / screen.Height, 0.15f, 0.74f);
                }

        // on 9:16 and narrower screens the floor's near edge spans nearly the whole width
        var innerNear = c.Z - GameplayWorld.BoxDepth / 2f * depthScale;
        var halfW = GameplayWorld.BoxWidth / 2f;
        var near = MathF.Abs(camera.WorldToScreenPoint(new Vector3(-halfW, 0, innerNear)).X - camera.WorldToScreenPoint(new Vector3(halfW, 0, innerNear)).X);
        // 0.5625 is 9 / 16, and the small margin absorbs float rounding. 540 by 960 and 450 by
        // 1000 take this branch; 720 by 960 has an aspect of 0.75 and needs only 55 % of the
        // width.
        if (screen.Aspect <= 0.5625f + 1e-4f) Assert.True(near > 0.8f * screen.Width, $"near edge spans {near / screen.Width:P0}");
        else Assert.True(near > 0.55f * screen.Width, $"near edge spans {near / screen.Width:P0}");

        var middle = camera.WorldToScreenPoint(new Vector3(0, 5, 1));
        Assert.InRange(middle.X / screen.Width, 0.4f, 0.6f);
        Assert.InRange(middle.Y / screen.Height, 0.15f, 0.74f);
        // Min and Max are used below so that the check holds whichever end of the path appears on
        // the left.
        var from = camera.WorldToScreenPoint(new Vector3(-10, 5, 1)).X;
        var to = camera.WorldToScreenPoint(new Vector3(10, 5, 1)).X;
        Assert.True(MathF.Min(from, to) <= 0 && MathF.Max(from, to) >= screen.Width, "the magnet enters and leaves the picture");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1000)]
    public void Tray_objects_fit_their_slots_and_sit_clear_of_the_box(int width, int height)
    {
        var w = new ItemsWorld(withRound: true, width: width, height: height);
        var round = w.Round!;
        // The slots must be placed before anything is measured, as all the distances below start
        // from SlotWorldPosition.
        round.SetItemContainerPosition();
        w.Host.Frame();
        var camera = round.mainCamera;
        var screen = w.Host.Runtime.Screen;
        var c = GameplayWorld.BoxCentre;
        var depthScale = round.boxOfColliders.LocalScale.Z;
        var outerX = GameplayWorld.BoxWidth / 2f + GameplayWorld.FloorMargin;
        var outerZ = (GameplayWorld.BoxDepth / 2f + GameplayWorld.FloorMargin) * depthScale;
        // The two outer corners can project to different heights. The larger y is the lower one in
        // the picture, and that is the one the tray has to clear.
        var boxBottom = MathF.Max(camera.WorldToScreenPoint(c + new Vector3(outerX, -1, -outerZ)).Y, camera.WorldToScreenPoint(c + new Vector3(-outerX, -1, -outerZ)).Y);

        // every kind, at its tray scale and turned as its slot shows it, spans most of a slot's pitch, and all alike
        var first = camera.WorldToScreenPoint(round.SlotWorldPosition(0));
        // The distance in pixels between neighbouring slots is the unit for the spans, so the 0.6
        // to 1 range holds on every screen size.
        var pitch = MathF.Abs(camera.WorldToScreenPoint(round.SlotWorldPosition(1)).X - first.X);
        var spans = w.Items.itemPrefabs.Concat(w.Items.collectionItems).Concat(w.Items.tutItemPrefabs).Append(w.Items.giftItem!)
            .Select(t => (t.GameObject.Name, Span: SpanInSlot(t, camera, round.SlotWorldPosition(0)) / pitch)).ToList();
        Assert.All(spans, s => Assert.True(s.Span is > 0.6f and <= 1f, $"{s.Name} spans {s.Span:P0} of its slot"));
        // Back from a share of the pitch to pixels: a largest span of 0.9 with a pitch of 60 is 54
        // pixels, so 27 are kept free above the slot's centre.
        var large = spans.Max(s => s.Span) * pitch;
        // Two screen points 100 pixels apart are taken back to the world at the tray's depth. If
        // they lie 2 units apart, a unit there covers 50 pixels.
        var pixelsPerUnit = 100f / Vector3.Distance(camera.ScreenToWorldPoint(new Vector3(first.X, first.Y, GameplayWorld.TrayDepth)),
            camera.ScreenToWorldPoint(new Vector3(first.X + 100f, first.Y, GameplayWorld.TrayDepth)));

        for (var i = 0; i < RoundSlots(round); i++)
        {
            var slot = round.SlotWorldPosition(i);
            var onScreen = camera.WorldToScreenPoint(slot);
            // below the box in the picture, with room for half an object, and in front of its front wall in the world
            Assert.True(onScreen.Y - large / 2f > boxBottom, $"slot {i} at {onScreen.Y / screen.Height:P1}, box down to {boxBottom / screen.Height:P1}");
            // The front of the box is at its smallest z, so the slot plus half an object,
            // converted to world units, must stay below that value.
            Assert.True(slot.Z + large / pixelsPerUnit / 2f < c.Z - outerZ, $"slot {i} at z {slot.Z}");
        }
    }

    /// <summary>The widest the kind's outline appears on screen at <paramref name="slot"/> over its sway, in pixels.</summary>
    private static float SpanInSlot(ItemTouch template, Trelvo3D.Engine.Rendering.Camera camera, Vector3 slot)
    {
        // Models are built on first use, and the templates here have not been spawned, so the mesh
        // has to be asked for before it is read.
        template.GetComponent<Trelvo3D.Items.Catalogue.ItemModel>()?.EnsureBuilt();
        var mesh = template.GetComponent<Trelvo3D.Engine.Rendering.MeshRenderer>()!.Mesh!;
        var widest = 0f;
        // The outline changes as the object sways, so it is sampled in steps of an eighth of the
        // period and the widest view counts.
        for (var t = 0f; t < TrayView.SwayPeriod; t += TrayView.SwayPeriod / 8f)
        {
            var turn = TrayView.Facing(camera, t);
            // The bounds start inside out, so the first point projected sets both of them.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var point in mesh.Positions)
            {
                // The point is scaled and turned about the object's own origin first and moved to
                // the slot last; another order would swing it away from the slot.
                var world = slot + Vector3.Transform(point * template.TrayScale, turn);
                var p = camera.WorldToScreenPoint(world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            // The larger of width and height is taken, so a tall thin kind is judged by its
            // height.
            widest = MathF.Max(widest, MathF.Max(max.X - min.X, max.Y - min.Y));
        }
        return widest;
    }

    private static int RoundSlots(Trelvo3D.Round.GameplayController round) => round.itemContainers.Count;

    [Fact]
    public void The_shuffle_lifts_every_lying_item_to_the_spawn_height_within_its_area_and_reports_it()
    {
        var events = new List<string>();
        var analytics = new RecordingAnalytics(events);
        var before = Trelvo3D.Platform.GameServices.Analytics;
        Trelvo3D.Platform.GameServices.Analytics = analytics;
        try
        {
            var w = new ItemsWorld(seed: 6, level: 3);
            w.Player.collectionIdUnlocked = [];
            // A shuffle made before any pour still reports its use. Level 3 is reported as "lv4",
            // because the label counts from one.
            w.Items.ShuffleItems();
            Assert.Equal(["UseItem level=lv4 source=mixer"], events);

            w.Items.GenerateItems(10, 0, 30, true);
            // The pour takes several frames, and the positions are only of interest once it has
            // ended.
            w.Host.RunUntil(() => !w.Items.IsPouring, 400, "the pour");
            w.Items.ShuffleItems();
            var spawn = GameplayWorld.SpawnPosition;
            Assert.All(w.Items.itemArray, i =>
            {
                var p = i.Transform.Position;
                // No frame is stepped between the shuffle and this check, so the items have had no
                // time to fall from the spawn height.
                Assert.Equal(spawn.Y, p.Y, 3);
                Assert.InRange(p.X, spawn.X - w.Items.rangeX, spawn.X + w.Items.rangeX);
                Assert.InRange(p.Z, spawn.Z - w.Items.rangeZ, spawn.Z + w.Items.rangeZ);
            });
            // One event for each of the two shuffles; the pour itself must report nothing.
            Assert.Equal(2, events.Count);
        }
        finally
        {
            Trelvo3D.Platform.GameServices.Analytics = before;
        }
    }

    private sealed class RecordingAnalytics(List<string> events) : Trelvo3D.Platform.IAnalyticsService
    {
        public void LogEvent(string name, ReadOnlySpan<Trelvo3D.Platform.AnalyticsParameter> parameters)
        {
            var text = name;
            // An event becomes one line such as "UseItem level=lv4 source=mixer". A parameter
            // without a string is written as its number, in the invariant culture so that the text
            // does not depend on the machine's settings.
            foreach (var p in parameters) text += $" {p.Name}={p.StringValue ?? p.LongValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            events.Add(text);
        }

        public void SetUserProperty(string name, string value) { }
    }
}
