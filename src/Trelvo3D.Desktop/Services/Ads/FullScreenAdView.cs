using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using static Quillon.UiLayout;
using static Trelvo3D.Desktop.Services.OverlayUi;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// A full-screen ad of the simulated network over the whole window, marked "Ad", with a poster of the game's objects.
/// An interstitial's close button appears after <see cref="SimulatedAdSettings.CloseAfterSeconds"/>; a rewarded video
/// counts down <see cref="SimulatedAdSettings.VideoSeconds"/>, and closing it before the end asks to confirm and grants
/// nothing; an app-open ad can be left at once. Times are real. While it is on screen the game's time stands still
/// (the time scale is held at 0, and given back as it was when the ad closes).
/// </summary>
internal sealed class FullScreenAdView : Component
{
    private static readonly Color Backdrop = Color.FromBytes(22, 26, 44);
    private static readonly Color PosterBack = Color.FromBytes(255, 214, 120);

    private SimulatedFullScreenAd _ad = null!;
    private PlatformOverlay _marker = null!;
    private Button _close = null!;
    private Text? _countdown;
    private Image? _progress;
    private GameObject? _confirm;
    private float _elapsed;
    private int _shownSeconds = -1;
    private float _timeScaleBefore = 1f;
    private bool _ended;

    private SimulatedAdSettings Settings => _ad.Network.Settings;

    /// <summary>The video has played to its end (rewarded only).</summary>
    public bool Watched => _ad.Format == AdFormat.Rewarded && _elapsed >= Settings.VideoSeconds;

    /// <summary>The close button that ends the ad.</summary>
    public Button CloseButton => _close;

    /// <summary>The confirmation asked when a video is closed early is up.</summary>
    public bool IsConfirming => _confirm is { ActiveSelf: true };

    public static FullScreenAdView Open(SimulatedFullScreenAd ad)
    {
        var network = ad.Network;
        var root = Fill(ad.Format + "Ad", network.Overlay.FullScreenLayer);
        Image(root, Backdrop);
        var view = root.GameObject.AddComponent<FullScreenAdView>();
        view._ad = ad;
        view._marker = root.GameObject.AddComponent<PlatformOverlay>();
        view.Build(root, network.DrawPoster(), network.IsTestUnit(ad.UnitId));
        network.OnScreen = view;
        view._timeScaleBefore = view.Clock.TimeScale;
        view.Clock.TimeScale = 0;
        view.Refresh();
        return view;
    }

    /// <summary>Takes the ad off the screen without a word to anyone (the ad was destroyed).</summary>
    public void Dismiss() => End();

    protected override void Update()
    {
        if (_ended) return;
        if (!IsConfirming) _elapsed += Clock.UnscaledDeltaTime;
        Refresh();
    }

    protected override void LateUpdate()
    {
        // whatever else set the time scale meanwhile, the game stays still under the ad
        if (!_ended) Clock.TimeScale = 0;
    }

