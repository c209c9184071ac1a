using System.Text.Json.Serialization;

namespace Trelvo3D.Data.Json;

/// <summary>
/// Configuration records. Member names match case for case; an explicit null where a value is required makes
/// the text unusable, so it falls back to the built-in record instead of reaching a reader.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(List<Booster>))]
[JsonSerializable(typeof(AdsConfigRemote))]
[JsonSerializable(typeof(PushNotiConfigRemote))]
[JsonSerializable(typeof(ShopConfigRemote))]
[JsonSerializable(typeof(ChestConfigRemote))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<BotData>))]
[JsonSerializable(typeof(List<CollectionItemData>))]
[JsonSerializable(typeof(List<PvpRewardData>))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
