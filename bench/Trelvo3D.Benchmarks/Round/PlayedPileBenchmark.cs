using BenchmarkDotNet.Attributes;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Round;

/// <summary>
/// The frame step of the largest single-player pile (90 kinds, 270 objects) while the built-in player plays it:
/// picking, flights, merge checks, star flights and physics together.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PlayedPileBenchmark
{
    private const int Frames = 600;
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void PourAndSettle()
    {
        _host = new HeadlessHost(seed: 1);
        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        var pd = data.PlayerData;
        pd.level = 40;
        pd.tutorialState = 1;
        pd.vibrate = false;
        pd.objectMilestone = RemoteConfigController.Instance.levelData.objectMilestone.Count - 1;
        GameplayScene.Register(_host.Runtime, null, _ => new NoRoundAds());
        _host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        _host.Frame();
        var round = GameplayController.Instance;
        _host.RunUntil(() => round.startGame && !ItemController.Instance.IsPouring, 60 * 30, "the pile to settle");
        round.GameObject.AddComponent<AutoPlayer>();
    }

    /// <summary>One frame of play, averaged over ten seconds of it.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void PlayFrame()
    {
        _host.Runtime.MakeCurrent();
        _host.StepFrames(Frames);
    }
}
