using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Round;

/// <summary>
/// Plays a number of single-player levels one after another and reports each on its own line; after the last
/// it asks the host to stop (the host saves on the way out). Every outcome counts as a level played.
/// </summary>
public sealed class HeadlessLevels : Component
{
    public int levels;
    public TextWriter output = TextWriter.Null;

    private GameplayController? _round;
    private int _played;

    public int Played => _played;

    protected override void Start()
    {
        _round = GameplayController.Instance;
        _round.RoundEnded += OnRoundEnded;
        if (levels <= 0) Runtime.Quit();
    }

    protected override void OnDestroy()
    {
        if (_round is not null) _round.RoundEnded -= OnRoundEnded;
    }

    private void OnRoundEnded(RoundResult result)
    {
        if (_played >= levels) return;
        _played++;
        output.WriteLine(LevelRunReport.Line(result));
        output.Flush();
        if (_played < levels) return;
        Log.Info($"Played {_played} levels; stopping");
        _round!.EndGame = true;
        Runtime.Quit();
    }
}
