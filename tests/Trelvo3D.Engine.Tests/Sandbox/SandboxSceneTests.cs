/*
 * Runs the sandbox scene headless and checks that its poured bodies come to rest in the box and
 * that the hovered body is outlined. LoadSandbox registers and loads the scene and hands back its
 * SandboxPour. The tests then advance frames until the pour is done and the bodies are still, and
 * only then look at positions or move the pointer.
 */
using System.Numerics;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Sandbox;

namespace Trelvo3D.Engine.Tests.Sandbox;

public class SandboxSceneTests
{
    /// <summary>
    /// Registration has to come before LoadScene, which finds the scene by its name.
    /// </summary>
    private static (HeadlessHost Host, SandboxPour Pour) LoadSandbox(int seed = 7)
    {
        var host = new HeadlessHost(seed: seed);
        SandboxScene.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SandboxScene.Name);
        var pour = host.Runtime.Scenes.FindObjectOfType<SandboxPour>()!;
        return (host, pour);
    }

    // On a floor as thin as the walls, 58 lost a heart and 73 a star through it, in every process.
    // The solver's contact order varies between processes, so the rest time varies a little run to run:
    // the bound leaves room over the slowest pile seen (about 700 frames).
    [Theory]
    [InlineData(7)]
    [InlineData(58)]
    [InlineData(73)]
    public void The_pour_settles_inside_the_box(int seed)
    {
        var (host, pour) = LoadSandbox(seed);
        host.RunUntil(() => pour.Done, 300, "all bodies poured");
        Assert.Equal(270, pour.Poured.Count);

        // Slow bodies count as resting too, since waiting for all 270 to sleep could outlast the
        // frame limit.
        host.RunUntil(
            () => pour.Poured.All(b => b.IsSleeping || (b.Velocity.Length() < 0.05f && b.AngularVelocity.Length() < 0.1f)),
            1200, "the pile at rest");

        var inside = SandboxScene.Inside;
        foreach (var body in pour.Poured)
        {
            var p = body.Transform.Position;
            Assert.True(p.X > inside.Min.X && p.X < inside.Max.X && p.Z > inside.Min.Z && p.Z < inside.Max.Z && p.Y > 0 && p.Y < 4f,
                $"{body.GameObject.Name} at {p}");
        }
    }

    [Fact]
    public void The_body_under_the_pointer_is_outlined_and_loses_it_when_the_pointer_leaves()
    {
        var (host, pour) = LoadSandbox();
        // Set before any frame is run by the test, so the pour ends at 30 bodies and settles
        // sooner.
        pour.Count = 30;
        host.RunUntil(() => pour.Done && pour.Poured.All(b => b.IsSleeping), 1500, "a small pile at rest");

        host.PointerMoveTo(pour.Poured[^1].Transform.Position);
        host.Frame();
        var hovered = host.Runtime.Pointer.HoveredObject;
        Assert.NotNull(hovered);
        // The pointer aims at the last body poured, but another may lie in front of it, so any
        // poured body is accepted.
        Assert.Contains(pour.Poured, b => b.GameObject == hovered);
        Assert.True(hovered.GetComponent<Outline>()!.Enabled);
        Assert.Equal([hovered], host.Runtime.Rendering.Outlines.Select(o => o.GameObject));
        Assert.Equal(hovered.GetComponent<MeshRenderer>()!.Outline, hovered.GetComponent<Outline>());

        // Unlike PointerMoveTo above, which takes a world position, this takes a screen point,
        // here near the corner and away from the pile.
        host.PointerMove(new Vector2(2, 2));
        host.Frame();
        Assert.False(hovered.GetComponent<Outline>()!.Enabled);
        Assert.Empty(host.Runtime.Rendering.Outlines);
    }
}