    private void Build(RectTransform root, Sprite? poster, bool test)
    {
        var top = new Vector2(0.5f, 1f);
        Image(Rect("AdBadge", root, new Vector2(0f, 1f), new Vector2(100, -70), new Vector2(130, 70)), Badge, 16);
        Label("AdBadgeText", root, new Vector2(0f, 1f), new Vector2(100, -70), new Vector2(130, 70), "Ad", 44, Ink);
        Label("AdCaption", root, top, new Vector2(0, -70), new Vector2(560, 60), test ? "Test ad" : "Advertisement", 36, Paper, bold: false);

        var posterRect = Rect("Poster", root, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(860, 860));
        Image(posterRect, poster is null ? PosterBack : Color.White, 40, poster).RaycastTarget = false;
        var appOpen = _ad.Format == AdFormat.AppOpen;
        Label("Headline", root, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(1000, 130), appOpen ? "Welcome back!" : "Trelvo 3D", 96, Paper);
        Label("Tagline", root, new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(1000, 80), "Match three. Clear the box.", 48, Paper, bold: false);

        if (appOpen)
        {
            _close = Button("BtnContinue", root, new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(700, 130), Accent, "Continue to the game", 48, onClick: OnCloseClicked);
            return;
        }
        Image(Rect("CallToAction", root, new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(520, 120)), Accent, 60).RaycastTarget = false;
        Label("CallToActionText", root, new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(520, 120), "Play free", 52, Ink);
        _close = Button("BtnClose", root, new Vector2(1f, 1f), new Vector2(-90, -70), new Vector2(110, 110), Paper, "", icon: GameIcons.Close, onClick: OnCloseClicked);
        _countdown = Label("Countdown", root, new Vector2(1f, 1f), new Vector2(-310, -70), new Vector2(320, 60), "", 36, Paper, bold: false);
        if (_ad.Format != AdFormat.Rewarded) return;

        var track = Rect("VideoTrack", root, new Vector2(0.5f, 0.02f), Vector2.Zero, new Vector2(960, 20));
        Image(track, Paper.WithAlpha(0.3f), 10);
        _progress = Image(Rect("VideoProgress", track, new Vector2(0.5f), Vector2.Zero, new Vector2(960, 20)), Badge, 10);
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        _confirm = BuildConfirm(root);
    }

    private GameObject BuildConfirm(RectTransform root)
    {
        var dim = Fill("ConfirmClose", root);
        Image(dim, Dim);
        var panel = Rect("ConfirmPanel", dim, new Vector2(0.5f), Vector2.Zero, new Vector2(860, 560));
        Image(panel, Paper, 40);
        Label("ConfirmText", panel, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(780, 240), "Close the video?\nYou will not get the reward.", 50, Ink);
        Button("BtnKeepWatching", panel, new Vector2(0.27f, 0.2f), Vector2.Zero, new Vector2(360, 120), Accent, "Keep watching", 40,
            onClick: () => _confirm!.SetActive(false));
        Button("BtnCloseVideo", panel, new Vector2(0.73f, 0.2f), Vector2.Zero, new Vector2(360, 120), Badge, "Close", 40,
            onClick: () => Finish(watchedToEnd: false));
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private void Refresh()
    {
        switch (_ad.Format)
        {
            case AdFormat.Interstitial:
                var wait = Settings.CloseAfterSeconds - _elapsed;
                _close.GameObject.SetActive(wait <= 0);
                _marker.CloseReady = wait <= 0;
                ShowSeconds(wait, "Close in {0}");
                break;
            case AdFormat.Rewarded:
                var left = Settings.VideoSeconds - _elapsed;
                _progress!.FillAmount = _elapsed / Settings.VideoSeconds;
                _marker.CloseReady = left <= 0;
                ShowSeconds(left, "Reward in {0}");
                break;
            default:
                _marker.CloseReady = true;
                break;
        }
        _marker.CloseButton = _close;
    }

    /// <summary>The countdown label, rewritten only when its whole second changes.</summary>
    private void ShowSeconds(float left, string format)
    {
        var seconds = left <= 0 ? 0 : (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds || _countdown is null) return;
        _shownSeconds = seconds;
        _countdown.Value = seconds == 0 ? (_ad.Format == AdFormat.Rewarded ? "Reward earned" : "")
            : string.Format(CultureInfo.InvariantCulture, format, seconds);
    }

    private void OnCloseClicked()
    {
        if (_ad.Format == AdFormat.Rewarded && !Watched)
        {
            _confirm!.SetActive(true);
            return;
        }
        Finish(Watched);
    }

    private void Finish(bool watchedToEnd)
    {
        if (!End()) return;
        _ad.ViewClosed(watchedToEnd);
    }

    private bool End()
    {
        if (_ended) return false;
        _ended = true;
        if (ReferenceEquals(_ad.Network.OnScreen, this)) _ad.Network.OnScreen = null;
        Clock.TimeScale = _timeScaleBefore;
        GameObject.Destroy(GameObject);
        return true;
    }
}
