using System.Numerics;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class GameplayWorldTests
{
    [Fact]
    public void The_camera_frames_the_box_in_its_band_and_sees_the_magnet_cross()
    {
        var w = new ItemsWorld();
        var camera = w.World!.mainCamera;
        var screen = w.Host.Runtime.Screen;
        GameplayWorld.FitBoxToScreen(w.World.boxOfColliders, screen);
        var halfW = GameplayWorld.BoxWidth / 2f;
        var halfD = GameplayWorld.BoxDepth * w.World.boxOfColliders.LocalScale.Z / 2f;
        var c = GameplayWorld.BoxCentre;
        Vector3[] floor = [c + new Vector3(-halfW, 0, -halfD), c + new Vector3(halfW, 0, -halfD), c + new Vector3(-halfW, 0, halfD), c + new Vector3(halfW, 0, halfD)];

        foreach (var corner in floor)
        {
            var p = camera.WorldToScreenPoint(corner);
            Assert.InRange(p.X / screen.Width, 0f, 1f);
            Assert.InRange(p.Y / screen.Height, 0.15f, 0.74f);
        }
        // the near corners span nearly the whole width
        var near = camera.WorldToScreenPoint(floor[0]).X - camera.WorldToScreenPoint(floor[1]).X;
        Assert.True(MathF.Abs(near) > 0.8f * screen.Width);

        var middle = camera.WorldToScreenPoint(new Vector3(0, 5, 1));
        Assert.InRange(middle.X / screen.Width, 0.4f, 0.6f);
        Assert.InRange(middle.Y / screen.Height, 0.15f, 0.74f);
        var from = camera.WorldToScreenPoint(new Vector3(-10, 5, 1)).X;
        var to = camera.WorldToScreenPoint(new Vector3(10, 5, 1)).X;
        Assert.True(MathF.Min(from, to) <= 0 && MathF.Max(from, to) >= screen.Width, "the magnet enters and leaves the picture");

        // tray items sit nearer than the box's front rim
        Assert.True(GameplayWorld.TrayDepth < camera.WorldToScreenPoint(floor[0]).Z - 2f);
    }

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
            w.Items.ShuffleItems();
            Assert.Equal(["UseItem level=lv4 source=mixer"], events);

            w.Items.GenerateItems(10, 0, 30, true);
            w.Host.RunUntil(() => !w.Items.IsPouring, 400, "the pour");
            w.Items.ShuffleItems();
            var spawn = GameplayWorld.SpawnPosition;
            Assert.All(w.Items.itemArray, i =>
            {
                var p = i.Transform.Position;
                Assert.Equal(spawn.Y, p.Y, 3);
                Assert.InRange(p.X, spawn.X - w.Items.rangeX, spawn.X + w.Items.rangeX);
                Assert.InRange(p.Z, spawn.Z - w.Items.rangeZ, spawn.Z + w.Items.rangeZ);
            });
            Assert.Equal(2, events.Count);
        }
        finally
        {
            Trelvo3D.Platform.GameServices.Analytics = before;
        }
    }

    private sealed class RecordingAnalytics(List<string> events) : Trelvo3D.Platform.IAnalyticsService
    {
        public void LogEvent(string name, ReadOnlySpan<Trelvo3D.Data.AnalyticsParameter> parameters)
        {
            var text = name;
            foreach (var p in parameters) text += $" {p.Name}={p.StringValue ?? p.LongValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
            events.Add(text);
        }

        public void SetUserProperty(string name, string value) { }
    }
}
