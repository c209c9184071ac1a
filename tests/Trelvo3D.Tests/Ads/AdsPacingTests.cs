/*
 * Checks how the ad front spaces interstitials, picks a source and settles rewarded ads. Each test
 * opens an AdsWorld, calls FakeFront to get a front over two fake sources, sets their readiness by
 * hand, then reads back shown counts, log lines, analytics events and device settings. The sources
 * are asked in list order, so index 1 serves only when index 0 has nothing or fails. The player's
 * level is read from the static DataController, so the class shares the DataStatics collection,
 * whose tests do not run in parallel, and each test disposes its world.
 */
using System.Globalization;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>The pacing front on the game's clock: when interstitials are attempted, which source serves, and what a
/// rewarded ad changes.</summary>
[Collection(DataStatics.Name)]
public sealed class AdsPacingTests
{
    /// <summary>
    /// Logged once for an attempt that passes the level and time checks, whether or not a source
    /// then has an ad; a refused request leaves no such line.
    /// </summary>
    private const string ShowLine = "Show interstitial 1";
    /// <summary>
    /// Logged once per source that has nothing, so one attempt can leave two. The odd spelling has
    /// to match the logged text.
    /// </summary>
    private const string NoAdLine = "No Interestitial Ads to show";

    /// <summary>
    /// A script of steps on the game's clock, with the built-in pacing (90 s, level 2 and up): "I@t" asks for an
    /// interstitial at game second t, "R@t" for a rewarded ad, "level=n" sets the level, "ready" and "none" make
    /// both sources ready or not (sources start ready). Then the lines and events it must have left.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Scripts => new()
    {
        // right after start: 5 - (-1000) > 90
        { "right after start", "I@5", 1, 0, 1 },
        { "60 s after a rewarded ad it is refused silently, 91 s after it is attempted", "R@10 I@70 I@101", 1, 0, 1 },
        { "below levelShow nothing is attempted and the wait does not start", "level=1 I@5 level=2 I@6", 1, 0, 1 },
        { "with no source ready each attempt tries both sources", "none I@5 I@105", 2, 4, 0 },
        { "an attempt that found none still starts the wait", "none I@5 ready I@50 I@96", 2, 2, 1 },
        { "two interstitials need more than 90 s between them", "I@5 I@95 I@95.25", 2, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Interstitials_are_paced_on_game_time(string why, string script, int showLines, int noAdLines, int fullAds)
    {
        using var w = new AdsWorld(level: 2).FakeFront();
        // Fake sources start with nothing ready, so the scripts' default of ready sources has to
        // be set here.
        foreach (var source in w.Sources) source.InterstitialReady = source.RewardedReady = true;
        foreach (var step in script.Split(' '))
        {
            if (step.StartsWith("level=", StringComparison.Ordinal)) DataController.Instance.PlayerData.level = int.Parse(step[6..], CultureInfo.InvariantCulture);
            else if (step is "ready" or "none")
                foreach (var source in w.Sources) source.InterstitialReady = source.RewardedReady = step == "ready";
            else
            {
                // The text after "I@" or "R@" is an absolute game second, not a delay, so the
                // times in a script must rise.
                w.RunTo(double.Parse(step[2..], CultureInfo.InvariantCulture));
                if (step[0] == 'I') w.Front.ShowInterstitial();
                else w.Front.ShowVideoReward(null, null);
            }
        }
        // Compared as a pair inside Assert.True because that overload takes a message, so a
        // failure names the script's reason.
        Assert.True((showLines, noAdLines) == (w.LogCount(ShowLine), w.LogCount(NoAdLine)), why);
        Assert.Equal(fullAds, w.Analytics.Names.Count(n => n == "Full_ad"));
        // the network adapter first: the second source is asked only when the first has none
        Assert.Equal(fullAds, w.Sources[0].InterstitialsShown);
        Assert.Equal(0, w.Sources[1].InterstitialsShown);
    }

    [Fact]
    public void The_second_source_serves_when_the_first_has_none_and_Full_ad_names_the_level()
    {
        using var w = new AdsWorld(level: 4).FakeFront();
        // Only the second source is ready, so the first leaves one no-ad line before the second
        // shows.
        w.Sources[1].InterstitialReady = true;
        w.Front.ShowInterstitial();

        Assert.Equal((0, 1), (w.Sources[0].InterstitialsShown, w.Sources[1].InterstitialsShown));
        Assert.Equal(1, w.LogCount(NoAdLine));
        var fullAd = Assert.Single(w.Analytics.Events, e => e.Name == "Full_ad");
        // The event names the level one higher than the stored value: level 4 is reported as
        // "lv5".
        Assert.Equal(("level", "lv5"), (fullAd.Parameters.Single().Name, fullAd.Parameters.Single().StringValue));
    }

    [Fact]
    public void Each_rewarded_ad_shown_counts_on_the_device_and_the_sixth_makes_the_player_tier3()
    {
        using var w = new AdsWorld().FakeFront();
        // The count starts at 0, so the shows store 1 to 6. The first five send "tier2" and the
        // sixth "tier3". Neither callback is run here, so it is the showing that counts, not an
        // earned reward.
        w.Settings.SetInt(AdsController.AdsCountKey, 0);
        w.Sources[1].RewardedReady = true;
        for (var i = 0; i < 6; i++) w.Front.ShowVideoReward(null, null);

        Assert.Equal(6, w.Sources[1].RewardedShown);
        Assert.Equal(6, w.Settings.GetInt(AdsController.AdsCountKey));
        Assert.Equal(["tier2", "tier2", "tier2", "tier2", "tier2", "tier3"], w.Analytics.UserProperties.Select(p => p.Value));
        Assert.All(w.Analytics.UserProperties, p => Assert.Equal("ad_user", p.Name));
    }

    [Fact]
    public void With_no_rewarded_ad_ready_the_close_action_runs_at_once_and_nothing_else_changes()
    {
        using var w = new AdsWorld().FakeFront();
        var closed = 0;
        var earned = 0;
        w.Front.ShowVideoReward(() => earned++, () => closed++);
        // A null close action must be accepted too; the closed count stays at 1, from the first
        // call.
        w.Front.ShowVideoReward(() => earned++, null);

        Assert.Equal((0, 1), (earned, closed));
        Assert.False(w.Settings.HasKey(AdsController.AdsCountKey));
        Assert.Empty(w.Analytics.UserProperties);
        // The interstitial wait was not started either, so a rewarded request that showed nothing
        // does not delay the next interstitial.
        Assert.Equal(AdsController.StartTimestamp, w.Front.adsFullTimestamp);
    }

    [Fact]
    public void A_rewarded_ad_runs_one_of_its_actions_once_and_none_after_its_scene_was_left()
    {
        using var w = new AdsWorld().FakeFront();
        var source = w.Sources[0];
        source.RewardedReady = true;
        var earned = 0;
        var closed = 0;
        w.Front.ShowVideoReward(() => earned++, () => closed++);
        // a source that calls back twice, or both ways
        source.LastRewarded.Closed!();
        source.LastRewarded.Closed!();
        source.LastRewarded.Earned!();
        // The first callback settles the ad: the second close and the late reward both change
        // nothing.
        Assert.Equal((0, 1), (earned, closed));

        w.Front.ShowVideoReward(() => earned++, () => closed++);
        // Kept before the scene changes, so the callback of the old scene's ad can be run after
        // that scene is gone.
        var late = source.LastRewarded;
        w.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
        w.Host.Runtime.Scenes.LoadScene("Elsewhere");
        late.Earned!();
        // The counts are still those of the first ad; the late reward only leaves a log line.
        Assert.Equal((0, 1), (earned, closed));
        Assert.True(w.Lines.Contains("Rewarded ad reward ignored"));
    }

    [Fact]
    public void A_source_that_throws_is_logged_and_skipped()
    {
        using var w = new AdsWorld().FakeFront();
        // The first source throws on each call it gets, so the second must serve although the
        // first was asked before it.
        w.Sources[0].Throws = true;
        w.Sources[1].InterstitialReady = w.Sources[1].RewardedReady = true;
        var earned = 0;

        w.Front.ShowInterstitial();
        w.Front.ShowVideoReward(() => earned++, null);
        Assert.True(w.Front.IsRewardVideoAdsReady());
        w.Front.LoadBanner();
        w.Sources[1].LastRewarded.Earned!();

        Assert.Equal((1, 1, 1), (w.Sources[1].InterstitialsShown, w.Sources[1].RewardedShown, earned));
        Assert.Single(w.Analytics.Events, e => e.Name == "Full_ad");
        // One line for each of the four front calls that reached the failing source: the
        // interstitial, the rewarded ad, the readiness question and the banner load.
        Assert.Equal(4, w.Lines.Lines.Count(l => l.Message.StartsWith("Ad source FakeSource failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_banner_goes_to_the_first_source_and_the_in_house_source_can_be_dropped()
    {
        using var w = new AdsWorld().FakeFront();
        // Set to true by hand, so the check for false below passes only if one of the three banner
        // calls cleared it.
        w.Front.BannerShowed = true;
        w.Front.LoadBanner();
        w.Front.ShowBanner();
        w.Front.HideBanner();
        Assert.Equal(["load", "show", "hide"], w.Sources[0].BannerCalls);
        Assert.Empty(w.Sources[1].BannerCalls);
        Assert.False(w.Front.BannerShowed);

        w.Front.DestroyCrossAds();
        // A second drop must be harmless: the list keeps its first source and the log line is not
        // repeated.
        w.Front.DestroyCrossAds();
        Assert.Same(w.Sources[0], Assert.Single(w.Front.adsController));
        Assert.Equal(1, w.LogCount("DestroyCrossAds"));

        // Pressing A logs the number of sources on the next frame, which shows that the dropped
        // source has left the list in use.
        w.Host.Keyboard.Press(Engine.Input.Key.A);
        w.Host.Frame();
        Assert.Equal(1, w.LogCount("Ad sources: 1"));
    }
}
