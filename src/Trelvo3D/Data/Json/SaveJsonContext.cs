using System.Text.Json.Serialization;

namespace Trelvo3D.Data.Json;

/// <summary>The save record: members in declaration order, compact.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
