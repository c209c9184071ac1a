using System.Runtime.InteropServices;
using System.Text.Json;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>Watching and signalling a game process from outside, through its data folder.</summary>
internal static partial class RunningGame
{
    /// <summary>Linux signal numbers by the names kill(1) takes.</summary>
    public static int SignalNumber(string name) => name switch
    {
        "HUP" => 1,
        "INT" => 2,
        "KILL" => 9,
        "TERM" => 15,
        _ => throw new ArgumentException($"no signal named {name}", nameof(name)),
    };

    /// <summary>Sends the signals one after another, <paramref name="gap"/> apart (none: back to back, with no
    /// process started in between). A game that saved and ended before a later signal came is no failure.</summary>
    public static void Send(int pid, IEnumerable<string> signals, TimeSpan gap)
    {
        var first = true;
        foreach (var name in signals)
        {
            if (!first && gap > TimeSpan.Zero) Thread.Sleep(gap);
            if (Kill(pid, SignalNumber(name)) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (first || errno != NoSuchProcess) throw new InvalidOperationException($"kill -{name} {pid} failed: errno {errno}");
                return;
            }
            first = false;
        }
    }

    private const int NoSuchProcess = 3; // ESRCH

    /// <summary>Waits, within a generous bound, until the game in <paramref name="dataDir"/> has its player's
    /// record: from then on a stop must save it.</summary>
    public static void WaitUntilPlaying(string dataDir) =>
        WaitFor(() => LogHas(dataDir, "starting as a new player") || LogHas(dataDir, "Player record loaded"),
            "the player's record to load", TimeSpan.FromSeconds(60));

    public static void WaitFor(Func<bool> condition, string what, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"still waiting for {what} after {timeout.TotalSeconds:0} s");
            Thread.Sleep(50);
        }
    }

    public static bool LogHas(string dataDir, string text) => LogCount(dataDir, text) > 0;

    public static int LogCount(string dataDir, string text)
    {
        var log = Path.Combine(dataDir, "game.log");
        try { return File.Exists(log) ? File.ReadAllLines(log).Count(l => l.Contains(text, StringComparison.Ordinal)) : 0; }
        catch (IOException) { return 0; }
    }

    /// <summary>The player's record as saved in the folder's settings file, or null.</summary>
    public static JsonElement? SavedRecord(string dataDir)
    {
        var path = Path.Combine(dataDir, "settings.json");
        if (!File.Exists(path)) return null;
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        if (!settings.TryGetValue("PP_PLAYER_DATA", out var record)) return null;
        using var doc = JsonDocument.Parse(record);
        return doc.RootElement.Clone();
    }

    /// <summary>Ends every game process started with <paramref name="dataDir"/> on its command line (a test's own
    /// folder), for a test that lost sight of its game.</summary>
    public static void KillGamesOn(string dataDir)
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var pid)) continue;
            string commandLine;
            try { commandLine = File.ReadAllText(Path.Combine(folder, "cmdline")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            var args = commandLine.Split('\0');
            if (args.Contains(DesktopProcess.Dll) && args.Contains(dataDir)) _ = Kill(pid, SignalNumber("KILL"));
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
