using System.Globalization;
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.Pvp;

/// <summary>
/// The PvP page of the main menu, the lobby: the day's track of opponents with its progress, the entry fee and the
/// play button, which runs the matchmaking show (<see cref="OnNewGame"/>) before the round. The day's progress is the
/// save record's <c>lvPvp</c>: one more per won round, kept by a loss, back to 0 on the first showing of a new day.
/// </summary>
public sealed partial class PvpPanel : Component
{
    public GameObject homePanel = null!;
    public GameObject searchingPanel = null!;
    public GameObject matchedPanel = null!;
    public PvpTrackStep giftPrb = null!;
    public RectTransform giftParent = null!;
    public Image flag1 = null!;
    public Image flag2 = null!;
    public Text displayNameP1 = null!;
    public Text displayNameP2 = null!;
    public Text txtLeveL = null!;
    public Image prgLevel = null!;
    public Text txtStartingGold = null!;
    public GameObject unlockObj = null!;
    public GameObject lockObj = null!;
    public GameObject finishObj = null!;
    public GameObject continueObj = null!;
    public SkeletonAnimation serchingSke = null!;
    public SkeletonAnimation machtchedSke = null!;
    public Button btnAction = null!;

    /// <summary>The entry fee now shown.</summary>
    public int startingGold;

    /// <summary>The player has just won and may play the next step without a fee.</summary>
    public bool isContinue;

    /// <summary>How far the track moves per step won.</summary>
    public const float StepPitch = 181.8f;

    private PvpTrack? _track;

    private static MainMenuController Menu => MainMenuController.Instance;
    private static DataController Data => DataController.Instance;

    /// <summary>The track's steps, made on the first showing.</summary>
#pragma warning disable IDE1006 // the name the rest of the game reads it by
    public List<PvpTrackStep> listGift => Track.listGift;
#pragma warning restore IDE1006

    private PvpTrack Track => _track ??= new PvpTrack(giftPrb, giftParent, StepPitch);

    /// <summary>Shows or hides the page (the tabs' handlers); showing it for the PvP tab refreshes the lobby, once.
    /// Every tab's handler sets every page, so switching between two other tabs shows this page for a moment too:
    /// that showing must not count as the lobby's first (it would spend the free first match).</summary>
    public void ShowPanel(bool show)
    {
        var wasShown = GameObject.ActiveSelf;
        GameObject.SetActive(show);
        if (show && !wasShown && Menu.toggleGroupController.GetToggle(ToggleGroupController.PvpTab) is { IsOn: true }) InitData();
    }

    /// <summary>Back from a round: the lobby view on the PvP tab.</summary>
    public void OnShowPanel()
    {
        homePanel.SetActive(true);
        searchingPanel.SetActive(false);
        matchedPanel.SetActive(false);
        var tabs = Menu.toggleGroupController;
        if (tabs.GetToggle(ToggleGroupController.PvpTab) is { IsOn: true }) InitData();
        else tabs.ClickBtn(ToggleGroupController.PvpTab);
    }

    /// <summary>Refreshes the lobby: the day's reset, the state, the track, the progress and the fee.</summary>
    public void InitData()
    {
        var pd = Data.PlayerData;
        PvpRules.ResetIfNewDay(pd, MenuTime.Today);
        var k = pd.lvPvp;
        var n = PvpRules.TrackLength;
        var unlocked = Data.Level >= PvpRules.OpensAtLevel;
        continueObj.SetActive(isContinue && k < n);
        finishObj.SetActive(k >= n);
        unlockObj.SetActive(unlocked && k < n && !isContinue);
        lockObj.SetActive(!unlocked && !isContinue);
        Track.Refresh(k, n);
        txtLeveL.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", k, n);
        prgLevel.FillAmount = n > 0 ? Math.Clamp((float)k / n, 0f, 1f) : 1f;
        startingGold = PvpRules.Fee(pd.firstPlayPvp, k);
        txtStartingGold.Value = startingGold.ToString(CultureInfo.InvariantCulture);
        pd.firstPlayPvp = false;
    }

    /// <summary>The play button: the fee (the coin shop when short), then the matchmaking show. Locked PvP or a
    /// finished track does nothing; right after a win the next step needs no fee.</summary>
    public void OnBtnPlayClicked()
    {
        if (!isContinue)
        {
            if (Data.Level < PvpRules.OpensAtLevel || Data.PlayerData.lvPvp >= PvpRules.TrackLength) return;
            if (Data.Gold < startingGold)
            {
                Menu.shopPopup.OnOpenForce();
                return;
            }
            Data.Gold -= startingGold;
        }
        OnNewGame();
    }

    public void SetStateBtnPlay(bool hasWin) => isContinue = hasWin;

    protected override void OnEnable() => PvpTutorial.OnLobbyShown(this);

    /// <summary>The play button's place (for the tutorial pointer).</summary>
    public Vector2 GetBtnPlayPos() => UiGeometry.GetCanvasPosition(btnAction.GameObject.RectTransform!);
}
