using System.Collections;
using Quillon;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Menus.MainMenu;

// Starting rounds, the new-pack screen, the showcase and the menu's root.
public sealed partial class MainMenuController
{
    /// <summary>Real seconds between the play button's press and the level's set-up.</summary>
    public const float PlayDelaySeconds = 1f;

    private Coroutine? _cStartRound;

    /// <summary>A round is about to start (the play button was pressed, the level is not set up yet).</summary>
    public bool IsStartingRound => _cStartRound is not null;

    /// <summary>The play button of the main menu: the booster selection before the level.</summary>
    public void OnOpenSelectBooster()
    {
        SoundController.Instance.PlaySound("play");
        selectBoosterPanel.OnOpen();
    }

    /// <summary>Starts a single-player round when a life is left and returns false; with none the life offer opens
    /// over the booster selection and the result is true (no round was started).</summary>
    public bool OnPlay()
    {
        if (Data.Life <= 0)
        {
            buyLifePanel.OnOpenForce();
            return true;
        }
        selectBoosterPanel.OnClose();
        _cStartRound ??= StartCoroutine(IStartRound());
        return false;
    }

    private IEnumerator IStartRound()
    {
        yield return new WaitForSecondsRealtime(PlayDelaySeconds);
        // not beneath a full-screen ad, which holds the game's time still
        yield return new WaitWhile(() => Clock.TimeScale == 0);
        _cStartRound = null;
        PlayNow();
    }

    /// <summary>Leaves the menu for the player's level at once (the play button's end, without its moment).</summary>
    public void PlayNow()
    {
        ShowMenuRoot(false);
        Round.NewGame();
    }

    /// <summary>Leaves the menu for a PvP round against the opponent the lobby has just matched.</summary>
    public void StartPlayPvpMode()
    {
        ShowMenuRoot(false);
        Round.NewGamePvpMode();
    }

    /// <summary>Closes the result and pause panels and queues the booster selection for the next try.</summary>
    public void OnRetry()
    {
        failPanel.OnClose();
        nextStagePanel.OnClose();
        pausePanel.OnClose();
        selectBoosterPanel.OnOpen();
    }

    public void OnOpenNewPack()
    {
        mainCanvas.SetActive(false);
        newPackCanvas.SetActive(true);
        newPackPanel.OnOpen();
    }

    public void OnClosePack()
    {
        newPackPanel.OnClose();
        mainCanvas.SetActive(true);
        newPackCanvas.SetActive(false);
    }

    /// <summary>Shows or hides the showcase's canvas and object; the object turns under a drag only while shown.</summary>
    public void SetActiveItemCollectionUI(bool active)
    {
        newPackCanvas.SetActive(active);
        if (curItemCollectionUI is not { } item) return;
        item.GameObject.SetActive(active);
        item.canMouseRotate = active;
    }

    public void OnOpenCollectionPanel(bool active) => collectionPanel.GameObject.SetActive(active);

    /// <summary>The menu's root, shown between rounds (its camera view follows, see <see cref="MenuCameraView"/>).</summary>
    public void ShowMenuRoot(bool show) => mainMenu.SetActive(show);
}
