using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Menus.Navigation;

/// <summary>One tab button of the bottom bar and its animations.</summary>
public sealed class BottomBarBtn : Component
{
    public Animator? anim;
    public int index;

    public void SetAnim(string name)
    {
        anim ??= GetComponent<Animator>();
        anim?.Play(name);
    }
}
