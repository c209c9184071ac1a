using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

public sealed partial class ItemController
{
    /// <summary>Builds and pours the pile of a round: qty kinds from catalogue entries startItem .. startItem + length - 1,
    /// three items of each; noDuplicate asks for distinct kinds and for the gift and collection objects.</summary>
    /// <param name="pile">The stream the pile is drawn from (a level's own, <see cref="PileStream"/>); null: the
    /// runtime's shared streams.</param>
    public void GenerateItems(int qty, int startItem, int length, bool noDuplicate, SharedRandom? pile = null)
    {
        hideScreen?.SetActive(false);
        var items = ComposePile(qty, startItem, length, noDuplicate, pile);
        StartPour(items);
    }

    /// <summary>Pours a pile of a random number of kinds, difficultMin to difficultMax, from the whole catalogue;
    /// returns the number of items.</summary>
    public int GenerateItems(int difficultMin, int difficultMax)
    {
        hideScreen?.SetActive(false);
        var k = Runtime.Random.Range(difficultMin, difficultMax + 1);
        var kinds = QLMaths.GetRandomNoDuplicate(new List<ItemTouch>(itemPrefabs), k);
        var items = Triple(kinds);
        QLMaths.Shuffle(items);
        StartPour(items);
        return items.Count;
    }

    /// <summary>The list of templates the pour spawns, in pour order (steps 2 to 6 of the generation).</summary>
    internal List<ItemTouch> ComposePile(int qty, int startItem, int length, bool noDuplicate, SharedRandom? pile = null)
    {
        AssignIds();
        var pd = DataController.Instance.PlayerData;
        var kinds = ChooseKinds(pd, qty, startItem, length, noDuplicate, pile);

        if (pd.tutorialState != 0 && noDuplicate)
        {
            if (giftItem is not null && (pd.level == 1 || (pd.level > 1 && QLMaths.RdBool(pile))))
                ReplaceFront(kinds, giftItem);
            var draws = qty >= 10 ? qty / 10 : 1;
            curIdCollectionItems.Clear();
            for (var i = 0; i < draws; i++)
            {
                var c = GetRdCollectionItem(pile);
                if (c is null) continue;
                curIdCollectionItems.Add(c.id);
                ReplaceFront(kinds, c);
            }
        }

        var items = Triple(kinds);
        if (pd.tutorialState >= 1) QLMaths.Shuffle(items, pile);
        return items;
    }

    private List<ItemTouch> ChooseKinds(PlayerData pd, int qty, int startItem, int length, bool noDuplicate, SharedRandom? pile)
    {
        if (pd.itemSpawnMode != ItemSpawnMode.Normal)
        {
            var themed = new List<ItemTouch>();
            var normal = new List<ItemTouch>();
            foreach (var t in itemPrefabs)
            {
                if (t.mode == pd.itemSpawnMode) themed.Add(t);
                else if (t.mode == ItemSpawnMode.Normal) normal.Add(t);
            }
            var n = Math.Min(7 * qty / 10, themed.Count);
            var a = noDuplicate ? QLMaths.GetRandomNoDuplicate(themed, n, pile) : QLMaths.GetRandom(themed, n, pile);
            var b = QLMaths.GetRandomNoDuplicate(normal, qty - a.Count, pile);
            a.AddRange(b);
            return a;
        }
        if (pd.tutorialState != 0)
        {
            startItem = Math.Clamp(startItem, 0, itemPrefabs.Length);
            var range = new List<ItemTouch>(Tools.SubArray(itemPrefabs, startItem, ClampLength(startItem, length)));
            return noDuplicate ? QLMaths.GetRandomNoDuplicate(range, qty, pile) : QLMaths.GetRandom(range, qty, pile);
        }
        var tutorial = new List<ItemTouch>(tutItemPrefabs.Take(3));
        if (tutorial.Count == 3) curIdCollectionItems.Add(tutorial[2].id);
        return tutorial;
    }

    /// <summary>A range running past the catalogue is cut at its end (logged) rather than failing the round.</summary>
    private int ClampLength(int startItem, int length)
    {
        var available = Math.Max(0, itemPrefabs.Length - startItem);
        if (length <= available) return Math.Max(0, length);
        Engine.Logging.Log.Warning($"Item range {startItem}+{length} runs past the catalogue of {itemPrefabs.Length}; cut to {available}");
        return available;
    }

    private static void ReplaceFront(List<ItemTouch> kinds, ItemTouch replacement)
    {
        if (kinds.Count > 0) kinds.RemoveAt(0);
        kinds.Add(replacement);
    }

    private static List<ItemTouch> Triple(List<ItemTouch> kinds)
    {
        var items = new List<ItemTouch>(kinds.Count * 3);
        foreach (var k in kinds)
        {
            items.Add(k);
            items.Add(k);
            items.Add(k);
        }
        return items;
    }

    /// <summary>Draws one collection template for the current pile: an unlocked item not yet placed, by rate class.</summary>
    /// <param name="pile">The pile's stream; null: the runtime's shared one.</param>
    public ItemTouch? GetRdCollectionItem(SharedRandom? pile = null)
    {
        var random = pile ?? Runtime.Random;
        var unlocked = DataController.Instance.PlayerData.collectionIdUnlocked;
        var candidates = new List<CollectionItemData>();
        foreach (var record in collectionDatas)
            foreach (var unlockedId in unlocked)
                if (unlockedId == record.id && !curIdCollectionItems.Contains(record.id)) candidates.Add(record);

        var groups = new List<(int Rate, List<CollectionItemData> Members)>();
        foreach (var c in candidates)
        {
            var g = groups.FindIndex(x => x.Rate == c.rate);
            if (g < 0) groups.Add((c.rate, [c]));
            else groups[g].Members.Add(c);
        }
        var total = 0;
        foreach (var g in groups) total += g.Rate;
        if (total <= 0) return null;

        var r = random.Range(0, total);
        var s = 0;
        foreach (var (rate, members) in groups)
        {
            if (r >= s && r < s + rate)
            {
                var chosen = members[random.Range(0, members.Count)];
                return Array.Find(collectionItems, t => t.id == chosen.id);
            }
            s += rate;
        }
        return null;
    }
}
