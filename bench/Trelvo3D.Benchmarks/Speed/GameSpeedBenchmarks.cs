using BenchmarkDotNet.Attributes;

namespace Trelvo3D.Benchmarks.Speed;

/// <summary>
/// The headless game played by the built-in player, in process, a frame at a time: the first levels, the
/// twenties (78 to 180 objects) and the largest pile (270 objects). Each iteration starts a fresh game and plays a
/// fixed number of frames from the level's start (seed 9: today that is the whole of levels 1 to 10, and of 20
/// to 29), so the figure is the time of an average played frame, pours and level changes included.
/// <see cref="SpeedFigures"/> turns it into game seconds per wall second (100x needs at most 167 us a frame).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class GameSpeedBenchmarks
{
    public const int FirstLevelsFrames = 23_000;
    public const int TwentiesFrames = 31_000;
    public const int LargestPileFrames = 1_200;

    private HeadlessGame _game = null!;

    [IterationSetup(Target = nameof(Levels1To10))]
    public void StartLevel1() => _game = HeadlessGame.Start(1);

    [IterationSetup(Target = nameof(Levels20To29))]
    public void StartLevel20() => _game = HeadlessGame.Start(20);

    [IterationSetup(Target = nameof(LargestPile))]
    public void PourLargestPile()
    {
        _game = HeadlessGame.Start(40, largestPile: true);
        _game.PlayUntilPoured();
    }

    [Benchmark(OperationsPerInvoke = FirstLevelsFrames)]
    public void Levels1To10() => _game.Frames(FirstLevelsFrames);

    [Benchmark(OperationsPerInvoke = TwentiesFrames)]
    public void Levels20To29() => _game.Frames(TwentiesFrames);

    /// <summary>Twenty seconds of play on the poured 270-object pile.</summary>
    [Benchmark(OperationsPerInvoke = LargestPileFrames)]
    public void LargestPile() => _game.Frames(LargestPileFrames);
}
