using System.Collections;
using System.Globalization;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The gift box: one popup for three boxes. The gameplay box (three gift objects taken in a level) holds one
/// insert, free the first time and for a video (or 100 coins) after that; the PvP reward box holds the reward of a
/// win of the day's track; the level box (every fifth level) holds coins and boosters rolled from the level chest's
/// configuration. A box is shown closed, opens by itself about 2.8 s later, adds its coins as it opens and its items
/// when claimed. The round stands still while a box is up.
/// </summary>
public sealed class GiftBoxPanel : PanelController
{
    public const int PayPrice = 100;

    private const float FirstWaitSeconds = 0.03f;

    public readonly RewardRows rows = new();
    public SkeletonAnimation giftBoxSkePink = null!;
    public SkeletonAnimation giftBoxSkePurple = null!;
    public ParticleBurst? openGiftVfx;

    public Button btnNoThanks = null!;
    public Button btnClaimFree = null!;

    /// <summary>Its parent is the watch-to-claim group (with the pay and the no-thanks buttons).</summary>
    public Button btnWatchToClaim = null!;
    public Button btnPayToClaim = null!;

    public readonly BoxContents contents = new();
    public GiftBoxType curGiftBox;

    private Coroutine? _opening;
    private bool _claimed;
    private bool _holdingRound;
    private bool _roundWasFrozen;
    private int _round;

    /// <summary>The box has opened: its rows and claim buttons are shown.</summary>
    public bool IsRevealed { get; private set; }

    private static GameplayController Round => GameplayController.Instance;
    private static DataController Data => DataController.Instance;

    private GameObject WatchGroup => btnWatchToClaim.Transform.Parent!.GameObject;

    private SkeletonAnimation Box => curGiftBox == GiftBoxType.gameplayBox ? giftBoxSkePurple : giftBoxSkePink;

    /// <summary>Queues the gameplay box: one insert.</summary>
    public void OpenGiftBoxGameplay()
    {
        SetUp(GiftBoxType.gameplayBox);
        contents.coin = 0;
        contents.item1Id = (int)RewardTypeId.Insert;
        contents.item1Qty = 1;
        rows.Fill(contents);
        OnOpen();
    }

    /// <summary>
    /// Queues the PvP reward box of the <paramref name="lv"/>-th win of the day (1-based), with the contents of that
    /// entry of the PvP reward list. No entry: no box, and false. This is the PvP lobby's way in.
    /// </summary>
    public bool OpenGiftBoxPvpReward(int lv)
    {
        var rewards = RemoteConfigController.Instance.pvpRewardDatas;
        if (lv < 1 || lv > rewards.Count)
        {
            Log.Warning($"No PvP reward for win {lv.ToString(CultureInfo.InvariantCulture)}; no box");
            return false;
        }
        SetUp(GiftBoxType.pvpRewardBox);
        contents.coin = BoxContents.None;
        PvpContents(rewards[lv - 1], lv);
        rows.Fill(contents);
        OnOpen();
        return true;
    }

    private void PvpContents(PvpRewardData entry, int lv)
    {
        var what = "PvP reward " + lv.ToString(CultureInfo.InvariantCulture);
        if (entry.amount < 0)
        {
            Log.Warning($"{what}: amount {entry.amount.ToString(CultureInfo.InvariantCulture)} not paid");
            return;
        }
        var id = RewardGrant.Resolve((RewardTypeId)entry.id, Runtime.Random);
        if (id == RewardTypeId.Gold) contents.coin = entry.amount;
        else if (BoxContents.IsItem(id))
        {
            contents.item1Id = (int)id;
            contents.item1Qty = entry.amount;
        }
        else Log.Warning($"{what}: unknown reward {entry.id.ToString(CultureInfo.InvariantCulture)} not paid");
    }

    /// <summary>Forces the level box open on top: coins and boosters rolled from the level chest's configuration.</summary>
    public void ForceOpenGiftBoxLevel()
    {
        SetUp(GiftBoxType.levelBox);
        contents.Roll(RemoteConfigController.Instance.chestConfig.levelChest, Runtime.Random);
        rows.Fill(contents);
        OnOpenForce();
    }

    // what every box starts with: nothing inside, its own box shown closed, every claim hidden and usable
    private void SetUp(GiftBoxType kind)
    {
        contents.Clear();
        curGiftBox = kind;
        _claimed = false;
        IsRevealed = false;
        giftBoxSkePink.GameObject.SetActive(kind != GiftBoxType.gameplayBox);
        giftBoxSkePurple.GameObject.SetActive(kind == GiftBoxType.gameplayBox);
        rows.Hide();
        btnClaimFree.GameObject.SetActive(false);
        WatchGroup.SetActive(false);
        btnClaimFree.Interactable = btnWatchToClaim.Interactable = btnPayToClaim.Interactable = true;
        // a box set up while the panel is still up opens anew
        if (IsShowing() && !IsClosing) BeginShowing();
    }

    public override void Init()
    {
        var wasShowing = GameObject.ActiveSelf;
        base.Init();
        // shown again while still up (closing): the new box opens all the same
        if (wasShowing) BeginShowing();
    }

