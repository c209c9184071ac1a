/*
 * Exercises what the tray does beyond plain merging: the gift count, the collection reward, the
 * merge count that asks for an interstitial, and the extra slot earned by a video. Tests take
 * objects from a simulated pile through RoundWorld, and ClearTheWayTo digs out a kind that lies
 * buried. Delays are checked by stepping simulated time to just before and just after the expected
 * moment. RecordingAds stands in for the ad service and answers at once, so its effects can be
 * checked on the next line.
 */
using System.Numerics;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class TrayExtrasTests
{
    [Fact]
    public void The_third_gift_object_taken_opens_the_gift_box_and_the_count_starts_again()
    {
        var panels = new RecordingPanels();
        // level index 1 always holds the gift
        var w = new RoundWorld(level: 1, config: c => c.objectSetQty[1] = 4, panels: panels);
        w.WaitPlayable();
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            ClearTheWayTo(w, Trelvo3D.Items.ItemController.GiftId, inTray: n);
            w.ClickKind(Trelvo3D.Items.ItemController.GiftId);
            // The expected counts are 1, 2 and 0, read straight after each click: the third object
            // resets the count as it is taken.
            Assert.Equal(n < 2 ? n + 1 : 0, w.Round.giftItemCount);
        }
        Assert.Equal(["giftBox"], panels.Opened);
    }

    /// <summary>As a player would when <paramref name="id"/> lies under the pile: merges reachable plain
    /// kinds, three alike at a time, until an object of <paramref name="id"/> can be clicked.</summary>
    private static void ClearTheWayTo(RoundWorld w, int id, int inTray)
    {
        // The caller passes the number of objects already lying in the tray. At most two are there
        // in these tests, so the three taken here always fit into the seven slots.
        for (var merges = 0; !w.ReachableKinds(1).Contains(id); merges++)
        {
            Assert.True(merges < 10, $"no object of kind {id} came within reach");
            var kind = w.ReachableKinds(3).First(k => k < 1000);
            for (var i = 0; i < 3; i++)
            {
                w.WaitTrayOpen();
                w.ClickKind(kind);
            }
            // The tray falls back to inTray only when the merged three have gone. A wrong number
            // from the caller would therefore run into the frame limit.
            w.Host.RunUntil(() => w.Round.itemPicked.Count == inTray && w.Round.CanTouch, 600, "the merge of the three");
        }
    }

    [Fact]
    public void A_merged_collection_object_pays_its_reward_at_once_and_leaves_the_tray_two_point_six_seconds_later()
    {
        // "Letter A" (1001) pays 20 stars; unlocked, it takes the place of one kind of the pile
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked = [1001], config: c => c.objectSetQty[3] = 5,
            panels: new RecordingPanels());
        w.WaitPlayable();
        // The second object taken is held by reference, as its disappearance from the tray marks
        // the end of the show.
        ItemTouch? middle = null;
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            ClearTheWayTo(w, 1001, inTray: n);
            var taken = w.ClickKind(1001);
            if (n == 1) middle = taken;
        }
        w.Host.RunUntil(() => w.Round.currentStarBonus >= 20, 600, "the collection reward");
        // Unscaled time is used because the showing-off runs in real time.
        var rewarded = w.Host.Runtime.Clock.UnscaledTime;
        var stars = w.Round.currentStarBonus;

        // shown off for 1.6 s (real time), then shrunk over 1 s, then the combo step
        w.Host.RunUntil(() => !w.Round.itemPicked.Contains(middle!), 60 * 5, "the collection object to leave");
        var left = w.Host.Runtime.Clock.UnscaledTime - rewarded;
        Assert.InRange(left, 2.6 - 1e-3, 2.6 + 3 * w.Host.Step);
        // The one star of the combo step is paid on top of the reward, and only after the total
        // above was read, so it belongs to the objects' leaving.
        Assert.Equal(stars + 1, w.Round.currentStarBonus);
    }

    [Fact]
    public void The_twentieth_merge_asks_for_an_interstitial_four_seconds_later()
    {
        var ads = new RecordingAds();
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 4);
        w.Round.ads = ads;
        w.WaitPlayable();
        // Starts two short of the mark: 18 becomes 19 and stays, then 20 is turned into 0 by the
        // setter itself, with no merge needed.
        w.Round.CountObjectAds = 18;
        w.Round.CountObjectAds += 1;
        Assert.Equal(19, w.Round.CountObjectAds);
        w.Round.CountObjectAds += 1;
        Assert.Equal(0, w.Round.CountObjectAds);
        // 3.9 s and then 0.2 s more bracket the four-second delay.
        w.Host.StepSeconds(3.9f);
        Assert.Equal(0, ads.Interstitials);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(1, ads.Interstitials);
        // equality, not a threshold: a count already past the mark never asks
        w.Round.CountObjectAds = 21;
        w.Host.StepSeconds(5f);
        Assert.Equal(1, ads.Interstitials);
    }

    [Fact]
    public void The_merge_count_runs_on_into_the_next_round()
    {
        var ads = new RecordingAds();
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 4, panels: new RecordingPanels());
        w.Round.ads = ads;
        w.WaitPlayable();
        // One short of the mark, so a single merge in the new round is enough if the count
        // survives NewGame.
        w.Round.CountObjectAds = 19;
        w.Round.NewGame();
        w.WaitPlayable();
        Assert.Equal(19, w.Round.CountObjectAds);

        var kind = w.ReachableKinds().First(id => id < 1000);
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        // The delay is measured from the frame in which the count is seen back at nought, so this
        // wait has to come before the 3.9 s step.
        w.Host.RunUntil(() => w.Round.CountObjectAds == 0, 300, "the twentieth merge");
        w.Host.StepSeconds(3.9f);
        Assert.Equal(0, ads.Interstitials);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(1, ads.Interstitials);
    }

    [Fact]
    public void A_watched_video_opens_the_extra_slot_for_this_round_only()
    {
        var ads = new RecordingAds { EarnRewards = true };
        var panels = new RecordingPanels();
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 10, panels: panels);
        w.Round.ads = ads;
        w.WaitPlayable();
        Assert.Equal(7, w.Round.itemContainers.Count);
        // RecordingAds pays the reward inside the click, so the eighth slot is expected without
        // stepping a frame.
        w.Round.btnUnlockSlot!.Click();
        Assert.Equal(8, w.Round.itemContainers.Count);
        Assert.Same(w.Round.slotContainUnlock, w.Round.itemContainers[^1]);
        Assert.False(w.Round.slotUnlockIcon.ActiveSelf);
        // The label counts levels from one: index 3 becomes "lv4".
        Assert.Contains(w.Analytics.Events, e => e.Name == "WatchVideo" && e.Parameters[0].StringValue == "lv4");

        // eight kinds fit now: the eighth object takes the extra slot, and only then is the tray full
        ItemTouch? eighth = null;
        for (var n = 0; n < 8; n++)
        {
            // Checked before each take, so seven objects in the tray must not yet count as full.
            Assert.Empty(panels.Opened);
            w.WaitTrayOpen();
            // Kinds already in the tray are avoided, as three alike would merge and free slots.
            var inTray = w.Round.itemPicked.Select(t => t.id).ToHashSet();
            eighth = w.ClickKind(w.ReachableKinds(1).First(id => id < 1000 && !inTray.Contains(id)));
        }
        w.Host.RunUntil(() => panels.Opened.Count > 0, 300, "the full tray");
        Assert.Equal(["outOfBox"], panels.Opened);
        Assert.Equal(w.Round.SlotWorldPosition(7), eighth!.Transform.Position, new Vector3Near(0.1f));
        // Shows that the last two slots are well apart; otherwise the position check above could
        // also pass for an object standing in slot 6.
        Assert.True(Vector3.Distance(w.Round.SlotWorldPosition(6), w.Round.SlotWorldPosition(7)) > 0.5f);

        w.Round.NewGame();
        Assert.Equal(7, w.Round.itemContainers.Count);
        Assert.True(w.Round.slotUnlockIcon.ActiveSelf);
    }
}

/// <summary>Ads that count what the round asked for; rewarded videos are earned when told to.</summary>
internal sealed class RecordingAds : IRoundAds
{
    /// <summary>
    /// Decides both whether a video is reported as ready and whether watching it pays.
    /// </summary>
    public bool EarnRewards { get; init; }
    public int Interstitials { get; private set; }
    public bool IsBannerShowing => false;
    public void LoadBanner() { }
    public void ApplyBannerArea() { }
    public void ShowInterstitial() => Interstitials++;
    public bool IsRewardVideoAdsReady() => EarnRewards;

    /// <summary>
    /// Calls back synchronously, the reward before the close. The close comes even when nothing was
    /// earned, and may be null.
    /// </summary>
    public void ShowVideoReward(Action onReward, Action? onClose)
    {
        if (EarnRewards) onReward();
        onClose?.Invoke();
    }
}
