using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Daily;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Menus.Shop;
using Trelvo3D.Menus.BoosterPopups;
using Trelvo3D.Menus.RoundPopups;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Platform;

namespace Trelvo3D.Menus.Player;

/// <summary>
/// The built-in player of the menus. It taps the menus' real buttons as a person would: it waits a moment after a
/// screen appears, then presses over the button's place on the screen and lets go in the next frame. On the main
/// menu it first looks round sometimes (a tab, the shop's free coins, the settings), claims the daily reward when it
/// is due (plain or doubled) and unlocks on the Collection page what its inserts afford, then presses Play; on a popup
/// it takes the way that leads on (home after a won level, so every win passes the main menu); a guided tutorial's
/// pointer it follows. Its choices on a popup are draws made once each time the popup comes up: start boosters
/// before a level, a continue after a loss (free, or paid when the coins allow), buying a booster or lives when the
/// coins allow (else the free video where there is one). All its draws come from the seeded random stream. The round
/// itself is the round's built-in player's.
/// </summary>
public sealed class MenuPlayer : Component
{
    private enum Phase
    {
        Choose,
        Press,
        Release,
    }

    /// <summary>Seconds (real ones, whatever the time scale) a screen must stand before the player taps on it, as a
    /// person's look.</summary>
    public float lookSeconds = 0.5f;

    /// <summary>The chance, drawn at each visit of the main menu, that it looks round before playing.</summary>
    public float lookRoundChance = 0.3f;

    /// <summary>The chance that it claims a due daily reward doubled, for a video.</summary>
    public float doubleClaimChance = 0.5f;

    /// <summary>The chance that it switches on an unlocked start booster it has or can buy.</summary>
    public float startBoosterChance = 0.35f;

    /// <summary>The chance that it takes a continue after a loss (the free one, or a paid one it can afford).</summary>
    public float continueChance = 0.6f;

    /// <summary>The chance that it buys (a booster pack, a refill of lives) when it can afford it.</summary>
    public float buyChance = 0.8f;

    /// <summary>Taps at a video offer on one showing of a popup before it gives the offer up (no video came).</summary>
    public int videoTries = 2;

    /// <summary>It plays PvP rounds from the lobby instead of levels (once PvP is open; single-player levels until
    /// then). Short of the fee it watches videos for coins while it may.</summary>
    public bool playPvp;

    /// <summary>Playing PvP, it can do nothing more: the fee is out of reach and no coins are to be had.</summary>
    public bool PvpStuck { get; private set; }

    /// <summary>The chance that the round's player taps a save-star box once it can be claimed, when this player is
    /// there to answer the offer.</summary>
    public const float SaveStarChance = 0.25f;

    /// <summary>The chance that it watches the video a reward offers (the star multiplier, a second chest, a gift
    /// box's claim, a save-star box's stars).</summary>
    public float videoChance = 0.5f;

    private readonly Queue<Func<Selectable?>> _plan = [];
    private Phase _phase;
    private Vector2 _target;
    private Selectable? _seen;
    private bool _fromPlan;
    private double _seenSince;

    // one showing of a popup: its draws are made once, and its taps counted
    private PanelController? _visit;
    private bool _drawn;
    private bool _choice;
    private readonly bool[] _wantStart = new bool[2];
    private readonly bool[] _bought = new bool[2];
    private readonly List<Selectable> _tapped = [];

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    private static MainMenuController Menu => MainMenuController.Instance;

    protected override void Start() => Menu.MainMenuShown += PlanVisit;

