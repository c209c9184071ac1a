using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// The convex hull of a collider's points at a scale, which can be scaled again in place: an object flying into
/// the tray shrinks every frame, and a point cloud built anew each time would cost its arrays and its surface
/// sampling every frame. Built at a scale it collides exactly as Jitter's point cloud over the scaled points
/// (the same support points, centre, box and mass figures, ties and all), so a pile poured from it is the same
/// pile. Scaled again, its points are rewritten and its mass figures follow from those it was built with.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private readonly Vector3[] _points;
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _z;
    private readonly Vector3 _builtScale;
    private readonly MassFigures _built;
    private MassFigures _mass;
    private JBoundingBox _localBox;

    public HullShape(Vector3[] points, Vector3 scale)
    {
        _points = points;
        _x = new float[points.Length];
        _y = new float[points.Length];
        _z = new float[points.Length];
        WritePoints(scale);
        ShapeHelper.CalculateMassInertia(this, out var inertia, out var center, out var mass);
        if (!float.IsFinite(mass) || mass <= 1e-12f)
            throw new InvalidOperationException("The hull's points do not span a volume.");
        _builtScale = scale;
        _built = new MassFigures(inertia, center, mass);
        _mass = _built;
        MeasureLocalBox();
        UpdateWorldBoundingBox();
    }

    /// <summary>The points it was built from (the collider's array).</summary>
    public Vector3[] Points => _points;

    public void Rescale(Vector3 scale)
    {
        WritePoints(scale);
        _mass = scale == _builtScale ? _built : _built.Scaled(scale / _builtScale);
        MeasureLocalBox();
        UpdateWorldBoundingBox();
    }

    private void WritePoints(Vector3 scale)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            var p = _points[i] * scale;
            _x[i] = p.X;
            _y[i] = p.Y;
            _z[i] = p.Z;
        }
    }

    /// <summary>The point furthest along <paramref name="direction"/>; of equal ones the last, as the point cloud picks
    /// it. The point cloud compares four points at a time, where a NaN product never wins, then the rest one by one,
    /// where it does; each dot product is summed as x + (y + z). Here each of four lanes keeps its best product and
    /// the last index that reached it, and the lanes are reduced at the end to the greatest product at the greatest
    /// index, which is the point the one-by-one comparisons of the point cloud's first part arrive at, without a
    /// branch per point.</summary>
    public override void SupportMap(in JVector direction, out JVector result)
    {
        var best = float.MinValue;
        var index = 0;
        var count = _x.Length;
        var i = 0;
        if (Vector128.IsHardwareAccelerated && count >= 4)
        {
            var dx = Vector128.Create(direction.X);
            var dy = Vector128.Create(direction.Y);
            var dz = Vector128.Create(direction.Z);
            var laneBest = Vector128.Create(float.MinValue);
            var laneIndex = Vector128<int>.Zero;
            var at = Vector128.Create(0, 1, 2, 3);
            var step = Vector128.Create(4);
            for (; i <= count - 4; i += 4)
            {
                var dot = Vector128.LoadUnsafe(ref _x[i]) * dx + (Vector128.LoadUnsafe(ref _y[i]) * dy + Vector128.LoadUnsafe(ref _z[i]) * dz);
                var wins = Vector128.GreaterThanOrEqual(dot, laneBest);
                laneBest = Vector128.ConditionalSelect(wins, dot, laneBest);
                laneIndex = Vector128.ConditionalSelect(wins.AsInt32(), at, laneIndex);
                at += step;
            }
            for (var lane = 0; lane < 4; lane++)
            {
                var d = laneBest.GetElement(lane);
                var n = laneIndex.GetElement(lane);
                if (d < best || (d == best && n < index)) continue;
                best = d;
                index = n;
            }
        }
        for (; i < count; i++)
        {
            var d = _x[i] * direction.X + (_y[i] * direction.Y + _z[i] * direction.Z);
            if (d < best) continue;
            best = d;
            index = i;
        }
        // the point cloud adds its shift (zero) here, which turns a -0 into +0: kept for the same arithmetic
        result = new JVector(_x[index], _y[index], _z[index]) + JVector.Zero;
    }

    public override void GetCenter(out JVector point) => point = _mass.Center;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = _mass.Inertia;
        com = _mass.Center;
        mass = _mass.Mass;
    }

    /// <summary>The local box turned by the orientation, as the point cloud computes it.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var half = 0.5f * (_localBox.Max - _localBox.Min);
        var middle = 0.5f * (_localBox.Max + _localBox.Min);
        JMatrix.Absolute(JMatrix.CreateFromQuaternion(orientation), out var turn);
        JVector.Transform(half, turn, out var extent);
        JVector.Transform(middle, orientation, out var centre);
        box.Max = extent;
        JVector.Negate(extent, out box.Min);
        JVector.Add(box.Min, position + centre, out box.Min);
        JVector.Add(box.Max, position + centre, out box.Max);
    }

    private void MeasureLocalBox()
    {
        SupportMap(JVector.UnitX, out var p);
        _localBox.Max.X = p.X;
        SupportMap(JVector.UnitY, out p);
        _localBox.Max.Y = p.Y;
        SupportMap(JVector.UnitZ, out p);
        _localBox.Max.Z = p.Z;
        SupportMap(-JVector.UnitX, out p);
        _localBox.Min.X = p.X;
        SupportMap(-JVector.UnitY, out p);
        _localBox.Min.Y = p.Y;
        SupportMap(-JVector.UnitZ, out p);
        _localBox.Min.Z = p.Z;
    }

    /// <summary>Mass, centre of mass and inertia about the shape's origin at unit density.</summary>
    private readonly record struct MassFigures(JSymmetricMatrix Inertia, JVector Center, float Mass)
    {
        /// <summary>The figures of the same solid stretched by <paramref name="r"/> along the axes: the mass grows
        /// with the volume, the centre moves with the points, and the second moments follow the stretch (the
        /// inertia is rebuilt from them).</summary>
        public MassFigures Scaled(Vector3 r)
        {
            var volume = r.X * r.Y * r.Z;
            var half = 0.5f * Inertia.Trace();
            // second moments about the origin: the inertia is trace(C) - C, so C is half the inertia's trace less it
            var c = new JSymmetricMatrix(half - Inertia.M11, -Inertia.M12, -Inertia.M13, half - Inertia.M22, -Inertia.M23, half - Inertia.M33);
            var s = new JSymmetricMatrix(c.M11 * r.X * r.X, c.M12 * r.X * r.Y, c.M13 * r.X * r.Z, c.M22 * r.Y * r.Y, c.M23 * r.Y * r.Z,
                c.M33 * r.Z * r.Z) * volume;
            var inertia = s.Trace() * JSymmetricMatrix.Identity - s;
            return new MassFigures(inertia, (Vector3)Center * r, Mass * volume);
        }
    }
}
