/*
 * Validates, compares and reads the application identifier. Read returns the text as written
 * without applying IsValid, and its error is set exactly when it returns null; file access
 * exceptions pass to the caller.
 */
using System.Text.Json;

namespace Trelvo3D.LiveOps;

/// <summary>The application identifier: 24 hexadecimal digits, kept in the content folder's liveops.json.</summary>
internal static class AppIdSetting
{
    /// <summary>
    /// CampaignFolder puts this name into media addresses; Read looks up its own literal.
    /// </summary>
    public const string QueryName = "appId";

    public static bool IsValid(string appId) => appId.Length == 24 && appId.All(Uri.IsHexDigit);

    public static bool Matches(string expected, string? given) =>
        given is not null && string.Equals(expected, given, StringComparison.OrdinalIgnoreCase);

    /// <summary>The "appId" of the settings file, or null with the reason.</summary>
    public static string? Read(string settingsFile, out string? error)
    {
        error = null;
        if (!File.Exists(settingsFile))
        {
            error = $"no application identifier: give --app-id, or put {{ \"appId\": \"...\" }} in '{settingsFile}'";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(settingsFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind checks come first because TryGetProperty throws on a root that is not an
            // object, and GetString throws on a number.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("appId", out var id) && id.ValueKind == JsonValueKind.String)
                return id.GetString();
            error = $"'{settingsFile}' has no text member \"appId\"";
        }
        catch (JsonException e)
        {
            error = $"'{settingsFile}' is not JSON: {e.Message}";
        }
        return null;
    }
}
