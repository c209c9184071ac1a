using BenchmarkDotNet.Attributes;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>The whole pile poured and asleep: what steady play costs per frame.</summary>
[MemoryDiagnoser]
public class SettledStepBenchmarks
{
    private SandboxRun _sandbox = null!;
    private BareJitterPour _bare = null!;

    [GlobalSetup(Target = nameof(SandboxFrame))]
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

    [Benchmark(Baseline = true)]
    public void BareJitterStep() => _bare.Step();
}
