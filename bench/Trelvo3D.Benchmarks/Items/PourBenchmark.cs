using BenchmarkDotNet.Attributes;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;

namespace Trelvo3D.Benchmarks.Items;

/// <summary>The frame step while the largest single-player pile (90 kinds, 270 objects) pours into the box.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PourBenchmark
{
    private const int Kinds = 90;
    private HeadlessHost _host = null!;
    private ItemController _items = null!;

    [IterationSetup]
    public void StartPour()
    {
        _host = new HeadlessHost(seed: 1);
        // the data owner without its splash start-up, which would reload the scene 3 s in
        var owner = new GameObject("DataController");
        owner.AddComponent<DataController>().Enabled = false;
        GameObject.DontDestroyOnLoad(owner);
        _host.Runtime.Scenes.Register("Gameplay", scene => _items = GameplayWorld.Build(scene).itemController);
        _host.Runtime.Scenes.LoadScene("Gameplay");
        var pd = DataController.Instance.PlayerData;
        pd.tutorialState = 1;
        pd.level = 40;
        pd.collectionIdUnlocked = [];
        _host.Frame();
        _items.GenerateItems(Kinds, 0, _items.itemPrefabs.Length, noDuplicate: true);
    }

    /// <summary>One frame of the pour, averaged over the 270 frames it takes.</summary>
    [Benchmark(OperationsPerInvoke = 3 * Kinds)]
    public void PourFrame() => _host.StepFrames(3 * Kinds);
}
