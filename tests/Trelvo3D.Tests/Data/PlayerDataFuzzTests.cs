using System.Text.Json;
using CsCheck;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>The stored save text as a damaged disk or a hand edit may leave it: refused as a record (the loader
/// then keeps the text aside), or read and brought whole into the ranges, and written again.</summary>
public sealed class PlayerDataFuzzTests
{
    private const double Now = 826_804_800;

    private static string Rich()
    {
        var pd = new PlayerData { level = 57, gold = 4000, star = 310, life = 2, lifeTimestamp = Now + 900, objectMilestone = 3, loseCount = 4 };
        pd.collectionIdUnlocked.AddRange([1001, 1003]);
        pd.AddBooster(0, 2);
        pd.AddBooster(3, 1);
        return PlayerDataJson.Serialize(pd);
    }

    [Fact]
    public void A_text_near_a_record_is_refused_or_loaded_into_range()
    {
        Fuzz.Near(PlayerDataJson.Serialize(new PlayerData()), Rich()).Sample(text =>
        {
            PlayerData pd;
            try
            {
                pd = PlayerDataJson.Parse(text);
            }
            catch (JsonException)
            {
                return;
            }
            PlayerDataRanges.Clamp(pd, Now, []);
            var again = new List<string>();
            PlayerDataRanges.Clamp(pd, Now, again);
            Assert.Empty(again);
            Assert.Equal(PlayerDataJson.Serialize(pd), PlayerDataJson.Serialize(PlayerDataJson.Parse(PlayerDataJson.Serialize(pd))));
        }, iter: Fuzz.Cases);
    }
}
