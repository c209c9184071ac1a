using System.Text.Json;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Ads;

/// <summary>
/// The cache: the campaign list in "ads_inhouse_data.dat" (its JSON in a <see cref="StringEnvelope"/>) and each
/// element's medium, a file named by the element's <c>name</c> in <see cref="MediaFolder"/> of the data folder. A
/// medium is cached when its file exists; it is available to be shown when it is cached and, for an image, decodes.
/// Files are never deleted.
/// </summary>
public sealed partial class HouseAdsController
{
    public const string DataFileName = "ads_inhouse_data.dat";

    /// <summary>The media live in a folder of their own, so that no campaign can name a file of the game's (its
    /// settings, its save) and overwrite it.</summary>
    public const string MediaFolder = "ads_media";

    /// <summary>Full path of the cache file in the data folder.</summary>
    public string dataPath = "";

    // whether each cached image decodes, by name, for the file's size and time it was checked at
    private readonly Dictionary<string, (long Length, DateTime Written, bool Decodes)> _decodes = new(StringComparer.Ordinal);

    /// <summary>Reads the cache file; a missing file, or one that is not readable, starts from no campaigns (the
    /// reason is logged).</summary>
    public void LoadCache()
    {
        campaigns = new AdsCampaignCollection();
        if (!Folder.Exists(DataFileName)) return;
        try
        {
            var info = new FileInfo(Folder.GetPath(DataFileName));
            if (info.Length > StringEnvelope.MaxFileBytes)
                throw new InvalidDataException($"the file takes {info.Length} bytes, more than an envelope can");
            campaigns = Parse(StringEnvelope.Unwrap(File.ReadAllBytes(info.FullName)));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{DataFileName} is unreadable ({e.Message}); the in-house ads start without campaigns");
        }
    }

    /// <summary>Writes <see cref="campaigns"/> to the cache file, replacing it whole; a disk that refuses is logged.</summary>
    public void SaveCache()
    {
        try
        {
            var json = JsonSerializer.Serialize(campaigns ?? new AdsCampaignCollection(), HouseAdsJsonContext.Default.AdsCampaignCollection);
            Folder.WriteAllBytes(DataFileName, StringEnvelope.Wrap(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"{DataFileName} not saved: {e.Message}");
        }
    }

    /// <summary>The campaign list in <paramref name="json"/>; <see cref="JsonException"/> or
    /// <see cref="InvalidDataException"/> when it is not one.</summary>
    public static AdsCampaignCollection Parse(ReadOnlySpan<char> json) => Checked(Data.Json.JsonText.Deserialize(json, HouseAdsJsonContext.Default.AdsCampaignCollection));

    /// <inheritdoc cref="Parse(ReadOnlySpan{char})"/>
    public static AdsCampaignCollection Parse(ReadOnlySpan<byte> json) => Checked(JsonSerializer.Deserialize(json, HouseAdsJsonContext.Default.AdsCampaignCollection));

    private static AdsCampaignCollection Checked(AdsCampaignCollection? collection)
    {
        if (collection is null) throw new InvalidDataException("the text is null, not a campaign list");
        foreach (var campaign in collection.result ?? [])
        {
            if (campaign is null) throw new InvalidDataException("the list holds a null campaign");
            foreach (var element in campaign.arrImages)
                if (element is null) throw new InvalidDataException($"campaign '{campaign.id}' holds a null element");
        }
        return collection;
    }

    /// <summary>Full path of the element's medium, or null when its name is not one file name.</summary>
    public string? MediaPath(AdsElement element) =>
        MediaName.IsSafe(element.name) ? Folder.GetPath(Path.Combine(MediaFolder, element.name)) : null;

    /// <summary>The element's medium is on the device.</summary>
    public bool IsCached(AdsElement element) => MediaPath(element) is { } path && File.Exists(path);

    /// <summary>The element can be shown: its medium is cached and, for an image, decodes.</summary>
    public bool IsAvailable(AdsElement element)
    {
        if (MediaPath(element) is not { } path) return false;
        var info = new FileInfo(path);
        if (!info.Exists) return false;
        if (element.type is AdsElementType.VideoPortrait or AdsElementType.VideoLandscape) return true;
        if (_decodes.TryGetValue(element.name, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            return known.Decodes;
        var decodes = DecodeImage(path) is not null;
        if (!decodes) Log.Warning($"In-house medium '{element.name}' does not decode as an image; it is not shown");
        _decodes[element.name] = (info.Length, info.LastWriteTimeUtc, decodes);
        return decodes;
    }

    /// <summary>Every available element of <paramref name="type"/>, campaigns and their elements in order; each one
    /// gets its campaign's <c>targetUrl</c> and <c>id</c>.</summary>
    public List<AdsElement> GetAdsElementWithType(string type)
    {
        var found = new List<AdsElement>();
        if (campaigns?.result is not { } list) return found;
        foreach (var campaign in list)
            foreach (var element in campaign.arrImages)
            {
                if (element.type != type || !IsAvailable(element)) continue;
                element.targetUrl = campaign.targetUrl;
                element.id = campaign.id;
                found.Add(element);
            }
        return found;
    }

    /// <summary>The picture in the file at <paramref name="path"/>, or null when it cannot be read or decoded.</summary>
    internal Platform.DecodedImage? DecodeImage(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxMediumBytes) return null;
            return Media.DecodeImage(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"In-house medium '{Path.GetFileName(path)}' not read: {e.Message}");
            return null;
        }
    }

    /// <summary>A still picture of the element's campaign, for a video the platform cannot play: its image of the
    /// same layout, else its other one, else its icon; null when it has none that decodes.</summary>
    internal Platform.DecodedImage? StillFrame(AdsElement video, bool landscape)
    {
        string[] order = landscape
            ? [AdsElementType.InterstitialLandscape, AdsElementType.InterstitialPortrait, AdsElementType.Icon]
            : [AdsElementType.InterstitialPortrait, AdsElementType.InterstitialLandscape, AdsElementType.Icon];
        if (campaigns?.result?.Find(c => c.id == video.id) is not { } campaign) return null;
        foreach (var type in order)
            foreach (var element in campaign.arrImages)
                if (element.type == type && IsAvailable(element) && DecodeImage(MediaPath(element)!) is { } picture) return picture;
        return null;
    }

    private int CountAvailable(string type)
    {
        if (campaigns?.result is not { } list) return 0;
        var n = 0;
        foreach (var campaign in list)
            foreach (var element in campaign.arrImages)
                if (element.type == type && IsAvailable(element)) n++;
        return n;
    }
}
