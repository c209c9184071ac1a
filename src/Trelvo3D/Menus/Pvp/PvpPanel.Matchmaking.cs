using System.Collections;
using Quillon;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Pvp;

// The matchmaking show: searching (3 s), the versus view (4.5 s), then the round.
public sealed partial class PvpPanel
{
    public const float SearchSeconds = 3f;
    public const float VersusSeconds = 4.5f;

    private Coroutine? _cShow;

    /// <summary>The show is running (from the search to the round's start).</summary>
    public bool IsMatching => _cShow is not null;

    /// <summary>Picks the opponent and shows the search; the tabs and the top bar are out of reach meanwhile.</summary>
    public void OnNewGame()
    {
        GameplayController.Instance.GetInfoPlayer();
        Menu.ShowMenuRoot(true);
        // a search straight after a round: the page must be the one shown
        if (!GameObject.ActiveSelf) Menu.toggleGroupController.ClickBtn(Navigation.ToggleGroupController.PvpTab);
        Menu.topBarPanel.GameObject.SetActive(false);
        homePanel.SetActive(false);
        matchedPanel.SetActive(false);
        searchingPanel.SetActive(true);
        serchingSke.SetAnimation(0, "searching", true);
        Menu.toggleGroupController.SetInteractableToggle(false);
        StopCoroutine(_cShow);
        _cShow = StartCoroutine(IShow());
    }

    private IEnumerator IShow()
    {
        yield return new WaitForSeconds(SearchSeconds);
        OnMatched();
        yield return new WaitForSeconds(VersusSeconds);
        _cShow = null;
        OnPlayPvpMode();
    }

    /// <summary>The opponent is found: both flags and names face each other.</summary>
    public void OnMatched()
    {
        var round = GameplayController.Instance;
        flag1.Sprite = round.GetPlayerFlag();
        flag2.Sprite = round.GetBotFlag();
        displayNameP2.Value = round.GetBotDisplayName();
        matchedPanel.SetActive(true);
        searchingPanel.SetActive(false);
        machtchedSke.SetAnimation(0, "versus2", false);
        SoundController.Instance.PlaySound("sfx_pvpfinded");
    }

    /// <summary>Stops the show where it is and gives the lobby back (the tour leaves the show this way).</summary>
    public void CancelShow()
    {
        StopCoroutine(_cShow);
        _cShow = null;
        OnShowPanel();
        Menu.topBarPanel.GameObject.SetActive(true);
        Menu.toggleGroupController.SetInteractableToggle(true);
    }

    /// <summary>The round starts; the top bar and the tabs come back for the next visit.</summary>
    public void OnPlayPvpMode()
    {
        matchedPanel.SetActive(false);
        Menu.StartPlayPvpMode();
        Menu.topBarPanel.GameObject.SetActive(true);
        Menu.toggleGroupController.SetInteractableToggle(true);
    }
}
