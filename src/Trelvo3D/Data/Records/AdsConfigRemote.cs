namespace Trelvo3D.Data;

/// <summary>Ad pacing and the collection's daily free-insert offer.</summary>
public sealed class AdsConfigRemote
{
    /// <summary>Seconds of game time between interstitial attempts.</summary>
    public int adsTime;

    /// <summary>Every objectMin-th merge of a round schedules an interstitial attempt.</summary>
    public int objectMin;

    /// <summary>Lowest zero-based level with interstitials and the banner.</summary>
    public int levelShow;

    /// <summary>Inserts claimable per day for a rewarded ad; 0 hides the offer.</summary>
    public int freeInsert;
}
