/*
 * Supplies a capsule whose radius and straight length come from DimensionsAt, for a new shape and
 * a resized one alike. The Jitter capsule stands along y, so the other two directions wrap it in a
 * quarter turn. Each setter reports through ShapeChanged, which marks the shape stale so that it
 * is built anew.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

/// <summary>A capsule along one of the object's axes; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, straight) = DimensionsAt(scale);
        var capsule = new CapsuleShape(radius, straight);
        return _direction switch
        {
            CapsuleDirection.X => new TransformedShape(capsule, JMatrix.CreateRotationZ(MathF.PI / 2)),
            CapsuleDirection.Z => new TransformedShape(capsule, JMatrix.CreateRotationX(MathF.PI / 2)),
            _ => capsule,
        };
    }

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        // along x or z the capsule lies turned inside a shape of its own
        var inner = shape is TransformedShape turned ? turned.OriginalShape : shape;
        // The wrapper must be present exactly when the direction is not Y. X and Z both pass this
        // test, so a switch between them relies on the stale mark to get a shape with the other
        // turn.
        if (inner is not CapsuleShape capsule || ReferenceEquals(inner, shape) != (_direction == CapsuleDirection.Y)) return false;
        (capsule.Radius, capsule.Length) = DimensionsAt(scale);
        return true;
    }

    private (float Radius, float Straight) DimensionsAt(Vector3 scale)
    {
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = MathF.Max(_radius * across, 1e-3f);
        // Length without the two round ends: radius 0.5 and height 2 at scale 1 leave 1. With y
        // scaled to 0.25 the sum is 0.5 - 1, so it stops at 0 and a sphere of radius 0.5 remains,
        // taller than the scaled height.
        return (radius, MathF.Max(_height * along - 2f * radius, 0f));
    }
}

public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
