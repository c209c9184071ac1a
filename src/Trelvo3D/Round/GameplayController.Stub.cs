// STAND-IN for the round controller, with only the members the items call; the round branch replaces it.
using Quillon;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

public sealed class GameplayController : Singleton<GameplayController>
{
    public ItemTouch? tempSelectedItem;
    public List<ItemTouch> itemPicked = [];
    public bool EndGame { get; set; }
    public float SpeedMoveItem { get; set; } = 1f;
    public float SpeedRotateItem { get; set; } = 1f;
    public float SpeedScaleItem { get; set; } = 1f;
    public float SpeedMergeItem { get; set; } = 1f;

    public void AddItem() { }

    public void CheckShuffleAndCollect() { }
}
