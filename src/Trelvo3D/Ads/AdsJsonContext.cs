using System.Text.Json.Serialization;

namespace Trelvo3D.Ads;

/// <summary>The quota store's JSON: members in declaration order, compact; a null where a value belongs, or a
/// member held twice, makes the text unusable.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(AdsDataCollection))]
internal sealed partial class AdsJsonContext : JsonSerializerContext;
