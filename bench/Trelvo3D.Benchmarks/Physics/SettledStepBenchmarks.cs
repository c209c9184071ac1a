using BenchmarkDotNet.Attributes;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>The whole pile poured and asleep: what steady play costs per frame.</summary>
[MemoryDiagnoser]
public class SettledStepBenchmarks
{
    private SandboxRun _sandbox = null!;
    private BareJitterPour _bare = null!;

    [GlobalSetup(Targets = [nameof(SandboxFrame), nameof(SandboxPhysicsStep)])]
    public void SetupSandbox()
    {
        _sandbox = new SandboxRun();
        _sandbox.Settle();
    }

    [GlobalSetup(Target = nameof(BareJitterStep))]
    public void SetupBare()
    {
        _bare = new BareJitterPour();
        _bare.Settle();
    }

    [Benchmark]
    public void SandboxFrame() => _sandbox.Host.Frame();

    /// <summary>The engine's physics step alone (sync in, Jitter2 step, write back, triggers), without the
    /// frame's component calls.</summary>
    [Benchmark]
    public void SandboxPhysicsStep() => _sandbox.Host.Runtime.Physics.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void BareJitterStep() => _bare.Step();
}
