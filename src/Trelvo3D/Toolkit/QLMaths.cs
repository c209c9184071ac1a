using System.Numerics;
using System.Text.Json;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;

namespace Quillon;

/// <summary>
/// Maths and random helpers. Draws come from the runtime's shared generator (so a seed repeats them),
/// except <see cref="Shuffle{T}(IList{T}, SharedRandom)"/>, which draws from the runtime's separate shuffle stream;
/// a caller with a stream of its own (a level's pile) passes it instead.
/// </summary>
public static class QLMaths
{
    private static readonly JsonSerializerOptions CloneOptions = new() { IncludeFields = true };

    private static SharedRandom Random =>
        Runtime.Current?.Random ?? throw new InvalidOperationException("No runtime on this thread to draw random numbers from");

    /// <summary>Up to <paramref name="n"/> entries of <paramref name="list"/> without repetition, in the order
    /// drawn; the drawn entries are removed from <paramref name="list"/>.</summary>
    /// <param name="random">The stream to draw from; null: the runtime's shared one.</param>
    public static List<T> GetRandomNoDuplicate<T>(List<T> list, int n, SharedRandom? random = null)
    {
        random ??= Random;
        var result = new List<T>();
        if (list.Count < n) n = list.Count;
        if (n <= 0) return result;
        var comparer = EqualityComparer<T>.Default;
        while (result.Count < n && list.Count > 0)
        {
            var index = random.Range(0, list.Count);
            var entry = list[index];
            // a repeated entry is dropped instead of drawn again, so a list holding one twice cannot hang the draw
            if (!result.Contains(entry, comparer)) result.Add(entry);
            list.RemoveAt(index);
        }
        return result;
    }

    /// <summary><paramref name="n"/> entries drawn with repetition from 1 to 3 distinct entries of
    /// <paramref name="list"/>, which loses those entries.</summary>
    public static List<T> GetRandom<T>(List<T> list, int n, SharedRandom? random = null)
    {
        random ??= Random;
        var r = random.Range(1, 4);
        var narrowed = GetRandomNoDuplicate(list, r, random);
        var result = new List<T>(Math.Max(0, n));
        if (narrowed.Count == 0) return result;
        for (var i = 0; i < n; i++) result.Add(narrowed[random.Range(0, narrowed.Count)]);
        return result;
    }

    /// <summary>A uniform permutation in place, from the end towards the front.</summary>
    /// <param name="random">The stream to draw from; null: the runtime's shuffle stream.</param>
    public static void Shuffle<T>(IList<T> list, SharedRandom? random = null)
    {
        var rng = random ?? Runtime.Current?.ShuffleRandom ?? throw new InvalidOperationException("No runtime on this thread to shuffle with");
        var k = list.Count;
        while (k > 1)
        {
            var j = rng.Range(0, k);
            k--;
            (list[j], list[k]) = (list[k], list[j]);
        }
    }

    /// <summary>Empties the stack and pushes its former contents from top to bottom, which reverses it.</summary>
    public static void Shuffle<T>(Stack<T> stack)
    {
        var items = stack.ToArray();
        stack.Clear();
        foreach (var item in items) stack.Push(item);
    }

    public static bool RdBool(SharedRandom? random = null) => (random ?? Random).Range(0, 2) == 0;

    /// <summary>Degrees from <paramref name="vectorB"/> to <paramref name="vectorA"/>, 0..360 clockwise: with b pointing
    /// right, up gives 90, left 180, down 270.</summary>
    public static float AngleBetween(Vector2 vectorA, Vector2 vectorB)
    {
        var lengths = vectorA.Length() * vectorB.Length();
        if (lengths < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(vectorA, vectorB) / lengths, -1f, 1f);
        var angle = MathF.Acos(cos) * 57.29578f;
        var cross = vectorA.X * vectorB.Y - vectorA.Y * vectorB.X;
        return cross > 0 ? 360f - angle : angle;
    }

