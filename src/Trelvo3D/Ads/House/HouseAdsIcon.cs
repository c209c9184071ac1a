using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;

namespace Trelvo3D.Ads.House;

/// <summary>
/// A small in-house ad in the menus: <see cref="delay"/> scaled seconds after it starts it shows one of the cached
/// menu icons, drawn at random, and reports it shown; with none it hides. A tap follows the campaign's link. Hidden
/// with its page before it chose, it waits its delay again when the page shows.
/// </summary>
public sealed class HouseAdsIcon : Component
{
    public Image adsImage = null!;
    public Image adsImageBorder = null!;

    /// <summary>Scaled seconds before the icon is chosen.</summary>
    public float delay = 10f;

    /// <summary>The element shown, once one is.</summary>
    public AdsElement? Element { get; private set; }

    /// <summary>An icon of <paramref name="size"/> canvas units at <paramref name="anchor"/> of <paramref name="parent"/>,
    /// moved by <paramref name="offset"/>.</summary>
    public static HouseAdsIcon Build(Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var rt = Rect(nameof(HouseAdsIcon), parent, anchor, offset, new Vector2(size));
        var icon = rt.GameObject.AddComponent<HouseAdsIcon>();
        icon.adsImageBorder = rt.GameObject.AddComponent<Image>();
        icon.adsImageBorder.CornerRadius = size * 0.22f;
        var inner = Rect("AdsImage", rt, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.88f));
        icon.adsImage = inner.GameObject.AddComponent<Image>();
        icon.adsImage.CornerRadius = size * 0.18f;
        icon.adsImage.PreserveAspect = true;
        icon.adsImage.RaycastTarget = false;
        rt.GameObject.AddComponent<Button>().onClick.AddListener(icon.OnClickIcon);
        return icon;
    }

    /// <summary>Where the main menu shows the icon: on its home page, across from the watch-for-coins offer.</summary>
    public static readonly Vector2 MenuAnchor = new(0.86f, 0.7f);

    public const float MenuSize = 200f;

    /// <summary>The menus' one call: the icon on <paramref name="homePage"/>, and <paramref name="menuCanvas"/> as the
    /// canvas the in-house full-screen views switch while they are open.</summary>
    public static HouseAdsIcon AddToMenu(Transform homePage, Canvas? menuCanvas)
    {
        if (HouseAdsController.HasInstance) HouseAdsController.Instance.mCanvas = menuCanvas;
        return Build(homePage, MenuAnchor, Vector2.Zero, MenuSize);
    }

    private bool _started;
    private bool _decided;

    protected override void Start()
    {
        _started = true;
        Begin();
    }

    // a page hidden meanwhile stopped the wait
    protected override void OnEnable()
    {
        if (_started && !_decided) Begin();
    }

    private void Begin()
    {
        adsImage.Color = Color.White.WithAlpha(0);
        adsImageBorder.Color = Color.White.WithAlpha(0);
        StartCoroutine(IShow());
    }

    private IEnumerator IShow()
    {
        yield return new WaitForSeconds(delay);
        _decided = true;
        if (!HouseAdsController.HasInstance)
        {
            GameObject.SetActive(false);
            yield break;
        }
        var owner = HouseAdsController.Instance;
        var candidates = owner.GetAdsElementWithType(AdsElementType.Icon);
        if (candidates.Count == 0)
        {
            GameObject.SetActive(false);
            yield break;
        }
        var element = candidates[Runtime.Random.Range(0, candidates.Count)];
        if (owner.MediaPath(element) is not { } path || owner.DecodeImage(path) is not { } picture)
        {
            GameObject.SetActive(false);
            yield break;
        }
        adsImage.Sprite = Sprite.FromPixels(element.name, picture.Width, picture.Height, picture.Rgba);
        adsImage.Color = Color.White;
        adsImageBorder.Color = Color.White;
        Element = element;
        owner.UpdateAdsCampaign(element.id, AdsAct.Shown, element.type);
    }

    /// <summary>Taps on the icon follow its campaign's link.</summary>
    public void OnClickIcon()
    {
        if (Element is not null && HouseAdsController.HasInstance) HouseAdsController.Instance.OnClickThrough(Element);
    }
}
