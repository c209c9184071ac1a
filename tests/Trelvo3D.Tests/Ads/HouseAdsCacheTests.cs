/*
 * Checks that the in-house ads survive a damaged cache file and that a saved cache can be loaded
 * again. The broken-file test writes its bytes into the world's folder before it adds the
 * HouseAdsController, because the component reads the cache as it starts. Both tests then run
 * frames until IsSettled before they look at the campaigns.
 */
using System.Text;
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>"ads_inhouse_data.dat" as the in-house ads find it at start.</summary>
[Collection(DataStatics.Name)]
public sealed class HouseAdsCacheTests
{
    /// <summary>
    /// The first two fail at the envelope. The other four are wrapped correctly, so they reach the
    /// JSON reader and must be refused there: a code given as text, a null in either list, and a
    /// repeated "code".
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not an envelope", Encoding.UTF8.GetBytes("""{"code":200,"result":[]}""") },
        { "JSON of another shape", StringEnvelope.Wrap("""{"code":"200","result":[]}""") },
        { "a null campaign", StringEnvelope.Wrap("""{"code":200,"result":[null]}""") },
        { "a null element", StringEnvelope.Wrap("""{"code":200,"result":[{"id":"c","arrImages":[null]}]}""") },
        { "a member twice", StringEnvelope.Wrap("""{"code":200,"code":201,"result":[]}""") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_cache_is_one_warning_and_the_ads_start_without_campaigns(string why, byte[] bytes)
    {
        using var w = new AdsWorld();
        Directory.CreateDirectory(w.Folder);
        File.WriteAllBytes(Path.Combine(w.Folder, HouseAdsController.DataFileName), bytes);
        var house = new GameObject(nameof(HouseAdsController)).AddComponent<HouseAdsController>();

        w.Host.RunUntil(() => house.IsSettled, 40, "the in-house ads settled");

        // Either no campaign object or one without a result list counts as having no campaigns.
        Assert.True(house.campaigns?.result is null, why);
        Assert.False(house.IsInterstitialAdsReady());
        Assert.Single(w.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("ads_inhouse_data.dat is unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void The_saved_cache_reads_back_as_the_same_campaigns()
    {
        using var w = new AdsWorld();
        var house = new GameObject(nameof(HouseAdsController)).AddComponent<HouseAdsController>();
        w.Host.RunUntil(() => house.IsSettled, 40, "the in-house ads settled");
        // The time is 2^53 + 1, which a double cannot hold, so a detour through floating point
        // would change it. The escaped é checks text outside ASCII.
        const string json = """{"code":200,"result":[{"id":"c\u00e9","pknId":"p","targetUrl":"market://details?id=x","arrImages":[{"type":"4","url":"http://x/a","name":"a.png","targetUrl":"","id":""}],"time":9007199254740993}]}""";
        house.campaigns = HouseAdsController.Parse(json);

        house.SaveCache();
        house.LoadCache();

        var campaign = Assert.Single(house.campaigns!.result!);
        Assert.Equal(("c\u00e9", 9007199254740993L, "market://details?id=x", "a.png"), (campaign.id, campaign.time, campaign.targetUrl, campaign.arrImages[0].name));
    }
}
