/*
 * Checks which kinds ComposePile puts in a pile, and how many of each. A test sets up the level,
 * unlocked ids, theme or catalogue on a world without a round, calls ComposePile or
 * GetRdCollectionItem directly and counts the ids that come back, with no frames to run. The
 * controller's curIdCollectionItems outlives a call: a distinct pile starts it afresh, a set-back
 * pile leaves it alone. Draws come from the host's seeded random source, and tests of chances use
 * many draws with a wide band instead of exact counts.
 */
using Trelvo3D.Data;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Items;

[Collection(ItemsCollection.Name)]
public sealed class PileCompositionTests
{
    /// <summary>
    /// The second argument is a count, so this is 1001 to 1020, the same ids BuiltInCollection
    /// gives its twenty records.
    /// </summary>
    private static readonly int[] AllCollectionIds = Enumerable.Range(1001, 20).ToArray();

    public enum Unlocked { None, First, All }

    /// <summary>
    /// The expected draws fit one for every ten kinds, rounded down but at least one, and no more
    /// than are unlocked: 9 gives 1, 25 gives 2, 90 gives 9, while 20 with a single unlocked id
    /// gives 1. Where the gift is not certain, nothing is claimed about it.
    /// </summary>
    [Theory]
    // level, qty, noDuplicate, unlocked, expected collection draws, gift certain
    [InlineData(1, 9, true, Unlocked.All, 1, true)]
    [InlineData(1, 20, true, Unlocked.All, 2, true)]
    [InlineData(1, 25, true, Unlocked.All, 2, true)]
    [InlineData(1, 90, true, Unlocked.All, 9, true)]
    [InlineData(1, 20, true, Unlocked.First, 1, true)]
    [InlineData(1, 12, true, Unlocked.None, 0, true)]
    [InlineData(0, 12, true, Unlocked.All, 1, false)]
    public void A_distinct_pile_holds_qty_kinds_with_the_gift_and_its_collection_draws(
        int level, int qty, bool noDuplicate, Unlocked unlocked, int draws, bool giftCertain)
    {
        var w = new ItemsWorld(seed: 7, level: level);
        w.Player.collectionIdUnlocked = unlocked switch
        {
            Unlocked.None => [],
            Unlocked.First => [1001],
            _ => [.. AllCollectionIds],
        };
        // the previous pile's collection object: every distinct pile starts its own list
        w.Items.curIdCollectionItems.Add(1005);

        var pile = w.Items.ComposePile(qty, 0, w.Items.itemPrefabs.Length, noDuplicate);

        var kinds = pile.GroupBy(t => t.id).ToList();
        Assert.Equal(3 * qty, pile.Count);
        Assert.Equal(qty, kinds.Count);
        Assert.All(kinds, k => Assert.Equal(3, k.Count()));
        Assert.Equal(draws, w.Items.curIdCollectionItems.Count);
        Assert.Equal(draws, kinds.Count(k => k.Key is >= 1001 and <= 1020));
        // The count, the pile and the recorded list must agree on the very same ids. Both sides
        // are sorted because only the content matters, not the order.
        Assert.Equal(w.Items.curIdCollectionItems.OrderBy(i => i), kinds.Select(k => k.Key).Where(id => id is >= 1001 and <= 1020).OrderBy(i => i));
        if (giftCertain) Assert.Contains(kinds, k => k.Key == ItemController.GiftId);
    }

    [Fact]
    public void From_level_index_2_the_gift_is_placed_in_about_half_of_the_distinct_piles()
    {
        var w = new ItemsWorld(seed: 3, level: 4);
        w.Player.collectionIdUnlocked = [];
        var withGift = 0;
        const int piles = 300;
        for (var i = 0; i < piles; i++)
            if (w.Items.ComposePile(10, 0, 30, true).Any(t => t.id == ItemController.GiftId)) withGift++;
        // An even chance gives about 150 of 300 piles. The band runs from 114 to 186, some four
        // standard deviations each way, so a change of seed should not upset it.
        Assert.InRange(withGift, piles * 0.38, piles * 0.62);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void A_set_back_pile_repeats_one_to_three_kinds_and_keeps_the_previous_collection_ids(int qty)
    {
        var w = new ItemsWorld(seed: 11, level: 4);
        w.Items.curIdCollectionItems.Add(1005);
        var seenKindCounts = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // Reseeding for each pile gives forty different but repeatable draws from one world,
            // while the list holding 1005 carries over through all of them.
            w.Host.Runtime.Random.Seed(seed);
            var pile = w.Items.ComposePile(qty, 0, 30, noDuplicate: false);
            var kinds = pile.GroupBy(t => t.id).ToList();
            Assert.Equal(3 * qty, pile.Count);
            Assert.InRange(kinds.Count, 1, 3);
            // A kind may be repeated, but only in whole threes, so that everything can be merged
            // away: 30 items could be 12, 9 and 9.
            Assert.All(kinds, k => Assert.Equal(0, k.Count() % 3));
            Assert.All(kinds, k => Assert.InRange(k.Key, 0, 29));
            seenKindCounts.Add(kinds.Count);
        }
        Assert.Equal([1005], w.Items.curIdCollectionItems);
        // The counts are already known to lie between 1 and 3, so three different ones mean that
        // each of them turned up.
        Assert.Equal(3, seenKindCounts.Count);
    }

