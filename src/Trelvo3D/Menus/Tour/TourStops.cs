using Trelvo3D.Data;
using Trelvo3D.Items;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.Gallery;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Tour;

/// <summary>
/// Every screen and popup of the game, in the order the tour pictures them: the main menu on each tab, the top bar,
/// the shop's two views, the settings, the popups around a level over the menu, the in-house ads and the menu's
/// in-house icon, then a level in play, the magnet over it, and the popups that open over it (the offers after a loss
/// in their free and paid states). A new screen joins the tour with one line here.
/// </summary>
public static class TourStops
{
    public static IReadOnlyList<TourStop> All { get; } =
    [
        new("main-menu-home", m => Tab(m, ToggleGroupController.HomeTab)),
        new("top-bar", m => Tab(m, ToggleGroupController.HomeTab)) { Area = m => m.topBarPanel.GameObject.RectTransform! },
        new("main-menu-pvp", m => Tab(m, ToggleGroupController.PvpTab)),
        // the first card (unlocked) selected as the page is made, then a locked one the inserts afford
        new("main-menu-collection", m => Tab(m, ToggleGroupController.CollectionTab)) { Ready = m => m.collectionPanel.IsBuilt },
        new("main-menu-collection-locked", m => SelectCard(m, CollectionPanel.TutorialItemId)),
        new("main-menu-calendar", m => Tab(m, ToggleGroupController.CalendarTab)),
        new("shop-page", m => Tab(m, ToggleGroupController.ShoppingTab)),
        new("panel-shop", m =>
        {
            Tab(m, ToggleGroupController.HomeTab);
            m.shopPopup.OnOpen();
        }),
        new("panel-settings", m => m.settingPanel.OnOpen()),
        new("panel-select-booster", m => m.selectBoosterPanel.OnOpen()),
        new("panel-buy-booster", m => m.buyBoosterPanel.SetUp((int)RewardTypeId.Time)),
        new("panel-buy-life", m => m.buyLifePanel.OnOpenForce()),
        new("panel-chest", m => m.chestPanel.OnOpen()),
        new("panel-chest-opened", m => m.chestPanel.OnOpen()) { Ready = m => m.chestPanel.IsRevealed },
        new("panel-gift-box", m => m.giftBoxPanel.ForceOpenGiftBoxLevel()),
        new("panel-gift-box-opened", m => m.giftBoxPanel.ForceOpenGiftBoxLevel()) { Ready = m => m.giftBoxPanel.IsRevealed },
        new("panel-gift-box-pvp", m => m.giftBoxPanel.OpenGiftBoxPvpReward(1)) { Ready = m => m.giftBoxPanel.IsRevealed },
        new("panel-gift-box-gameplay", TourRewards.GameplayBox) { Ready = m => m.giftBoxPanel.IsRevealed },
        new("pvp-searching", m => m.pvpPanel.OnNewGame()) { Close = m => m.pvpPanel.CancelShow() },
        new("pvp-versus", m =>
        {
            m.pvpPanel.OnNewGame();
            m.pvpPanel.OnMatched();
        }) { Close = m => m.pvpPanel.CancelShow() },
        new("panel-pvp-win", m => m.pvpWinpanel.OnOpen()),
        new("panel-pvp-lose", m => m.pvpLosePanel.OnOpen()),
        new("panel-pvp-continue", m => m.pvpContinuePanel.OnOpen()),
        new("panel-pack", m => m.packPanel.OnOpen()),
        // the in-house ads over the menu, once their campaigns are in
        new("house-interstitial", _ => { }) { Ready = m => TourHouseAds.Interstitial(m.Runtime), Close = m => TourHouseAds.Close(m.Runtime), ShowsOverlay = true },
        new("house-video", _ => { }) { Ready = m => TourHouseAds.Video(m.Runtime), Close = m => TourHouseAds.Close(m.Runtime), ShowsOverlay = true },
        new("main-menu-house-icon", m => Tab(m, ToggleGroupController.HomeTab)) { Ready = m => TourHouseAds.IconSettled(m.Runtime) },
        new("round", m => m.OnPlay()) { Ready = m => !m.mainMenu.ActiveSelf && !m.IsStartingRound && !ItemController.Instance.IsPouring },
        new("round-magnet", _ => GameplayController.Instance.Magnet(GameplayController.MagnetKinds, false)) { Ready = _ => GameplayController.Instance.IsMagnetCarrying(1f) },
        new("panel-buy-booster-in-play", m => m.buyBoosterPanel.SetUp((int)RewardTypeId.Hind)) { Ready = _ => !GameplayController.Instance.usingMagnet },
        new("panel-save-star", TourRewards.SaveStar),
        new("panel-pause", _ => GameplayController.Instance.OnPause()),
        new("panel-out-of-box", m => m.outOfBoxPanel.OnOpen()),
        new("panel-out-of-box-paid", m => Paid(() => m.outOfBoxPanel.OnOpen(), pd => pd.outOfBoxDailyDay = MenuTime.Today)),
        new("panel-out-of-time", m => m.outOfTimePanel.OnOpen()),
        new("panel-out-of-time-paid", m => Paid(() => m.outOfTimePanel.OnOpen(), pd => pd.outOfTimeDailyDay = MenuTime.Today)),
        new("panel-fail", m => m.failPanel.OnOpen()),
        new("panel-claim-star", TourRewards.ClaimStar),
        new("panel-new-pack", m => AtPackLevel(m.OnOpenNewPack)) { Close = m => m.OnClosePack() },
        new("panel-next-stage", m => m.nextStagePanel.OnOpen()),
        new("gallery", m => GalleryScreen.Open(m.GameObject.Scene, grey: false)) { Close = CloseGallery },
        new("gallery-grey", m => GalleryScreen.Open(m.GameObject.Scene, grey: true)) { Close = CloseGallery },
        // a PvP round in play, the bot's first objects in its tray
        new("round-pvp", m => m.StartPlayPvpMode()) { Ready = _ => GameplayController.Instance.FakePlayer().botItemPicked.Count >= 2 },
    ];

    private static void CloseGallery(MainMenuController menu) => menu.Runtime.Scenes.FindObjectOfType<GalleryScreen>()?.Close();

    private static void Tab(MainMenuController menu, int tab) => menu.toggleGroupController.ClickBtn(tab);

    private static void SelectCard(MainMenuController menu, int id)
    {
        Tab(menu, ToggleGroupController.CollectionTab);
        if (menu.collectionPanel.listItem.TryGetValue(id, out var card)) card.button.onClick.Invoke();
    }

    /// <summary>An offer after a loss as it is once the day's free continue is used; the day is given back after.</summary>
    private static void Paid(Action open, Action<PlayerData> useFree)
    {
        var pd = DataController.Instance.PlayerData;
        var (box, time) = (pd.outOfBoxDailyDay, pd.outOfTimeDailyDay);
        useFree(pd);
        open();
        (pd.outOfBoxDailyDay, pd.outOfTimeDailyDay) = (box, time);
    }

    /// <summary>The new-pack screen as it shows on reaching a level that brings a pack (the tour's player is at
    /// another level); the player's level and kinds are given back after.</summary>
    private static void AtPackLevel(Action open)
    {
        var pd = DataController.Instance.PlayerData;
        var (level, kinds) = (pd.level, pd.objectUnlocked);
        pd.level = TourData.PackLevel;
        open();
        (pd.level, pd.objectUnlocked) = (level, kinds);
    }
}
