using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.LinearMath;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>
/// One support point of a hull, the narrow phase's most frequent question. The catalogue's hulls have 6 to 45
/// points (31 the median), none inside the hull of the others: points spread over a sphere stand in for them,
/// asked along 4,096 random directions in turn: the winner moves as it does between contacts, and too many for a
/// branch predictor to learn the order (over 64 it does, and a loop with a branch per point looks cheaper than
/// it is in play).
/// </summary>
public class HullSupportBenchmarks
{
    private const int Directions = 4096;

    private HullShape _hull = null!;
    private readonly JVector[] _directions = new JVector[Directions];

    [Params(6, 31, 45)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _hull = new HullShape(Spread(Points, 0.5f), new Vector3(0.9f, 1.1f, 0.7f));
        var random = new Random(5);
        for (var i = 0; i < Directions; i++)
            _directions[i] = JVector.Normalize(new JVector(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
    }

    [Benchmark(OperationsPerInvoke = Directions)]
    public float SupportPoint()
    {
        var sum = 0f;
        for (var i = 0; i < Directions; i++)
        {
            _hull.SupportMap(_directions[i], out var p);
            sum += p.X;
        }
        return sum;
    }

    private static Vector3[] Spread(int count, float radius)
    {
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / count;
            var r = MathF.Sqrt(1f - y * y);
            points[i] = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r) * radius;
        }
        return points;
    }
}
