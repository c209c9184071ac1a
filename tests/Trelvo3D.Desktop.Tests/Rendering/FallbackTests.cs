/*
 * Draws one red box with a backend whose shader folder and font file do not exist, then checks the
 * picture and the log. The centre pixel of the snapshot shows whether the box was drawn, and a
 * MemoryLogSink collects the lines logged meanwhile. Each lack must be reported exactly once.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Rendering;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Rendering;

/// <summary>Missing shader files or fonts degrade the picture, say so in one line, and never stop the game.</summary>
[Collection(WindowCollection.Name)]
public class FallbackTests
{
    [WindowFact]
    public void Without_shader_files_or_a_font_the_scene_still_draws_and_each_lack_is_one_log_line()
    {
        var log = new MemoryLogSink();
        // Added before the backend is made, so messages logged during its construction are caught
        // too.
        Log.AddSink(log);
        try
        {
            using var window = new WindowSession();
            var runtime = WindowSession.NewRuntime();
            using var backend = new RaylibBackend(shaderFolder: "/no/such/folder", fontPath: "/no/such/font.ttf");
            runtime.Renderer = backend;
            var cam = new GameObject("camera");
            cam.Transform.Position = new Vector3(0, 0, 5);
            var camera = cam.AddComponent<Camera>();
            camera.ClearColor = EngineColor.Black;
            camera.LookAt(Vector3.Zero);
            var box = new GameObject("box").AddComponent<MeshRenderer>();
            box.Mesh = MeshFactory.Get(PrimitiveShape.Box);
            box.Color = new EngineColor(1f, 0.2f, 0.2f);

            var shot = Snapshot.Take(runtime, backend);

            // Camera and box are lined up on the origin, so the box covers the middle; channel 0
            // is red.
            Assert.True(shot.DominantChannel(WindowSession.Width / 2, WindowSession.Height / 2) == 0, "the box is drawn in its colour, unlit");
            Assert.True(backend.Font.IsBuiltIn);
            Assert.Single(log.Lines, l => l.Message.Contains("Shaders not found", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.Message.Contains("could not be loaded", StringComparison.Ordinal));
        }
        finally
        {
            // Sinks are registered on the static Log, so this one is removed even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }
}
