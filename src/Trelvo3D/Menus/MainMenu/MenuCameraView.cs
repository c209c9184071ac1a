using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.MainMenu;

/// <summary>
/// On the menu's root: while the menu shows, the camera draws (and the pointer picks) only the showcase object, so
/// the round's box does not stand in front of the menu; when the menu hides, the round's view comes back, however
/// the menu was hidden.
/// </summary>
public sealed class MenuCameraView : Component
{
    public Camera camera = null!;

    private int _roundMask = -1;

    protected override void OnEnable()
    {
        if (camera.CullingMask != HomePanel.ShowcaseMask) _roundMask = camera.CullingMask;
        camera.CullingMask = HomePanel.ShowcaseMask;
    }

    protected override void OnDisable()
    {
        if (camera.IsDestroyed) return;
        if (camera.CullingMask == HomePanel.ShowcaseMask) camera.CullingMask = _roundMask;
    }
}
