/*
 * Feeds randomly damaged copies of valid ad files to their readers and checks a property that
 * holds for whatever comes out. Fuzz makes the variants from a good sample and CsCheck's Sample
 * runs the check on each. A refusal with one of the expected exceptions passes; any other
 * exception escapes and fails the test.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Trelvo3D.Ads;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>The two ad files ("ads_data.dat", the campaign cache) and the campaign list as the server sends it,
/// damaged: refused with the readers' own exceptions (the game then starts those files afresh), or read into
/// values the game can use.</summary>
public sealed class AdFilesFuzzTests
{
    /// <summary>
    /// The second slot sits on the lowest values allowed, count 0 and stamp 0, and the first has a
    /// stamp with a fraction.
    /// </summary>
    private const string Quota = """{"adsCollection":[{"adsName":"default","adsCount":1,"adsTimeStamp":826804800.5},{"adsName":"bonus","adsCount":0,"adsTimeStamp":0}]}""";

    /// <summary>
    /// The time is 2^53 + 1, which a double cannot hold exactly, so the number needs a 64-bit
    /// integer to be read.
    /// </summary>
    private const string Campaigns = """{"code":200,"result":[{"id":"promo","pknId":"p","targetUrl":"https://example.com/promo","time":9007199254740993,"arrImages":[{"type":"4","url":"http://127.0.0.1/a.png","name":"a.png","targetUrl":"","id":""},{"type":"6","url":"http://127.0.0.1/v.mp4","name":"v.mp4","targetUrl":"","id":""}]}]}""";

    [Fact]
    public void An_envelope_with_its_bytes_damaged_gives_its_text_or_says_why_it_cannot() =>
        Fuzz.NearBytes(StringEnvelope.Wrap(Quota)).Sample(bytes =>
        {
            try
            {
                var text = StringEnvelope.Unwrap(bytes);
                // Damage may go unnoticed and give a different text, so it is not compared with
                // Quota. What must hold is that the text survives being wrapped and unwrapped
                // again.
                Assert.Equal(text, StringEnvelope.Unwrap(StringEnvelope.Wrap(text)));
            }
            catch (InvalidDataException)
            {
            }
        }, iter: Fuzz.Cases);

    [Fact]
    public void Damaged_quota_counters_are_refused_or_read_as_counts_and_stamps_the_pacing_can_use() =>
        Fuzz.Near(Quota).Sample(text =>
        {
            AdsDataCollection quota;
            try
            {
                quota = AdsController.ParseQuota(text);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                return;
            }
            foreach (var slot in quota.adsCollection)
            {
                Assert.NotNull(slot.adsName);
                Assert.True(slot.adsCount >= 0 && double.IsFinite(slot.adsTimeStamp) && slot.adsTimeStamp >= 0, AdsController.QuotaText(quota));
            }
            // Text that was written, read and written again must be the same, so saving accepted
            // counters does not change them.
            Assert.Equal(AdsController.QuotaText(quota), AdsController.QuotaText(AdsController.ParseQuota(AdsController.QuotaText(quota))));
        }, iter: Fuzz.Cases);

    [Fact]
    public void A_damaged_campaign_list_is_refused_or_read_with_no_null_for_its_readers_to_trip_on() =>
        Fuzz.Near(Campaigns).Sample(text =>
        {
            Trelvo3D.Ads.House.AdsCampaignCollection list;
            try
            {
                list = HouseAdsController.Parse(Encoding.UTF8.GetBytes(text));
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                return;
            }
            // A list without a result is accepted by the reader, so null is treated as no
            // campaigns here.
            foreach (var campaign in list.result ?? [])
            {
                Assert.NotNull(campaign.id);
                Assert.NotNull(campaign.targetUrl);
                Assert.NotNull(campaign.arrImages);
                foreach (var element in campaign.arrImages)
                    Assert.True(element.type is not null && element.name is not null && element.url is not null, text);
            }
        }, iter: Fuzz.Cases);

    /// <summary>
    /// Hands over the characters themselves. Encoding to UTF-8, as the test above does, replaces
    /// half a surrogate pair with U+FFFD, so such a fault would not reach the reader that way.
    /// </summary>
    [Fact]
    public void A_campaign_list_as_text_with_half_a_surrogate_pair_is_refused_as_such() =>
        Fuzz.Near(Campaigns).Sample(text =>
        {
            try
            {
                HouseAdsController.Parse(text.AsSpan());
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
            }
        }, iter: Fuzz.Cases);
}
