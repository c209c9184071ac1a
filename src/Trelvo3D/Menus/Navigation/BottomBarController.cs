using Quillon;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Menus.Navigation;

/// <summary>The tab buttons' own animations: the selected one plays "TabOn", the one left "TabOff".</summary>
public sealed class BottomBarController : Component
{
    public BottomBarBtn[] btns = [];
    public int index = -1;

    // made with its buttons set (its object woken once they are)
    protected override void Awake()
    {
        index = 1;
        if (index < btns.Length) btns[index].SetAnim(GameClips.Idle);
    }

    /// <summary>Selects a button (bound to the tabs); the one already selected stays as it is.</summary>
    public void SwitchToIndex(int newIndex)
    {
        if (newIndex == index) return;
        SwitchToIndex(newIndex, index);
    }

    public void SwitchToIndex(int newIndex, int oldIndex)
    {
        index = newIndex;
        if (newIndex >= 0 && newIndex < btns.Length) btns[newIndex].SetAnim(GameClips.TabOn);
        if (oldIndex != -1 && oldIndex < btns.Length) btns[oldIndex].SetAnim(GameClips.TabOff);
    }
}
