/*
 * Drives items through taps, drags, flights and spins on a headless host, one frame at a time, and
 * reads the result back from their transforms and the round's state. Many tests start from
 * TutorialRound, which returns only once the nine tutorial items are laid out and the round takes
 * taps. Pointer calls only queue input, so a frame has to run before its effect is checked; a
 * direct MoveToPosition call takes its first step at once. The item controller and player data are
 * reached through static instances, so the class joins the collection that does not run in
 * parallel, and each test builds its own world.
 */
using System.Numerics;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tests.Support;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class ItemTouchTests
{
    /// <summary>The Gameplay scene on the tutorial level, laid out and taking taps.</summary>
    private static (ItemsWorld World, GameplayController Round) TutorialRound()
    {
        // ItemsWorld defaults to tutorial state 1 and level 2, so both are passed here. withRound
        // has the scene built with a GameplayController; without it Round stays null and the next
        // line has nothing to return.
        var w = new ItemsWorld(tutorialState: 0, level: 0, withRound: true);
        var round = w.Round!;
        // The end of the pour alone is not enough: a tap made before CanTouch is set, or after
        // EndGame, would not test a normal pick. At the default step, 600 frames are ten seconds.
        w.Host.RunUntil(() => !w.Items.IsPouring && round.CanTouch && !round.EndGame, 600, "the tutorial laid out");
        return (w, round);
    }

    /// <summary>
    /// Aims 0.3 above the item's position, at its upper side rather than its pivot.
    /// </summary>
    private static Vector3 TopOf(ItemTouch item) => item.Transform.Position + new Vector3(0, 0.3f, 0);

    /// <summary>A round that only gives the flights their speeds.</summary>
    private sealed class SpeedsOnly(ItemSpeeds speeds) : IItemRound
    {
        /// <summary>
        /// Plain storage and empty methods, so whatever a flight sets or calls here leads nowhere
        /// and only Speeds shapes the movement.
        /// </summary>
        public bool EndGame { get; set; }
        public ItemTouch? SelectedItem { get; set; }
        public ItemSpeeds Speeds => speeds;
        public void AddItem() { }
        public void CancelHintBooster() { }
    }

    /// <summary>
    /// The frame counts differ between the three rates, but frames divided by rate must give the
    /// same seconds. A shrink that took a fixed step per frame would end four times sooner at 120
    /// than at 30.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void An_item_flying_into_the_tray_shrinks_in_the_same_time_at_any_frame_rate(int framesPerSecond)
    {
        var w = new ItemsWorld(step: 1f / framesPerSecond);
        // This world has no round controller, so the speeds must be in place before the flight
        // starts. The Scale of 0.04 is the same figure the expected time is worked out from below.
        w.Items.round = new SpeedsOnly(new ItemSpeeds(Move: 28f, Merge: 14f, Rotate: 8f, Scale: 0.04f));
        var item = w.Items.itemPrefabs[0].Spawn(new Vector3(0, 2, 2));
        item.AddItemToArray();
        // Read before the flight starts, because the start itself already takes a step and could
        // change the scale.
        var full = item.Transform.LocalScale;
        // far enough that the flight is still on its way when the shrink has ended
        item.MoveToPosition(new Vector3(0, 2, 200), check: true, moveToSpawnPoint: false);
        // The limit is ten seconds at the given rate. The flight covers 198 units at 28 a second,
        // about 7 seconds, so landing cannot cut the shrink short.
        var frames = w.Host.RunUntil(() => item.Transform.LocalScale.X <= item.TrayScale.X + 1e-4f, 10 * framesPerSecond, "the shrink");
        // the scale moves 0.04 a sixtieth of a second towards the tray's scale (as a vector, all three axes at once)
        var seconds = (full - item.TrayScale).Length() / 0.04f / 60f;
        // The shrink can only end on a whole frame, so the tolerance is one frame at 30 a second,
        // which is two at 60 and four at 120.
        Assert.Equal(seconds, (float)frames / framesPerSecond, 1f / 30f);
    }

    [Fact]
    public void The_tutorial_lays_nine_items_in_three_rows_of_one_kind_that_do_not_fall()
    {
        var (w, _) = TutorialRound();
        var items = w.Items.itemArray;
        Assert.Equal(9, items.Count);
        // Rows are found by rounded Z, so small float differences do not split a row. Sorting
        // downwards puts the row at Z 4 first.
        var rows = items.GroupBy(i => MathF.Round(i.Transform.Position.Z)).OrderByDescending(g => g.Key).ToList();
        Assert.Equal([4f, 2f, 0f], rows.Select(r => r.Key));
        Assert.All(rows, r => Assert.Single(r.Select(i => i.id).Distinct()));
        Assert.Equal(3, rows.Select(r => r.First().id).Distinct().Count());
        Assert.All(items, i => Assert.Equal(ItemTouch.ItemLayer, i.GameObject.Layer));
        Assert.All(items, i => Assert.True(i.IsKinematic));
        // The positions are copied into a list before the second passes, and compared exactly: any
        // fall or drift at all fails the test.
        var before = items.Select(i => i.Transform.Position).ToList();
        w.Host.StepSeconds(1f);
        Assert.Equal(before, items.Select(i => i.Transform.Position));
        Assert.True(w.Items.handTut!.ActiveSelf);
    }

    [Fact]
    public void The_hand_points_at_the_first_kind_moves_on_after_each_pick_and_is_gone_after_the_third()
    {
        var (w, round) = TutorialRound();
        var hand = w.Items.handTut!;
        var firstKind = w.Items.tutItemPrefabs[0].id;
        for (var pick = 0; pick < 3; pick++)
        {
            Assert.True(hand.ActiveSelf);
            // Repeats the rule the hand is expected to follow: the first item by ordinal name that
            // can still be touched. A picked item loses CanTouch, so the next turn finds the next
            // one of the same kind.
            var target = w.Items.itemArray.Where(i => i.CanTouch).OrderBy(i => i.GameObject.Name, StringComparer.Ordinal).First();
            Assert.Equal(firstKind, target.id);
            Assert.Equal(target.Transform.Position.X, hand.Transform.Position.X, 3);
            Assert.Equal(target.Transform.Position.Z, hand.Transform.Position.Z, 3);
            w.Host.ClickAt(TopOf(target));
            Assert.False(target.CanTouch);
            // No wait after the third pick, because the hand must already be gone when the click
            // returns.
            if (pick < 2) w.Host.RunUntil(() => round.CanTouch, 600, "the tray takes taps again");
        }
        Assert.False(hand.ActiveSelf);
        // Six more seconds show that the hand does not come back later, for instance once the
        // merge is over.
        w.Host.StepSeconds(6f);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void Pressing_on_one_item_and_sliding_to_a_second_takes_the_second()
    {
        var (w, round) = TutorialRound();
        var first = w.Items.itemArray[0];
        var second = w.Items.itemArray[4];
        w.Host.PointerDownAt(TopOf(first));
        w.Host.Frame();
        Assert.Same(first, round.tempSelectedItem);
        Assert.True(first.IsOutlined);
        // The growth to 1.3 times the start scale must be complete by now, since the next line
        // compares exactly.
        w.Host.StepSeconds(0.2f);
        Assert.Equal(first.initScale * 1.3f, first.Transform.LocalScale);

        w.Host.PointerMoveTo(TopOf(second));
        w.Host.StepSeconds(0.2f);
        Assert.Same(second, round.tempSelectedItem);
        Assert.False(first.IsOutlined);
        Assert.Equal(first.initScale, first.Transform.LocalScale);

        // Pressing and sliding only move the selection. The pick is made on release, so the item
        // under the pointer at that moment is the one that leaves the pile.
        w.Host.PointerUp();
        w.Host.Frame();
        Assert.Equal([second], round.itemPicked);
        Assert.False(second.CanTouch);
        Assert.True(first.CanTouch);
        Assert.Contains(first, w.Items.itemArray);
        Assert.DoesNotContain(second, w.Items.itemArray);
    }

    [Fact]
    public void Lifting_after_sliding_off_every_item_takes_nothing()
    {
        var (w, round) = TutorialRound();
        var first = w.Items.itemArray[0];
        w.Host.PointerDownAt(TopOf(first));
        w.Host.Frame();
        // This takes a screen position in pixels, not a world point. (3, 3) lies in the corner of
        // the 540 by 960 screen, away from the laid-out items.
        w.Host.PointerMove(new Vector2(3, 3));
        w.Host.Frame();
        Assert.Null(round.tempSelectedItem);
        w.Host.PointerUp();
        // A few extra frames give a late pick the chance to show up before the pile is counted.
        w.Host.StepFrames(3);
        Assert.Empty(round.itemPicked);
        Assert.Equal(9, w.Items.itemArray.Count);
        Assert.True(first.CanTouch);
        Assert.False(first.IsOutlined);
        Assert.True(first.IsKinematic, "in the tutorial a touched item stays where it was laid");
    }

    [Fact]
    public void The_second_of_a_kind_in_the_tray_sways_in_step_with_the_first_about_a_view_facing_the_camera()
    {
        var (w, round) = TutorialRound();
        var hearts = w.Items.itemArray.Where(i => i.id == w.Items.tutItemPrefabs[0].id).Take(2).ToList();
        w.Host.ClickAt(TopOf(hearts[0]));
        w.Host.RunUntil(() => round.CanTouch, 600, "the first heart in its slot");
        // Lets the first heart get well into its sway, so the two can only agree later if the
        // second takes over its moment rather than starting from zero.
        w.Host.StepSeconds(0.5f);
        w.Host.ClickAt(TopOf(hearts[1]));
        w.Host.RunUntil(() => round.CanTouch, 600, "the second heart in its slot");
        w.Host.StepFrames(5);
        // the sway's moment is copied within the frame, so the two show the same turn
        Assert.True(Trelvo3D.Engine.Maths.MathEx.Angle(hearts[0].Transform.Rotation, hearts[1].Transform.Rotation) < 0.5f);
        // over a whole sway the heart never turns further than the sway from its three-quarter view of the camera
        var view = TrayView.Facing(round.mainCamera, 0f);
        var widest = 0f;
        // At the default step of a sixtieth of a second this runs one whole sway period, so both
        // extremes are passed.
        for (var i = 0; i < (int)(TrayView.SwayPeriod * 60); i++)
        {
            w.Host.Frame();
            widest = MathF.Max(widest, Trelvo3D.Engine.Maths.MathEx.Angle(view, hearts[1].Transform.Rotation));
        }
        // The lower bound matters as much as the upper: an item that did not sway at all would
        // stay below the limit, but fails to reach 80 percent of it.
        Assert.InRange(widest, TrayView.SwayDegrees * 0.8f, TrayView.SwayDegrees + 0.5f);
    }

    /// <summary>
    /// The player's flight needs both flags, the bot's only an active item. The middle case tells
    /// them apart: with canMove off, the bot flies and the player's item stays.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_flight_starts_only_for_an_active_item_the_player_side_only_when_it_may_move(bool active, bool canMove, bool playerFlies)
    {
        var (w, _) = TutorialRound();
        var item = w.Items.itemArray[0];
        var target = item.Transform.Position + new Vector3(0, 3, 0);
        item.canMove = canMove;
        item.GameObject.SetActive(active);
        item.MoveToPosition(target, check: false, moveToSpawnPoint: false);
        w.Host.StepSeconds(1f);
        // No frame runs between this and the check, so the position still shows what happened
        // during the second before.
        item.GameObject.SetActive(true);
        Assert.Equal(playerFlies, Vector3.Distance(item.Transform.Position, target) < 0.1f);

        var bot = w.Items.itemArray[1];
        bot.canMove = canMove;
        bot.GameObject.SetActive(active);
        var botTarget = bot.Transform.Position + new Vector3(0, 3, 0);
        bot.BotMoveToPosition(botTarget, check: false, moveToSpawnPoint: false);
        w.Host.StepSeconds(1f);
        bot.GameObject.SetActive(true);
        Assert.Equal(active, Vector3.Distance(bot.Transform.Position, botTarget) < 0.1f);
    }

    [Fact]
    public void A_flight_into_a_slot_ends_at_the_kinds_tray_scale_and_a_slide_keeps_the_scale()
    {
        var (w, round) = TutorialRound();
        var item = w.Items.itemArray[0];
        w.Host.ClickAt(TopOf(item));
        var slot = round.SlotWorldPosition(0);
        w.Host.RunUntil(() => Vector3.Distance(item.Transform.Position, slot) < 0.1f, 600, "the item reaches slot 0");
        // Arrival is handled in the frame after the target is reached, so one more frame is needed
        // before the final scale can be compared exactly.
        w.Host.Frame();
        Assert.Equal(item.TrayScale, item.Transform.LocalScale);
        // Guards the check above, which would pass without any shrinking if the two scales were
        // the same.
        Assert.NotEqual(item.initScale, item.TrayScale);
        Assert.False(item.CastsShadows);
        Assert.True(item.IsKinematic);

        var scale = item.Transform.LocalScale;
        var next = round.SlotWorldPosition(3);
        // With both flags off this is a slide between slots, which must leave the scale from the
        // first flight alone.
        item.MoveToPosition(next, check: false, moveToSpawnPoint: false);
        w.Host.RunUntil(() => Vector3.Distance(item.Transform.Position, next) < 0.1f, 600, "the item slides to slot 3");
        w.Host.Frame();
        Assert.Equal(scale, item.Transform.LocalScale);
    }

    [Theory]
    // check, moveToSpawnPoint, flies at the move speed (else at the merge slide's)
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Flights_into_a_slot_and_back_to_the_pile_go_at_the_move_speed_and_a_slide_at_the_merge_speed(
        bool check, bool moveToSpawnPoint, bool moveSpeed)
    {
        var (w, round) = TutorialRound();
        // Speeds far apart make the source plain: at a step of 1/60 a frame covers 0.2 units at
        // the move speed and 0.05 at the merge speed.
        round.SpeedMoveItem = 12f;
        round.SpeedMergeItem = 3f;
        var item = w.Items.itemArray[0];
        item.AddItemToArray();
        item.MoveToPosition(item.Transform.Position + new Vector3(0, 20, 0), check, moveToSpawnPoint);
        // Leaves the starting step out, so the distance measured next belongs to exactly one
        // frame. The target is 20 units up, too far to be reached meanwhile.
        w.Host.Frame();
        var from = item.Transform.Position;
        w.Host.Frame();
        Assert.Equal((moveSpeed ? 12f : 3f) * w.Host.Step, Vector3.Distance(from, item.Transform.Position), 4);
        item.StopAllCoroutines();
    }

    [Fact]
    public void A_flight_that_starts_at_its_target_takes_its_step_and_arrives_the_frame_after()
    {
        var (w, round) = TutorialRound();
        var item = w.Items.itemArray[0];
        item.AddItemToArray();
        var target = item.Transform.Position + new Vector3(0.05f, 0, 0);
        // Set by hand so that its clearing shows when the arrival is handled.
        round.EndGame = true;

        // The first step is taken inside this call and covers the 0.05 units, so the position is
        // right with no frame run, while the arrival's effects are still to come.
        item.MoveToPosition(target, check: false, moveToSpawnPoint: true);
        Assert.Equal(target, item.Transform.Position);
        Assert.True(round.EndGame);
        Assert.False(item.CanTouch);

        w.Host.Frame();
        Assert.False(round.EndGame);
        Assert.True(item.CanTouch);
    }

    [Fact]
    public void An_item_sent_back_to_the_pile_arrives_resting_touchable_and_unfreezes_the_round()
    {
        var (w, round) = TutorialRound();
        // Changed only after the layout: the tutorial pile is used, but the item lands by the
        // ordinary rules and is no longer kinematic, unlike a touched tutorial item.
        w.Player.tutorialState = 1;
        var item = w.Items.itemArray[0];
        w.Host.ClickAt(TopOf(item));
        w.Host.RunUntil(() => round.CanTouch, 600, "the merge check after the pick");
        // The freeze has to be on before the item is sent back. Landing clears it, which is what
        // the wait below looks for; left off, that wait would end at once.
        round.EndGame = true;
        round.itemPicked.Remove(item);
        w.Items.MoveToSpawnpoint(item);
        w.Host.RunUntil(() => !round.EndGame, 600, "the item lands on the pile");
        Assert.Equal(item.initScale, item.Transform.LocalScale);
        Assert.True(item.CanTouch);
        Assert.True(item.CastsShadows);
        Assert.False(item.IsKinematic);
        Assert.Equal(ItemTouch.ItemLayer, item.GameObject.Layer);
    }

    [Fact]
    public void A_second_flight_moves_the_item_along_with_the_first_and_stopping_the_items_sequences_ends_flights_and_spin()
    {
        var (w, _) = TutorialRound();
        var item = w.Items.itemArray[0];
        item.AddItemToArray();
        var far = item.Transform.Position + new Vector3(0, 20, 0);
        // each flight takes its first step when it starts, then one a frame
        item.MoveToPosition(far, check: false, moveToSpawnPoint: false);
        var start = item.Transform.Position;
        w.Host.Frame();
        var one = Vector3.Distance(start, item.Transform.Position);
        Assert.True(one > 0.01f);
        // Starting a flight does not replace one under way. Both step the same item each frame, so
        // it covers twice the distance; start is read again afterwards because this call has
        // already moved it.
        item.MoveToPosition(far, check: false, moveToSpawnPoint: false);
        start = item.Transform.Position;
        w.Host.Frame();
        Assert.Equal(2 * one, Vector3.Distance(start, item.Transform.Position), 3);

        item.Rotate();
        w.Host.Frame();
        item.StopAllCoroutines();
        // Taken after the stop, so any flight or spin still running would show within the next
        // five frames.
        var (position, rotation) = (item.Transform.Position, item.Transform.LocalRotation);
        w.Host.StepFrames(5);
        Assert.Equal(position, item.Transform.Position);
        Assert.Equal(rotation, item.Transform.LocalRotation);
    }

    [Fact]
    public void The_showcase_item_stops_while_held_turns_with_the_drag_and_on_release_turns_back_spins_again_and_asks_for_the_collection_tab()
    {
        var w = new ItemsWorld();
        var released = 0;
        // the event belongs to the scene's item controller, so it ends with the scene
        w.Items.ShowcaseReleased += () => released++;
        var item = w.Items.itemPrefabs[0].Spawn(new Vector3(0, 2, 2));
        item.SetKinematic(true);
        item.canMouseRotate = true;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.TweenLocalRotate();
        w.Host.StepSeconds(0.5f);
        // The idle spin turns 120 degrees a second, so half a second gives 60. The margin of 2
        // degrees is one frame's turn.
        Assert.InRange(MathEx.Angle(Quaternion.Identity, item.Transform.LocalRotation), 58f, 62f);

        w.Host.PointerDownAt(item.Transform.Position);
        w.Host.Frame();
        // Read after the frame that notices the press, since the spin may still turn the item
        // until then.
        var held = item.Transform.LocalRotation;
        w.Host.StepFrames(10);
        Assert.Equal(held, item.Transform.LocalRotation);

        // 50 pixels to the right: 2 x 5 on the horizontal axis, about the item's own downward axis
        w.Host.PointerMove(w.Host.Runtime.Pointer.Position + new Vector2(50, 0));
        w.Host.Frame();
        Assert.Equal(10f, MathEx.Angle(held, item.Transform.LocalRotation), 2);
        Assert.Equal(0, released);

        w.Host.PointerUp();
        w.Host.Frame();
        Assert.Equal(1, released);
        // Half a second is enough for the turn back to finish, and the next half second must then
        // bring a fresh 60 degrees of spin.
        w.Host.StepSeconds(0.5f);
        // back upright, with at most a frame of the idle spin since
        Assert.InRange(MathEx.Angle(Quaternion.Identity, item.Transform.LocalRotation), 0f, 2.5f);
        w.Host.StepSeconds(0.5f);
        Assert.InRange(MathEx.Angle(Quaternion.Identity, item.Transform.LocalRotation), 55f, 65f);
    }

    [Fact]
    public void Slides_back_and_forth_and_the_tray_spin_allocate_nothing_once_the_item_has_flown()
    {
        var (w, _) = TutorialRound();
        var item = w.Items.itemArray[0];
        item.AddItemToArray();
        var a = item.Transform.Position;
        var b = a + new Vector3(0, 2, 0);
        var frame = 0;
        void Frame()
        {
            // a slide every half second, sometimes two at once, the spin restarted with each
            if (frame % 30 == 0)
            {
                // Flights add up on one item, so the old ones are stopped before each new slide;
                // otherwise they would pile up over the run.
                item.StopAllCoroutines();
                var to = frame % 60 == 0 ? b : a;
                item.MoveToPosition(to, check: false, moveToSpawnPoint: false);
                if (frame % 90 == 0) item.MoveToPosition(to, check: false, moveToSpawnPoint: false);
                item.Rotate();
            }
            frame++;
            w.Host.Frame();
        }
        // The pattern of starts repeats every 180 frames, with double slides at 0 and 90. The 200
        // warm-up frames go through all of it once, and each measured window of 180 holds the same
        // mix.
        for (var i = 0; i < 200; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame, framesPerWindow: 180));
        Assert.True(Vector3.Distance(item.Transform.Position, a) < 0.1f || Vector3.Distance(item.Transform.Position, b) < 0.1f);
    }
}
