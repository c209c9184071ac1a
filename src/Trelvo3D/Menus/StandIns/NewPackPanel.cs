using System.Globalization;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>
/// Stand-in for the new-pack screen (the turning models of the new kinds come with the in-round popups): showing it
/// opens the pack the level brings (<see cref="DataController.UnlockNewPack"/>) and says how many kinds it adds;
/// continuing closes the screen, and the first one a new player closes offers the rating.
/// </summary>
public sealed class NewPackPanel : PanelController
{
    public Text txtKinds = null!;
    public Button btnContinue = null!;

    /// <summary>The kinds the last showing added.</summary>
    public int added;

    public override void Init()
    {
        base.Init();
        added = DataController.Instance.UnlockNewPack();
        txtKinds.Value = added > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} new kinds of objects join your levels", added)
            : "New kinds of objects join your levels";
    }

    public void OnContinue() => Menu.OnClosePack();

    /// <summary>Closing the first pack screen of a new player offers the rating, once per installation.</summary>
    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        rManager.Instance.TryShowRateOnce(DataController.Instance.Level);
    }

    public override void OnBack() => OnContinue();
}
