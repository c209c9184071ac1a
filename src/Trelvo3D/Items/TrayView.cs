using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items;

/// <summary>
/// How a tray shows its objects: each with its front (its -z side) to the camera, turned a little to show a side and
/// tipped a little to show its top (a three-quarter view), swaying slowly about that view rather than spinning, so a
/// flat kind (a heart, a star, a coin) is always seen face-on. Each kind is scaled by its own outline so its view
/// spans the same share of a slot as every other kind's.
/// </summary>
public static class TrayView
{
    /// <summary>The side turn of the three-quarter view, in degrees.</summary>
    public const float Yaw = 24f;

    /// <summary>How far the top is tipped towards the camera, in degrees.</summary>
    public const float Tilt = 14f;

    /// <summary>The sway about the view: this far each way, once every <see cref="SwayPeriod"/> seconds.</summary>
    public const float SwayDegrees = 12f;
    public const float SwayPeriod = 4f;

    /// <summary>How wide, in world units at the tray's depth, an object's view spans: most of a slot, which is about
    /// one unit there (<see cref="GameplayWorld.TrayDepth"/>).</summary>
    public const float Span = 0.78f;

    /// <summary>The view in the camera's own frame (x right, y up, the camera looking along -z).</summary>
    public static Quaternion InCameraFrame(float swaySeconds)
    {
        var sway = SwayDegrees * MathF.Sin(MathF.Tau * swaySeconds / SwayPeriod);
        // turned about its up first, then tipped, then its front brought round to face the camera
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) *
               Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Tilt * MathEx.Deg2Rad) *
               Quaternion.CreateFromAxisAngle(Vector3.UnitY, (Yaw + sway) * MathEx.Deg2Rad);
    }

    /// <summary>The world turn of an object seen by <paramref name="camera"/> (none: the view in world axes).</summary>
    public static Quaternion Facing(Camera? camera, float swaySeconds) =>
        camera is null ? InCameraFrame(swaySeconds) : camera.Transform.Rotation * InCameraFrame(swaySeconds);

    /// <summary>The widest the object's points appear on the picture plane over the sway, in its own units.</summary>
    public static float ViewExtent(ReadOnlySpan<Vector3> points)
    {
        var widest = 0f;
        foreach (var t in (ReadOnlySpan<float>)[0f, SwayPeriod / 4f, SwayPeriod * 3f / 4f])
        {
            var turn = InCameraFrame(t);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var point in points)
            {
                var seen = Vector3.Transform(point, turn);
                min = Vector2.Min(min, new Vector2(seen.X, seen.Y));
                max = Vector2.Max(max, new Vector2(seen.X, seen.Y));
            }
            var size = max - min;
            widest = MathF.Max(widest, MathF.Max(size.X, size.Y));
        }
        return widest;
    }

    /// <summary>The scale factor that makes an object of this mesh span <see cref="Span"/> in its slot.</summary>
    public static float FactorFor(Mesh mesh) => Span / MathF.Max(ViewExtent(mesh.Positions), 1e-3f);
}
