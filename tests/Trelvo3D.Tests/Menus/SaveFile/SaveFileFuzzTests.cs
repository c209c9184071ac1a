/*
 * Generates many variants of one valid save file, once by altering its text and once its bytes,
 * and runs each through the same check. Reading may refuse a variant with its own exception; any
 * other exception fails the test.
 */
using CsCheck;
using System.Text;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Menus.SaveFile;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Tests.Menus.SaveFile;

/// <summary>An imported save file, damaged or edited by hand: refused with one line, or taken with every member of
/// the record and the counters in range.</summary>
public sealed class SaveFileFuzzTests
{
    private const double Now = 826_804_800;

    /// <summary>
    /// The starting point for both kinds of damage. It fills lists, boosters and a counter, so that
    /// changes can hit those parts too.
    /// </summary>
    private static string Valid()
    {
        var pd = new PlayerData { level = 88, gold = 150, life = 4, lifeTimestamp = Now + 100, coinFreeQty = 2 };
        pd.collectionIdUnlocked.Add(1001);
        pd.AddBooster(1, 3);
        var quota = new AdsDataCollection { adsCollection = [new AdsData { adsName = "default", adsCount = 1, adsTimeStamp = Now - 5 }] };
        return SaveFileFormat.Write(new SaveFileContents(pd, quota));
    }

    [Fact]
    public void A_file_near_an_exported_one_is_refused_whole_or_taken_in_range() =>
        Fuzz.Near(Valid()).Sample(text => Check(Encoding.UTF8.GetBytes(text)), iter: Fuzz.Cases);

    [Fact]
    public void A_file_with_its_bytes_damaged_is_refused_whole_or_taken_in_range() =>
        Fuzz.NearBytes(Encoding.UTF8.GetBytes(Valid())).Sample(Check, iter: Fuzz.Cases);

    /// <summary>
    /// Passes for a refusal; for an accepted file it checks the ranges and that the contents can be
    /// written and read again.
    /// </summary>
    private static void Check(byte[] bytes)
    {
        SaveFileContents contents;
        try
        {
            contents = SaveFileFormat.Read(bytes, Now, Now);
        }
        catch (SaveFileException)
        {
            return;
        }
        var outOfRange = new List<string>();
        // Clamp lists what it finds out of range, so an empty list means the reader let nothing of
        // that kind through.
        PlayerDataRanges.Clamp(contents.Save, Now, outOfRange);
        Assert.Empty(outOfRange);
        foreach (var slot in contents.Quota.adsCollection)
            Assert.InRange(slot.adsTimeStamp, 0, Now + PlayerDataRanges.MaxStampSecondsAhead);
        // what was taken is a file that reads again
        SaveFileFormat.Read(Encoding.UTF8.GetBytes(SaveFileFormat.Write(contents)), Now, Now);
    }
}
