using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Round;
using Trelvo3D.Round.Pvp;

namespace Trelvo3D.Menus.Player;

/// <summary>
/// Plays a number of PvP rounds from the lobby (the menus' built-in player taps its way there) and reports each on
/// its own line; after the last it asks the host to stop. It stops early, saying why, when no further round can be
/// played: today's track finished, or the next fee out of reach with no coins to be had.
/// </summary>
public sealed class HeadlessPvp : Component
{
    public int rounds;
    public TextWriter output = TextWriter.Null;

    /// <summary>Seconds of game time the built-in player may stand stuck before the run gives up.</summary>
    public float stuckSeconds = 10f;

    private GameplayController? _round;
    private MenuPlayer? _player;
    private int _played;
    private double _stuckSince = -1;
    private bool _stopped;

    public int Played => _played;

    protected override void Start()
    {
        _round = GameplayController.Instance;
        _round.PvpRoundEnded += OnRoundEnded;
        _player = MainMenuController.Instance.GetComponent<MenuPlayer>();
        if (rounds <= 0) Stop("No PvP rounds asked for");
    }

    protected override void OnDestroy()
    {
        if (_round is not null) _round.PvpRoundEnded -= OnRoundEnded;
    }

    protected override void Update()
    {
        if (_stopped) return;
        var pd = DataController.Instance.PlayerData;
        var menu = MainMenuController.Instance;
        var inLobby = menu.mainMenu.ActiveInHierarchy && menu.TopPanel() is null && !menu.pvpPanel.IsMatching;
        if (inLobby && pd.level >= PvpRules.OpensAtLevel && pd.pvpDay == MenuTime.Today && pd.lvPvp >= PvpRules.TrackLength)
        {
            Stop($"Today's PvP track is finished ({pd.lvPvp} wins); stopping after {_played} of {rounds} rounds");
            return;
        }
        if (_player is not { PvpStuck: true })
        {
            _stuckSince = -1;
            return;
        }
        if (_stuckSince < 0) _stuckSince = Clock.Time;
        else if (Clock.Time - _stuckSince >= stuckSeconds)
            Stop($"The next PvP match costs {menu.pvpPanel.startingGold} coins, the player has {DataController.Instance.Gold} and none to be had; stopping after {_played} of {rounds} rounds");
    }

    private void OnRoundEnded(PvpRoundResult result)
    {
        if (_played >= rounds) return;
        _played++;
        output.WriteLine(PvpRunReport.Line(result));
        output.Flush();
        if (_played < rounds) return;
        Stop($"Played {_played} PvP rounds; stopping");
    }

    private void Stop(string why)
    {
        _stopped = true;
        if (_played < rounds) Log.Warning(why);
        else Log.Info(why);
        Runtime.Quit();
    }
}
