using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.Daily;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Menus.Shop;
using Trelvo3D.Menus.BoosterPopups;
using Trelvo3D.Menus.RoundPopups;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.MainMenu;

/// <summary>
/// The menu side of the "Gameplay" scene: the scene's start-up, the main menu shown between rounds, the start of
/// rounds, the life refill ticker, the watch-for-coins offer, the coin effect other panels play, the new-pack screen,
/// the panel queue and the references to every panel and page. Its other parts hold each concern.
/// </summary>
public sealed partial class MainMenuController : Singleton<MainMenuController>
{
    // Roots
    public GameObject mainMenu = null!;
    public GameObject mainCanvas = null!;
    public GameObject newPackCanvas = null!;
    public Canvas[] canvasScalers = [];
    public Transform flyingItemSpawnHolder = null!;

    // Level display
    public Text txtCurrentLevel = null!;
    public Image prgLevel = null!;

    // Popup panels
    public SelectBoosterPanel selectBoosterPanel = null!;
    public BuyBoosterPanel buyBoosterPanel = null!;
    public BuyLifePanel buyLifePanel = null!;
    public OutOfBoxPanel outOfBoxPanel = null!;
    public OutOfTimePanel outOfTimePanel = null!;
    public FailPanel failPanel = null!;
    public NextStagePanel nextStagePanel = null!;
    public PausePanel pausePanel = null!;
    public NewPackPanel newPackPanel = null!;
    public PackPanel packPanel = null!;
    public ClaimStarPanel claimStarPanel = null!;
    public ChestPanel chestPanel = null!;
    public SaveStarPanel saveStarPanel = null!;
    public PvpWinPanel pvpWinpanel = null!;
    public PvpLosePanel pvpLosePanel = null!;
    public PvpContinuePanel pvpContinuePanel = null!;
    public GiftBoxPanel giftBoxPanel = null!;
    public ShopPanel shopPopup = null!;
    public SettingPanel settingPanel = null!;

    // Pages and bars
    public HomePanel homePanel = null!;
    public PvpPanel pvpPanel = null!;
    public CollectionPanel collectionPanel = null!;
    public DailyRewardPanel dailyRewardPanel = null!;
    public GameObject shopPanel = null!;
    public CurrencyController topBarPanel = null!;
    public ToggleGroupController toggleGroupController = null!;

    // First-time tutorial
    public GameObject[] tutObjectsToHide = [];
    public Button btnPlay = null!;
    public AnimationClip? animBreath;
    public Button btnTut = null!;

    public GameObject? notiShop;

    /// <summary>Opens the settings popup (on the top bar).</summary>
    public Button btnSettings = null!;

    // Watch-for-coins offer
    public Button? btnWatch;
    public Text txtWatchCoinQty = null!;
    public Text txtWatchCoinDes = null!;

    public Text txtLifeTime = null!;
    public FlyingItem flyingCoin = null!;

    // Test tools
    public GameObject[] testObjects = [];
    public Text? txtDebug;

    // Run-time state
    public ItemTouch? curItemCollectionUI;

    private static GameplayController Round => GameplayController.Instance;

    private static DataController Data => DataController.Instance;

    protected override void Start()
    {
        Data.OnDifficultyDebugLabel += ShowDebugLabel;
        if (ItemController.HasInstance) ItemController.Instance.ShowcaseReleased += OnShowcaseReleased;
        StartCoroutine(IStartUp());
    }

    protected override void OnDestroy()
    {
        // no look-up that could make a controller while the scene is torn down
        if (DataController.HasInstance) DataController.Instance.OnDifficultyDebugLabel -= ShowDebugLabel;
        if (ItemController.HasInstance) ItemController.Instance.ShowcaseReleased -= OnShowcaseReleased;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (Runtime.Keyboard.WasKeyPressed(Key.Escape)) OnEscape();
    }

    /// <summary>Esc closes the popup on top (as its way back), or pauses a round in play where its pause button
    /// would (not on the first level, which has none).</summary>
    public void OnEscape()
    {
        if (TopPanel() is { } top)
        {
            top.OnBack();
            return;
        }
        var round = Round;
        if (!mainMenu.ActiveSelf && !round.EndGame && round.btnPause.IsInteractable()) round.OnPause();
    }

    private void ShowDebugLabel(string label)
    {
        if (txtDebug is not null) txtDebug.Value = label;
    }

    // the showcase let go: the collection tab
    private void OnShowcaseReleased() => toggleGroupController.ClickBtn(ToggleGroupController.CollectionTab);
}
