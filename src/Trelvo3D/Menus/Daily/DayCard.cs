using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Daily;

/// <summary>One day of the daily reward's row: its "DAY n" label, the coins it pays, and the mark of a claimed day.</summary>
public sealed class DayCard : Component
{
    public Text txtDay = null!;
    public Text? txtAmount;
    public GameObject claimedMark = null!;

    public bool IsClaimedShown => claimedMark.ActiveSelf;
}
