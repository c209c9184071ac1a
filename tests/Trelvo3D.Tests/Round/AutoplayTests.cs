using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class AutoplayTests
{
    [Fact]
    public void The_built_in_player_wins_the_first_five_levels_and_reports_each()
    {
        var w = new RoundWorld(level: 0);
        var output = new StringWriter();
        var runner = w.Round.GameObject.AddComponent<HeadlessLevels>();
        runner.levels = 5;
        runner.output = output;
        w.Round.GameObject.AddComponent<AutoPlayer>();
        w.Host.RunUntil(() => w.Host.QuitRequested, 60 * 60 * 12, "five levels played");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        for (var i = 0; i < 5; i++) Assert.StartsWith($"{{\"level\": {i}, \"outcome\": \"win\"", lines[i]);
        Assert.Equal(5, w.Player.level);
        // reaching levels 2 and 5 opened a pack of 8 kinds each
        Assert.Equal(30 + 8 + 8, w.Player.objectUnlocked);
    }

    [Fact]
    public void A_low_skill_fills_the_tray_and_the_same_seed_and_skill_repeat_the_round_to_the_frame()
    {
        static string Play(float skill)
        {
            var w = new RoundWorld(level: 3, seed: 11, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
            var player = w.Round.GameObject.AddComponent<AutoPlayer>();
            player.skill = skill;
            // a short search when nothing completes a triple, so the test stays quick
            player.searchSeconds = 3f;
            RoundResult? result = null;
            w.Round.RoundEnded += r => result ??= r;
            w.Host.RunUntil(() => result is not null, 60 * 60 * 5, "the level decided");
            return LevelRunReport.Line(result!);
        }

        var low = Play(0.2f);
        Assert.Contains("\"outcome\": \"lose_tray\"", low);
        Assert.Equal(low, Play(0.2f));
        Assert.Contains("\"outcome\": \"win\"", Play(1f));
    }

    [Fact]
    public void A_window_over_the_game_waits_until_its_close_button_ends_it_and_is_then_tapped_through_the_pointer()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 5, panels: new RecordingPanels());
        w.WaitPlayable();
        var canvas = new GameObject("Overlay", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = 1000;
        var cover = GameObject.CreateUi("Cover", canvas.Transform).RectTransform!;
        cover.Stretch();
        cover.GameObject.AddComponent<Image>();
        var close = GameObject.CreateUi("Close", canvas.Transform).RectTransform!;
        close.SetAnchor(new Vector2(0.9f, 0.95f));
        close.SizeDelta = new Vector2(100, 100);
        close.GameObject.AddComponent<Image>();
        var button = close.GameObject.AddComponent<Button>();
        var overlay = canvas.AddComponent<PlatformOverlay>();
        overlay.CloseButton = button;
        var taps = 0;
        button.onClick.AddListener(() =>
        {
            taps++;
            GameObject.Destroy(canvas);
        });
        var player = w.Round.GameObject.AddComponent<AutoPlayer>();

        w.Host.StepFrames(60);
        Assert.Equal((0, 0, 0), (taps, player.Clicks, w.Round.itemPicked.Count));
        overlay.CloseReady = true;
        w.Host.RunUntil(() => taps == 1, 30, "the close button tapped");
        w.Host.RunUntil(() => w.Round.itemPicked.Count > 0, 120, "play going on");
    }
}
