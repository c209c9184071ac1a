using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Sandbox;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>The sandbox scene on a headless host, stepped to a given point of the pour.</summary>
internal sealed class SandboxRun
{
    public const int Seed = 1234;

    public SandboxRun()
    {
        Host = new HeadlessHost(Seed);
        SandboxScene.Register(Host.Runtime);
        Host.Runtime.Scenes.LoadScene(SandboxScene.Name);
        Pour = Host.Runtime.Scenes.FindObjectOfType<SandboxPour>()!;
    }

    public HeadlessHost Host { get; }
    public SandboxPour Pour { get; }

    public void StepTo(int frame)
    {
        while (Host.Frames < frame) Host.Frame();
    }

    public void Settle() =>
        Host.RunUntil(() => Pour.Done && Pour.Poured.All(b => b.IsSleeping), 3000, "sandbox pile asleep");
}
