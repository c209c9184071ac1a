using System.Text.Json.Serialization;

namespace Trelvo3D.Ads.House;

/// <summary>The in-house campaigns' JSON: members in declaration order, compact; a null where a value belongs, a
/// member of the wrong kind or one held twice makes the text unusable. Members the game does not know are
/// ignored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(AdsCampaignCollection))]
[JsonSerializable(typeof(AdsCampaignStatus))]
internal sealed partial class HouseAdsJsonContext : JsonSerializerContext;
