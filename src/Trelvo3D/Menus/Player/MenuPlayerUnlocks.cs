using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.Collection;

namespace Trelvo3D.Menus.Player;

/// <summary>What the menus' built-in player unlocks on the Collection page: as many locked objects as its inserts
/// afford, the cheapest first (in the collection's order among equals).</summary>
internal static class MenuPlayerUnlocks
{
    /// <summary>How many locked objects the inserts held would unlock, cheapest first.</summary>
    public static int Affordable()
    {
        var inserts = (long)DataController.Instance.Insert;
        var count = 0;
        foreach (var cost in LockedCosts())
        {
            if (cost > inserts) break;
            inserts -= cost;
            count++;
        }
        return count;
    }

    /// <summary>The card to press next (brought into view), or null when nothing affordable is left or the one to
    /// unlock is selected already.</summary>
    public static Button? NextCard(CollectionPanel panel)
    {
        var inserts = DataController.Instance.Insert;
        CollectionItem? best = null;
        var bestCost = int.MaxValue;
        foreach (var record in RemoteConfigController.Instance.collectionItems)
        {
            if (!panel.listItem.TryGetValue(record.id, out var card) || card.hasUnlocked) continue;
            if (record.cost > inserts || record.cost >= bestCost) continue;
            best = card;
            bestCost = record.cost;
        }
        if (best is null || best.id == panel.curID) return null;
        panel.BringIntoView(best);
        return best.button;
    }

    private static List<int> LockedCosts()
    {
        var unlocked = DataController.Instance.PlayerData.collectionIdUnlocked;
        var items = ItemController.Instance;
        var costs = new List<int>();
        foreach (var record in RemoteConfigController.Instance.collectionItems)
            if (!unlocked.Contains(record.id) && items.CollectionTemplate(record.id) is not null) costs.Add(record.cost);
        costs.Sort();
        return costs;
    }
}
