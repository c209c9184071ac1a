/*
 * Builds each record completely in memory and then appends it to the file in one write. LogEvent
 * and SetUserProperty fill buffers of their own and meet in Append, whose lock keeps lines from
 * several threads apart. The file is opened and closed for each record, so no handle is held
 * between calls.
 */
using System.Text.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// Analytics on the desktop: each event becomes one JSON line in <see cref="FileName"/> in the data folder,
/// {"time": ..., "name": ..., "params": {...}}, and each user property {"time": ..., "userProperty": ..., "value": ...}.
/// Times are UTC in ISO 8601. A disk that refuses a line loses it, with one log line for the first such loss.
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly TimeProvider _time;
    private readonly Lock _gate = new();
    private bool _failureLogged;

    public JsonlAnalyticsService(string path, TimeProvider? time = null)
    {
        // Made absolute once, so a later change of the working directory does not move the file.
        _path = Path.GetFullPath(path);
        _time = time ?? TimeProvider.System;
    }

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // The writer's block must end before Append: disposing it flushes the last bytes into the
        // buffer.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteTime(w);
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.IsString) w.WriteString(p.Name, p.StringValue);
                else w.WriteNumber(p.Name, p.LongValue);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        Append(buffer);
    }

    public void SetUserProperty(string name, string value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteTime(w);
            w.WriteString("userProperty", name);
            w.WriteString("value", value);
            w.WriteEndObject();
        }
        Append(buffer);
    }

    private void WriteTime(Utf8JsonWriter w) => w.WriteString("time", _time.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));

    private void Append(MemoryStream line)
    {
        // The writer does not indent and escapes line breaks inside strings, so this is the
        // record's only newline.
        line.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                var folder = Path.GetDirectoryName(_path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                // GetBuffer hands out the whole backing array, which may be longer than the
                // record, so Length sets the end.
                file.Write(line.GetBuffer(), 0, (int)line.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The flag is not reset, so losses after a recovery stay silent too.
                if (_failureLogged) return;
                _failureLogged = true;
                Log.Warning($"Analytics events are not written to '{_path}': {e.GetType().Name}: {e.Message}");
            }
        }
    }

}
