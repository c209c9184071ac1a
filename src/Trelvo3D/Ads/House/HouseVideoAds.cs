using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using static Quillon.UiLayout;

namespace Trelvo3D.Ads.House;

/// <summary>
/// The in-house rewarded video: the cached video, played in a loop when the platform decodes it, else a still frame of
/// the campaign (its image of the same layout, any other, or none); a countdown of <see cref="WaitTime"/> real
/// seconds, after which the close and install buttons appear. Closing after the countdown runs the reward action,
/// earlier the plain close action. A tap on the video or on install follows the campaign's link.
/// </summary>
public sealed class HouseVideoAds : HouseFullScreenView
{
    /// <summary>Real seconds before the video can be closed with its reward.</summary>
    public const float WaitTime = 7f;

    public Text txtCountdown = null!;
    public Image prgCountdown = null!;
    public Button btnInstall = null!;

    private Action? _onCloseAndReward;
    private Action? _onClose;
    private Task<VideoClip?>? _loading;
    private VideoClip? _clip;
    private Sprite? _frame;
    private int _shownFrame;
    private double _playing;

    /// <summary>Whole real seconds counted down so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The video itself plays (not a still frame).</summary>
    public bool IsPlaying => _clip is not null;

    /// <summary>The video's frames are still being decoded.</summary>
    public bool IsDecoding => _loading is not null;

    public static HouseVideoAds Spawn(HouseAdsController owner, AdsElement element, bool landscape, Action? onCloseAndReward, Action? onClose)
    {
        var view = Create<HouseVideoAds>(owner, element, landscape);
        view._onCloseAndReward = onCloseAndReward;
        view._onClose = onClose;
        view.ShowPicture(owner.StillFrame(element, landscape));
        if (owner.MediaPath(element) is { } path && File.Exists(path)) view._loading = owner.Media.DecodeVideoAsync(path);
        view.StartCoroutine(view.ICountdown());
        return view;
    }

    protected override void BuildMore(RectTransform root)
    {
        var circle = Rect("Countdown", root, new Vector2(1f, 1f), new Vector2(-90, -70), new Vector2(110, 110));
        prgCountdown = circle.GameObject.AddComponent<Image>();
        prgCountdown.Sprite = Sprite.Circle("HouseAdCountdown", 110);
        prgCountdown.Color = Badge;
        prgCountdown.Type = ImageType.Filled;
        prgCountdown.FillMethod = FillMethod.Radial360;
        prgCountdown.FillOrigin = 2;
        prgCountdown.RaycastTarget = false;
        txtCountdown = Label(Rect("TxtCountdown", circle, new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110)), "", 52, Ink);

        var install = Rect("BtnInstall", root, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(560, 130));
        var installImage = install.GameObject.AddComponent<Image>();
        installImage.Color = Accent;
        installImage.CornerRadius = 65;
        Label(Rect("Caption", install, new Vector2(0.5f), Vector2.Zero, new Vector2(560, 130)), "Install", 60, Paper);
        btnInstall = install.GameObject.AddComponent<Button>();
        btnInstall.onClick.AddListener(OnClickAds);
        install.GameObject.SetActive(false);
        btnClose.GameObject.SetActive(false);
    }

    private IEnumerator ICountdown()
    {
        Elapsed = 0;
        while (Elapsed < WaitTime)
        {
            txtCountdown.Value = (WaitTime - Elapsed).ToString(CultureInfo.InvariantCulture);
            prgCountdown.FillAmount = 1 - Elapsed / WaitTime;
            yield return new WaitForSecondsRealtime(1);
            Elapsed++;
        }
        prgCountdown.GameObject.SetActive(false);
        btnClose.GameObject.SetActive(true);
        btnInstall.GameObject.SetActive(true);
        Marker.CloseReady = true;
    }

    protected override void Update()
    {
        if (_loading is { IsCompleted: true } loading)
        {
            _loading = null;
            // the first frame shows for its whole time from now
            if (loading.IsCompletedSuccessfully && loading.Result is { } clip) Play(clip);
            return;
        }
        if (_clip is null || _frame is null) return;
        _playing += Clock.UnscaledDeltaTime;
        var index = _clip.FrameAt(_playing);
        if (index == _shownFrame) return;
        _shownFrame = index;
        _frame.ReplacePixels(_clip.Frames[index]);
    }

    private void Play(VideoClip clip)
    {
        _clip = clip;
        _shownFrame = 0;
        _frame = Sprite.FromPixels(Element.name, clip.Width, clip.Height, clip.Frames[0]);
        ShowSprite(_frame);
    }

    /// <summary>Closes the view; after the countdown the reward action runs, before it the plain close action.</summary>
    public override void OnClickClose()
    {
        var rewarded = Elapsed > WaitTime - 1;
        if (!Close()) return;
        if (rewarded) _onCloseAndReward?.Invoke();
        else _onClose?.Invoke();
    }
}
