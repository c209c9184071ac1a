/*
 * Checks the text format of an exported save without building any menus: what is written reads
 * back the same, and a faulty file is refused with a reason. Small helpers build a known player,
 * known ad counters and a file around them, so that a test can spoil one piece and leave the rest
 * valid. Reading takes bytes rather than text, because encoding and size are part of what is
 * checked.
 */
using System.Text;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Menus.SaveFile;

namespace Trelvo3D.Tests.Menus.SaveFile;

public sealed class SaveFileFormatTests
{
    // 2026-03-14 noon in seconds since 2000-01-01, on both clocks
    private const double Now = 826_804_800;

    /// <summary>
    /// A record with values away from their defaults, so that a member lost on the way would show.
    /// It is new on each call, and callers may change it freely.
    /// </summary>
    private static PlayerData Player()
    {
        var pd = new PlayerData { level = 41, gold = 1234, star = 77, life = 3, lifeTimestamp = Now + 600, objectUnlocked = 52 };
        pd.collectionIdUnlocked.AddRange([1001, 1004]);
        pd.AddBooster(2, 5);
        return pd;
    }

    /// <summary>
    /// One counter with a show a minute ago, which is well inside the accepted range.
    /// </summary>
    private static AdsDataCollection Quota() =>
        new() { adsCollection = [new AdsData { adsName = "default", adsCount = 1, adsTimeStamp = Now - 60 }] };

    /// <summary>
    /// Puts a file together by hand from raw JSON pieces. The writer could not produce the broken
    /// headers and members that the refusals need; by default the header is the valid one.
    /// </summary>
    private static string File(string save, string quota, string head = "\"format\": \"trelvo3d-save\", \"version\": 1") =>
        "{" + head + ", \"save\": " + save + ", \"quota\": " + quota + "}";

    /// <summary>
    /// The known player as JSON, after an optional change that puts a member out of range.
    /// </summary>
    private static string Save(Action<PlayerData>? change = null)
    {
        var pd = Player();
        change?.Invoke(pd);
        return PlayerDataJson.Serialize(pd);
    }

    /// <summary>
    /// Gives both clocks the same time, so no case depends on a difference between them.
    /// </summary>
    private static SaveFileContents Read(string text) => SaveFileFormat.Read(Encoding.UTF8.GetBytes(text), Now, Now);

