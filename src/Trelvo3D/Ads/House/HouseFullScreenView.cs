using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using static Quillon.UiLayout;

namespace Trelvo3D.Ads.House;

/// <summary>
/// What the in-house interstitial and video have in common: a full-screen view over the game, marked "Ad", with the
/// campaign's medium in a portrait or landscape frame (a tap on it follows the campaign's link) and a close button.
/// While it is open the game's time stands still (the time scale is held at 0 and given back as it was found) and the
/// main menu's canvas is rendered in camera space (and given back its own mode after). It carries a <see cref="PlatformOverlay"/> for the built-in player.
/// </summary>
public abstract class HouseFullScreenView : Component
{
    /// <summary>Above the ad network's canvas (30000), whose banner a full-screen ad covers.</summary>
    public const int SortOrder = 30500;

    protected static readonly Color Backdrop = Color.FromBytes(16, 20, 36);
    protected static readonly Color Paper = Color.FromBytes(250, 248, 242);
    protected static readonly Color Ink = Color.FromBytes(30, 28, 50);
    protected static readonly Color Badge = Color.FromBytes(255, 204, 0);
    protected static readonly Color Accent = Color.FromBytes(60, 170, 90);

    private static readonly Vector2 PortraitFrame = new(1000, 1560);
    private static readonly Vector2 LandscapeFrame = new(1040, 585);

    private float _timeScaleBefore = 1f;
    private CanvasRenderMode _menuModeBefore;
    private bool _closed;

    public HouseAdsController Owner { get; private set; } = null!;
    public AdsElement Element { get; private set; } = null!;

    /// <summary>The medium; hidden when there is nothing to show.</summary>
    public Image adsImage = null!;

    public Button btnClose = null!;

    protected PlatformOverlay Marker { get; private set; } = null!;

    /// <summary>The view is up (not closed yet).</summary>
    public bool IsOpen => !_closed;

    /// <summary>A full-screen object on the in-house ads' canvas, carrying a view of type <typeparamref name="T"/>.</summary>
    protected static T Create<T>(HouseAdsController owner, AdsElement element, bool landscape) where T : HouseFullScreenView, new()
    {
        var root = Fill(typeof(T).Name, Layer(owner));
        root.GameObject.AddComponent<Image>().Color = Backdrop;
        var view = root.GameObject.AddComponent<T>();
        view.Owner = owner;
        view.Element = element;
        view.Marker = root.GameObject.AddComponent<PlatformOverlay>();
        view.Build(root, landscape ? LandscapeFrame : PortraitFrame);
        view._timeScaleBefore = view.Clock.TimeScale;
        view.Clock.TimeScale = 0;
        if (owner.mCanvas is { } menu)
        {
            view._menuModeBefore = menu.RenderMode;
            menu.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }
        return view;
    }

    /// <summary>Taps on the ad: the campaign's link is opened.</summary>
    public void OnClickAds() => Owner.OnClickThrough(Element);

    private void Build(RectTransform root, Vector2 frameSize)
    {
        var frame = Rect("Medium", root, new Vector2(0.5f, 0.52f), Vector2.Zero, frameSize);
        adsImage = frame.GameObject.AddComponent<Image>();
        adsImage.PreserveAspect = true;
        frame.GameObject.AddComponent<Button>().onClick.AddListener(OnClickAds);

        var badge = Rect("AdBadge", root, new Vector2(0f, 1f), new Vector2(100, -70), new Vector2(130, 70));
        var badgeImage = badge.GameObject.AddComponent<Image>();
        badgeImage.Color = Badge;
        badgeImage.CornerRadius = 16;
        Label(badge, "Ad", 44, Ink);

        var close = Rect("BtnClose", root, new Vector2(1f, 1f), new Vector2(-90, -70), new Vector2(110, 110));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = Paper;
        closeImage.CornerRadius = 55;
        var icon = Rect("Icon", close, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60)).GameObject.AddComponent<Image>();
        icon.Sprite = Sprite.Icon("HouseAdClose", GameIcons.Close, 96, 96);
        icon.Color = Ink;
        icon.RaycastTarget = false;
        btnClose = close.GameObject.AddComponent<Button>();
        btnClose.onClick.AddListener(OnClickClose);
        Marker.CloseButton = btnClose;
        BuildMore(root);
    }

    /// <summary>The view's own parts, over the common ones.</summary>
    protected virtual void BuildMore(RectTransform root) { }

    /// <summary>Shows <paramref name="picture"/> as the medium, or hides the medium when there is none.</summary>
    protected void ShowPicture(DecodedImage? picture)
    {
        if (picture is null)
        {
            adsImage.GameObject.SetActive(false);
            return;
        }
        ShowSprite(Sprite.FromPixels(Element.name, picture.Width, picture.Height, picture.Rgba));
    }

    protected void ShowSprite(Sprite sprite)
    {
        adsImage.Sprite = sprite;
        adsImage.Color = Color.White;
        adsImage.GameObject.SetActive(true);
    }

    /// <summary>Tapping close: the view goes, the game's time and the menu's canvas are given back.</summary>
    public virtual void OnClickClose() => Close();

    protected bool Close()
    {
        if (_closed) return false;
        _closed = true;
        GameObject.Destroy(GameObject);
        Clock.TimeScale = _timeScaleBefore;
        if (Owner.mCanvas is { } menu) menu.RenderMode = _menuModeBefore;
        return true;
    }

    protected override void LateUpdate()
    {
        // whatever set the time scale meanwhile (a level set up under the ad), the game stays still
        if (!_closed) Clock.TimeScale = 0;
    }

    protected static Text Label(RectTransform rt, string value, float fontSize, Color color)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = true;
        return text;
    }

    /// <summary>The in-house ads' canvas: above the game's, kept across scene loads, made once.</summary>
    private static RectTransform Layer(HouseAdsController owner)
    {
        if (owner.viewLayer is { IsDestroyed: false } layer) return layer.RectTransform!;
        var go = new GameObject("HouseAdsCanvas", owner.Runtime.Scenes.PersistentScene, ui: true);
        go.AddComponent<Canvas>().SortOrder = SortOrder;
        go.AddComponent<CanvasFit>();
        owner.viewLayer = go;
        return go.RectTransform!;
    }
}
