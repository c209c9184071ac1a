using System.Buffers.Binary;
using Trelvo3D.Ads;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Menus.Tour;

/// <summary>
/// The in-house ads in the tour: the campaigns fetched from a campaign server when the run names one
/// (--house-ads-url), else a made-up campaign the tour leaves in its own data folder (a garden drawn as BMP pictures,
/// and a video no decoder here reads, so its still frame shows). Its interstitial and video are opened once the
/// campaigns are in.
/// </summary>
public static class TourHouseAds
{
    public const string CampaignId = "tour-garden";

    private static readonly (string Type, string Name, int Width, int Height)[] Media =
    [
        (AdsElementType.Icon, "tour-garden-icon.bmp", 96, 96),
        (AdsElementType.InterstitialPortrait, "tour-garden-portrait.bmp", 270, 480),
        (AdsElementType.VideoPortrait, "tour-garden-video.mp4", 0, 0),
    ];

    /// <summary>Leaves the made-up campaign in <paramref name="folder"/> when no campaign server is set.</summary>
    public static void Seed(DataFolder folder)
    {
        if (!HouseAdsController.HasInstance || HouseAdsController.Instance.serverAddress is not null) return;
        var house = HouseAdsController.Instance;
        var elements = new List<string>();
        foreach (var (type, name, width, height) in Media)
        {
            var bytes = width > 0 ? Bmp(width, height) : "not a video any decoder here reads"u8.ToArray();
            folder.WriteAllBytes(Path.Combine(HouseAdsController.MediaFolder, name), bytes);
            elements.Add($$"""{"type":"{{type}}","url":"http://localhost/{{name}}","name":"{{name}}"}""");
        }
        folder.WriteAllBytes(HouseAdsController.DataFileName, StringEnvelope.Wrap(
            $$"""{"code":200,"result":[{"id":"{{CampaignId}}","pknId":"trelvo.tour","targetUrl":"https://example.com/","time":1,"arrImages":[{{string.Join(",", elements)}}]}]}"""));
        // read at once if the controller has read its cache already
        if (house.IsSettled) house.LoadCache();
    }

    /// <summary>Opens an interstitial once the campaigns are in; true while one is up.</summary>
    public static bool Interstitial(Runtime runtime) => Open<HouseInterstitialAds>(runtime, static h =>
    {
        if (h.IsInterstitialAdsReady()) h.ShowInterstitial();
    });

    /// <summary>Opens a rewarded video once the campaigns are in; true once one is up and has its frames decoded (or
    /// found it has none).</summary>
    public static bool Video(Runtime runtime) => Open<HouseVideoAds>(runtime, static h =>
    {
        if (h.IsVideoRewardAdsReady()) h.ShowVideoAds(null, null);
    }) && !runtime.Scenes.FindObjectOfType<HouseVideoAds>()!.IsDecoding;

    /// <summary>The menu's icon has made its choice: it shows one, or hid for want of one.</summary>
    public static bool IconSettled(Runtime runtime) =>
        runtime.Scenes.FindObjectOfType<HouseAdsIcon>(includeInactive: true) is not { } icon || icon.Element is not null || !icon.GameObject.ActiveSelf;

    /// <summary>Closes the in-house view that is up, with its own close.</summary>
    public static void Close(Runtime runtime) => runtime.Scenes.FindObjectOfType<HouseFullScreenView>()?.OnClickClose();

    private static bool Open<T>(Runtime runtime, Action<HouseAdsController> show) where T : HouseFullScreenView
    {
        if (runtime.Scenes.FindObjectOfType<T>() is not null) return true;
        if (HouseAdsController.HasInstance && HouseAdsController.Instance.IsSettled) show(HouseAdsController.Instance);
        return false;
    }

    /// <summary>A garden: a sky fading to the horizon, grass, and three balls of the game's colours on it; a 24-bit
    /// BMP, rows bottom up.</summary>
    private static byte[] Bmp(int width, int height)
    {
        var stride = (width * 3 + 3) & ~3;
        var bytes = new byte[54 + stride * height];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], 54);
        BinaryPrimitives.WriteInt32LittleEndian(span[14..], 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], width);
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], height);
        BinaryPrimitives.WriteInt16LittleEndian(span[26..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[28..], 24);
        var horizon = height * 0.6f;
        var radius = width * 0.11f;
        (float X, byte R, byte G, byte B)[] balls = [(0.25f, 230, 80, 80), (0.5f, 250, 200, 60), (0.75f, 90, 140, 225)];
        for (var y = 0; y < height; y++)
        {
            var row = 54 + (height - 1 - y) * stride;
            for (var x = 0; x < width; x++)
            {
                var t = Math.Min(1f, y / horizon);
                (byte R, byte G, byte B) c = y < horizon
                    ? ((byte)(120 + 60 * t), (byte)(190 - 10 * t), (byte)(250 - 90 * t))
                    : ((byte)(70 - 20 * (y - horizon) / height), (byte)(160 - 30 * (y - horizon) / height), (byte)70);
                foreach (var (bx, r, g, b) in balls)
                {
                    var dx = x - bx * width;
                    var dy = y - (horizon - radius * 0.2f);
                    if (dx * dx + dy * dy < radius * radius) c = (r, g, b);
                }
                bytes[row + x * 3] = c.B;
                bytes[row + x * 3 + 1] = c.G;
                bytes[row + x * 3 + 2] = c.R;
            }
        }
        return bytes;
    }
}
