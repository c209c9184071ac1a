/*
 * Holds one tween's state between frames and turns progress into values written to its target.
 * CaptureStart has to run before Apply, because it fills the From and To pair that Apply blends.
 * Apply picks the direction and the ease, then sets a quaternion directly or goes through Write.
 * ShiftIncrement moves the pair on between incremental repetitions, and Invoke shields the caller
 * from callbacks that throw. Elapsed and CompletedLoops are not advanced here, only reset or read.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Tweening;

/// <summary>
/// The state of one running tween. Pooled by the <see cref="TweenManager"/>; handed out only through
/// <see cref="Tween"/> handles, which its <see cref="Generation"/> keeps from touching a reused one.
/// Values of every kind travel as a Vector4 (x, y, z, w); rotations the shortest way as quaternions.
/// </summary>
internal sealed class TweenCore
{
    internal int Generation;
    internal bool Alive;
    internal TweenKind Kind;
    internal object? Target;
    internal object? Id;
    internal GameObject? OwnerObject;
    internal Component? OwnerComponent;
    internal Transform? Transform;
    internal IColorTarget? ColorTarget;
    internal IFillTarget? FillTarget;
    internal Func<float>? Getter;
    internal Action<float>? Setter;

    /// <summary>
    /// End stays as requested, while From and To bound the current repetition and move with
    /// ShiftIncrement.
    /// </summary>
    internal Vector4 End;
    internal Vector4 From;
    internal Vector4 To;
    internal Quaternion EndRotation;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal RotateMode RotateMode;

    internal float Duration;
    internal float Delay;
    internal float DelayLeft;
    internal float Elapsed;
    internal float Speed;
    internal Ease Ease;
    internal int Loops;
    internal LoopType LoopType;
    internal int CompletedLoops;
    internal bool RealTime;
    internal bool Paused;
    internal bool Started;

    internal Action? Completed;
    internal Action? StepCompleted;

    /// <summary>
    /// Drops references and callbacks as well as numbers, so the next use inherits no target or
    /// subscriber. Generation and Alive are left alone, and these two decide whether a handle still
    /// matches.
    /// </summary>
    internal void Reset()
    {
        Kind = TweenKind.Call;
        Target = Id = null;
        OwnerObject = null;
        OwnerComponent = null;
        Transform = null;
        ColorTarget = null;
        FillTarget = null;
        Getter = null;
        Setter = null;
        End = From = To = Vector4.Zero;
        EndRotation = FromRotation = ToRotation = Quaternion.Identity;
        RotateMode = RotateMode.Shortest;
        Duration = Delay = DelayLeft = Elapsed = 0;
        Speed = 1;
        Ease = Eases.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        RealTime = Paused = Started = false;
        Completed = StepCompleted = null;
    }

    /// <summary>
    /// One destroyed owner is enough; with neither owner set this is false.
    /// </summary>
    internal bool OwnerGone => OwnerObject is { IsDestroyed: true } || OwnerComponent is { IsDestroyed: true };

    /// <summary>
    /// The mode test applies to both rotation kinds; with FullTurn they take the Vector4 path as
    /// Euler angles.
    /// </summary>
    private bool UsesQuaternion =>
        Kind is TweenKind.Rotation or TweenKind.LocalRotation && RotateMode == RotateMode.Shortest;

    /// <summary>Reads the start value from the target, as it is when the tween begins to play.</summary>
    internal void CaptureStart()
    {
        // From here on SetDelay and SetRotateMode are ignored. A later change of mode would make
        // Apply use the other From and To pair, which was not captured.
        Started = true;
        if (UsesQuaternion)
        {
            FromRotation = Kind == TweenKind.Rotation ? Transform!.Rotation : Transform!.LocalRotation;
            ToRotation = EndRotation;
            return;
        }
        From = Read();
        To = End;
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation) From = CentredEuler(From);
    }

    // Angles read back lie in 0..360, so a rotation of none may read as 359.9999; taken in -180..180 it reads as 0,
    // and a target of (0, 360, 0) is then one whole turn.
    private static Vector4 CentredEuler(Vector4 from)
    {
        // A start read as 350 becomes -10, so an end of 10 turns by 20 degrees and not back by
        // 340. Exactly 180 stays.
        static float Centre(float a) => a > 180f ? a - 360f : a;
        return new Vector4(Centre(from.X), Centre(from.Y), Centre(from.Z), 0);
    }

    /// <summary>
    /// Kind must agree with the fields that are set: the anchored, size and canvas kinds cast
    /// Transform to RectTransform, and Float needs Getter here and Setter in Write.
    /// </summary>
    private Vector4 Read() => Kind switch
    {
        TweenKind.Position => new Vector4(Transform!.Position, 0),
        TweenKind.LocalPosition => new Vector4(Transform!.LocalPosition, 0),
        TweenKind.LocalScale => new Vector4(Transform!.LocalScale, 0),
        TweenKind.WorldScale => new Vector4(Transform!.LossyScale, 0),
        TweenKind.Rotation => new Vector4(Transform!.EulerAngles, 0),
        TweenKind.LocalRotation => new Vector4(Transform!.LocalEulerAngles, 0),
        TweenKind.AnchoredPosition => new Vector4(((RectTransform)Transform!).AnchoredPosition, 0, 0),
        TweenKind.SizeDelta => new Vector4(((RectTransform)Transform!).SizeDelta, 0, 0),
        TweenKind.CanvasPosition => new Vector4(Ui.UiGeometry.GetCanvasPosition((RectTransform)Transform!), 0, 0),
        TweenKind.Color => ToVector(ColorTarget!.Color),
        TweenKind.Fill => new Vector4(FillTarget!.FillAmount, 0, 0, 0),
        TweenKind.Float => new Vector4(Getter!(), 0, 0, 0),
        _ => Vector4.Zero,
    };

    /// <summary>Puts the target at <paramref name="progress"/> (0..1, before easing) of the current repetition.</summary>
    internal void Apply(float progress)
    {
        if (Kind == TweenKind.Call) return;
        // Odd yoyo repetitions run backwards along the same curve: with one loop completed,
        // progress 0.25 is eased as 0.75.
        var forward = LoopType != LoopType.Yoyo || CompletedLoops % 2 == 0;
        var t = Eases.Evaluate(Ease, forward ? progress : 1f - progress);
        if (UsesQuaternion)
        {
            var q = Quaternion.Slerp(FromRotation, ToRotation, t);
            if (Kind == TweenKind.Rotation) Transform!.Rotation = q;
            else Transform!.LocalRotation = q;
            return;
        }
        // The blend is not clamped, so a Back ease can pass the end: from 0 to 10, t = 1.088
        // writes 10.88.
        Write(From + (To - From) * t);
    }

    private void Write(Vector4 v)
    {
        var xyz = new Vector3(v.X, v.Y, v.Z);
        switch (Kind)
        {
            case TweenKind.Position: Transform!.Position = xyz; break;
            case TweenKind.LocalPosition: Transform!.LocalPosition = xyz; break;
            case TweenKind.LocalScale: Transform!.LocalScale = xyz; break;
            case TweenKind.WorldScale:
                {
                    // Only the local scale can be set, so the parent's scale is divided out on
                    // every write: world 6 under a parent of 2 gives local 3.
                    var ps = Transform!.Parent?.LossyScale ?? Vector3.One;
                    Transform.LocalScale = new Vector3(Div(xyz.X, ps.X), Div(xyz.Y, ps.Y), Div(xyz.Z, ps.Z));
                    break;
                }
            case TweenKind.Rotation: Transform!.EulerAngles = xyz; break;
            case TweenKind.LocalRotation: Transform!.LocalEulerAngles = xyz; break;
            case TweenKind.AnchoredPosition: ((RectTransform)Transform!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenKind.CanvasPosition: Ui.UiGeometry.SetCanvasPosition((RectTransform)Transform!, new Vector2(v.X, v.Y)); break;
            case TweenKind.SizeDelta: ((RectTransform)Transform!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenKind.Color: ColorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenKind.Fill: FillTarget!.FillAmount = v.X; break;
            case TweenKind.Float: Setter!(v.X); break;
        }
    }

    /// <summary>
    /// A parent axis scaled to almost nothing returns the value undivided, which avoids infinity or
    /// NaN in the scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>After an incremental repetition the next one starts where this one ended.</summary>
    internal void ShiftIncrement()
    {
        if (UsesQuaternion)
        {
            // The step is the turn relative to FromRotation: 0 to 90 degrees about one axis
            // continues as 90 to 180. Normalizing keeps rounding errors from building up over many
            // repetitions.
            var step = Quaternion.Inverse(FromRotation) * ToRotation;
            FromRotation = ToRotation;
            ToRotation = Quaternion.Normalize(ToRotation * step);
            return;
        }
        // Taken before From is overwritten: 0 to 10 becomes 10 to 20, then 20 to 30.
        var delta = To - From;
        From = To;
        To += delta;
    }

    /// <summary>What the tween works on, for log lines.</summary>
    internal string? OwnerName => OwnerObject?.Name ?? OwnerComponent?.Name ?? Target?.ToString();

    /// <summary>
    /// An exception is logged and goes no further, so the caller carries on; handlers chained after
    /// the one that threw are skipped for that call.
    /// </summary>
    internal void Invoke(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"Tween {what} callback on '{OwnerName}'"); }
    }
}
