using System.Globalization;
using System.Text.Json;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Platform;

/// <summary>
/// The key/value settings store: strings by key, with int and float helpers, kept in one JSON object file
/// (<see cref="FileName"/> in the data folder), read on first use (so a host can attach its log first).
/// Changes live in memory until <see cref="Save"/>, which replaces the file atomically and never throws.
/// A file that does not parse, holds a key twice, is larger than <see cref="MaxFileBytes"/> or is not a
/// regular file (a folder, a pipe, a device) is moved aside with a ".corrupt" suffix, never overwritten and
/// never read whole, and the store starts empty. Values are never written to the log: they may hold the
/// player's data.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The largest file the store reads or writes: the game's own settings take a few kilobytes, so
    /// anything near this is not ours, and reading it whole could take the machine's memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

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
    /// disk refuses, when the values would make a file larger than <see cref="MaxFileBytes"/> (the next start
    /// could not read it), or on any other failure; the values stay in memory and the file on disk is kept.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        try
        {
            byte[] bytes;
            lock (_gate)
            {
                var values = Loaded;
                if (_fileProtected)
                {
                    Log.Error($"Settings not saved: '{FilePath}' could not be loaded and is kept as it is");
                    return false;
                }
                // every character takes at least a byte: a store this large is refused before it is serialised
                if (LeastBytes(values) > MaxFileBytes) return RefuseTooLarge();
                bytes = Serialize(values);
            }
            if (bytes.Length > MaxFileBytes) return RefuseTooLarge();
            AtomicFile.WriteAllBytes(FilePath, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Settings not saved to '{FilePath}': {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private bool RefuseTooLarge()
    {
        Log.Error($"Settings not saved to '{FilePath}': the values would take more than {MaxFileBytes} bytes; the file on disk is kept");
        return false;
    }

    private static long LeastBytes(Dictionary<string, string> values)
    {
        long total = 0;
        foreach (var (key, value) in values) total += key.Length + value.Length;
        return total;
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
        byte[]? bytes;
        string? refusal;
        try
        {
            if (!Path.Exists(path)) return; // a dangling link exists too: it is kept aside below
            bytes = ReadBounded(path, out refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({e.GetType().Name}); starting empty");
            _fileProtected = true;
            return;
        }
        if (bytes is not null) refusal = TryParse(bytes, _values);
        if (refusal is null) return;
        _values.Clear();
        _movedAsideTo = MoveAside(path);
        _fileProtected = _movedAsideTo is null;
        Log.Warning(_movedAsideTo is null
            ? $"Settings file '{path}' {refusal} and could not be moved aside; starting empty"
            : $"Settings file '{path}' {refusal}; moved to '{_movedAsideTo}'; starting empty");
    }

    /// <summary>
    /// The file's bytes, or null with the reason it is refused unread. A link is followed for reading only (a
    /// save replaces the link, never what it points at). A pipe or a device has no size and may never end, and
    /// an empty file holds no settings, so nothing of size 0 is opened.
    /// </summary>
    private static byte[]? ReadBounded(string path, out string? refusal)
    {
        refusal = null;
        var entry = new FileInfo(path);
        FileSystemInfo target = entry;
        try
        {
            if (entry.LinkTarget is not null) target = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
        }
        catch (IOException)
        {
            refusal = "is a link that cannot be followed";
            return null;
        }
        if (Directory.Exists(target.FullName)) refusal = "is a folder";
        else if (!target.Exists) refusal = "is a link to nothing";
        else if (target is FileInfo { Length: 0 }) refusal = "is empty or not a regular file";
        else if (target is FileInfo { Length: > MaxFileBytes }) refusal = $"is larger than {MaxFileBytes} bytes";
        if (refusal is not null) return null;

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // the size was read before opening: a file that grows meanwhile is still read no further than the limit
        using var copy = new MemoryStream((int)((FileInfo)target).Length);
        var chunk = new byte[64 * 1024];
        int n;
        while (copy.Length <= MaxFileBytes && (n = stream.Read(chunk, 0, chunk.Length)) > 0) copy.Write(chunk, 0, n);
        if (copy.Length > MaxFileBytes)
        {
            refusal = $"is larger than {MaxFileBytes} bytes";
            return null;
        }
        return copy.ToArray();
    }

    /// <returns>Null when the file filled the store, else why it did not (never its contents).</returns>
    private static string? TryParse(byte[] bytes, Dictionary<string, string> into)
    {
        // editors on some systems start a UTF-8 file with a byte order mark, which the JSON reader refuses
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return NotAnObject;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return NotAnObject;
                // which of two values would be the player's cannot be told; both stay in the copy kept aside
                if (!into.TryAdd(p.Name, p.Value.GetString()!)) return "holds a key twice";
            }
            return null;
        }
        // a text holding half a surrogate pair is valid JSON but no string: GetString refuses it
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return NotAnObject;
        }
    }

    private const string NotAnObject = "did not parse as a JSON object of texts";

    /// <summary>Renames the file (or the folder, or the link itself) to the first free name ending in
    /// ".corrupt", so no earlier one is lost.</summary>
    private static string? MoveAside(string path)
    {
        for (var i = 0; i < 1000; i++)
        {
            var target = i == 0 ? path + CorruptSuffix : $"{path}.{i}{CorruptSuffix}";
            if (Path.Exists(target)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
            catch (IOException) when (Path.Exists(target))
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
