using System.Collections;
using Trelvo3D.Data;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.RoundPopups;

namespace Trelvo3D.Menus.Pvp;

/// <summary>
/// The guided way to the first PvP match, once, when the fifth won level's gift box has been claimed: the tutorial
/// pointer shows on the level-complete panel's home button, then on the PvP tab, then on the lobby's play button; each
/// tap does that button's own action. The first match is free only if the lobby had never been shown before.
/// </summary>
public static class PvpTutorial
{
    /// <summary>The level index the tutorial runs at: the fifth level has just been won.</summary>
    public const int AtLevel = 5;

    /// <summary>Real seconds before the pointer moves onto the home button.</summary>
    public const float DelaySeconds = 1f;

    private static bool _started;

    private static MainMenuController Menu => MainMenuController.Instance;

    /// <summary>This tutorial is under way (its overlay shows).</summary>
    public static bool IsRunning => _started && MainMenuController.HasInstance && Menu.TutorialOverlay.ActiveSelf;

    public static void Start(NextStagePanel panel)
    {
        if (DataController.Instance.Level != AtLevel) return;
        Menu.StartCoroutine(IPointAtHome(panel));
    }

    private static IEnumerator IPointAtHome(NextStagePanel panel)
    {
        var menu = Menu;
        // the screens queued before it (the new-pack screen) come first: the overlay would cover their buttons
        while (!ReferenceEquals(menu.TopPanel(), panel) || panel.IsClosing)
        {
            if (!panel.IsShowing() && !menu.queuePanelsToOpen.Contains(panel)) yield break;
            yield return null;
        }
        if (menu.TutorialOverlay.ActiveSelf) yield break;
        _started = true;
        menu.ShowTutorialOverlay(MainMenuController.TutPointerAway);
        yield return new WaitForSecondsRealtime(DelaySeconds);
        menu.PointTutorialAt(panel.btnHome.GameObject.RectTransform!, () =>
        {
            panel.btnHome.onClick.Invoke();
            var tab = menu.toggleGroupController.GetToggle(ToggleGroupController.PvpTab)!;
            menu.PointTutorialAt(tab.GameObject.RectTransform!, () =>
            {
                menu.toggleGroupController.ClickBtn(ToggleGroupController.PvpTab);
                // the page's activation gave the pointer its last tap (or the page was on already)
                OnLobbyShown(menu.pvpPanel);
            });
        });
    }

    /// <summary>The lobby has become active: with the tutorial under way, the pointer moves onto the play button and
    /// its tap starts the match.</summary>
    public static void OnLobbyShown(PvpPanel lobby)
    {
        if (DataController.Instance.Level != AtLevel || !IsRunning) return;
        Menu.PointTutorialAt(lobby.btnAction.GameObject.RectTransform!, () =>
        {
            _started = false;
            Menu.HideTutorialOverlay();
            lobby.btnAction.onClick.Invoke();
        });
    }
}
