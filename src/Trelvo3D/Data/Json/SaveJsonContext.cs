using System.Text.Json.Serialization;

namespace Trelvo3D.Data.Json;

/// <summary>The save record: members in declaration order, compact. A member held twice makes the text no record.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(PlayerData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
