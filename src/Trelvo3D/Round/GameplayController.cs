using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round.Boosters;

namespace Trelvo3D.Round;

public enum GameplayMode
{
    Single = 0,
    PvP = 1,
}

/// <summary>
/// Runs one round of play in the "Gameplay" scene: its state, the level set-up, the frame step and the exits.
/// The tray, the combo, the clock and the outcome live in the other parts of this class.
/// </summary>
public sealed partial class GameplayController : Singleton<GameplayController>, IItemRound
{
    // Roots
    public GameObject gameplay = null!;
    public GameObject timeArea = null!;
    public GameObject selectedItems = null!;
    public GameObject? panelGameOver;
    public GameObject? panelVictory;

    // Tray (its slots and objects are the tray's own: GameplayController.Tray.cs)
    public GameObject slotUnlockIcon = null!;
    public Button? btnUnlockSlot;
    public Transform boxOfColliders = null!;

    // Clock and labels
    public Text txtTimeLeft = null!;
    public Transform tfTxtTimeLeft = null!;
    public Text txtLevel = null!;
    public Text txtStar = null!;
    public Text txtObjectBo = null!;
    public Text txtGold = null!;
    public Text txtCombo = null!;
    public Text txtSaveStarProgress = null!;
    public Text? txtEffectCollectionItem;

    // Combo display
    public SkeletonAnimation comboSke = null!;
    public RectTransform? comboRectTransform;
    public RectTransform? baseComboRect;
    public RectTransform? pvpComboRect;

    // Effects and anchors
    public GameObject fxMerge = null!;
    public FlyingItem flyItem = null!;
    public FlyingItem? flyTime;
    public Transform spawnStar = null!;
    public Transform iconStar = null!;
    public Transform? spawnTime;
    public Transform? iconTime;
    public Transform? iconTime2;
    public Transform iconStartCollectionItem = null!;
    public SkeletonAnimation? skeEffectCollectionItem;
    public ParticleBurst? winParticle;

    // Buttons, save-star area, cameras
    public Button btnPause = null!;
    public BoosterSelectBtn? btnHint;
    public BoosterSelectBtn? btnMixer;
    public BoosterSelectBtn? btnMagnet;
    public BoosterSelectBtn? btnTimer;
    public Image prgSaveStars = null!;
    public Button? btnBox30;
    public Button? btnBox70;
    public Camera mainCamera = null!;

    // Tunables
    private float _speedMoveItem = 1f;
    private float _speedRotateItem = 1f;
    private float _speedScaleItem = 1f;
    private float _speedMergeItem = 1f;
    public int delayMerge = 100;
    public float speedTest = 30f;
    public float speedTest2 = 1f;

    // Round state
    public GameplayMode curGameplayMode = GameplayMode.Single;
    private bool _endGame = true;
    private bool _canTouch;
    public bool startGame;
    public int time;
    public int totalItemSpawn;
    private int _totalItemClick;
    public int totalItemSpawnInitial;
    public ItemTouch? tempSelectedItem;
    public int currentCombo;
    public float timeCombo;
    public int currentStarBonus;
    public int starClaim30;
    public int starClaim70;
    public bool claimss30;
    public bool claimss70;
    public int giftItemCount;
    public bool doingWin;
    public bool useMagnet;
    public bool useTime;
    public bool isUsingHint;
    public bool hasFinishHind = true;
    public bool usingMagnet;
    public float timeCheckHintBooster;
    public bool hintingBooster;
    public BoosterSelectBtn? btnHintBoosterCurrent;
    private Coroutine? _cHintBooster;
    [NotCloned] private WaitForSeconds? _hintPulseOn;
    [NotCloned] private WaitForSeconds? _hintPulseOff;
    private const float HintBoosterIdleSeconds = 30f;
    private int _countObjectAds;
    private Coroutine? _cCountdownTime;
    private Coroutine? _cStartSequence;
    private Coroutine? _cWinSequence;

    /// <summary>The popups of the round: the menus' panels (the scene's builder sets them before the controller
    /// wakes).</summary>
    public IRoundPanels panels = null!;

    /// <summary>The ads of the round; the scene's builder sets them before the controller wakes.</summary>
    public IRoundAds ads = null!;

    /// <summary>The full-screen panels of the round's screen that keep clear of the bottom banner.</summary>
    public RectTransform[] bannerClearPanels = [];

    public IHaptics haptics = new LoggedHaptics();

    public float SpeedMoveItem { get => _speedMoveItem; set => _speedMoveItem = value; }
    public float SpeedRotateItem { get => _speedRotateItem; set => _speedRotateItem = value; }
    public float SpeedScaleItem { get => _speedScaleItem; set => _speedScaleItem = value; }
    public float SpeedMergeItem { get => _speedMergeItem; set => _speedMergeItem = value; }

    public bool EndGame { get => _endGame; set => _endGame = value; }
    public bool CanTouch { get => _canTouch; set => _canTouch = value; }

    // The misspelling and the lower case are the names the rest of the game knows these counters by.
    public int TotalTtemSpawn { get => totalItemSpawn; set => totalItemSpawn = value; }
#pragma warning disable IDE1006
    public int totalItemClick { get => _totalItemClick; set => _totalItemClick = value; }
#pragma warning restore IDE1006

