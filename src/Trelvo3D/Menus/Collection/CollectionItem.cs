using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Collection;

/// <summary>One card of the Collection page: the object's name ("???" while locked), its insert cost, the bonus it pays
/// when merged in a level, its picture (a black silhouette while locked) and the question mark of a locked one.</summary>
public sealed class CollectionItem : Component
{
    public Text nameItemTxt = null!;
    public Text costTxt = null!;
    public Text starBonusTxt = null!;
    public Image icon = null!;
    public Button button = null!;
    public GameObject questionIcon = null!;

    /// <summary>The cost's row, hidden once the card is unlocked.</summary>
    public GameObject? costRow;

    public bool hasUnlocked;

    public int id;
}
