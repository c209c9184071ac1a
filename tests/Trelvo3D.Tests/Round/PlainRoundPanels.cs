using System.Collections;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>
/// The round's popups without the menus, for tests of the round alone: a lost level is given up and tried again, a
/// won one banks its stars and the next level starts, each after a moment of real time and once the game's time runs
/// again.
/// </summary>
internal sealed class PlainRoundPanels : Component, IRoundPanels
{
    /// <summary>Real seconds between an outcome and the next round.</summary>
    public float pause = 1.5f;

    private bool _paused;

    public bool IsPanelOpen => _paused;
    public bool IsGiftBoxShowing => false;

    private static GameplayController Round => GameplayController.Instance!;

    public void OpenOutOfBoxes() => StartCoroutine(IFailAndRetry("out of boxes"));
    public void OpenOutOfTime() => StartCoroutine(IFailAndRetry("out of time"));

    public void OpenStarClaim()
    {
        Round.BankStars(1);
        if (RemoteConfigController.Instance.levelData.BringsPack(DataController.Instance.Level)) OpenNewPack();
        OpenNextStage();
    }

    public void OpenNewPack() => DataController.Instance.UnlockNewPack();

    public void OpenNextStage() => StartCoroutine(INextRound());
    public void OpenGiftBoxGameplay() => Log.Info("Gift box earned in play");
    public void OpenSaveStar(bool is30) { }
    public void OpenBuyBooster(int boosterId) => Log.Info("No booster " + boosterId + " left");

    public void OpenPause()
    {
        _paused = true;
        Clock.TimeScale = 0;
    }

    public void ClosePause()
    {
        _paused = false;
        Clock.TimeScale = 1;
    }

    public void OpenPvpContinue() => Log.Info("PvP tray full");
    public void OpenPvpWin() => Log.Info("PvP round won");
    public void OpenPvpLose() => Log.Info("PvP round lost");
    public void OnPvpMenu() { }
    public void StartPvpSearch() { }

    public void OnMainMenu() => StartCoroutine(INextRound());
    public void SetActiveItemCollectionUI(bool active) { }

    private IEnumerator IFailAndRetry(string why)
    {
        Log.Info("Level lost (" + why + "); trying it again");
        Round.OnFailLevel();
        yield return new WaitForSecondsRealtime(pause);
        yield return WhileTimeStandsStill();
        Round.NewGame();
    }

    private IEnumerator INextRound()
    {
        yield return new WaitForSecondsRealtime(pause);
        yield return WhileTimeStandsStill();
        Round.NewGame();
    }

    // a full-screen ad (the interstitial a level's end asked for) holds the game's time still while it is on screen:
    // the next round starts once it is closed, not beneath it
    private WaitWhile WhileTimeStandsStill() => new(() => Clock.TimeScale == 0);
}
