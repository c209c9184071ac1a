/*
 * Checks the quota file byte by byte, its recovery from damage, and the rules that decide when a
 * slot may show an ad. The front loads the file during FakeFront, so tests that need certain
 * content write it first and call FakeFront afterwards. Envelope builds the expected bytes
 * independently of StringEnvelope, so a mistake in Wrap cannot hide behind the same mistake in the
 * expectation. The quota test replaces the front's time with a manual one and moves it by hand.
 */
using System.Text;
using Trelvo3D.Ads;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>"ads_data.dat": its exact envelope, what a broken file does, and the quota operations.</summary>
[Collection(DataStatics.Name)]
public sealed class QuotaStoreTests
{
    /// <summary>
    /// 71 bytes of UTF-8, which is why its envelopes carry the single length byte 71. Changing this
    /// text means changing that number too.
    /// </summary>
    private const string BuiltInJson = """{"adsCollection":[{"adsName":"default","adsCount":0,"adsTimeStamp":0}]}""";

    /// <summary>The envelope written out by hand: header record, string record, the text's length, the text, end.</summary>
    private static byte[] Envelope(byte[] text, params byte[] length) =>
    [
        0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
        0x06, 1, 0, 0, 0,
        .. length, .. text, 0x0B,
    ];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void A_missing_file_is_created_with_the_built_in_collection_in_the_exact_envelope()
    {
        using var w = new AdsWorld().FakeFront();

        Assert.Equal(Envelope(Utf8(BuiltInJson), 71), File.ReadAllBytes(w.QuotaFile));
        Assert.Equal("default", Assert.Single(w.Front.adsDataCollection.adsCollection).adsName);
        // A missing file is a normal first start, so unlike a broken one it leaves no log line.
        Assert.DoesNotContain(w.Lines.Lines, l => l.Message.Contains(AdsController.DataFileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// The length counts UTF-8 bytes, low seven bits first, with the high bit set while more
    /// follow. 0x8E 0x01 is 14 + 1 * 128 = 142, and é takes two of those bytes.
    /// </summary>
    [Theory]
    [InlineData("", new byte[] { 0 })]
    [InlineData("{}", new byte[] { 2 })]
    [InlineData("é and a long text: ..........................................................................................................................", new byte[] { 0x8E, 0x01 })]
    public void Texts_go_through_the_envelope_unchanged_with_their_length_in_seven_bit_bytes(string text, byte[] length)
    {
        var bytes = StringEnvelope.Wrap(text);
        Assert.Equal(Envelope(Utf8(text), length), bytes);
        Assert.Equal(text, StringEnvelope.Unwrap(bytes));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // The header record fills bytes 0 to 16 and the string record 17 to 21; the length is byte
        // 22 and the text starts at 23. The cuts and offsets below depend on this layout.
        var good = Envelope(Utf8(BuiltInJson), 71);
        // Changes one byte in a copy, so the good envelope stays intact for the other cases.
        byte[] With(int at, byte value)
        {
            var copy = good.ToArray();
            copy[at] = value;
            return copy;
        }
        // A length of 100 fails because only 72 bytes follow it, the text and the end record. 0x80
        // 0x80 0x80 0x01 means 2^21, or 2 MiB. From the UTF-8 case on, the envelope is well formed
        // and its content is at fault.
        return new()
        {
            { "empty", [] },
            { "cut in the header", good[..10] },
            { "cut in the length", [.. good[..22], 0x80] },
            { "cut in the text", good[..40] },
            { "cut before the end record", good[..^1] },
            { "a wrong header record", With(0, 0x01) },
            { "a wrong string record", With(17, 0x07) },
            { "a wrong end record", With(good.Length - 1, 0x0C) },
            { "a length past the end", With(22, 100) },
            { "a length over 1 MiB", [.. good[..22], 0x80, 0x80, 0x80, 0x01, .. good[23..]] },
            { "a length of six bytes", [.. good[..22], 0x80, 0x80, 0x80, 0x80, 0x80, 0x01] },
            { "text that is not UTF-8", Envelope([0xC3, 0x28], 2) },
            { "text that is not JSON", Envelope(Utf8("counters"), 8) },
            { "JSON null", Envelope(Utf8("null"), 4) },
            { "a null entry", Envelope(Utf8("""{"adsCollection":[null]}"""), 24) },
            { "a count that is text", Envelope(Utf8("""{"adsCollection":[{"adsName":"default","adsCount":"x","adsTimeStamp":0}]}"""), 73) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_in_one_line_and_written_afresh(string what, byte[] content)
    {
        using var w = new AdsWorld();
        Directory.CreateDirectory(w.Folder);
        File.WriteAllBytes(w.QuotaFile, content);
        w.FakeFront();

        var report = Assert.Single(w.Lines.Lines, l => l.Message.Contains(AdsController.DataFileName, StringComparison.Ordinal));
        Assert.True(report.Message.StartsWith("ads_data.dat is unreadable (", StringComparison.Ordinal) && !report.Message.Contains('\n'), what);
        // The damaged bytes were replaced on disk during loading, before any show was counted.
        Assert.Equal(Envelope(Utf8(BuiltInJson), 71), File.ReadAllBytes(w.QuotaFile));
        Assert.Equal(0, w.Front.GetAdsDataByName("default").adsCount);
    }

    [Fact]
    public void A_file_with_fewer_entries_than_slots_is_rebuilt_per_slot_keeping_the_entries_named_like_them()
    {
        using var w = new AdsWorld();
        Directory.CreateDirectory(w.Folder);
        File.WriteAllBytes(w.QuotaFile, StringEnvelope.Wrap("""{"adsCollection":[{"adsName":"extra","adsCount":1,"adsTimeStamp":5}]}"""));
        w.FakeFront();
        // The first load keeps the file's one entry although it is not named "default"; merging
        // comes only when there are more slots than entries.
        Assert.Equal("extra", Assert.Single(w.Front.adsDataCollection.adsCollection).adsName);

        // Two slots now face one entry: "extra" keeps its count of 1 and "shop" starts at 0.
        w.Front.adsSettings = [new AdsSetting { adsName = "extra" }, new AdsSetting { adsName = "shop", adsQuota = 3 }];
        w.Front.LoadAdsData();
        Assert.Equal([("extra", 1), ("shop", 0)], w.Front.adsDataCollection.adsCollection.Select(d => (d.adsName, d.adsCount)));
        // merged in memory only: the file is saved when a show is counted
        Assert.DoesNotContain("shop", StringEnvelope.Unwrap(File.ReadAllBytes(w.QuotaFile)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_slot_counts_its_shows_against_its_quota_and_cooldown_and_starts_again_after_18_hours()
    {
        using var w = new AdsWorld().FakeFront();
        var time = new ManualTime(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var front = w.Front;
        front.Time = time;
        Assert.True(front.CanShowAds("default"));

        front.OnWatchAdsCompleted("default");
        var saved = StringEnvelope.Unwrap(File.ReadAllBytes(w.QuotaFile));
        Assert.Contains($"\"adsCount\":1,\"adsTimeStamp\":{time.Stamp}", saved, StringComparison.Ordinal);
        Assert.False(front.CanShowAds("default"));
        // The cooldown is given in whole minutes and in seconds: 1800 s is 30 minutes.
        Assert.Equal((30, 1800), (front.GetAdsCooldown("default"), front.GetAdsCooldownSecond("default")));

        time.Advance(TimeSpan.FromSeconds(1799.5));
        // Half a second is left, and both values round up to 1, so a running cooldown does not
        // read as 0.
        Assert.Equal((1, 1), (front.GetAdsCooldown("default"), front.GetAdsCooldownSecond("default")));
        time.Advance(TimeSpan.FromHours(1));
        // past the cooldown, but the quota of one is used
        Assert.False(front.CanShowAds("default"));
        // Now 18 h 29 min 59.5 s after the show, past the 18 hours that free the quota again.
        time.Advance(TimeSpan.FromHours(17));
        Assert.True(front.CanShowAds("default"));

        front.OnWatchAdsCompleted("default");
        front.ResetAdsCount("default");
        Assert.Equal(0, front.GetAdsDataByName("default").adsCount);
        // an unknown slot reads as a fresh, unkept one
        Assert.NotSame(front.GetAdsDataByName("shop"), front.GetAdsDataByName("shop"));
        // A slot without settings of its own still gets a cooldown, 1800 s.
        Assert.Equal(1800, front.GetAdsSettingByName("shop").adsCooldown);
    }
}
