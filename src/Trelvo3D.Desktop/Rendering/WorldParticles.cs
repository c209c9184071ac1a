using System.Numerics;
using Raylib_cs;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>Bursts in the world, drawn over the 3D view as round sprites sized by their distance.</summary>
internal sealed class WorldParticles
{
    public void Draw(Runtime runtime, Camera camera)
    {
        var bursts = runtime.Effects.ParticleBursts;
        var pixelsPerUnitAtOne = camera.Orthographic
            ? camera.PixelHeight / (2f * camera.OrthographicSize)
            : camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!burst.IsPlaying || burst.IsUi || !camera.SeesLayer(burst.GameObject.Layer)) continue;
            var particles = burst.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var screen = camera.WorldToScreenPoint(p.Position);
                if (screen.Z <= camera.NearClipPlane) continue;
                var scale = camera.Orthographic ? pixelsPerUnitAtOne : pixelsPerUnitAtOne / screen.Z;
                var radius = burst.SizeOf(p) * 0.5f * scale;
                if (radius < 0.25f) continue;
                Raylib.DrawCircleV(new Vector2(screen.X, screen.Y), radius, SceneRenderer.ToRaylib(p.Color));
            }
        }
    }
}
