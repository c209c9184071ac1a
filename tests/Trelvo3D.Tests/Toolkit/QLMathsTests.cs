/*
 * Covers the QLMaths helpers: random draws, shuffles, angles, rounding, rotation, stepping and
 * cloning. The random helpers take their numbers from the runtime that a HeadlessHost sets up for
 * the current thread, so those tests create a host first, often with a seed, and get the same
 * draws on each run. The remaining helpers are plain functions checked against tables. Several
 * draws also remove entries from the list passed in, so the tests inspect that list as well as the
 * result.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Tests.Toolkit;

public class QLMathsTests
{
    [Fact]
    public void No_duplicate_draw_of_more_than_the_list_holds_returns_all_in_random_order_and_empties_the_list()
    {
        // Three entries have 3! = 6 orders. The 40 seeds are fixed, so finding all six does not
        // depend on luck from run to run.
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            _ = new HeadlessHost(seed);
            var list = new List<int> { 1, 2, 3 };
            var drawn = QLMaths.GetRandomNoDuplicate(list, 5);
            Assert.Empty(list);
            Assert.Equal([1, 2, 3], drawn.Order());
            orders.Add(string.Join(",", drawn));
        }
        Assert.Equal(6, orders.Count); // every order comes up
    }

    /// <summary>
    /// The count asked for is held between zero and the size of the list: -1 draws nothing, and 3
    /// from an empty list returns an empty result.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2, 3)]
    [InlineData(5, 0, 0, 5)]
    [InlineData(5, -1, 0, 5)]
    [InlineData(0, 3, 0, 0)]
    public void No_duplicate_draw_takes_what_it_returns_from_the_list(int size, int n, int expectedDrawn, int expectedLeft)
    {
        _ = new HeadlessHost(7);
        var list = Enumerable.Range(0, size).ToList();
        var drawn = QLMaths.GetRandomNoDuplicate(list, n);
        Assert.Equal(expectedDrawn, drawn.Count);
        Assert.Equal(expectedLeft, list.Count);
        // The entries are distinct numbers, so an empty overlap shows that they were moved out of
        // the list and not copied.
        Assert.Empty(drawn.Intersect(list));
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
    }

    [Fact]
    public void A_list_holding_an_entry_twice_does_not_hang_the_draw()
    {
        _ = new HeadlessHost(1);
        var list = new List<string> { "a", "a", "a", "b" };
        // Asks for three different entries where only "a" and "b" exist, so the draw has to give
        // up short of three. The exact count is left open.
        var drawn = QLMaths.GetRandomNoDuplicate(list, 3);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.Subset(new HashSet<string> { "a", "b" }, drawn.ToHashSet());
    }

    [Fact]
    public void Get_random_draws_n_entries_from_the_one_to_three_it_takes_out_of_the_list()
    {
        var narrowedSizes = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            _ = new HeadlessHost(seed);
            var list = Enumerable.Range(0, 8).ToList();
            var drawn = QLMaths.GetRandom(list, 10);
            // What is now missing from the list is the small group the draw narrowed itself to.
            // Ten results from at most three entries must contain repeats, unlike the no-duplicate
            // draw.
            var taken = Enumerable.Range(0, 8).Except(list).ToHashSet();
            Assert.Equal(10, drawn.Count);
            Assert.InRange(taken.Count, 1, 3);
            // The superset comes first in Assert.Subset: each drawn value must belong to the group
            // taken out.
            Assert.Subset(taken, drawn.ToHashSet());
            narrowedSizes.Add(taken.Count);
        }
        Assert.Equal([1, 2, 3], narrowedSizes.Order());
    }

    [Fact]
    public void The_same_seed_repeats_the_draws()
    {
        // Chains three kinds of draw on one host, 10 + 5 + 1 values, so a change in how many
        // random numbers one of them uses also shows in those after it.
        List<int> Draw(int seed)
        {
            _ = new HeadlessHost(seed);
            var list = Enumerable.Range(0, 20).ToList();
            var result = QLMaths.GetRandomNoDuplicate(list, 10);
            result.AddRange(QLMaths.GetRandom(list, 5));
            result.Add(QLMaths.RdBool() ? 1 : 0);
            return result;
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Dice_chance_and_bool_stay_in_their_ranges()
    {
        var host = new HeadlessHost(3);
        var dice = Enumerable.Range(0, 600).Select(_ => QLMaths.RollADice(6)).ToHashSet();
        // The number of sides is an exclusive upper bound, so callers who want a six must pass 7.
        Assert.Equal([1, 2, 3, 4, 5], dice.Order()); // six never comes up
        var zeroHits = Enumerable.Range(0, 5000).Count(_ => QLMaths.Chance(0));
        // A chance of 0 still succeeds now and then: 5000 tries give about 50 hits. A chance of 99
        // never fails.
        Assert.InRange(zeroHits, 20, 100); // about 1 in 100
        Assert.True(Enumerable.Range(0, 200).All(_ => QLMaths.Chance(99)));
        var trues = Enumerable.Range(0, 1000).Count(_ => QLMaths.RdBool());
        Assert.InRange(trues, 400, 600);
        var v = QLMaths.RandomVector3(new Vector3(-1, 2, 5), new Vector3(1, 3, 5));
        Assert.InRange(v.X, -1, 1);
        Assert.InRange(v.Y, 2, 3);
        // Equal bounds leave no room for chance, so the value is exact.
        Assert.Equal(5, v.Z);
        _ = host;
    }

    [Fact]
    public void Shuffle_permutes_a_list_and_reverses_a_stack()
    {
        _ = new HeadlessHost();
        var list = Enumerable.Range(0, 50).ToList();
        QLMaths.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), list); // 1 in 50! to fail by chance

        // The stack overload is not random: it turns the order round, whereas the list overload
        // permutes in place.
        var stack = new Stack<int>([1, 2, 3]); // 3 on top
        QLMaths.Shuffle(stack);
        Assert.Equal([1, 2, 3], stack); // enumerated from the top: 1 is on top now
    }

    /// <summary>
    /// Measures anticlockwise from the second vector to the first, from 0 up to 360. So (0, -1)
    /// against (1, 0) is 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(-1, 0, 1, 0, 180)]
    [InlineData(0, -1, 1, 0, 270)]
    [InlineData(1, 1, 1, 0, 45)]
    [InlineData(0, 0, 1, 0, 0)] // no length: 0
    public void Angle_between_runs_a_full_turn(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, QLMaths.AngleBetween(new Vector2(ax, ay), new Vector2(bx, by)), 0.01f);

    /// <summary>
    /// Up is 0 and turning left counts as positive. Straight right gives 270 while the right-hand
    /// diagonals give -45 and -135, so compare headings modulo 360 and not by sign.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(-1, 0, 90)]
    [InlineData(0, -1, 180)]
    [InlineData(1, 0, 270)]
    [InlineData(1, 1, -45)]
    [InlineData(1, -1, -135)]
    [InlineData(-1, 1, 45)]
    [InlineData(-1, -1, 135)]
    public void Calculate_angle_reads_the_heading_from_straight_up(float x, float y, float expected) =>
        Assert.Equal(expected, QLMaths.CalculateAngle(new Vector2(x, y)), 0.01f);

    /// <summary>
    /// Halves go to the even number, not upwards: both 1.5 and 2.5 become 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(2.6f, 3f)]
    public void Round_vector_sends_halves_to_the_even_neighbour(float value, float expected) =>
        Assert.Equal(new Vector3(expected), QLMaths.RoundVector3(new Vector3(value)));

    [Fact]
    public void Points_turn_about_a_pivot()
    {
        // The offset from the pivot, (1, 0), turns a quarter to (0, 1), which gives (1, 2). This
        // overload works in the plane, so the z of 7 comes back as 0.
        var flat = QLMaths.RotatePointAroundPivot(new Vector3(2, 1, 7), new Vector3(1, 1, 0), 90f);
        Assert.Equal(1f, flat.X, 1e-5f);
        Assert.Equal(2f, flat.Y, 1e-5f);
        Assert.Equal(0f, flat.Z);
        // Half a turn sends the offset (1, 0) to (-1, 0), so the point lands on (0, 1).
        var turned = QLMaths.RotatePointAroundPivot(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        Assert.Equal(0f, turned.X, 1e-5f);
        Assert.Equal(1f, turned.Y, 1e-5f);
    }

    /// <summary>
    /// The amount is a positive step, and the direction comes from the two values: 10 towards 0 by
    /// 4 is 6, while 1 towards 0 by 4 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)] // never past the target
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(1f, 0f, 4f, 0f)]
    public void Approach_moves_without_passing(float from, float to, float amount, float expected) =>
        Assert.Equal(expected, QLMaths.Approach(from, to, amount));

    /// <summary>
    /// The candidates are compared by distance, and a later one wins only when it is strictly
    /// nearer. An empty array gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 1f, 4f, 6f }, 4f)] // tie between 4 and 6: the earliest
    [InlineData(5.5f, new[] { 1f, 4f, 6f }, 6f)]
    [InlineData(-3f, new[] { 1f, 4f }, 1f)]
    [InlineData(3f, new float[0], 0f)]
    public void Round_to_closest_picks_the_nearest_candidate(float value, float[] candidates, float expected) =>
        Assert.Equal(expected, QLMaths.RoundToClosest(value, candidates));

    [Fact]
    public void Small_helpers()
    {
        Assert.Equal(15, QLMaths.Sum([1, 2, 3, 4, 5]));
        // 5 is halfway from 0 to 10, so the result is halfway from 50 to 100.
        Assert.Equal(75f, QLMaths.Remap(5, 0, 10, 50, 100));
        Assert.Equal(new Vector2(1, 2), QLMaths.Vector3ToVector2(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(1, 2, 0), QLMaths.Vector2ToVector3(new Vector2(1, 2)));
        Assert.Equal(new Vector3(1, 2, 9), QLMaths.Vector2ToVector3(new Vector2(1, 2), 9));
    }

    /// <summary>
    /// Holds both a public field and a property, since a clone has to carry over both. Inside this
    /// class the name hides xUnit's own Record, which is why the thread test spells out
    /// Xunit.Record.
    /// </summary>
    public sealed class Record
    {
        public List<int> values = [];
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// A delegate cannot be serialised, and it is set by default so that the clone has one to deal
    /// with.
    /// </summary>
    public sealed class NotSerializable
    {
        public Action? Callback { get; set; } = () => { };
    }

    [Fact]
    public void Clone_copies_deeply_and_refuses_types_it_cannot_serialise()
    {
        var source = new Record { values = [1, 2], Name = "n" };
        var copy = QLMaths.Clone(source)!;
        // Changes only the copy's list; if the clone shared it, the source would show the 3 as
        // well.
        copy.values.Add(3);
        Assert.Equal([1, 2], source.values);
        Assert.Equal("n", copy.Name);
        Assert.Null(QLMaths.Clone<Record>(null));
        var e = Assert.Throws<ArgumentException>(() => QLMaths.Clone(new NotSerializable()));
        Assert.Equal("source", e.ParamName);
        // ArgumentException adds the parameter's name to its message, so only the beginning is
        // compared.
        Assert.StartsWith("The type must be serializable.", e.Message);
    }

    [Fact]
    public void Draws_without_a_runtime_on_the_thread_fail_plainly()
    {
        Exception? error = null;
        // The runtime belongs to a thread, so a new thread has none even if this one does. The
        // exception is caught inside the thread, because an unhandled one there would end the
        // whole test process; Join makes sure it is stored before it is read.
        var thread = new Thread(() => error = Xunit.Record.Exception(() => QLMaths.RdBool()));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(error);
    }
}
