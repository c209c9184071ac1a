using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.MainMenu;

// The panel queue: one queued panel on screen at a time, in the order they were asked for.
public sealed partial class MainMenuController
{
    /// <summary>Panels waiting for their turn, first in first out; a panel may stand in it more than once.</summary>
    public readonly Queue<PanelController> queuePanelsToOpen = new();

    /// <summary>The queued panel on screen now, or none.</summary>
    public PanelController? currentPanel;

    /// <summary>Every popup of the scene, for the back key and the built-in player (the builder fills it).</summary>
    public readonly List<PanelController> allPanels = [];

    /// <summary>Shows the next queued panel if no queued panel is on screen.</summary>
    public void PopPanel()
    {
        if (currentPanel is not null || queuePanelsToOpen.Count == 0) return;
        currentPanel = queuePanelsToOpen.Dequeue();
        currentPanel.Init();
    }

    /// <summary>The popup drawn over the others (the last showing one among its siblings, the higher canvas first)
    /// that is not closing; none when no popup is up.</summary>
    public PanelController? TopPanel()
    {
        PanelController? top = null;
        var topCanvas = int.MinValue;
        var topIndex = -1;
        foreach (var panel in allPanels)
        {
            if (!panel.IsShowing() || panel.IsClosing) continue;
            var canvas = Engine.Ui.UiGeometry.FindCanvas(panel.Transform)?.SortOrder ?? 0;
            var index = panel.Transform.GetSiblingIndex();
            if (canvas < topCanvas || (canvas == topCanvas && index < topIndex)) continue;
            top = panel;
            topCanvas = canvas;
            topIndex = index;
        }
        return top;
    }
}