    /// <summary>
    /// Seven tenths are rounded down: 20 kinds give 14 and 9 give 6 (from 6.3). If the theme has
    /// fewer templates, all of them are used and normal kinds fill the rest, as with 5 and 15.
    /// </summary>
    [Theory]
    // mode, themed templates kept in the catalogue, qty, themed kinds expected
    [InlineData(ItemSpawnMode.Animal, 18, 20, 14)]
    [InlineData(ItemSpawnMode.Animal, 5, 20, 5)]
    [InlineData(ItemSpawnMode.Letter, 26, 20, 14)]
    [InlineData(ItemSpawnMode.Letter, 26, 9, 6)]
    public void A_themed_pile_takes_seven_tenths_of_its_kinds_from_the_theme(ItemSpawnMode mode, int themedKept, int qty, int themed)
    {
        var w = new ItemsWorld(seed: 5, level: 0);
        w.Player.itemSpawnMode = mode;
        w.Player.collectionIdUnlocked = [];
        var others = w.Items.itemPrefabs.Where(t => t.mode != mode);
        // The lazy query in others is still bound to the old array, and is read in full before the
        // new one is assigned.
        w.Items.itemPrefabs = [.. others, .. w.Items.itemPrefabs.Where(t => t.mode == mode).Take(themedKept)];

        var pile = w.Items.ComposePile(qty, 0, 30, noDuplicate: true);

        var kinds = pile.Select(t => t).Distinct().ToList();
        Assert.Equal(qty, kinds.Count);
        Assert.Equal(themed, kinds.Count(t => t.mode == mode));
        Assert.Equal(qty - themed, kinds.Count(t => t.mode == ItemSpawnMode.Normal));
    }

    [Fact]
    public void A_distinct_pile_draws_only_from_its_range()
    {
        var w = new ItemsWorld(seed: 2, level: 0);
        w.Player.collectionIdUnlocked = [];
        // The third argument is the length of the range, not its end: 24 kinds from 13 on are ids
        // 13 to 36.
        var pile = w.Items.ComposePile(14, 13, 24, noDuplicate: true);
        Assert.Equal(14, pile.Select(t => t.id).Distinct().Count());
        Assert.All(pile, t => Assert.InRange(t.id, 13, 36));
    }

    [Fact]
    public void A_range_beyond_the_catalogue_is_cut_at_its_end_instead_of_failing()
    {
        var w = new ItemsWorld(seed: 2, level: 0);
        w.Player.collectionIdUnlocked = [];
        var size = w.Items.itemPrefabs.Length;
        // Only the last four kinds lie inside the catalogue, so the ten asked for become four,
        // three of each, and no kind is repeated to make up the number.
        var pile = w.Items.ComposePile(10, size - 4, 50, noDuplicate: true);
        Assert.Equal(4 * 3, pile.Count);
        Assert.All(pile, t => Assert.InRange(t.id, size - 4, size - 1));
    }

    [Fact]
    public void The_tutorial_pile_is_the_three_tutorial_kinds_in_order_and_marks_the_third_as_collection()
    {
        var w = new ItemsWorld(tutorialState: 0, level: 0);
        var pile = w.Items.ComposePile(3, 0, 30, noDuplicate: true);
        var tut = w.Items.tutItemPrefabs;
        Assert.Equal([tut[0], tut[0], tut[0], tut[1], tut[1], tut[1], tut[2], tut[2], tut[2]], pile);
        // The third kind is recorded as the collection item although the tutorial draws nothing
        // from the collection.
        Assert.Equal([tut[2].id], w.Items.curIdCollectionItems);
    }

    /// <summary>
    /// The rate belongs to the class, not to each item. The classes 40, 30, 20 and 10 add up to
    /// 100, so 1001, alone in its class, gets 40 percent; weighing every item by its own rate would
    /// give it 40 of 360, about 11 percent.
    /// </summary>
    [Fact]
    public void Collection_items_are_drawn_by_rate_class_then_evenly_within_it()
    {
        var w = new ItemsWorld(seed: 9);
        w.Player.collectionIdUnlocked = [.. AllCollectionIds];
        var counts = new Dictionary<int, int>();
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            var c = w.Items.GetRdCollectionItem()!;
            counts[c.id] = counts.GetValueOrDefault(c.id) + 1;
        }
        Assert.InRange(counts[1001] / (double)draws, 0.36, 0.44);
        Assert.InRange(Enumerable.Range(1002, 4).Sum(id => counts.GetValueOrDefault(id)) / (double)draws, 0.26, 0.34);
        Assert.InRange(Enumerable.Range(1011, 10).Sum(id => counts.GetValueOrDefault(id)) / (double)draws, 0.07, 0.13);
    }

    [Fact]
    public void Only_unlocked_collection_objects_are_ever_poured_and_each_of_them_is()
    {
        var w = new ItemsWorld(seed: 5, level: 6);
        // One id each from the classes with rates 40, 20 and 10, so the rare class is covered too.
        // Over 200 piles even that one should appear.
        int[] unlocked = [1001, 1006, 1013];
        w.Player.collectionIdUnlocked = [.. unlocked];
        var poured = new HashSet<int>();
        for (var i = 0; i < 200; i++)
            foreach (var t in w.Items.ComposePile(20, 0, 30, true))
                if (t.id is >= 1001 and <= 1020) poured.Add(t.id);
        Assert.Equal(unlocked, poured.Order());
    }

    [Fact]
    public void Ids_follow_the_catalogue_order_the_gift_and_the_collection_records()
    {
        var w = new ItemsWorld();
        // The id equals the index in the catalogue. The range tests above rely on this when they
        // compare ids with the start and length they passed in.
        Assert.Equal(Enumerable.Range(0, w.Items.itemPrefabs.Length), w.Items.itemPrefabs.Select(t => t.id));
        Assert.Equal(ItemController.GiftId, w.Items.giftItem!.id);
        Assert.Equal(AllCollectionIds, w.Items.collectionItems.Select(t => t.id));
    }
}
