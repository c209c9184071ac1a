/*
 * Supplies a box whose edges are Size times the object's scale; CreateShape and Resize both go
 * through SizeAt, so a resized box matches a new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Trelvo3D.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(SizeAt(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = SizeAt(scale);
        return true;
    }

    /// <summary>
    /// The floor acts per axis: at scale 1 a size of (1, 0, 1) gives (1, 0.001, 1).
    /// </summary>
    private Vector3 SizeAt(Vector3 scale) => Vector3.Max(_size * scale, new Vector3(1e-3f));
}
