/*
 * Measures one round of taking a hundred objects from the shared pool and giving them all back,
 * after a setup that builds a headless host and preloads the pool with that same number.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Benchmarks.Toolkit;

/// <summary>Reusing pooled objects must not allocate: a round pours and returns hundreds of items.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private HeadlessHost _host = null!;
    private GameObject _template = null!;
    private readonly GameObject[] _spawned = new GameObject[100];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1);
        _template = new GameObject("Item");
        _template.SetActive(false);
        SmartPool.Instance.Preload(_template, _spawned.Length);
    }

    /// <summary>
    /// Has to equal the length of _spawned: results are divided by it, so they read per spawn and
    /// despawn pair.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public void SpawnAndDespawnHundred()
    {
        _host.Runtime.MakeCurrent();
        var pool = SmartPool.Instance;
        for (var i = 0; i < _spawned.Length; i++) _spawned[i] = pool.Spawn(_template, new Vector3(i, 0, 0), Quaternion.Identity);
        for (var i = 0; i < _spawned.Length; i++) pool.Despawn(_spawned[i]);
    }
}
