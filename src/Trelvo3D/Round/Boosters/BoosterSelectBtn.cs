using System.Globalization;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Boosters;

/// <summary>
/// The button of one booster: on the round's booster bar (<see cref="inGame"/>) it uses the booster now; on the
/// booster choice before a level it switches a start booster (Magnet, Timer) on or off for that level. It shows the
/// stock, a plus when there is none (a tap then opens the offer to buy some), and a lock with the level it opens at.
/// Its builder binds the button's click to <see cref="OnClick"/>.
/// </summary>
public sealed class BoosterSelectBtn : Component
{
    public int boosterId;
    public Button btn = null!;
    public bool inGame;
    public Animator? animBreath;

    /// <summary>Shown when the booster can be used (the icon and its name).</summary>
    public GameObject? unlock;

    /// <summary>Shown when the stock is 0: a tap offers to buy some.</summary>
    public GameObject? plus;

    /// <summary>Shown while the booster is switched on for the coming level.</summary>
    public GameObject? use;

    /// <summary>The stock's badge, shown while there is some; <see cref="txtQty"/> is its count.</summary>
    public GameObject? qtyGroup;
    public Text? txtQty;
    public GameObject? lockk;
    public Text? txtLockLevel;

    public Booster? boosterData;
    public BoosterData? boosterPlayerData;
    public bool useBoost;

    private static GameplayController Round => GameplayController.Instance;

    /// <summary>Usable at the player's level (a definition is needed to know it).</summary>
    public bool IsUnlocked => boosterData is { } b && DataController.Instance.Level >= b.levelUnlock;

    public int Stock => boosterPlayerData?.qty ?? 0;

    protected override void OnEnable() => Init();

    /// <summary>Shows the booster's state: lock or icon, stock or plus. On the booster choice the switch shows the
    /// round's choice for the coming level (a choice with nothing left in stock is dropped).</summary>
    public void Init()
    {
        if (btn is null || !DataController.HasInstance || !GameplayController.HasInstance) return;
        var pd = DataController.Instance.PlayerData;
        boosterData = BoosterDatabase.HasInstance ? BoosterDatabase.Instance.GetBooster(boosterId) : null;
        boosterPlayerData = pd.GetBoosterData(boosterId);
        useBoost = !inGame && Stock > 0 && ChosenForLevel;
        if (!inGame && !useBoost) ChosenForLevel = false;

        var usable = IsUnlocked;
        var pvp = Round.IsPlayPvP();
        btn.Interactable = usable;
        unlock?.SetActive(usable && !pvp);
        lockk?.SetActive(!usable || pvp);
        plus?.SetActive(usable && Stock <= 0);
        qtyGroup?.SetActive(usable && Stock > 0 && !useBoost);
        if (txtQty is not null) txtQty.Value = NumberTexts.Format(Stock);
        use?.SetActive(useBoost);
        if (txtLockLevel is not null && boosterData is { } b)
            txtLockLevel.Value = string.Format(CultureInfo.InvariantCulture, "LVL {0}", b.levelUnlock + 1);
        // in PvP every booster is locked whatever the level: no unlock level to show
        txtLockLevel?.GameObject.SetActive(!pvp);
    }

    public void OnClick()
    {
        var round = Round;
        // on the round's bar: nothing while the round is frozen or another booster is at work
        if (inGame && !round.CanUseBooster(boosterId)) return;
        if (!IsUnlocked) return;
        if (Stock <= 0)
        {
            round.panels.OpenBuyBooster(boosterId);
            return;
        }
        useBoost = !useBoost;
        if (!inGame)
        {
            use?.SetActive(useBoost);
            qtyGroup?.SetActive(!useBoost);
        }
        var pd = DataController.Instance.PlayerData;
        switch ((RewardTypeId)boosterId)
        {
            case RewardTypeId.Magnet:
                if (inGame) round.ForceUseItems(true, false);
                else round.useMagnet = useBoost;
                break;
            case RewardTypeId.Time:
                if (inGame) round.ForceUseItems(false, true);
                else round.useTime = useBoost;
                break;
            case RewardTypeId.Hind:
                round.Hint();
                pd.AddBooster(boosterId, -1);
                Init();
                break;
            case RewardTypeId.Shuffle:
                ItemController.Instance.ShuffleItems();
                round.CountBoosterUsed();
                pd.AddBooster(boosterId, -1);
                Init();
                break;
        }
    }

    /// <summary>The idle suggestion's pulse ("Breath"), or its end ("BreathNone").</summary>
    public void PlayBreath(bool breath) => animBreath?.Play(breath ? GameClips.Breath : GameClips.BreathNone);

    private bool ChosenForLevel
    {
        get => boosterId switch
        {
            (int)RewardTypeId.Magnet => Round.useMagnet,
            (int)RewardTypeId.Time => Round.useTime,
            _ => false,
        };
        set
        {
            if (boosterId == (int)RewardTypeId.Magnet) Round.useMagnet = value;
            else if (boosterId == (int)RewardTypeId.Time) Round.useTime = value;
        }
    }
}
