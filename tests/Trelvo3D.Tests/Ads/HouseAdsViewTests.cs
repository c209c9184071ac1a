/*
 * Runs the in-house ad views over a fake web, link opener and media decoder, and checks what the
 * player sees and what is reported. HouseAdsStage fills the campaign from pairs of media type and
 * file name, and Start readies it. The tests then show a view, step the host by quarter seconds
 * and tap buttons or call handlers. Full-screen views set the clock's TimeScale to 0 while open,
 * so their own timing has to run on real time. Reports are read from stage.Web.Posted and followed
 * links from stage.Links.Opened.
 */
using System.Numerics;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>The in-house views on the game's clock: the video's real-time countdown and its two endings, the game's
/// time standing still under a full-screen view, the menu icon, all through taps on their real buttons.</summary>
[Collection(DataStatics.Name)]
public sealed class HouseAdsViewTests
{
    /// <summary>
    /// Clicks at the button's place on the screen instead of calling its handler, so the button
    /// must be active, laid out and not covered for the tap to count.
    /// </summary>
    private static void Tap(AdsWorld w, Button button) => w.Host.Click(UiGeometry.GetScreenPosition(button.GameObject.RectTransform!));

    [Fact]
    public void The_video_counts_down_seven_real_seconds_with_the_game_stopped_then_closing_rewards()
    {
        using var w = new AdsWorld(step: 0.25f);
        var stage = new HouseAdsStage(w, ("6", "clip.gif")).Start();
        var menu = new Engine.Core.GameObject("Menu", ui: true).AddComponent<Canvas>();
        stage.House.mCanvas = menu;
        var outcome = "";
        // Taken before the view opens, to show later that over seven real seconds passed without
        // moving game time.
        var gameTime = w.Host.Runtime.Clock.Time;

        stage.House.ShowVideoAds(() => outcome += "reward", () => outcome += "close");
        var view = Assert.Single(stage.Find<HouseVideoAds>());
        Assert.Equal((0f, CanvasRenderMode.ScreenSpaceCamera), (w.Host.Runtime.Clock.TimeScale, menu.RenderMode));

        var shown = new List<string>();
        // Each pass lasts one real second: a frame of 0.25 s to read the text, then the remaining
        // 0.75 s. The first pass reads "7" and the last "1", with the close button hidden
        // throughout.
        for (var second = 0; second < 7; second++)
        {
            w.Host.Frame();
            shown.Add(view.txtCountdown.Value);
            Assert.False(view.btnClose.GameObject.ActiveSelf);
            w.Host.StepSeconds(1 - w.Host.Step);
        }
        // Two more frames carry the countdown past its end, where the close and install buttons
        // replace the progress display.
        w.Host.StepFrames(2);
        Assert.Equal(["7", "6", "5", "4", "3", "2", "1"], shown);
        Assert.True(view.btnClose.GameObject.ActiveSelf && view.btnInstall.GameObject.ActiveSelf);
        Assert.False(view.prgCountdown.GameObject.ActiveSelf);
        Assert.Equal(gameTime, w.Host.Runtime.Clock.Time, 6);

        // Closing after the full countdown runs the reward action and not the close action, and
        // gives the menu canvas its overlay mode back.
        Tap(w, view.btnClose);
        Assert.Equal("reward", outcome);
        Assert.Equal((1f, CanvasRenderMode.ScreenSpaceOverlay), (w.Host.Runtime.Clock.TimeScale, menu.RenderMode));
        Assert.Empty(stage.Find<HouseVideoAds>());
        Assert.Contains("\"campId\":\"promo\",\"os\":2,\"act\":1,\"type\":6", Assert.Single(stage.Web.Posted));
    }

    [Fact]
    public void A_video_closed_before_its_countdown_runs_the_plain_close_and_gives_back_the_time_scale_it_found()
    {
        using var w = new AdsWorld(step: 0.25f);
        var stage = new HouseAdsStage(w, ("7", "clip.gif")).Start();
        // A scale other than 1 tells restoring the found value apart from simply resetting it to
        // 1.
        w.Host.Runtime.Clock.TimeScale = 0.5f;
        var outcome = "";

        stage.House.ShowVideoAds(() => outcome += "reward", () => outcome += "close");
        w.Host.StepSeconds(3);
        // The handler is called directly because the close button is still hidden three seconds
        // into the countdown, so a tap could not reach it.
        Assert.Single(stage.Find<HouseVideoAds>()).OnClickClose();

        Assert.Equal(("close", 0.5f), (outcome, w.Host.Runtime.Clock.TimeScale));
    }

