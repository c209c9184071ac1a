using System.Text;
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Ads.Support;

/// <summary>
/// The in-house ads on an <see cref="AdsWorld"/> without a server: one campaign cached with the media the test names
/// (files whose bytes the fake decoder reads as a picture, or a clip), reports and links recorded, the campaign list
/// never fetched. The controller has
/// read its cache once <see cref="Start"/> returns.
/// </summary>
internal sealed class HouseAdsStage
{
    public HouseAdsStage(AdsWorld world, params (string Type, string Name)[] media)
    {
        World = world;
        var elements = string.Join(",", media.Select(m => $$"""{"type":"{{m.Type}}","url":"http://x/{{m.Name}}","name":"{{m.Name}}"}"""));
        var folder = Directory.CreateDirectory(Path.Combine(world.Folder, HouseAdsController.MediaFolder)).FullName;
        File.WriteAllBytes(Path.Combine(world.Folder, HouseAdsController.DataFileName), StringEnvelope.Wrap(
            $$"""{"code":200,"result":[{"id":"promo","pknId":"p","targetUrl":"https://example.com/promo","time":1,"arrImages":[{{elements}}]}]}"""));
        foreach (var (_, name) in media) File.WriteAllBytes(Path.Combine(folder, name), Encoding.ASCII.GetBytes(FakeMedia.Picture));
        House = new GameObject(nameof(HouseAdsController)).AddComponent<HouseAdsController>();
        House.Web = Web;
        House.Media = Media;
        House.Links = Links;
        // a server that never answers a GET, so reports are posted
        House.serverOverride = "http://campaigns.test";
    }

    public AdsWorld World { get; }
    public HouseAdsController House { get; }
    public RecordingWeb Web { get; } = new();
    public FakeMedia Media { get; } = new();
    public RecordingLinks Links { get; } = new();

    /// <summary>Runs the controller's start: its wait, then its cache.</summary>
    public HouseAdsStage Start()
    {
        World.Host.RunUntil(() => House.IsSettled, (int)(HouseAdsController.StartDelay / World.Host.Step) + 10, "the in-house ads settled");
        return this;
    }

    public List<T> Find<T>() where T : class
    {
        var found = new List<T>();
        World.Host.Runtime.Scenes.FindObjectsOfType(found);
        return found;
    }

    /// <summary>A decoder that reads files starting with <see cref="Picture"/> as a 2 x 2 picture, and plays a clip
    /// of 3 frames (0.5 s each) for any video once <see cref="ClipReady"/> is set.</summary>
    internal sealed class FakeMedia : IMediaDecoder
    {
        public const string Picture = "PICTURE";

        public TaskCompletionSource<VideoClip?> ClipReady { get; } = new();

        public DecodedImage? DecodeImage(byte[] bytes) =>
            bytes.AsSpan().StartsWith(Encoding.ASCII.GetBytes(Picture)) ? new DecodedImage(2, 2, new byte[16]) : null;

        public Task<VideoClip?> DecodeVideoAsync(string path) => ClipReady.Task;

        public static VideoClip Clip() => new(1, 1, [[1, 0, 0, 255], [2, 0, 0, 255], [3, 0, 0, 255]], [0.5f, 0.5f, 0.5f]);
    }

    internal sealed class RecordingWeb : IWebRequests
    {
        public List<string> Posted { get; } = [];

        public Task<WebResponse> GetAsync(Uri address, WebLimits limits) => Task.FromResult(WebResponse.Failed("offline"));

        public Task<WebResponse> PostJsonAsync(Uri address, byte[] json, TimeSpan timeout)
        {
            Posted.Add(Encoding.UTF8.GetString(json));
            return Task.FromResult(new WebResponse(200, null, null));
        }
    }

    internal sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
