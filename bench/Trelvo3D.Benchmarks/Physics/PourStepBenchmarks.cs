/*
 * Times 60 sandbox frames against 60 steps of the same pour in a bare Jitter2 world, each
 * iteration starting from a fresh pile already stepped to frame 150.
 */
using BenchmarkDotNet.Attributes;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>Frames 150 to 210 of the pour: bodies still arriving onto a growing, busy pile.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PourStepBenchmarks
{
    public const int From = 150;
    public const int Frames = 60;

    private SandboxRun _sandbox = null!;
    private BareJitterPour _bare = null!;

    /// <summary>
    /// A measured run moves its pile on 60 frames, so with one invocation per iteration this setup
    /// puts the next one back at frame 150.
    /// </summary>
    [IterationSetup(Target = nameof(SandboxFrame))]
    public void SetupSandbox()
    {
        _sandbox = new SandboxRun();
        _sandbox.StepTo(From);
    }

    [IterationSetup(Target = nameof(BareJitterStep))]
    public void SetupBare()
    {
        _bare = new BareJitterPour();
        _bare.StepTo(From);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SandboxFrame()
    {
        for (var i = 0; i < Frames; i++) _sandbox.Host.Frame();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareJitterStep()
    {
        for (var i = 0; i < Frames; i++) _bare.Step();
    }
}