    protected override void OnEnable() => BeginShowing();

    private void BeginShowing()
    {
        if (!_holdingRound && GameplayController.HasInstance)
        {
            _holdingRound = true;
            _roundWasFrozen = Round.EndGame;
            _round = Round.RoundNumber;
            Round.EndGame = true;
        }
        StopCoroutine(_opening);
        _opening = StartCoroutine(IOpening());
    }

    /// <summary>The level box's opening (the panel starts it when it shows).</summary>
    public IEnumerator COpenGiftBoxLevel()
    {
        curGiftBox = GiftBoxType.levelBox;
        return IOpening();
    }

    private IEnumerator IOpening()
    {
        yield return new WaitForSecondsRealtime(FirstWaitSeconds);
        var box = Box;
        box.SetAnimation(0, "idle", true);
        yield return new WaitForSeconds(1f);
        box.SetAnimation(0, "open", false);
        SoundController.Instance.PlaySound("openChest");
        yield return new WaitForSeconds(0.8f);
        openGiftVfx?.Play();
        yield return new WaitForSeconds(1f);
        box.SetAnimation(0, "opened", true);
        _opening = null;
        Reveal();
    }

    private void Reveal()
    {
        if (IsRevealed) return;
        IsRevealed = true;
        var data = Data;
        var level = Tracking.Level(data.Level);
        switch (curGiftBox)
        {
            case GiftBoxType.gameplayBox:
                var free = data.PlayerData.isFirstClaimCollection;
                btnClaimFree.GameObject.SetActive(free);
                WatchGroup.SetActive(!free);
                rows.Show(false, true, false);
                data.PlayerData.isFirstClaimCollection = false;
                Tracking.Track("CollectionInsert", level);
                break;
            case GiftBoxType.pvpRewardBox:
                ShowBox();
                data.Gold = PlayerDataRanges.Add(data.Gold, contents.PayableCoins("PvP box"));
                Tracking.Track("OpenGiftBoxPvp", level);
                break;
            default:
                ShowBox();
                data.PlayerData.winCount = 0;
                ChestBtn.RefreshAll(Runtime);
                data.Gold = PlayerDataRanges.Add(data.Gold, contents.PayableCoins("Level box"));
                Tracking.Track("OpenLevelChest", level);
                break;
        }
        data.SaveSoon();
    }

    private void ShowBox()
    {
        btnClaimFree.GameObject.SetActive(true);
        rows.Show(contents.coin > 0, contents.HasItem1, contents.HasItem2);
    }

    public void OnBtnClaimFreeClicked()
    {
        if (!CanClaim) return;
        MenuAds.ShowInterstitial();
        OnClaim();
    }

    /// <summary>A video claims the box; one not watched to its end leaves it claimable.</summary>
    public void OnBtnWatchToClaimClicked()
    {
        if (!CanClaim) return;
        btnWatchToClaim.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            if (!CanClaim) return;
            OnClaim();
            Tracking.Track("WatchVideo", Tracking.Level(Data.Level));
        }, () => btnWatchToClaim.Interactable = true);
    }

    /// <summary>100 coins claim the box; short of them the coin shop opens over it.</summary>
    public void OnBtnPayToClaimClicked()
    {
        if (!CanClaim) return;
        var data = Data;
        if (data.Gold < PayPrice)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        data.Gold -= PayPrice;
        btnPayToClaim.Interactable = false;
        OnClaim();
    }

    private bool CanClaim => IsRevealed && !_claimed && IsShowing() && !IsClosing;

    /// <summary>Adds the items, plays the coins the opening added into the top bar's counter, and closes.</summary>
    public void OnClaim()
    {
        if (_claimed) return;
        _claimed = true;
        contents.GrantItems(curGiftBox + " box");
        rows.FlyCoins(contents.coin);
        Data.SaveSoon();
        OnClose();
        // the fifth level's box leads on to PvP
        if (curGiftBox == GiftBoxType.levelBox) Menu.nextStagePanel.SetTutorialPlayPvp();
    }

    /// <summary>Closes the box (unclaimed items are forfeit, coins already added stay) and gives the round back the
    /// state it found, unless another popup holds it now.</summary>
    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        ReleaseRound();
    }

    private void ReleaseRound()
    {
        if (!_holdingRound) return;
        _holdingRound = false;
        if (!GameplayController.HasInstance) return;
        var round = Round;
        if (!_roundWasFrozen && round.RoundNumber == _round && !round.doingWin && Menu.currentPanel is null) round.EndGame = false;
    }

    /// <summary>Esc: the free claim where there is one, no thanks where a video or coins are asked; nothing while
    /// the box is still opening.</summary>
    public override void OnBack()
    {
        if (!IsRevealed) return;
        if (btnClaimFree.GameObject.ActiveSelf) OnBtnClaimFreeClicked();
        else OnClose();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _opening = null;
        // hidden without closing (its canvas went): the round is not held any longer
        ReleaseRound();
    }
}
