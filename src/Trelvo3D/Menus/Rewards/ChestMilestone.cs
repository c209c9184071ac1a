using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Rewards;

/// <summary>One level of the way to the next level chest: a check once it is won, else its number.</summary>
public sealed class ChestMilestone : Component
{
    public Image? checkedIcon;
    public Text txtLv = null!;

    public void CheckMilestone(int lvl)
    {
        var reached = DataController.Instance.Level >= lvl;
        checkedIcon?.GameObject.SetActive(reached);
        txtLv.GameObject.SetActive(!reached);
        txtLv.Value = lvl.ToString(CultureInfo.InvariantCulture);
    }
}
