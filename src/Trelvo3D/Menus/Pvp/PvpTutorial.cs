using System.Collections;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.RoundPopups;

namespace Trelvo3D.Menus.Pvp;

/// <summary>
/// The guided way to the first PvP match, once, right after the fifth won level: the tutorial pointer shows on the
/// level-complete panel's home button, then on the PvP tab, then on the lobby's play button; each tap does that
/// button's own action. The first match is free only if the lobby had never been shown before.
/// </summary>
public static class PvpTutorial
{
    /// <summary>The level index the tutorial runs at: the fifth level has just been won.</summary>
    public const int AtLevel = 5;

    /// <summary>Real seconds before the pointer moves onto the home button.</summary>
    public const float DelaySeconds = 1f;

    private static MainMenuController Menu => MainMenuController.Instance;

    private static GameObject Overlay => Menu.btnTut.Transform.Parent!.GameObject;

    /// <summary>The tutorial is under way (its overlay shows).</summary>
    public static bool IsRunning => MainMenuController.HasInstance && Overlay.ActiveSelf;

    public static void Start(NextStagePanel panel)
    {
        if (DataController.Instance.Level != AtLevel || IsRunning) return;
        Menu.btnTut.Transform.LocalPosition = MainMenuController.TutPointerAway;
        Overlay.SetActive(true);
        Menu.StartCoroutine(IPointAtHome(panel));
    }

    private static IEnumerator IPointAtHome(NextStagePanel panel)
    {
        yield return new WaitForSecondsRealtime(DelaySeconds);
        PointAt(panel.btnHome, () =>
        {
            panel.btnHome.onClick.Invoke();
            PointAt(Menu.toggleGroupController.GetToggle(ToggleGroupController.PvpTab)!, () =>
            {
                Menu.toggleGroupController.ClickBtn(ToggleGroupController.PvpTab);
                PointAt(Menu.pvpPanel.btnAction, null);
                // the page was on already (its activation did not hand the pointer its last tap)
                OnLobbyShown(Menu.pvpPanel);
            });
        });
    }

    /// <summary>The lobby has become active: with the tutorial under way, the pointer's tap starts the match.</summary>
    public static void OnLobbyShown(PvpPanel lobby)
    {
        if (DataController.Instance.Level != AtLevel || !IsRunning) return;
        var tut = Menu.btnTut;
        tut.onClick.RemoveAllListeners();
        tut.onClick.AddListener(() =>
        {
            Overlay.SetActive(false);
            lobby.btnAction.onClick.Invoke();
        });
    }

    private static void PointAt(Selectable target, Action? onTap)
    {
        var pointer = Menu.btnTut.GameObject.RectTransform!;
        pointer.LocalPosition = System.Numerics.Vector3.Zero;
        UiGeometry.SetCanvasPosition(pointer, UiGeometry.GetCanvasPosition(target.GameObject.RectTransform!));
        if (onTap is null) return;
        Menu.btnTut.onClick.RemoveAllListeners();
        Menu.btnTut.onClick.AddListener(() => onTap());
    }
}
