using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// Moves one target along one track; driven by a 0..1 tween (beyond 1 for incremental loops).
/// A player keeps its runners and binds them again for each play, so replaying allocates nothing.
/// </summary>
internal sealed class TrackRunner
{
    private ClipTrack _track;
    private RestPose _rest;
    private Vector3 _from;
    private bool _started;

    public TrackRunner(Transform target, ClipTrack track, RestPose rest)
    {
        Apply = Set;
        Bind(target, track, rest);
    }

    public Transform Target { get; private set; } = null!;
    public ClipTrack Track => _track;

    /// <summary>Points the runner at a play's target and track; only once no tween of the play before drives it.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_track))]
    public void Bind(Transform target, ClipTrack track, RestPose rest)
    {
        Target = target;
        _track = track;
        _rest = rest;
        _started = false;
    }

    /// <summary><see cref="Set"/> as a delegate made once, so each cycle's tween takes it without allocating.</summary>
    public Action<float> Apply { get; }

    /// <summary>The next cycle reads its start again (a track without a <c>From</c> starts where the target is).</summary>
    public void Restart() => _started = false;

    public void Set(float t)
    {
        if (Target.GameObject.IsDestroyed) return;
        if (!_started)
        {
            _from = _track.From ?? Read();
            _started = true;
        }
        Write(_from + (_track.To - _from) * t);
    }

    private Vector3 Read()
    {
        switch (_track.Property)
        {
            case ClipProperty.Scale:
                {
                    var s = Target.LocalScale;
                    return new Vector3(Div(s.X, _rest.Scale.X), Div(s.Y, _rest.Scale.Y), Div(s.Z, _rest.Scale.Z));
                }
            case ClipProperty.Position: return Target.LocalPosition - _rest.Position;
            case ClipProperty.Rotation:
                {
                    var e = MathEx.ToEuler(Quaternion.Inverse(_rest.Rotation) * Target.LocalRotation);
                    return new Vector3(Centre(e.X), Centre(e.Y), Centre(e.Z));
                }
            case ClipProperty.Alpha: return new Vector3(ReadAlpha(), 0, 0);
            default: return Vector3.Zero;
        }
    }

    private void Write(Vector3 v)
    {
        switch (_track.Property)
        {
            case ClipProperty.Scale: Target.LocalScale = _rest.Scale * v; break;
            case ClipProperty.Position: Target.LocalPosition = _rest.Position + v; break;
            case ClipProperty.Rotation: Target.LocalRotation = _rest.Rotation * MathEx.Euler(v); break;
            case ClipProperty.Alpha: WriteAlpha(Math.Clamp(v.X, 0f, 1f)); break;
        }
    }

    private float ReadAlpha()
    {
        var go = Target.GameObject;
        if (go.GetComponent<CanvasGroup>() is { } g) return g.Alpha;
        if (go.GetComponent<IColorTarget>() is { } c) return c.Color.A;
        return 1f;
    }

    private void WriteAlpha(float a)
    {
        var go = Target.GameObject;
        if (go.GetComponent<CanvasGroup>() is { } g)
        {
            g.Alpha = a;
            return;
        }
        if (go.RectTransform is not null)
        {
            go.AddComponent<CanvasGroup>().Alpha = a;
            return;
        }
        if (go.GetComponent<IColorTarget>() is { } c) c.Color = c.Color.WithAlpha(a);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    private static float Centre(float a) => a > 180f ? a - 360f : a;
}
