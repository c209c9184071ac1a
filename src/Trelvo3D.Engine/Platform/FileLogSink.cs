using System.Globalization;
using System.Text;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Platform;

/// <summary>
/// The platform log on disk: <see cref="FileName"/> in the data folder, one time-stamped line per message,
/// flushed as written so a crash loses nothing. A log over <see cref="RollOverBytes"/> from an earlier run is
/// kept once as "game.log.old" and a fresh one is started. Lines carry the wall clock's time (a log is read
/// against the time things happened), from the system's time provider.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > RollOverBytes) File.Move(Path, Path + ".old", overwrite: true);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public static FileLogSink Open(DataFolder folder)
    {
        folder.EnsureCreated();
        return new FileLogSink(folder.GetPath(FileName));
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(TimeProvider.System.GetLocalNow().DateTime, level, message);
        lock (_gate) _writer?.WriteLine(line);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}

/// <summary>The platform log on standard error, for people watching a terminal.</summary>
public sealed class ConsoleLogSink(TextWriter? writer = null) : ILogSink
{
    private readonly Lock _gate = new();
    private readonly TextWriter _writer = writer ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(TimeProvider.System.GetLocalNow().DateTime, level, message);
        lock (_gate)
        {
            _writer.WriteLine(line);
            _writer.Flush();
        }
    }
}

public static class LogLine
{
    /// <summary>"2026-12-23 03:10:00.123 [Info] message"</summary>
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
}
