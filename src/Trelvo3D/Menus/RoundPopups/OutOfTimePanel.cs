using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>
/// The offer after the clock ran out: a minute more and the level goes on, free (no video, no coins) the first time
/// of the day and for 100 coins after that (the coin shop when coins are short); declining leads to the failure
/// panel.
/// </summary>
public sealed class OutOfTimePanel : PanelController
{
    public const int Price = 100;

    public Button btnAction = null!;

    /// <summary>The button's captions: the day's free continue, and the paid one.</summary>
    public GameObject free = null!;
    public GameObject notFree = null!;
    public Button btnNoThanks = null!;

    /// <summary>Today's free continue of this kind has been used.</summary>
    public static bool FreeUsedToday => DataController.Instance.PlayerData.outOfTimeDailyDay == MenuTime.Today;

    public override void Init()
    {
        base.Init();
        btnAction.Interactable = true;
        var used = FreeUsedToday;
        notFree.SetActive(used);
        free.SetActive(!used);
    }

    public void OnAction()
    {
        var data = DataController.Instance;
        var used = FreeUsedToday;
        if (data.Gold < Price && used)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        btnAction.Interactable = false;
        if (used) data.Gold -= Price;
        data.PlayerData.outOfTimeDailyDay = MenuTime.Today;
        GameplayController.Instance.OnAddMoreTime();
        OnClose();
        data.SaveSoon();
    }

    public void OnCloseNoAction()
    {
        OnClose();
        Menu.failPanel.OnOpen();
    }

    public override void OnBack() => OnCloseNoAction();
}
