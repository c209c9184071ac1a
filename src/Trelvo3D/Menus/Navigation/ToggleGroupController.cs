using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Navigation;

/// <summary>
/// The row of tabs at the bottom of the main menu: Home, PvP, Collection, Calendar (the daily reward) and Shopping.
/// The tabs are its children with a toggle, in child order; turning one on turns the old one off first, and each
/// tab's handler sets every page, so the last handler to run decides what shows.
/// </summary>
public sealed class ToggleGroupController : Component
{
    public const int HomeTab = 0;
    public const int PvpTab = 1;
    public const int CollectionTab = 2;
    public const int CalendarTab = 3;
    public const int ShoppingTab = 4;

    public readonly List<Toggle> toggles = [];

    /// <summary>The highlight under the selected tab.</summary>
    public RectTransform? touchImgPos;

    private static MainMenuController Menu => MainMenuController.Instance;

    protected override void Awake()
    {
        toggles.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<Toggle>() is { } toggle) toggles.Add(toggle);
        foreach (var toggle in toggles) toggle.onValueChanged.AddListener(OnAniToggleClicked);
    }

    // the menu opens on the Home tab
    protected override void Start()
    {
        foreach (var toggle in toggles)
            if (toggle.IsOn) return;
        ClickBtn(HomeTab);
    }

    /// <summary>Turns the tab on (its handlers run); an index out of range or a tab already on does nothing.</summary>
    public void ClickBtn(int index)
    {
        if (index < 0 || index >= toggles.Count || toggles[index].IsOn) return;
        toggles[index].IsOn = true;
    }

    public Toggle? GetToggle(int index) => index >= 0 && index < toggles.Count ? toggles[index] : null;

    public void SetInteractableToggle(bool interactable)
    {
        foreach (var toggle in toggles) toggle.Interactable = interactable;
    }

    public void OnHomeBtnClicked(bool x) => Show(home: x, pvp: !x, shop: !x, collection: !x, topBar: x, showcase: true, daily: !x);

    public void OnPvpBtnClicked(bool x) => Show(home: !x, pvp: x, shop: !x, collection: !x, topBar: x, showcase: false, daily: !x);

    public void OnCollectionBtnClicked(bool x) => Show(home: !x, pvp: !x, shop: !x, collection: x, topBar: !x, showcase: true, daily: !x);

    public void OnCalendaBtnClicked(bool x) => Show(home: !x, pvp: !x, shop: !x, collection: !x, topBar: x, showcase: false, daily: x);

    public void OnShoppingBtnClicked(bool x) => Show(home: !x, pvp: !x, shop: x, collection: !x, topBar: x, showcase: false, daily: !x);

    /// <summary>Moves the highlight under the tab that is on (the last one in child order when several are).</summary>
    public void OnAniToggleClicked(bool value)
    {
        if (touchImgPos is null) return;
        for (var i = toggles.Count - 1; i >= 0; i--)
        {
            if (!toggles[i].IsOn) continue;
            touchImgPos.AnchoredPosition = toggles[i].GameObject.RectTransform!.AnchoredPosition;
            return;
        }
    }

    private static void Show(bool home, bool pvp, bool shop, bool collection, bool topBar, bool showcase, bool daily)
    {
        var menu = Menu;
        menu.homePanel.GameObject.SetActive(home);
        menu.pvpPanel.ShowPanel(pvp);
        menu.shopPanel.SetActive(shop);
        menu.OnOpenCollectionPanel(collection);
        menu.topBarPanel.GameObject.SetActive(topBar);
        menu.SetActiveItemCollectionUI(showcase);
        menu.dailyRewardPanel.GameObject.SetActive(daily);
    }
}
