using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>
/// The offer after a full tray: the tray's objects go back to the pile and the level goes on, for a rewarded video
/// the first time of the day and for 100 coins after that (the coin shop when coins are short); declining leads to
/// the failure panel.
/// </summary>
public sealed class OutOfBoxPanel : PanelController
{
    public const int Price = 100;

    public Text? LvText;
    public Button btnActionFree = null!;
    public Button btnActionNotFree = null!;
    public Button btnNoThanks = null!;

    private static GameplayController Round => GameplayController.Instance;

    /// <summary>Today's free continue of this kind has been used.</summary>
    public static bool FreeUsedToday => DataController.Instance.PlayerData.outOfBoxDailyDay == MenuTime.Today;

    public override void Init()
    {
        base.Init();
        if (LvText is not null) LvText.Value = "Level " + (DataController.Instance.Level + 1).ToString(CultureInfo.InvariantCulture);
        var used = FreeUsedToday;
        btnActionFree.GameObject.SetActive(!used);
        btnActionFree.Interactable = true;
        btnActionNotFree.GameObject.SetActive(used);
        btnActionNotFree.Interactable = true;
    }

    /// <summary>The day's free continue, for a watched video; a video not watched to its end leaves the offer.</summary>
    public void BtnFreeClicked()
    {
        btnActionFree.Interactable = false;
        var round = Round.RoundNumber;
        MenuAds.ShowVideoReward(() =>
        {
            // declined (or the level left) while the video played: nothing is continued any more
            if (!IsShowing() || IsClosing || Round.RoundNumber != round) return;
            DataController.Instance.PlayerData.outOfBoxDailyDay = MenuTime.Today;
            Continue();
        }, () => btnActionFree.Interactable = true);
    }

    public void BtnNotFreeClicked()
    {
        var data = DataController.Instance;
        if (data.Gold < Price)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        btnActionNotFree.Interactable = false;
        data.Gold -= Price;
        data.PlayerData.outOfBoxDailyDay = MenuTime.Today;
        Continue();
    }

    private void Continue()
    {
        OnClose();
        Round.OnClearBoxes();
        DataController.Instance.SaveSoon();
    }

    public void OnCloseNoAction()
    {
        OnClose();
        Menu.failPanel.OnOpen();
    }

    public override void OnBack() => OnCloseNoAction();
}
