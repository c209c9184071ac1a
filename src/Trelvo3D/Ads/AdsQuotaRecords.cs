namespace Trelvo3D.Ads;

/// <summary>The rule of one ad slot of the quota store: how many shows per period, and the wait after each.</summary>
public sealed class AdsSetting
{
    public string adsName = "default";
    public int adsQuota = 1;

    /// <summary>Seconds after a show before the slot may show again.</summary>
    public int adsCooldown = 1800;
}

/// <summary>The counters of one ad slot.</summary>
public sealed class AdsData
{
    public string adsName = "default";
    public int adsCount;

    /// <summary>The last show, in seconds since 2000-01-01 00:00:00 UTC; 0 is never.</summary>
    public double adsTimeStamp;
}

/// <summary>What "ads_data.dat" holds: the counters of every slot.</summary>
public sealed class AdsDataCollection
{
    public AdsData[] adsCollection = [];
}
