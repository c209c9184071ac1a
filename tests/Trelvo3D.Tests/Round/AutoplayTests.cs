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

    // the full-screen ads stop the game's clock while they show: a pace counted on it never came round to the close
    [Fact]
    public void A_window_over_the_game_waits_until_its_close_button_ends_it_and_is_then_tapped_through_the_pointer()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 5, panels: new RecordingPanels());
        w.WaitPlayable();
        var player = w.Round.GameObject.AddComponent<AutoPlayer>();
        // the window comes the frame after a click, before the player's next look is due
        w.Host.RunUntil(() => player.Clicks == 1, 120, "a first click");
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
            w.Host.Runtime.Clock.TimeScale = 1f;
        });
        w.Host.Runtime.Clock.TimeScale = 0f;
        w.Host.StepFrames(60);
        var picked = w.Round.itemPicked.Count;

        w.Host.StepFrames(60);
        Assert.Equal((0, 1, picked), (taps, player.Clicks, w.Round.itemPicked.Count));
        overlay.CloseReady = true;
        w.Host.RunUntil(() => taps == 1, 30, "the close button tapped");
        w.Host.RunUntil(() => player.Clicks > 2, 120, "play going on");
    }
}

[Collection(RoundCollection.Name)]
public sealed class AutoplayBoosterTests
{
    /// <summary>A full-skill player is hardly ever stuck; short of the tray's first kind it mixes the pile with the
    /// Shuffle it holds, and short of it again in that level it takes the Hint it holds.</summary>
    [Fact]
    public void Short_of_the_trays_first_kind_the_player_mixes_the_pile_and_then_takes_the_hint()
    {
        var (w, kind) = HoldingAShuffleAndAHintWithOneInTheTray();
        HideRestOf(w, kind);
        w.Round.GameObject.AddComponent<AutoPlayer>();

        w.Host.RunUntil(() => Used(w, "mixer") == 1, 60 * 5, "the Shuffle used");
        Assert.Equal(0, Used(w, "suggest"));
        // once the tray holds an object again, the rest of its kind goes out of reach too
        w.Host.RunUntil(() => w.Round.CanTouch && !w.Round.EndGame && w.Round.itemPicked.Count > 0, 60 * 10, "an object in the tray after the Shuffle");
        HideRestOf(w, w.Round.itemPicked[0].id);
        w.Host.RunUntil(() => Used(w, "suggest") == 1, 60 * 5, "the Hint used");
        Assert.Equal(1, Used(w, "mixer"));
    }

    /// <summary>With a pair of a kind waiting in the tray and its third out of reach, the Hint fetches it: the player
    /// takes the Hint it holds before the Shuffle.</summary>
    [Fact]
    public void A_pair_waiting_for_its_third_out_of_reach_takes_the_hint_first()
    {
        var (w, kind) = HoldingAShuffleAndAHintWithOneInTheTray();
        w.ClickKind(kind);
        w.WaitTrayOpen();
        HideRestOf(w, kind);
        w.Round.GameObject.AddComponent<AutoPlayer>();

        w.Host.RunUntil(() => Used(w, "suggest") == 1, 60 * 5, "the Hint used");
        Assert.Equal(0, Used(w, "mixer"));
    }

    /// <summary>A Hint it has never used it tries once, though nothing calls for it; never a second time.</summary>
    [Fact]
    public void A_booster_never_used_is_tried_once()
    {
        var w = new RoundWorld(level: 20, setUp: pd => pd.AddBooster((int)Trelvo3D.Data.RewardTypeId.Hind, 3),
            config: c => c.objectSetQty[20] = 12, panels: new RecordingPanels());
        w.WaitPlayable();
        var player = w.Round.GameObject.AddComponent<AutoPlayer>();
        player.tryNewBoosterChance = 1f;

        w.Host.RunUntil(() => Used(w, "suggest") == 1, 60 * 10, "the Hint tried");
        w.Host.RunUntil(() => w.Round.EndGame, 60 * 120, "the level played out");
        Assert.Equal(1, Used(w, "suggest"));
    }

    /// <summary>A small level of a player holding a Shuffle and a Hint, one object of <c>kind</c> in the tray.</summary>
    private static (RoundWorld World, int Kind) HoldingAShuffleAndAHintWithOneInTheTray()
    {
        var w = new RoundWorld(level: 20, setUp: pd =>
        {
            pd.AddBooster((int)Trelvo3D.Data.RewardTypeId.Shuffle, 1);
            pd.AddBooster((int)Trelvo3D.Data.RewardTypeId.Hind, 1);
        }, config: c => c.objectSetQty[20] = 6, panels: new RecordingPanels());
        w.WaitPlayable();
        var kind = w.ReachableKinds()[0];
        w.ClickKind(kind);
        w.WaitTrayOpen();
        return (w, kind);
    }

    /// <summary>The pile's other objects of a kind are carried far out of reach.</summary>
    private static void HideRestOf(RoundWorld w, int kind)
    {
        foreach (var item in w.Items.itemArray)
        {
            if (item.id != kind || !item.CanTouch) continue;
            item.SetKinematic(true);
            item.Transform.Position = new Vector3(200, -200, 200);
        }
    }

    private static int Used(RoundWorld w, string source) =>
        w.Analytics.Events.Count(e => e.Name == "UseItem" && e.Parameters.Any(p => p.Name == "source" && p.StringValue == source));
}
