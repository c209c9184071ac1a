using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Animation;

/// <summary>The pose clip values are relative to: a local position, rotation and scale.</summary>
public readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static RestPose Of(Transform t) => new(t.LocalPosition, t.LocalRotation, t.LocalScale);

    public void ApplyTo(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalRotation = Rotation;
        t.LocalScale = Scale;
    }
}
