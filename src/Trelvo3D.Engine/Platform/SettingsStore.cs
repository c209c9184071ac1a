using System.Globalization;
using System.Text.Json;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Platform;

/// <summary>
/// The key/value settings store: strings by key, with int and float helpers, kept in one JSON object file
/// (<see cref="FileName"/> in the data folder), read on first use (so a host can attach its log first).
/// Changes live in memory until <see cref="Save"/>, which replaces
/// the file atomically. A file that does not parse is moved aside with a ".corrupt" suffix, never overwritten,
/// and the store starts empty. Values are never written to the log: they may hold the player's data.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    // set when a file exists that could be neither read nor moved aside: saving over it would lose it
    private bool _fileProtected;

    private bool _loaded;

    /// <summary>A store over <paramref name="filePath"/>, read on first use; with no path it lives in memory only.</summary>
    public SettingsStore(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _loaded = FilePath is null;
    }

    /// <summary>The store of <paramref name="folder"/>: its <see cref="FileName"/>.</summary>
    public static SettingsStore Open(DataFolder folder) => new(folder.GetPath(FileName));

    /// <summary>A store that is never written to disk (tests, tools).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>The file behind the store; null for one in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where the last unreadable file was moved, if one was found on loading.</summary>
    public string? MovedAsideTo
    {
        get
        {
            lock (_gate)
            {
                EnsureLoaded();
                return _movedAsideTo;
            }
        }
    }

    private string? _movedAsideTo;

    public int Count
    {
        get { lock (_gate) return Loaded.Count; }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return Loaded.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return Loaded.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate) Loaded[key] = value;
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key is missing or holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        lock (_gate) Loaded.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) Loaded.Clear();
    }

    /// <summary>Writes every key to the file, replacing it as a whole. False (and one log line) when the
    /// disk refuses; the values stay in memory.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        byte[] bytes;
        lock (_gate)
        {
            bytes = Serialize(Loaded);
            if (_fileProtected)
            {
                Log.Error($"Settings not saved: '{FilePath}' could not be loaded and is kept as it is");
                return false;
            }
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings not saved to '{FilePath}': {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    // callers hold _gate
    private Dictionary<string, string> Loaded
    {
        get
        {
            EnsureLoaded();
            return _values;
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Load(FilePath!);
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.GetType().Name}); starting empty");
            _fileProtected = true;
            return;
        }
        if (TryParse(bytes, _values)) return;
        _values.Clear();
        _movedAsideTo = MoveAside(path);
        _fileProtected = _movedAsideTo is null;
        Log.Warning(_movedAsideTo is null
            ? $"Settings file '{path}' did not parse and could not be moved aside; starting empty"
            : $"Settings file '{path}' did not parse; moved to '{_movedAsideTo}'; starting empty");
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, string> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return false;
                into[p.Name] = p.Value.GetString()!;
            }
            return true;
        }
        // a text holding half a surrogate pair is valid JSON but no string: GetString refuses it
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Renames the file to the first free name ending in ".corrupt", so no earlier one is lost.</summary>
    private static string? MoveAside(string path)
    {
        for (var i = 0; i < 1000; i++)
        {
            var target = i == 0 ? path + CorruptSuffix : $"{path}.{i}{CorruptSuffix}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // taken meanwhile: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static byte[] Serialize(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
