using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Round;

/// <summary>
/// Plays a number of single-player levels one after another and reports each on its own line; after the last
/// it asks the host to stop (the host saves on the way out). Every outcome counts as a level played, unless
/// <see cref="wholeLevels"/> asks to count a level once it is decided for good. With <see cref="settleSeconds"/> the
/// popups after the last level are first seen through (by a player of the menus), so what its win pays (the star
/// claim, the chests) is saved too.
/// </summary>
public sealed class HeadlessLevels : Component
{
    public int levels;
    public TextWriter output = TextWriter.Null;

    /// <summary>A level counts once it is won or given up: a loss whose continue is taken plays on, and the line
    /// of a level given up is that of its last loss (with every continue taken before it).</summary>
    public bool wholeLevels;

    /// <summary>Real seconds the popups after the last level may take before the stop, which comes as soon as the
    /// round is left (for the menu or another try); 0 stops at once.</summary>
    public float settleSeconds;

    private GameplayController? _round;
    private RoundResult? _lastLoss;
    private int _played;

    public int Played => _played;

    protected override void Start()
    {
        _round = GameplayController.Instance;
        _round.RoundEnded += OnRoundEnded;
        _round.LevelGivenUp += OnLevelGivenUp;
        if (levels <= 0) Runtime.Quit();
    }

    protected override void OnDestroy()
    {
        if (_round is null) return;
        _round.RoundEnded -= OnRoundEnded;
        _round.LevelGivenUp -= OnLevelGivenUp;
    }

    private void OnRoundEnded(RoundResult result)
    {
        if (wholeLevels && result.Outcome != RoundOutcome.Win) _lastLoss = result;
        else Report(result);
    }

    private void OnLevelGivenUp()
    {
        if (!wholeLevels || _lastLoss is not { } loss) return;
        _lastLoss = null;
        Report(loss);
    }

    private void Report(RoundResult result)
    {
        if (_played >= levels) return;
        _played++;
        output.WriteLine(LevelRunReport.Line(result));
        output.Flush();
        if (_played < levels) return;
        if (settleSeconds > 0) StartCoroutine(IStopOnceLeft(_round!.RoundNumber));
        else Stop();
    }

    private IEnumerator IStopOnceLeft(int round)
    {
        // real time: a paused game must not hold the stop back
        var until = Clock.UnscaledTime + settleSeconds;
        while (_round!.RoundNumber == round && Clock.UnscaledTime < until) yield return null;
        Stop();
    }

    private void Stop()
    {
        Log.Info($"Played {_played} levels; stopping");
        _round!.EndGame = true;
        Runtime.Quit();
    }
}
