/*
 * Plays real levels in a headless RoundWorld and reads the screen's objects back after stepping
 * frames. Each test builds its own world, then clicks objects or sets the round's clock directly,
 * and runs at least a frame before asserting, because the screen catches up as frames run. Hand
 * finds the tutorial component, and ScreenBox projects an object's bounds through the camera so
 * that its size can be judged as a player sees it. The tests use statics such as Camera.Main and
 * SoundController.Instance, and the shared collection keeps them from running in parallel with one
 * another.
 */
using System.Numerics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Tests.Round.Hud;

/// <summary>What the round's screen shows a new player, stepped headless: the tutorial's hand and words, the
/// progress while pouring, the combo badge, the clock's warning and the collection object shown off.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundScreenTests
{
    /// <summary>
    /// Inactive objects are searched too, so a hidden hand is still found; Single throws unless
    /// there is exactly one.
    /// </summary>
    private static TutorialHand Hand(RoundWorld w) =>
        w.Round.gameplay.GetComponentsInChildren<TutorialHand>(includeInactive: true).Single();

    [Fact]
    public void The_tutorials_hand_points_at_the_object_to_tap_with_its_instruction_and_goes_with_the_marker()
    {
        var w = new RoundWorld(level: 0);
        w.WaitPlayable();
        var hand = Hand(w);
        w.Host.Frame();
        Assert.True(hand.hand.GameObject.ActiveInHierarchy);
        Assert.True(hand.instruction.ActiveInHierarchy);
        var label = hand.instruction.GetComponentInChildren<Text>()!;
        Assert.Equal(TutorialHand.Instruction, label.Value);
        Assert.True(label.OutlineWidth > 0);

        // the fingertip is on the object the marker stands over, give or take the tap
        var marker = w.Items.handTut!.Transform.Position;
        // The marker's height is replaced by each object's own, so only the distance across the
        // pile decides which object it stands over.
        var target = w.Items.itemArray.OrderBy(i => Vector3.Distance(i.Transform.Position, marker with { Y = i.Transform.Position.Y })).First();
        var seen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        Assert.True(Vector2.Distance(UiGeometry.GetScreenPosition(hand.hand), new Vector2(seen.X, seen.Y)) < 40,
            "the hand's tip is on the object to tap");

        w.Items.handTut.SetActive(false);
        w.Host.Frame();
        // ActiveSelf, not ActiveInHierarchy: the hand and its words must each be switched off
        // themselves.
        Assert.False(hand.hand.GameObject.ActiveSelf || hand.instruction.ActiveSelf);
    }

    [Fact]
    public void The_progress_reads_nought_of_the_levels_triples_from_the_start_of_the_pour()
    {
        var w = new RoundWorld(level: 12);
        // A single frame, so the label is read while objects are still pouring.
        w.Host.Frame();
        // Three objects make a triple, so 36 objects would read "0/12".
        Assert.Equal("0/" + w.Round.totalItemSpawnInitial / 3, w.Round.txtSaveStarProgress.Value);
        Assert.True(w.Round.timeArea.ActiveSelf);
    }

    [Fact]
    public void The_combo_badge_shows_with_a_merge_and_leaves_the_screen_when_its_window_closes()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 6);
        w.WaitPlayable();
        var kind = w.ReachableKinds().First(id => id < 1000);
        // Three objects of one kind complete a triple; each click waits for the tray to open
        // first.
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.Host.RunUntil(() => w.Round.comboSke.GameObject.ActiveSelf, 600, "the combo badge");
        Assert.Equal("combo_1", w.Round.comboSke.Skin);
        Assert.True(w.Round.txtCombo.OutlineWidth > 0);
        // The limit is counted in frames; no further merge is made meanwhile, so nothing renews
        // the badge.
        w.Host.RunUntil(() => !w.Round.comboSke.GameObject.ActiveSelf, 60 * 20, "the badge to go with its window");
        Assert.Equal("", w.Round.txtCombo.Value);
    }

    [Fact]
    public void No_combo_badge_shows_on_the_second_level_where_its_label_is_hidden()
    {
        // the fault: an empty ribbon over the box's rim
        var w = new RoundWorld(level: 1, config: c => c.objectSetQty[1] = 6);
        w.WaitPlayable();
        var kind = w.ReachableKinds().First(id => id < 1000);
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.WaitTrayOpen();
        // The stars prove that the merge has counted; without this wait the next check could pass
        // merely because nothing had merged yet.
        w.Host.RunUntil(() => w.Round.currentStarBonus > 0, 300, "the merge's stars");
        // ActiveInHierarchy also accepts a badge that is hidden through its parent.
        Assert.False(w.Round.comboSke.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_clock_warns_in_its_last_ten_seconds_and_not_before()
    {
        var w = new RoundWorld(level: 12);
        w.WaitPlayable();
        var warning = w.Round.timeArea.GetComponent<LowTimeWarning>()!;
        // The calm colour, kept to show both that the warning changes it and that it comes back
        // exactly.
        var face = warning.face.Color;
        w.Round.time = 30;
        w.Host.StepFrames(2);
        Assert.False(warning.IsWarning);
        // After two frames the clock stands just under ten, inside the warning's range.
        w.Round.time = 10;
        w.Host.StepFrames(2);
        Assert.True(warning.IsWarning);
        Assert.NotEqual(face, warning.face.Color);
        w.Host.RunUntil(() => w.Round.time <= 0, 60 * 15, "the clock to run out");
        w.Host.StepFrames(2);
        Assert.False(warning.IsWarning);
        Assert.Equal(face, warning.face.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clock_ticks_once_a_second_in_its_last_ten_seconds_while_the_sound_is_on(bool sound)
    {
        var w = new RoundWorld(level: 12);
        w.Player.music = sound;
        // Init follows the change of the player's flag, so the controller starts from this case's
        // setting.
        Quillon.SoundController.Instance.Init();
        w.WaitPlayable();
        // Starts four seconds above the warning's range, so its whole span is heard.
        w.Round.time = 14;
        var history = w.Host.Runtime.Audio.Silent.History;
        // Sounds from the set-up are already in the history; only those after this index count.
        var from = history.Count;
        w.Host.RunUntil(() => w.Round.time <= 0, 60 * 20, "the clock to run out");
        // Runs on past zero so that a tick too many would be caught by the count.
        w.Host.StepFrames(120);

        var ticks = history.Skip(from).Where(r => r.Clip == LowTimeWarning.TickSound).Select(r => r.Time).ToList();
        if (!sound)
        {
            Assert.Empty(ticks);
            return;
        }
        Assert.Equal(10, ticks.Count);
        // Pairs each tick with the next: ten ticks give nine gaps, each within 0.05 s of a second.
        Assert.All(ticks.Zip(ticks.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.95, 1.05));
    }

    [Fact]
    public void The_tutorials_last_merge_shows_its_object_off_above_the_pile_at_a_few_slots_size()
    {
        var w = new RoundWorld(level: 0);
        w.WaitPlayable();
        var screen = new Vector2(w.Host.Runtime.Screen.Width, w.Host.Runtime.Screen.Height);
        var largest = 0f;
        // Not the highest point reached, but where the object's middle was when it looked largest,
        // as a share measured down from the top.
        var highest = 0f;
        // the three kinds in turn, the last one (the mug) the shown-off one
        foreach (var kind in w.Items.itemArray.Select(i => i.id).Distinct().ToList())
        {
            // Objects taken earlier stay in the list, so they are measured through the merge as
            // well.
            var taken = new List<ItemTouch>();
            for (var n = 0; n < 3; n++)
            {
                taken.Add(w.ClickKind(kind));
                // sampled every frame of the flight, the merge and the show-off
                for (var frame = 0; frame < 600; frame++)
                {
                    w.Host.Frame();
                    foreach (var item in taken)
                    {
                        if (!item.GameObject.ActiveInHierarchy) continue;
                        var (size, middle) = ScreenBox(item, screen);
                        if (size <= largest) continue;
                        largest = size;
                        highest = middle;
                    }
                    // Checked after the frame, so each click is sampled at least once; the win
                    // ends the wait too, as the last merge may not open the round to touch again.
                    if (w.Round.CanTouch || w.Round.doingWin) break;
                }
            }
        }
        Assert.True(largest < 0.4f, $"the shown-off object takes {largest:P0} of the screen's width");
        Assert.True(highest < 0.4f, $"the shown-off object is at its largest {highest:P0} down the screen, over the pile");
    }

    /// <summary>The object's width on the screen and the height of its middle, as shares of the screen.</summary>
    private static (float Width, float Middle) ScreenBox(ItemTouch item, Vector2 screen)
    {
        var camera = Camera.Main!;
        var width = 0f;
        var middle = 0f;
        // Parts are measured one by one and the widest gives the result; their boxes are not
        // joined.
        foreach (var r in item.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.Mesh!.Bounds;
            var world = r.Transform.LocalToWorldMatrix;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (var c = 0; c < 8; c++)
            {
                // The three bits of c choose the corner: 5 is binary 101, so it takes the largest
                // X, the smallest Y and the largest Z.
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(Vector3.Transform(corner, world));
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
            if ((maxX - minX) / screen.X <= width) continue;
            // A part 270 pixels wide on a screen of 1080 gives 0.25.
            width = (maxX - minX) / screen.X;
            middle = (minY + maxY) / 2 / screen.Y;
        }
        // With nothing to measure this is (0, 0), which the caller skips because it is no larger
        // than its starting value.
        return (width, middle);
    }
}
