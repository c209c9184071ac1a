using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// Where the two shapes of each overlapping pair stood when the step last worked out their contact, so a pair that
/// has not moved since is not worked out again. Most awake objects of a pile are at rest, waiting to sleep, and the
/// contact search between two hulls (dozens of support points each, every step) is most of what an awake pile
/// costs. A pair skipped keeps its contact points from then: Jitter carries them on each body and measures their
/// depth anew every step, so while neither shape has moved more than <see cref="Tolerance"/> they stand for what a
/// new search would find. A pair is searched again as soon as either box has moved or changed size past it (a box
/// follows its body's place, its shape's size and its place on the body), either body has turned past it or changed
/// how it moves, and always after a step in which it was not looked at (a new pair, or one that slept) or any shape
/// joined or left a body (which can drop a pair's contacts).
/// </summary>
internal sealed class UnchangedPairs
{
    /// <summary>How far a shape's box may move, in units (and its body turn, in quaternion components, about half
    /// radians), before its pairs are searched again: the gap at which Jitter drops a contact (2 mm), a fifth of the
    /// depth it lets contacts sink before pushing them apart, and a quarter of a pixel where the box's 8 units fill
    /// 1080 pixels. A pair closing in slower than that a step (0.12 units a second) can sink that far before its new
    /// contact is found.</summary>
    public const float Tolerance = 2e-3f;

    private const int ForgetUnseenEvery = 64;

    // room for the pairs of a large pour from the start, so a level's first pour does not grow the table step by step
    private readonly Dictionary<(ulong, ulong), Seen> _seen = new(1024);
    private long _step;
    private int _epoch;

    /// <summary>Pairs searched and skipped so far.</summary>
    public long Searched { get; private set; }

    public long Skipped { get; private set; }

    public void BeginStep()
    {
        _step++;
        if (_step % ForgetUnseenEvery != 0) return;
        // pairs no longer overlapping; removing while walking is allowed and keeps the table's room
        foreach (var (key, seen) in _seen)
            if (seen.Step < _step - 1) _seen.Remove(key);
    }

    /// <summary>A shape joined or left a body: every pair is searched at its next step.</summary>
    public void ForgetAll() => _epoch++;

    /// <summary>False when neither shape has moved since the pair's contact was last searched for.</summary>
    public bool NeedsContact(RigidBodyShape a, RigidBodyShape b)
    {
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, (a.ShapeId, b.ShapeId), out var known);
        // asked twice in one step (continuous collision asks again): search, and keep the pose of the last search
        if (known && seen.Step == _step) return true;
        var still = known && seen.Step == _step - 1 && seen.Epoch == _epoch && seen.A.Holds(a) && seen.B.Holds(b);
        seen.Step = _step;
        if (still)
        {
            Skipped++;
            return false;
        }
        seen.Epoch = _epoch;
        seen.A = Stand.Of(a);
        seen.B = Stand.Of(b);
        Searched++;
        return true;
    }

    private struct Seen
    {
        public long Step;
        public int Epoch;
        public Stand A;
        public Stand B;
    }

    /// <summary>A shape's box (which follows its body's place, its size and its place on the body) and its body's
    /// turn.</summary>
    /// <remarks>How it moves belongs to it too: the search also sets which of the two bodies a contact pushes.</remarks>
    private struct Stand
    {
        private JQuaternion _orientation;
        private JBoundingBox _box;
        private MotionType _motion;

        public static Stand Of(RigidBodyShape shape)
        {
            ref var body = ref shape.RigidBody.Data;
            return new Stand { _orientation = body.Orientation, _box = shape.WorldBoundingBox, _motion = body.MotionType };
        }

        public readonly bool Holds(RigidBodyShape shape)
        {
            ref var body = ref shape.RigidBody.Data;
            return body.MotionType == _motion && Near(shape.WorldBoundingBox.Min, _box.Min) && Near(shape.WorldBoundingBox.Max, _box.Max) &&
                   Near(body.Orientation, _orientation);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static bool Near(in JVector p, in JVector q) =>
            MathF.Abs(p.X - q.X) <= Tolerance && MathF.Abs(p.Y - q.Y) <= Tolerance && MathF.Abs(p.Z - q.Z) <= Tolerance;

        // q and -q are one turn
        private static bool Near(in JQuaternion p, in JQuaternion q) =>
            (MathF.Abs(p.X - q.X) <= Tolerance && MathF.Abs(p.Y - q.Y) <= Tolerance && MathF.Abs(p.Z - q.Z) <= Tolerance && MathF.Abs(p.W - q.W) <= Tolerance) ||
            (MathF.Abs(p.X + q.X) <= Tolerance && MathF.Abs(p.Y + q.Y) <= Tolerance && MathF.Abs(p.Z + q.Z) <= Tolerance && MathF.Abs(p.W + q.W) <= Tolerance);
    }
}
