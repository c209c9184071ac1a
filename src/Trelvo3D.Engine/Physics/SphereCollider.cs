/*
 * Makes a Jitter sphere from the radius and the object's scale, or resizes one in place, both
 * through the same size rule.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Trelvo3D.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's space; the largest axis of the scale applies.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(RadiusAt(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        // A shape of another kind is left untouched.
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = RadiusAt(scale);
        return true;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a zero radius or scale still gives 0.001.
    /// </summary>
    private float RadiusAt(Vector3 scale) => MathF.Max(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-3f);
}
