using System.Text.Json;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    /// <summary>Logical name of the display-name list shipped inside the game.</summary>
    public const string DisplayNamesResource = "name";

    /// <summary>Opponent display names, empty until first asked for.</summary>
    public List<string> displayNames = [];

    /// <summary>The simulated opponent's display names, read once from the shipped list.</summary>
    public List<string> GetDisplayNames()
    {
        if (displayNames.Count == 0) displayNames = ReadDisplayNames();
        return displayNames;
    }

    /// <summary>One display name drawn uniformly; empty when the list is.</summary>
    public string GetRandomDisplayName()
    {
        var names = GetDisplayNames();
        return names.Count == 0 ? "" : names[Runtime.Random.Range(0, names.Count)];
    }

    /// <summary>The two-letter code of the device's region, in lower case.</summary>
    public string GetCurrentRegionName() => Runtime.Platform.Device.Region.ToLowerInvariant();

    internal static List<string> ReadDisplayNames()
    {
        using var stream = typeof(DataController).Assembly.GetManifestResourceStream(DisplayNamesResource);
        if (stream is null)
        {
            Log.Error($"The resource \"{DisplayNamesResource}\" is missing");
            return [];
        }
        try
        {
            var names = JsonSerializer.Deserialize(stream, ConfigJsonContext.Default.ListString) ?? [];
            names.RemoveAll(string.IsNullOrEmpty);
            return names;
        }
        catch (JsonException e)
        {
            Log.Error($"The resource \"{DisplayNamesResource}\" is not a JSON array of texts: {e.Message}");
            return [];
        }
    }
}
