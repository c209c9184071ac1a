using Quillon;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

/// <summary>A level's pile is the seed's and the level's alone: whatever drew from the shared streams before (in a
/// window that depends on frame timing), the same seed and level compose the same pile, in the same order.</summary>
[Collection(ItemsCollection.Name)]
public sealed class PileStreamTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a set-back pile draws its few kinds with repetition
    public void The_same_seed_and_level_compose_the_same_pile_whatever_the_shared_streams_drew_before(bool noDuplicate)
    {
        var w = new ItemsWorld(seed: 5, level: 4);
        w.Player.collectionIdUnlocked = [.. Enumerable.Range(1001, 20)];
        List<int> Compose(int seed, int level) =>
            w.Items.ComposePile(12, 0, 30, noDuplicate, PileStream.For(seed, level)).Select(t => t.id).ToList();

        var first = Compose(42, 4);
        // what a frame-timed run draws in between: effects, the built-in player, another pile's shuffle
        for (var i = 0; i < 777; i++) w.Host.Runtime.Random.Range(0, 100);
        QLMaths.Shuffle(Enumerable.Range(0, 50).ToList());

        Assert.Equal(first, Compose(42, 4));
        Assert.NotEqual(first, Compose(43, 4));
        Assert.NotEqual(first, Compose(42, 5));
    }

    [Fact]
    public void Neighbouring_seeds_and_levels_draw_unrelated_first_numbers()
    {
        var firsts = new HashSet<int>();
        for (var seed = 1; seed <= 20; seed++)
            for (var level = 0; level < 20; level++)
                firsts.Add(PileStream.For(seed, level).Range(0, 1_000_000));
        Assert.True(firsts.Count > 395, $"{firsts.Count} distinct first draws of 400");
    }
}
