using System.Collections;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The star chest, shown when the stars reach its capacity: it rolls coins and boosters from the star chest's
/// configuration, opens by itself 1 s after it shows (or at a tap, whichever comes first), sets the stars to 0 and
/// adds the coins; the claim adds the boosters. "Open again" rolls and opens a second chest for a video; the first
/// chest's boosters are added then, and the second's when it closes itself after its reveal.
/// </summary>
public sealed class ChestPanel : PanelController
{
    private const string BoxName = "Star chest";

    public readonly RewardRows rows = new();
    public SkeletonAnimation chest = null!;
    public Button btnAction = null!;
    public Button btnOpenAgain = null!;
    public Button btnClose = null!;
    public GameObject title = null!;

    public readonly BoxContents contents = new();
    public bool secondChance;

    private bool _opened;
    private bool _claimed;
    private Coroutine? _autoOpen;
    private Coroutine? _reveal;

    /// <summary>The rewards are shown and the chest waits for its claim (or a second opening).</summary>
    public bool IsRevealed { get; private set; }

    private static DataController Data => DataController.Instance;

    /// <summary>Shows the chest at once, outside the queue (the menu's star chest button).</summary>
    public void OnInit() => OnOpenForce();

    public override void Init()
    {
        base.Init();
        Roll();
        StopCoroutine(_autoOpen);
        _autoOpen = StartCoroutine(IAutoOpen());
    }

    private void Roll()
    {
        StopCoroutine(_reveal);
        _reveal = null;
        contents.Roll(RemoteConfigController.Instance.chestConfig.starChest, Runtime.Random);
        secondChance = false;
        _opened = _claimed = false;
        IsRevealed = false;
        rows.Fill(contents);
        rows.item2.GameObject.SetActive(contents.HasItem2);
        chest.GameObject.SetActive(true);
        chest.SetAnimation(0, "idle", true);
        btnAction.Interactable = true;
        rows.Hide();
        btnClose.GameObject.SetActive(false);
        btnOpenAgain.GameObject.SetActive(false);
        btnOpenAgain.Interactable = true;
        title.SetActive(false);
    }

    private IEnumerator IAutoOpen()
    {
        yield return new WaitForSeconds(1f);
        _autoOpen = null;
        OnAction();
    }

    /// <summary>Opens the chest once per roll: the stars go to 0 (none carried over) and the coins are added.</summary>
    public void OnAction()
    {
        if (_opened || !IsShowing()) return;
        _opened = true;
        btnAction.Interactable = false;
        chest.SetAnimation(0, "open", false);
        SoundController.Instance.PlaySound("openChest");
        var data = Data;
        data.Star = 0;
        data.Gold = PlayerDataRanges.Add(data.Gold, contents.PayableCoins(BoxName));
        ChestBtn.RefreshAll(Runtime);
        Tracking.Track("OpenStarChest", Tracking.Level(data.Level));
        data.SaveSoon();
        _reveal = StartCoroutine(IReveal());
    }

    private IEnumerator IReveal()
    {
        yield return new WaitForSecondsRealtime(1f);
        _reveal = null;
        title.SetActive(true);
        chest.GameObject.SetActive(false);
        rows.Show(true, true, contents.HasItem2);
        IsRevealed = true;
        // the second chest ends by itself, with its claim
        if (secondChance) OnClaim();
        else
        {
            btnClose.GameObject.SetActive(true);
            btnOpenAgain.GameObject.SetActive(true);
        }
    }

    /// <summary>Adds the boosters, plays the coins into the top bar's counter, asks for an interstitial and closes.</summary>
    public void OnClaim()
    {
        if (!IsRevealed || _claimed || !IsShowing() || IsClosing) return;
        _claimed = true;
        contents.GrantItems(BoxName);
        rows.FlyCoins(contents.coin);
        MenuAds.ShowInterstitial();
        Data.SaveSoon();
        OnClose();
    }

    /// <summary>A second chest for a video; one not watched to its end leaves the button disabled and the claim there.</summary>
    public void OnOpenAgain()
    {
        if (!IsRevealed || _claimed || secondChance) return;
        btnOpenAgain.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            if (!IsRevealed || _claimed || secondChance || !IsShowing() || IsClosing) return;
            // the first chest's boosters are the player's before the second is rolled
            contents.GrantItems(BoxName);
            Roll();
            btnOpenAgain.GameObject.SetActive(false);
            btnClose.GameObject.SetActive(false);
            secondChance = true;
            OnAction();
        });
    }

    /// <summary>Esc: opens a closed chest, claims an opened one.</summary>
    public override void OnBack()
    {
        if (!_opened) OnAction();
        else OnClaim();
    }
}
