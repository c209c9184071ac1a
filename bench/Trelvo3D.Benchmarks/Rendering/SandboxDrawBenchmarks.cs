using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Trelvo3D.Benchmarks.Physics;
using Trelvo3D.Desktop.Rendering;

namespace Trelvo3D.Benchmarks.Rendering;

/// <summary>
/// One drawn frame of the settled 270-body sandbox: the game's backend (shadow map, lit meshes, outline, UI)
/// against a bare loop drawing the same meshes with the same shader. The Ratio column is the figure.
/// Needs a display: <c>xvfb-run -a dotnet run -c Release --project bench/Trelvo3D.Benchmarks -- --filter '*SandboxDraw*'</c>.
/// </summary>
[Config(typeof(Settings))]
public class SandboxDrawBenchmarks
{
    private SandboxRun _sandbox = null!;
    private RaylibBackend _backend = null!;
    private BareRaylibSandbox _bare = null!;

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(10).WithLaunchCount(1));
            AddColumn(new FramesPerSecondColumn());
            AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _sandbox = new SandboxRun();
        _sandbox.Settle();
        var runtime = _sandbox.Host.Runtime;
        runtime.Screen.Width = BenchWindow.Width;
        runtime.Screen.Height = BenchWindow.Height;
        BenchWindow.Open();
        _backend = new RaylibBackend();
        _bare = new BareRaylibSandbox(runtime);
        if (_bare.MeshCount < 270) throw new InvalidOperationException($"the settled sandbox has {_bare.MeshCount} meshes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _backend.Dispose();
        BenchWindow.Close();
    }

    [Benchmark]
    public void BackendFrame() => _backend.Draw(_sandbox.Host.Runtime);

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _bare.DrawFrame();
}
