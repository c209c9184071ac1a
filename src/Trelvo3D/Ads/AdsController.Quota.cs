using System.Text.Json;
using Quillon;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

/// <summary>
/// The quota store: per-slot counters in "ads_data.dat" (the JSON of <see cref="AdsDataCollection"/> in a
/// <see cref="StringEnvelope"/>). It is loaded at start and saved when a show is counted; an unreadable file is
/// logged in one line and written afresh. No game flow consults it yet.
/// </summary>
public sealed partial class AdsController
{
    public const string DataFileName = "ads_data.dat";

    /// <summary>After this many seconds without a show a slot's count starts again (18 hours).</summary>
    public const double CountResetSeconds = 64800;

    /// <summary>The slots' rules; one slot with the built-in rule.</summary>
    public AdsSetting[] adsSettings = [new()];

    public AdsDataCollection adsDataCollection = new();

    /// <summary>Full path of the quota file in the data folder.</summary>
    public string dataPath = "";

    /// <summary>Where "now" comes from for the quota stamps (UTC).</summary>
    public TimeProvider Time { get; set; } = GameServices.Time;

    private double UtcNow => Tools.ConvertToUnixTime(Time.GetUtcNow().UtcDateTime);

    /// <summary>Reads the quota file (a missing or unreadable one is replaced by fresh counters), then gives every
    /// slot its entry.</summary>
    public void LoadAdsData()
    {
        var folder = Runtime.Platform.DataFolder;
        if (!folder.Exists(DataFileName)) ResetAdsData();
        else
        {
            try
            {
                adsDataCollection = Read(folder.GetPath(DataFileName));
            }
            catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{DataFileName} is unreadable ({e.Message}); its counters start afresh");
                ResetAdsData();
            }
        }
        MergeWithSettings();
    }

    /// <summary>Fresh counters, one per slot, saved at once.</summary>
    public void ResetAdsData()
    {
        var fresh = new AdsData[adsSettings.Length];
        for (var i = 0; i < fresh.Length; i++) fresh[i] = new AdsData { adsName = adsSettings[i].adsName };
        adsDataCollection = new AdsDataCollection { adsCollection = fresh };
        SaveAdsData();
    }

    /// <summary>Writes the counters to the quota file, replacing it whole; a disk that refuses is logged.</summary>
    public void SaveAdsData()
    {
        try
        {
            Runtime.Platform.DataFolder.WriteAllBytes(DataFileName, StringEnvelope.Wrap(QuotaText(adsDataCollection)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"{DataFileName} not saved: {e.Message}");
        }
    }

    /// <summary>The counters of <paramref name="adsName"/>: the last entry of that name, else a fresh one named
    /// "default" that is not kept.</summary>
    public AdsData GetAdsDataByName(string adsName) => LastNamed(adsDataCollection.adsCollection, adsName) ?? new AdsData();

    /// <summary>The rule of <paramref name="name"/>: the last one of that name, else the built-in rule.</summary>
    public AdsSetting GetAdsSettingByName(string name)
    {
        for (var i = adsSettings.Length - 1; i >= 0; i--)
            if (adsSettings[i].adsName == name) return adsSettings[i];
        return new AdsSetting();
    }

    /// <summary>Whether the slot may show now: under its quota and past its cooldown. A slot idle for 18 hours has its
    /// count started again first.</summary>
    public bool CanShowAds(string adsName)
    {
        var now = UtcNow;
        var data = GetAdsDataByName(adsName);
        if (now - data.adsTimeStamp > CountResetSeconds) data.adsCount = 0;
        var setting = GetAdsSettingByName(adsName);
        return data.adsCount < setting.adsQuota && now - data.adsTimeStamp > setting.adsCooldown;
    }

    /// <summary>Counts a show of the slot now and saves the file.</summary>
    public void OnWatchAdsCompleted(string adsName)
    {
        var data = GetAdsDataByName(adsName);
        data.adsCount++;
        data.adsTimeStamp = UtcNow;
        SaveAdsData();
    }

    /// <summary>Starts the slot's count again (not saved).</summary>
    public void ResetAdsCount(string adsName) => GetAdsDataByName(adsName).adsCount = 0;

    /// <summary>Whole minutes until the slot's cooldown ends, at least 1.</summary>
    public int GetAdsCooldown(string adsName) => Math.Max(1, (int)(CooldownLeft(adsName) / 60));

    /// <summary>Whole seconds until the slot's cooldown ends, at least 1.</summary>
    public int GetAdsCooldownSecond(string adsName) => Math.Max(1, (int)CooldownLeft(adsName));

    private double CooldownLeft(string adsName) =>
        GetAdsDataByName(adsName).adsTimeStamp + GetAdsSettingByName(adsName).adsCooldown - UtcNow;

    /// <summary>Takes imported counters in place of these (checked by the caller) and saves them.</summary>
    public void ReplaceAdsData(AdsDataCollection imported)
    {
        adsDataCollection = imported;
        MergeWithSettings();
        SaveAdsData();
    }

    /// <summary>The counters in a quota file; the exceptions of <see cref="ParseQuota"/>, or an
    /// <see cref="IOException"/>.</summary>
    public static AdsDataCollection ReadQuotaFile(string path) => Read(path);

    private static AdsDataCollection Read(string path)
    {
        var info = new FileInfo(path);
        if (info.Length > StringEnvelope.MaxFileBytes)
            throw new InvalidDataException($"the file takes {info.Length} bytes, more than an envelope can");
        return ParseQuota(StringEnvelope.Unwrap(File.ReadAllBytes(path)));
    }

    /// <summary>The quota file's text (inside its envelope).</summary>
    public static string QuotaText(AdsDataCollection collection) =>
        JsonSerializer.Serialize(collection, AdsJsonContext.Default.AdsDataCollection);

    /// <summary>The counters in the quota file's text; <see cref="JsonException"/> or <see cref="InvalidDataException"/>
    /// when it is not one. A count below 0 (more shows than the quota allows) or a stamp before 2000 is damage, not
    /// counters.</summary>
    public static AdsDataCollection ParseQuota(string text)
    {
        var collection = Data.Json.JsonText.Deserialize(text, AdsJsonContext.Default.AdsDataCollection)
            ?? throw new InvalidDataException("the text is null, not the counters");
        foreach (var entry in collection.adsCollection)
        {
            if (entry is null) throw new InvalidDataException("the counters hold a null entry");
            if (entry.adsCount < 0) throw new InvalidDataException($"slot '{entry.adsName}' counts {entry.adsCount} shows, below 0");
            if (!double.IsFinite(entry.adsTimeStamp) || entry.adsTimeStamp < 0)
                throw new InvalidDataException($"slot '{entry.adsName}' has a time stamp that is not one");
        }
        return collection;
    }

    /// <summary>When the file has fewer entries than there are slots, one entry per slot in slot order, keeping the
    /// loaded one of the same name.</summary>
    private void MergeWithSettings()
    {
        var loaded = adsDataCollection.adsCollection;
        if (loaded.Length >= adsSettings.Length) return;
        var merged = new AdsData[adsSettings.Length];
        for (var i = 0; i < merged.Length; i++)
            merged[i] = LastNamed(loaded, adsSettings[i].adsName) ?? new AdsData { adsName = adsSettings[i].adsName };
        adsDataCollection = new AdsDataCollection { adsCollection = merged };
    }

    private static AdsData? LastNamed(AdsData[] entries, string name)
    {
        for (var i = entries.Length - 1; i >= 0; i--)
            if (entries[i].adsName == name) return entries[i];
        return null;
    }
}
