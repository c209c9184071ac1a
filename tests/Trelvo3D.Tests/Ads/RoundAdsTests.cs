/*
 * Plays rounds with the ad front in charge while a fake SDK sits in GameServices.AdSdk, and checks
 * what an interstitial, a rewarded video and a banner do to the round. The constructor puts the
 * fake in place before a test builds its world, and Dispose restores the former SDK. Tests wait
 * until the level is playable, then load, earn or close the fake ads by hand and read the outcome
 * from the round, the analytics or the layout.
 */
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Ads;

/// <summary>A round whose ads are the pacing front's, over a fake SDK.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundAdsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the SDK that was there
    /// before the fake replaced it.
    /// </summary>
    private readonly IAdSdk _previous = GameServices.AdSdk;
    private readonly FakeAdSdk _sdk = new();

    public RoundAdsTests() => GameServices.AdSdk = _sdk;

    public void Dispose() => GameServices.AdSdk = _previous;

    /// <summary>
    /// The level counts from zero and indexes objectSetQty directly. With a single set the items
    /// share one kind, which lets a test win with three clicks.
    /// </summary>
    private static RoundWorld OneKindLevel(int level) =>
        new(level: level, config: c => c.objectSetQty[level] = 1, panels: new RecordingPanels(), ads: AdsScene.ServeRound);

    [Fact]
    public void The_round_asks_the_front_and_a_pause_shows_the_networks_interstitial()
    {
        var w = OneKindLevel(3);
        Assert.Same(AdsController.Instance, w.Round.ads);
        Assert.All(w.Round.bannerClearPanels, p => Assert.NotNull(p.GameObject.GetComponent<SafeArea>()));
        Assert.True(rManager.HasInstance);
        w.WaitPlayable();

        _sdk.Interstitials[^1].Load();
        w.Round.OnPause();
        Assert.Equal(1, _sdk.Interstitials[^1].Shows);
        // Level 3 counts from zero, so the event names it lv4.
        Assert.Equal("lv4", Assert.Single(w.Analytics.Events, e => e.Name == "Full_ad").Parameters[0].StringValue);
    }

    [Fact]
    public void The_extra_slot_opens_only_for_a_video_watched_to_its_end()
    {
        var w = OneKindLevel(3);
        w.WaitPlayable();
        _sdk.Rewarded[^1].Load();
        w.Round.btnUnlockSlot!.Click();
        // Closing without Earn stands for a video left early: the round keeps its 7 containers.
        _sdk.Rewarded[^1].Close();
        Assert.Equal(7, w.Round.itemContainers.Count);

        // The first Show cleared IsLoaded, so an ad has to be loaded again; reading the last entry
        // afresh picks up a newer request if one was made.
        _sdk.Rewarded[^1].Load();
        w.Round.btnUnlockSlot!.Click();
        _sdk.Rewarded[^1].Earn();
        _sdk.Rewarded[^1].Close();
        Assert.Equal(8, w.Round.itemContainers.Count);
        // Single also proves that the abandoned first video logged no WatchVideo event.
        Assert.Single(w.Analytics.Events, e => e.Name == "WatchVideo");
    }

    [Fact]
    public void Winning_from_level_2_on_loads_the_banner_and_the_rounds_panels_rise_above_it()
    {
        var w = OneKindLevel(2);
        w.WaitPlayable();
        var kind = w.Items.itemArray[0].id;
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.Host.RunUntil(() => _sdk.Banners.Count == 1, 60 * 10, "the banner asked for at the win");
        _sdk.Banners[0].Load();
        w.Host.StepFrames(2);

        Assert.True(_sdk.Banners[0].Shown && AdsController.Instance.BannerShowed);
        // The banner is a sixth of the screen's width high; dividing by the height turns that into
        // an anchor fraction. A 1080 x 1920 screen would give 180 / 1920 = 0.09375.
        var margin = w.Host.Runtime.Screen.Width / 6f / w.Host.Runtime.Screen.Height;
        Assert.All(w.Round.bannerClearPanels, p => Assert.Equal(margin, p.AnchorMin.Y, 1e-4f));
    }

    // the round's screen was hidden (the menu showed) when the banner came, and missed its margin
    [Fact]
    public void A_banner_that_came_while_the_rounds_screen_was_hidden_keeps_the_booster_bar_and_the_tray_clear_of_it()
    {
        var w = OneKindLevel(2);
        w.WaitPlayable();
        w.Round.gameplay.SetActive(false);
        AdsController.Instance.LoadBanner();
        _sdk.Banners[0].Load();
        w.Host.StepFrames(2);
        Assert.True(AdsController.Instance.BannerShowed);

        w.Round.NewGame();
        w.Host.StepFrames(2);
        var screen = w.Host.Runtime.Screen;
        var bannerTop = screen.Height - screen.Width / 6f;
        var scale = screen.Height / 1920f;
        foreach (var button in new[] { w.Round.btnMagnet!, w.Round.btnTimer!, w.Round.btnHint!, w.Round.btnMixer! })
        {
            // Y grows downwards here, so half the button's height, scaled from 1920 layout units
            // to pixels, is added to its centre.
            var bottom = UiGeometry.GetScreenPosition(button.GameObject.RectTransform!).Y + button.GameObject.RectTransform!.SizeDelta.Y * scale / 2;
            Assert.True(bottom <= bannerTop, $"{button.Name} reaches {bottom}, the banner starts at {bannerTop}");
        }
        var slot = w.Round.itemContainers[0];
        Assert.True(UiGeometry.GetScreenPosition((RectTransform)slot).Y < bannerTop);
    }
}