    [Fact]
    public void A_written_file_reads_back_to_the_same_record_and_counters()
    {
        var text = SaveFileFormat.Write(new SaveFileContents(Player(), Quota()));
        var back = Read(text);

        Assert.Equal(PlayerDataJson.Serialize(Player()), PlayerDataJson.Serialize(back.Save));
        Assert.Equal(AdsController.QuotaText(Quota()), AdsController.QuotaText(back.Quota));
        // Format and version come first, on lines of their own. Carriage returns are taken out so
        // the check holds on each platform.
        Assert.StartsWith("{\n  \"format\": \"trelvo3d-save\",\n  \"version\": 1,", text.Replace("\r", ""), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a name, the file's text and a part of the expected message. Rows about the
    /// save use an empty quota object, so the fault lies in the save. The lives and stars row shows
    /// that range faults are gathered into one message. The life stamp is 4 * 366 = 1464 days
    /// ahead, past the limit of 3 years. The row with 4100000000 exceeds the largest int,
    /// 2147483647; it replaces the text "level":41 and so depends on the level set in Player.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "not JSON", "{\"format\": ", "not JSON" },
        { "a list", "[]", "does not hold a save" },
        { "another format", File(Save(), "{}", "\"format\": \"other\", \"version\": 1"), "not a save of this game" },
        { "no version", File(Save(), "{}", "\"format\": \"trelvo3d-save\""), "no version" },
        { "a newer version", File(Save(), "{}", "\"format\": \"trelvo3d-save\", \"version\": 2"), "made by a newer game" },
        { "a version as text", File(Save(), "{}", "\"format\": \"trelvo3d-save\", \"version\": \"1\""), "no version" },
        { "no save", "{\"format\": \"trelvo3d-save\", \"version\": 1, \"quota\": {}}", "no \"save\" object" },
        { "the save as a string", File("\"level 3\"", "{}"), "no \"save\" object" },
        { "no quota", "{\"format\": \"trelvo3d-save\", \"version\": 1, \"save\": " + Save() + "}", "no \"quota\" object" },
        { "half a surrogate pair in a name", "{\"\\ud800format\": 1, \"format\": \"trelvo3d-save\"}", "not readable as text" },
        { "a member twice", "{\"format\": \"trelvo3d-save\", \"version\": 1, \"version\": 1, \"save\": {}, \"quota\": {}}", "not JSON" },
        { "a level below 0", File(Save(p => p.level = -1), "{}"), "level -1 is outside 0..100000" },
        { "lives and stars out at once", File(Save(p => { p.life = 500; p.star = -2; }), "{}"), "life 500 is outside 0..99; star -2 is outside" },
        { "a life stamp years ahead", File(Save(p => p.lifeTimestamp = Now + 4 * 366 * 86400.0), "{}"), "lifeTimestamp" },
        { "a booster stock below 0", File(Save(p => p.AddBooster(1, -3)), "{}"), "boosterDatas has 1 stock below 0" },
        { "an unknown item theme", File(Save(p => p.itemSpawnMode = (ItemSpawnMode)9), "{}"), "itemSpawnMode 9" },
        { "a level beyond an int", File(Save().Replace("\"level\":41", "\"level\":4100000000"), "{}"), "save record is not readable" },
        { "a null counter", File(Save(), "{\"adsCollection\": [null]}"), "ad counters are not readable" },
        { "a count below 0", File(Save(), "{\"adsCollection\": [{\"adsName\": \"default\", \"adsCount\": -1, \"adsTimeStamp\": 0}]}"), "below 0" },
        { "a show years ahead", File(Save(), "{\"adsCollection\": [{\"adsName\": \"default\", \"adsCount\": 0, \"adsTimeStamp\": 1e12}]}"), "more than 3 years from now" },
    };

    /// <summary>
    /// The first argument only labels the row in the test results. Another type of exception fails
    /// the test, so a parser error must not get through as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_with_anything_wrong_is_refused_whole_saying_what(string _, string text, string reason)
    {
        var e = Assert.Throws<SaveFileException>(() => Read(text));
        // Compares a part of the message, so its wording around the reason may change.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_reads_and_one_not_in_UTF_8_is_refused()
    {
        var text = SaveFileFormat.Write(new SaveFileContents(Player(), Quota()));
        // The three bytes put in front are the UTF-8 byte order mark; the level read back shows
        // that they were skipped.
        Assert.Equal(41, SaveFileFormat.Read([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)], Now, Now).Save.level);
        // a byte that starts no character, inside a string the reader would only look at later
        var bytes = Encoding.UTF8.GetBytes(text.Replace("\"default\"", "\"def?ult\"", StringComparison.Ordinal));
        // The question mark is only a one-byte marker for the place to damage. 0x80 can only
        // continue a character in UTF-8, and after the plain letter f it has nothing to continue.
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0x80;
        Assert.Equal("the file is not UTF-8 text", Assert.Throws<SaveFileException>(() => SaveFileFormat.Read(bytes, Now, Now)).Message);
    }

    /// <summary>
    /// One byte over the limit is enough. The message speaks of size, so the length is judged
    /// before the content.
    /// </summary>
    [Fact]
    public void A_file_past_the_size_of_a_save_is_refused_unread() =>
        Assert.Contains("more than a save file can", Assert.Throws<SaveFileException>(() =>
            SaveFileFormat.Read(new byte[SaveFileFormat.MaxFileBytes + 1], Now, Now)).Message, StringComparison.Ordinal);
}