    protected override void OnDestroy()
    {
        if (MainMenuController.HasInstance) Menu.MainMenuShown -= PlanVisit;
    }

    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        switch (_phase)
        {
            case Phase.Press:
                pointer.SetState(_target, true);
                _phase = Phase.Release;
                return;
            case Phase.Release:
                pointer.SetState(_target, false);
                _phase = Phase.Choose;
                Taps++;
                _seen = null;
                return;
        }
        // a window of the platform over the game (an ad, the rating) is the round's player's to close
        var next = PlatformOverlay.Find(Runtime) is null ? Choose() : null;
        if (next is null || !next.IsInteractable())
        {
            _seen = null;
            return;
        }
        if (!ReferenceEquals(next, _seen))
        {
            _seen = next;
            _seenSince = Clock.UnscaledTime;
        }
        if (Clock.UnscaledTime - _seenSince + 1e-6 < lookSeconds) return;
        // a step of the plan is done once tapped
        if (_fromPlan) _plan.Dequeue();
        _tapped.Add(next);
        _target = UiGeometry.GetScreenPosition(next.GameObject.RectTransform!);
        pointer.SetState(_target, false);
        _phase = Phase.Press;
    }

    /// <summary>What to tap now: the way on from the popup on top, else the next step of the main menu's plan, else
    /// nothing (a round in play, a screen on its way).</summary>
    private Selectable? Choose()
    {
        _fromPlan = false;
        var menu = Menu;
        var top = menu.TopPanel();
        if (!ReferenceEquals(top, _visit))
        {
            _visit = top;
            _drawn = false;
            _tapped.Clear();
        }
        // a guided tutorial's overlay takes every tap but its pointer's
        if (menu.TutorialOverlay.ActiveInHierarchy) return menu.IsTutorialPointing ? menu.btnTut : null;
        if (top is not null) return WayOn(top);
        if (!menu.mainMenu.ActiveInHierarchy || menu.IsStartingRound || menu.queuePanelsToOpen.Count > 0) return null;
        // the Collection page makes its cards before they can be pressed
        if (menu.collectionPanel.GameObject.ActiveInHierarchy && !menu.collectionPanel.IsBuilt) return null;
        // a step with nothing left to tap (a tab already on, coins already claimed) is passed over
        while (_plan.Count > 0)
        {
            _fromPlan = true;
            if (_plan.Peek()() is { } step) return step;
            _plan.Dequeue();
        }
        _fromPlan = false;
        if (playPvp && DataController.Instance.Level >= PvpRules.OpensAtLevel) return PvpStep(menu);
        // a tutorial may have left it on another page: home first, where Play is
        if (!menu.homePanel.GameObject.ActiveInHierarchy) return menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab);
        return menu.btnPlay;
    }

    /// <summary>The lobby's play button (the fee paid, or none owed after a win); short of the fee, the Home page's
    /// video for coins while the day allows one.</summary>
    private Selectable? PvpStep(MainMenuController menu)
    {
        PvpStuck = false;
        var lobby = menu.pvpPanel;
        if (lobby.IsMatching) return null;
        var pd = DataController.Instance.PlayerData;
        var pvpTab = ToTab(ToggleGroupController.PvpTab);
        // the lobby's own refresh (the day's reset, the fee) comes with its showing
        var fee = pvpTab is not null ? PvpRules.Fee(pd.firstPlayPvp, pd.lvPvp) : lobby.startingGold;
        if (!lobby.isContinue && !CanAfford(fee)) return WatchForCoins(menu);
        _shortSince = -1;
        if (pvpTab is not null) return pvpTab;
        return pd.lvPvp >= PvpRules.TrackLength ? null : lobby.btnAction;
    }

    /// <summary>The video for coins on the Home page, while the day allows one. Taps that brought no coins (no video
    /// ready) count against <see cref="videoTries"/>; then it waits <see cref="watchRetrySeconds"/> for the network
    /// to load another, and it counts itself stuck when the day's videos are used or no coin came for
    /// <see cref="giveUpSeconds"/>.</summary>
    private Selectable? WatchForCoins(MainMenuController menu)
    {
        var gold = DataController.Instance.Gold;
        var now = Clock.Time;
        if (gold != _goldAtWatch || _shortSince < 0)
        {
            _goldAtWatch = gold;
            _shortSince = now;
            _watchTaps = menu.btnWatch is null ? 0 : TapsOn(menu.btnWatch);
        }
        if (menu.btnWatch is null || !CoinShopRules.CanWatch(DataController.Instance.PlayerData) || now - _shortSince > giveUpSeconds)
        {
            PvpStuck = true;
            return null;
        }
        if (TapsOn(menu.btnWatch) - _watchTaps >= videoTries)
        {
            if (_retryAt < 0) _retryAt = now + watchRetrySeconds;
            if (now < _retryAt) return null;
            _retryAt = -1;
            _watchTaps = TapsOn(menu.btnWatch);
        }
        return ToTab(ToggleGroupController.HomeTab) ?? (menu.btnWatch.IsInteractable() ? menu.btnWatch : null);
    }

    /// <summary>Seconds (game time) it waits for another video after its tries brought no coins.</summary>
    public float watchRetrySeconds = 20f;

    /// <summary>Seconds (game time) short of the fee with no coin coming before it gives PvP up.</summary>
    public float giveUpSeconds = 300f;

    private int _goldAtWatch = -1;
    private double _shortSince = -1;
    private double _retryAt = -1;
    private int _watchTaps;

    /// <summary>The tab's toggle while that tab is not on; null once it is.</summary>
    private static Selectable? ToTab(int tab) => Menu.toggleGroupController.GetToggle(tab) is { IsOn: false } t ? t : null;

    private Selectable? WayOn(PanelController panel) => panel switch
    {
        SelectBoosterPanel p => SelectBoosters(p),
        NextStagePanel p => p.btnHome,
        ClaimStarPanel p => ClaimStars(p),
        ChestPanel p => StarChest(p),
        GiftBoxPanel p => GiftBox(p),
        SaveStarPanel p => SaveStars(p),
        NewPackPanel p => p.btnContinue,
        OutOfBoxPanel p => OutOfBox(p),
        OutOfTimePanel p => OutOfTime(p),
        FailPanel p => p.btnRetry,
        PausePanel p => p.btnResume,
        BuyLifePanel p => BuyLife(p),
        ShopPanel p => p.view.btnFreeCoin.IsInteractable() ? p.view.btnFreeCoin : p.closeBtn,
        SettingPanel p => p.btnClose,
        BuyBoosterPanel p => BuyBooster(p),
        PackPanel p => p.btnClose,
        PvpWinPanel p => p.btnContinue,
        PvpLosePanel p => p.btnContinue,
        PvpContinuePanel p => Draw(continueChance) && CanAfford(PvpRules.ContinuePrice) ? p.continueBtn : p.giveUpBtn,
        _ => null,
    };

    /// <summary>One draw per showing, made the first time the popup is looked at.</summary>
    private bool Draw(float chance)
    {
        if (!_drawn)
        {
            _drawn = true;
            _choice = Runtime.Random.Value < chance;
        }
        return _choice;
    }

    private int TapsOn(Selectable button)
    {
        var n = 0;
        foreach (var tapped in _tapped)
            if (ReferenceEquals(tapped, button)) n++;
        return n;
    }

    private static bool CanAfford(int price) => DataController.Instance.Gold >= price;

    /// <summary>Switches on the start boosters it drew (and those it has just bought), then plays.</summary>
    private Selectable? SelectBoosters(SelectBoosterPanel panel)
    {
        var buttons = panel.boosterButtons;
        if (!_drawn)
        {
            _drawn = true;
            for (var i = 0; i < buttons.Length && i < _wantStart.Length; i++)
            {
                var b = buttons[i];
                var obtainable = b.IsUnlocked && (b.Stock > 0 || CanAfford(b.boosterData!.price));
                _wantStart[i] = obtainable && (_bought[i] || Runtime.Random.Value < startBoosterChance);
                _bought[i] = false;
            }
        }
        for (var i = 0; i < buttons.Length && i < _wantStart.Length; i++)
        {
            var b = buttons[i];
            // a switch tapped once this showing is left as it is (with no stock the offer opened instead)
            if (_wantStart[i] && !b.useBoost && TapsOn(b.btn) == 0) return b.btn;
        }
        return panel.btnPlay;
    }

    /// <summary>Buys when it can afford it and drew so (in play, where the round's player reached for the booster it
    /// needs, whenever it can afford it); otherwise the free use for a video (in play), else closes.</summary>
    private Selectable? BuyBooster(BuyBoosterPanel panel)
    {
        var price = panel.booster?.price ?? int.MaxValue;
        var inPlay = panel.btns.ActiveSelf;
        var buy = (inPlay || Draw(buyChance)) && CanAfford(price);
        if (buy)
        {
            if (!inPlay && panel.id < _bought.Length) _bought[panel.id] = true;
            return inPlay ? panel.btnBuy2 : panel.btnBuy;
        }
        if (inPlay && TapsOn(panel.btnWatch) < videoTries) return panel.btnWatch.IsInteractable() ? panel.btnWatch : null;
        return panel.btnClose;
    }

    /// <summary>With no life: the refill when it can afford it and drew so, else a life for a video (tried again
    /// while no video comes). With a life already there (the refill came meanwhile) it closes.</summary>
    private Selectable? BuyLife(BuyLifePanel panel)
    {
        if (DataController.Instance.Life > 0) return panel.btnClose;
        if (Draw(buyChance) && CanAfford(BuyLifePanel.RefillPrice)) return panel.btnBuyLife;
        return panel.btnWatch.IsInteractable() ? panel.btnWatch : null;
    }

    /// <summary>The multiplier for a video when it drew so (the plain claim once no video came), else the plain
    /// claim; nothing while the multiplied stars count up.</summary>
    private Selectable? ClaimStars(ClaimStarPanel panel)
    {
        if (panel.IsClaiming) return null;
        if (Draw(videoChance) && TapsOn(panel.btnClaimX) == 0) return panel.btnClaimX;
        return panel.btnClaim;
    }

    /// <summary>Waits for the chest to open, then a second one for a video when it drew so, else the claim.</summary>
    private Selectable? StarChest(ChestPanel panel)
    {
        if (!panel.IsRevealed || panel.secondChance) return null;
        if (Draw(videoChance) && panel.btnOpenAgain.IsInteractable() && TapsOn(panel.btnOpenAgain) == 0) return panel.btnOpenAgain;
        return panel.btnClose.IsInteractable() ? panel.btnClose : null;
    }

    /// <summary>Waits for the box to open; claims it free, or for a video when it drew so (tried again while none
    /// comes), else for coins it can afford, else no thanks.</summary>
    private Selectable? GiftBox(GiftBoxPanel panel)
    {
        if (!panel.IsRevealed) return null;
        if (panel.btnClaimFree.GameObject.ActiveSelf) return panel.btnClaimFree;
        if (Draw(videoChance) && TapsOn(panel.btnWatchToClaim) < videoTries)
            return panel.btnWatchToClaim.IsInteractable() ? panel.btnWatchToClaim : null;
        return CanAfford(GiftBoxPanel.PayPrice) && TapsOn(panel.btnPayToClaim) == 0 ? panel.btnPayToClaim : panel.btnNoThanks;
    }

    private Selectable? SaveStars(SaveStarPanel panel)
    {
        if (!Draw(videoChance) || TapsOn(panel.btnWatch) >= videoTries) return panel.btnClose;
        return panel.btnWatch.IsInteractable() ? panel.btnWatch : null;
    }

    private Selectable? OutOfBox(OutOfBoxPanel panel)
    {
        if (!Draw(continueChance)) return panel.btnNoThanks;
        if (panel.btnActionFree.GameObject.ActiveSelf)
        {
            if (TapsOn(panel.btnActionFree) >= videoTries) return panel.btnNoThanks;
            // waiting for the video's answer
            return panel.btnActionFree.IsInteractable() ? panel.btnActionFree : null;
        }
        return CanAfford(OutOfBoxPanel.Price) ? panel.btnActionNotFree : panel.btnNoThanks;
    }

    private Selectable? OutOfTime(OutOfTimePanel panel)
    {
        if (!Draw(continueChance)) return panel.btnNoThanks;
        return panel.free.ActiveSelf || CanAfford(OutOfTimePanel.Price) ? panel.btnAction : panel.btnNoThanks;
    }

    /// <summary>At each visit of the main menu: sometimes a look at another tab (and the shop's free coins) or at the
    /// settings, the daily reward when it is due, the unlocks the inserts afford, then back home to play.</summary>
    private void PlanVisit()
    {
        _plan.Clear();
        var random = Runtime.Random;
        var menu = Menu;
        var tabs = menu.toggleGroupController;
        // the look round first, from Home, where the top bar and its settings show
        if (random.Value < lookRoundChance) PlanLookRound(menu, random);
        if (DailyRewardRules.IsDue(DataController.Instance.PlayerData, MenuTime.Now, MenuTime.Today))
            PlanDailyClaim(menu, random.Value < doubleClaimChance);
        if (MenuPlayerUnlocks.Affordable() is var unlocks and > 0) PlanUnlocks(menu, unlocks);
        if (_plan.Count > 0) Step(() => tabs.GetToggle(ToggleGroupController.HomeTab) is { IsOn: false } t ? t : null);
    }

    private void PlanDailyClaim(MainMenuController menu, bool doubled)
    {
        var daily = menu.dailyRewardPanel;
        Step(() => menu.toggleGroupController.GetToggle(ToggleGroupController.CalendarTab) is { IsOn: false } t ? t : null);
        // a video that is not ready (or not watched) leaves the plain claim
        if (doubled) Step(() => daily.doubleClaimBtn.IsInteractable() ? daily.doubleClaimBtn : null);
        Step(() => daily.claimBtn.IsInteractable() ? daily.claimBtn : null);
    }

    private void PlanUnlocks(MainMenuController menu, int unlocks)
    {
        var collection = menu.collectionPanel;
        Step(() => menu.toggleGroupController.GetToggle(ToggleGroupController.CollectionTab) is { IsOn: false } t ? t : null);
        for (var i = 0; i < unlocks; i++)
        {
            Step(() => MenuPlayerUnlocks.NextCard(collection));
            Step(() => collection.buyCollectionBtn.IsInteractable() ? collection.buyCollectionBtn : null);
        }
    }

    private void PlanLookRound(MainMenuController menu, SharedRandom random)
    {
        var tabs = menu.toggleGroupController;
        var tab = random.Range(ToggleGroupController.PvpTab, ToggleGroupController.ShoppingTab + 2);
        if (tab > ToggleGroupController.ShoppingTab)
        {
            // (hidden with the top bar on the Collection page: passed over rather than waited for)
            Step(() => menu.btnSettings.IsInteractable() ? menu.btnSettings : null);
            return;
        }
        Step(() => tabs.GetToggle(tab) is { IsOn: false } t ? t : null);
        if (tab == ToggleGroupController.ShoppingTab)
            Step(() => menu.shopPanel.GetComponent<CoinShopView>() is { btnFreeCoin: var free } && free.IsInteractable() ? free : null);
    }

    private void Step(Func<Selectable?> step) => _plan.Enqueue(step);
}
