using System.Text;
using System.Text.Json;
using CsCheck;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>The remote configuration's answer and the override file, damaged: a map of key to text, or a
/// <see cref="JsonException"/>, the one failure the fetch and the override reader expect.</summary>
public sealed class RemoteConfigMapFuzzTests
{
    private const string Map = """
        {
          // a designer's note
          "LevelData": {"objectSetQty": [3, 4], "time": [120]},
          "AdsConfig": "{\"adsTime\": 60, \"objectMin\": 9}",
          "TestDevices": null,
          "ShopConfig": "{\"freeCoin\": [10, 20], \"watchCoin\": 50}",
        }
        """;

    [Fact]
    public void A_damaged_map_is_read_as_key_and_text_or_refused_as_JSON()
    {
        Fuzz.Near(Map).Sample(text => Read(Encoding.UTF8.GetBytes(text)), iter: Fuzz.Cases);
        Fuzz.NearBytes(Encoding.UTF8.GetBytes(Map)).Sample(Read, iter: Fuzz.Cases);
    }

    private static void Read(byte[] bytes)
    {
        try
        {
            foreach (var (key, value) in RemoteConfigMap.Parse(bytes))
                Assert.True(key is not null && value is not null);
        }
        catch (JsonException)
        {
        }
    }
}
