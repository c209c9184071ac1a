/*
 * Forwards the round's popup requests to the main menu's panels and its queries to the menu's
 * state, keeping no state of its own. A request goes either straight to a panel or through a menu
 * method that also switches canvases or refreshes the menu.
 */
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus;

/// <summary>The round's popups, served by the main menu's panels through its queue.</summary>
internal sealed class MenuRoundPanels : IRoundPanels
{
    /// <summary>
    /// Looked up on each use because the round is built, and may be given this object, before the
    /// menu exists.
    /// </summary>
    private static MainMenuController Menu => MainMenuController.Instance;

    /// <summary>
    /// Counts only the queue's current panel; one still waiting, or shown outside the queue, leaves
    /// this false.
    /// </summary>
    public bool IsPanelOpen => Menu.currentPanel is not null;
    public bool IsGiftBoxShowing => Menu.giftBoxPanel.IsShowing();
    public void OpenOutOfBoxes() => Menu.outOfBoxPanel.OnOpen();
    public void OpenOutOfTime() => Menu.outOfTimePanel.OnOpen();
    public void OpenStarClaim() => Menu.claimStarPanel.OnOpen();
    public void OpenNewPack() => Menu.OnOpenNewPack();
    public void OpenNextStage() => Menu.nextStagePanel.OnOpen();
    public void OpenBuyBooster(int boosterId) => Menu.buyBoosterPanel.SetUp(boosterId);
    public void OpenGiftBoxGameplay() => Menu.giftBoxPanel.OpenGiftBoxGameplay();
    public void OpenSaveStar(bool is30) => Menu.saveStarPanel.SetupData(is30);

    public void OpenPvpContinue() => Menu.pvpContinuePanel.OnOpen();
    public void OpenPvpWin() => OpenPvpResult(Menu.pvpWinpanel);
    public void OpenPvpLose() => OpenPvpResult(Menu.pvpLosePanel);
    public void OnPvpMenu() => Menu.OnPvpMenu();
    public void StartPvpSearch() => Menu.pvpPanel.OnNewGame();

    /// <summary>A result closes any other panel still open over the round (the continue offer) and shows.</summary>
    private static void OpenPvpResult(PanelController result)
    {
        // A result that is already current is not closed by a repeated request. Panels still
        // waiting in the queue stay there.
        if (Menu.currentPanel is { } open && !ReferenceEquals(open, result)) open.OnClose();
        result.OnOpen();
    }

    public void OpenPause() => Menu.pausePanel.OnOpen();
    public void ClosePause() => Menu.pausePanel.OnClose();
    public void OnMainMenu() => Menu.OnMainMenu();
    public void SetActiveItemCollectionUI(bool active) => Menu.SetActiveItemCollectionUI(active);
}