    [Fact]
    public void The_video_shows_a_still_frame_of_its_campaign_until_its_frames_are_decoded_then_plays_them_in_a_loop()
    {
        using var w = new AdsWorld(step: 0.25f);
        var stage = new HouseAdsStage(w, ("4", "still.png"), ("6", "clip.gif")).Start();

        stage.House.ShowVideoAds(null, null);
        var view = Assert.Single(stage.Find<HouseVideoAds>());
        // the campaign's portrait picture, 2 x 2 from the fake decoder, while the clip decodes
        Assert.Equal((false, 2, true), (view.IsPlaying, view.adsImage.Sprite?.Width, view.adsImage.GameObject.ActiveSelf));
        // Completes the decoding that the view is waiting for; until then it stays on the still
        // picture.
        stage.Media.ClipReady.SetResult(HouseAdsStage.FakeMedia.Clip());
        var frames = new List<byte>();
        for (var i = 0; i < 8; i++)
        {
            w.Host.Frame();
            // The first pixel byte tells the fake clip's frames apart as 1, 2 and 3. Three frames
            // of 0.5 s fill six steps, so steps seven and eight show frame 1 again.
            frames.Add(view.adsImage.Sprite!.Pixels[0]);
        }

        Assert.True(view.IsPlaying);
        // 0.5 s a frame, 0.25 s a step: each frame twice, then the loop starts again
        Assert.Equal([1, 1, 2, 2, 3, 3, 1, 1], frames.Select(f => (int)f));
    }

    [Fact]
    public void The_interstitial_holds_the_game_until_closed_and_a_followed_link_is_reported_on_the_return()
    {
        using var w = new AdsWorld(step: 0.25f);
        var stage = new HouseAdsStage(w, ("5", "wide.png")).Start();

        Assert.True(stage.House.IsInterstitialAdsReady());
        stage.House.ShowInterstitial();
        var view = Assert.Single(stage.Find<HouseInterstitialAds>());
        // a level set up under the ad puts the time scale back to 1: the view holds it at 0
        w.Host.Runtime.Clock.TimeScale = 1;
        // The view puts the scale back to 0 in its frame update, so one frame has to pass before
        // the check.
        w.Host.Frame();
        Assert.Equal(0f, w.Host.Runtime.Clock.TimeScale);
        Assert.Equal("wide.png", view.adsImage.Sprite?.Name);

        Tap(w, view.adsImage.GetComponent<Button>()!);
        Tap(w, view.btnClose);
        // Leaving for the link and coming back is played by hand. The click report, act 2, follows
        // the return, after the act 1 report of the showing.
        w.Host.Background(true);
        w.Host.Background(false);
        w.Host.Frame();

        Assert.Equal(["https://example.com/promo"], stage.Links.Opened);
        Assert.Equal(1f, w.Host.Runtime.Clock.TimeScale);
        // Keeps each report from "act" up to its last character, so only the action and the type
        // are compared.
        Assert.Equal(["\"act\":1,\"type\":5", "\"act\":2,\"type\":5"], stage.Web.Posted.Select(p => p[p.IndexOf("\"act\"", StringComparison.Ordinal)..^1]));
    }

    [Fact]
    public void The_menu_icon_shows_a_cached_icon_after_its_delay_and_hides_when_there_is_none()
    {
        using var w = new AdsWorld(step: 0.25f);
        var stage = new HouseAdsStage(w, ("1", "icon.png")).Start();
        var canvas = new Engine.Core.GameObject("Menu", ui: true).AddComponent<Canvas>();
        var icon = HouseAdsIcon.Build(canvas.Transform, new Vector2(0.8f), Vector2.Zero, 200);
        w.Host.Frame();
        // Until its delay has passed the icon is active but fully transparent.
        Assert.Equal(0f, icon.adsImage.Color.A);

        w.Host.StepSeconds(icon.delay);
        Assert.Equal(("icon.png", 1f, 1f), (icon.adsImage.Sprite?.Name, icon.adsImage.Color.A, icon.adsImageBorder.Color.A));
        Assert.Contains("\"act\":1,\"type\":1", Assert.Single(stage.Web.Posted));
        Tap(w, icon.GetComponent<Button>()!);
        Assert.Equal(["https://example.com/promo"], stage.Links.Opened);

        // a page hidden before its icon chose (another tab): the icon waits its delay again once the page shows
        var page = new Engine.Core.GameObject("Page", ui: true);
        page.Transform.SetParent(canvas.Transform, false);
        var later = HouseAdsIcon.Build(page.Transform, new Vector2(0.5f), Vector2.Zero, 200);
        w.Host.StepSeconds(later.delay / 2);
        // Hidden halfway through the delay, then left hidden for a whole one. Had the wait gone on
        // meanwhile, the icon would have chosen before the null check below.
        page.SetActive(false);
        w.Host.StepSeconds(later.delay);
        page.SetActive(true);
        w.Host.StepSeconds(later.delay - 1);
        Assert.Null(later.Element);
        // Together with the step before, this makes the delay plus half a second since the page
        // was shown again.
        w.Host.StepSeconds(1.5f);
        Assert.Equal("icon.png", later.Element?.name);

        // The campaign still lists the icon, but its file is gone from the cache, so the next icon
        // finds nothing to show and deactivates itself.
        File.Delete(stage.House.MediaPath(icon.Element!)!);
        var none = HouseAdsIcon.Build(canvas.Transform, new Vector2(0.2f), Vector2.Zero, 200);
        w.Host.StepSeconds(none.delay + 0.5f);
        Assert.False(none.GameObject.ActiveSelf);
    }
}
