using System.Globalization;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The star claim after a won level from level 5 on: the round's stars, banked as they are or multiplied by the
/// number under a needle that swings along a bar (x2 at the ends to x5 in the middle) for a watched video. The claim
/// leads on: the new-pack screen when the level brings one, the star chest when the stars reach its capacity, the
/// level-complete panel, and on every fifth level the level chest on top.
/// </summary>
public sealed class ClaimStarPanel : PanelController
{
    /// <summary>The needle's swing clip (the needle's rest is the bar's middle).</summary>
    public const string NeedleClip = "NeedleSwing";

    private static readonly string[] MulTexts = ["x0", "x1", "x2", "x3", "x4", "x5"];

    public RectTransform pointer = null!;
    public Animator scaleAnim = null!;
    public int multiplier = 5;
    public Text txtMul = null!;
    public Text txtStar = null!;
    public int realMultiplier = 1;
    public int starEarn;

    public Button btnClaimX = null!;
    public Button btnClaim = null!;

    private bool _claiming;
    private int _round;

    private static GameplayController Round => GameplayController.Instance;

    /// <summary>A claim is under way (the multiplied stars count up): the buttons take no more taps.</summary>
    public bool IsClaiming => _claiming;

    public override void Init()
    {
        base.Init();
        starEarn = Round.currentStarBonus;
        _round = Round.RoundNumber;
        txtStar.Value = Tools.FormatNum(starEarn);
        realMultiplier = 1;
        _claiming = false;
        btnClaimX.Interactable = btnClaim.Interactable = true;
        scaleAnim.Speed = 1;
        if (scaleAnim.CurrentClip != NeedleClip || !scaleAnim.IsPlaying) scaleAnim.Play(NeedleClip);
    }

    protected override void Update()
    {
        multiplier = StarRules.MultiplierAt(pointer.LocalPosition.X);
        txtMul.Value = MulTexts[multiplier];
    }

    /// <summary>Stops the needle and shows a video; watched to its end, the stars count up to the multiplied sum and are
    /// claimed. Not watched: the needle stays stopped and the plain claim remains.</summary>
    public void OnClaimX()
    {
        if (_claiming) return;
        scaleAnim.Speed = 0;
        btnClaimX.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            if (_claiming || !IsShowing() || IsClosing || Round.RoundNumber != _round) return;
            _claiming = true;
            btnClaim.Interactable = false;
            realMultiplier = multiplier;
            StartCoroutine(Tools.IGrowUpNumber(true, txtStar, starEarn, multiplier * starEarn, 1f, "x{0}", 0f, Claim, 0.5f));
            Tracking.Track("WatchVideo", Tracking.Level(DataController.Instance.Level), Tracking.Source("addStar"));
        });
    }

    public void OnClaimNormal()
    {
        if (_claiming) return;
        _claiming = true;
        scaleAnim.Speed = 0;
        realMultiplier = 1;
        Claim();
    }

    private void Claim()
    {
        if (!IsShowing() || IsClosing) return;
        Round.BankStars(realMultiplier);
        OnClose();
        var data = DataController.Instance;
        var menu = Menu;
        if (data.Star >= StarRules.Capacity(data.Level) && !IsUp(menu.chestPanel)) menu.chestPanel.OnOpen();
        menu.nextStagePanel.OnOpen();
        if (StarRules.BringsLevelChest(data.Level)) menu.giftBoxPanel.ForceOpenGiftBoxLevel();
        data.SaveSoon();
    }

    private static bool IsUp(PanelController panel) =>
        panel.IsShowing() || MainMenu.MainMenuController.Instance.queuePanelsToOpen.Contains(panel);

    /// <summary>Closes the claim, then the new-pack screen when the level brings one.</summary>
    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        if (RemoteConfigController.Instance.levelData.BringsPack(DataController.Instance.Level)) Menu.OnOpenNewPack();
    }

    /// <summary>Esc claims the stars as they are.</summary>
    public override void OnBack() => OnClaimNormal();

    /// <summary>The label of a multiplier ("x3").</summary>
    public static string MulText(int m) => m >= 0 && m < MulTexts.Length ? MulTexts[m] : "x" + m.ToString(CultureInfo.InvariantCulture);
}
