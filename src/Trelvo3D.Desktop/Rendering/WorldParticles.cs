/*
 * Projects the particles of playing world bursts to screen pixels and draws them as flat shapes,
 * smaller with depth under a perspective camera. Culling goes off at the first burst that
 * qualifies and comes back after the last.
 */
using System.Numerics;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>Bursts in the world, drawn over the 3D view as round sprites sized by their distance.</summary>
internal sealed class WorldParticles
{
    public void Draw(Runtime runtime, Camera camera)
    {
        var bursts = runtime.Effects.ParticleBursts;
        // Pixels per world unit, at depth 1 in perspective; PI/360 halves the angle and turns
        // degrees into radians. A height of 1080 at 60 degrees gives about 935, so 93.5 at depth
        // 10.
        var pixelsPerUnitAtOne = camera.Orthographic
            ? camera.PixelHeight / (2f * camera.OrthographicSize)
            : camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        var culledOff = false;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!burst.IsPlaying || burst.IsUi || !camera.SeesLayer(burst.GameObject.Layer)) continue;
            if (!culledOff)
            {
                // stars are drawn as triangles of either winding
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                Raylib_cs.Rlgl.DisableBackfaceCulling();
                culledOff = true;
            }
            var particles = burst.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var screen = camera.WorldToScreenPoint(p.Position);
                if (screen.Z <= camera.NearClipPlane) continue;
                var scale = camera.Orthographic ? pixelsPerUnitAtOne : pixelsPerUnitAtOne / screen.Z;
                var radius = burst.SizeOf(p) * 0.5f * scale;
                // Under half a pixel across, a particle is skipped.
                if (radius < 0.25f) continue;
                Ui.UiRenderer.DrawParticle(burst.Shape, new Vector2(screen.X, screen.Y), radius, p, SceneRenderer.ToRaylib(p.Color));
            }
        }
        if (!culledOff) return;
        // Queued triangles take the culling state in force when flushed, so they must go out
        // before it returns.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableBackfaceCulling();
    }
}