    public static Vector2 Vector3ToVector2(Vector3 v) => new(v.X, v.Y);
    public static Vector3 Vector2ToVector3(Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector3 Vector2ToVector3(Vector2 v, float newZValue) => new(v.X, v.Y, newZValue);

    /// <summary>Each component to the nearest integer, halves to the even neighbour.</summary>
    public static Vector3 RoundVector3(Vector3 v) =>
        new(MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven), MathF.Round(v.Z, MidpointRounding.ToEven));

    public static Vector3 RandomVector3(Vector3 minimum, Vector3 maximum)
    {
        var x = Random.Range(minimum.X, maximum.X);
        var y = Random.Range(minimum.Y, maximum.Y);
        var z = Random.Range(minimum.Z, maximum.Z);
        return new Vector3(x, y, z);
    }

    /// <summary><paramref name="point"/> turned by <paramref name="angle"/> degrees (counter-clockwise) about
    /// <paramref name="pivot"/> in the x-y plane; the result's z is 0.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angle)
    {
        var rad = angle * MathEx.Deg2Rad;
        var (sin, cos) = MathF.SinCos(rad);
        var dx = point.X - pivot.X;
        var dy = point.Y - pivot.Y;
        return new Vector3(pivot.X + dx * cos - dy * sin, pivot.Y + dx * sin + dy * cos, 0f);
    }

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        RotatePointAroundPivot(point, pivot, MathEx.Euler(angles));

    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    public static int Sum(int[] values)
    {
        var sum = 0;
        foreach (var v in values) sum += v;
        return sum;
    }

    /// <summary>1 to <paramref name="numberOfSides"/> − 1: the top side itself never comes up.</summary>
    public static int RollADice(int numberOfSides) => Random.Range(1, numberOfSides);

    /// <summary>True when a draw from 0..99 is at most <paramref name="percent"/> (so 0 still hits 1 time in 100).</summary>
    public static bool Chance(int percent) => Random.Range(0, 100) <= percent;

    /// <summary><paramref name="from"/> moved toward <paramref name="to"/> by <paramref name="amount"/> without passing it.</summary>
    public static float Approach(float from, float to, float amount) =>
        from < to ? MathF.Min(from + amount, to) : MathF.Max(from - amount, to);

    public static float Remap(float x, float a, float b, float c, float d) => (x - a) / (b - a) * (d - c) + c;

    /// <summary>The candidate nearest to <paramref name="value"/>, the earliest on ties; 0 when there is none.</summary>
    public static float RoundToClosest(float value, float[] possibleValues)
    {
        if (possibleValues.Length == 0) return 0f;
        var best = possibleValues[0];
        var bestDistance = MathF.Abs(best - value);
        for (var i = 1; i < possibleValues.Length; i++)
        {
            var d = MathF.Abs(possibleValues[i] - value);
            if (d < bestDistance)
            {
                best = possibleValues[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Heading of a 2D velocity in degrees counter-clockwise from straight up: up 0, left 90, down 180,
    /// right 270; off the axes the right half reads negative (up-right 0..−90, down-right −90..−180).</summary>
    public static float CalculateAngle(Vector2 velocity)
    {
        if (velocity.X == 0f) return velocity.Y < 0f ? 180f : 0f;
        if (velocity.Y == 0f) return velocity.X > 0f ? 270f : 90f;
        return -MathF.Atan2(velocity.X, velocity.Y) * MathEx.Rad2Deg;
    }

    /// <summary>A deep copy made by serialising and deserialising (public fields and properties); none for none.</summary>
    public static T? Clone<T>(T? source)
    {
        if (source is null) return default;
        try
        {
            var json = JsonSerializer.Serialize(source, CloneOptions);
            return JsonSerializer.Deserialize<T>(json, CloneOptions);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            throw new ArgumentException("The type must be serializable.", nameof(source), e);
        }
    }
}