    public bool IsPlayPvP() => curGameplayMode == GameplayMode.PvP;

    ItemTouch? IItemRound.SelectedItem
    {
        get => tempSelectedItem;
        set => tempSelectedItem = value;
    }

    ItemSpeeds IItemRound.Speeds => new(_speedMoveItem, _speedMergeItem, _speedRotateItem, _speedScaleItem);

    internal static PlayerData Pd => DataController.Instance.PlayerData;

    protected override void Awake()
    {
        base.Awake();
        Clock.TargetFrameRate = 60;
        if (ItemController.HasInstance) ItemController.Instance.round = this;
    }

    protected override void Start()
    {
        if (!DataController.HasInstance) return;
        DataController.Instance.OnGoldChange += OnGoldChange;
        OnGoldChange();
    }

    protected override void OnDestroy()
    {
        // no look-up that could make a data owner while the scene is torn down
        if (DataController.HasInstance) DataController.Instance.OnGoldChange -= OnGoldChange;
        if (ItemController.HasInstance && ReferenceEquals(ItemController.Instance.round, this)) ItemController.Instance.round = null;
        base.OnDestroy();
    }

    public void OnGoldChange() => txtGold.Value = Tools.FormatNum(DataController.Instance.Gold);

    /// <summary>Set-back levels (1-based numbers) are drawn from few kinds: 5, 9, then every tenth from 20.</summary>
#pragma warning disable IDE1006 // the name the rest of the game calls it by
    public static bool isLevelSetBack(int level) => level > 10 ? level % 10 == 0 : level is 5 or 9;
#pragma warning restore IDE1006

    /// <summary>Copies anchored position and anchors of one UI rectangle to another.</summary>
    public static void SetAnchorsPos(RectTransform? target, RectTransform? value)
    {
        if (target is null || value is null) return;
        target.AnchoredPosition = value.AnchoredPosition;
        target.AnchorMax = value.AnchorMax;
        target.AnchorMin = value.AnchorMin;
    }

    /// <summary>Re-reads the banner margins and fits the pile's box depth to the screen's aspect (0.9 on a 9:16
    /// portrait screen).</summary>
    public void SetItemContainerPosition()
    {
        ads.ApplyBannerArea();
        GameplayWorld.FitBoxToScreen(boxOfColliders, Runtime.Screen);
        foreach (var canvas in canvases) Hud.RoundHud.FitCanvas(canvas);
    }

    /// <summary>The round's canvases, fitted to the screen with the box.</summary>
    public Canvas[] canvases = [];

    public GameObject GetGameplayPanel() => gameplay;
    public FlyingItem GetFlyItem() => flyItem;
    public GameObject GetFxMerge() => fxMerge;
    public int GetDelayMerge() => delayMerge;
    public int GetRemainingTime() => time;

    /// <summary>The frame step: release, combo window, booster idle timer.</summary>
    protected override void Update()
    {
        if (Runtime.Pointer.WasReleasedThisFrame && !_endGame && tempSelectedItem is not null)
            tempSelectedItem.OnRelease();

        if (!_endGame)
        {
            timeCombo -= Clock.DeltaTime;
            if (timeCombo <= 0)
            {
                currentCombo = 0;
                txtCombo.Value = "";
                // the badge goes with its window: nothing of it stays on the screen between combos
                if (comboSke.GameObject.ActiveSelf) comboSke.GameObject.SetActive(false);
            }
        }

        if (startGame && !hintingBooster)
        {
            timeCheckHintBooster += Clock.DeltaTime;
            if (timeCheckHintBooster >= HintBoosterIdleSeconds) StartHintBooster();
        }

        PlayerTray.Tick();
        _starFlights?.Tick();
        TickTimers();
    }

    /// <summary>Returns everything a round left in the scene to the pool.</summary>
    public void ClearStuff()
    {
        ItemController.Instance.DespawnAllItems();
        PlayerTray.Clear();
        botController?.DespawnAllItems();
        FlyingItem.DespawnAllActive(Runtime);
        skeEffectCollectionItem?.GameObject.SetActive(false);
        CancelRoundWork();
    }

    public void OnPause()
    {
        _endGame = true;
        panels.OpenPause();
        ads.ShowInterstitial();
    }

    public void OnResume()
    {
        panels.ClosePause();
        AfterRealSeconds(0.5f, TimerAction.Unfreeze);
    }

    public void OnMainMenu()
    {
        RoundNumber++;
        ClearStuff();
        _canTouch = false;
        gameplay.SetActive(false);
        timeArea.SetActive(false);
        selectedItems.SetActive(false);
        ItemController.Instance.hideScreen?.SetActive(true);
        StopRoundSequences();
        DataController.Instance.SaveSoon();
        panels.OnMainMenu();
        panels.SetActiveItemCollectionUI(true);
    }

    private void StopRoundSequences()
    {
        CancelHintBooster();
        StopBoosters();
        StopTimeCountdown();
        StopCoroutine(_cStartSequence);
        StopCoroutine(_cWinSequence);
        StopCoroutine(_cFinishPvp);
        _cStartSequence = null;
        _cWinSequence = null;
        _cFinishPvp = null;
        botController?.StopBot();
    }
}
