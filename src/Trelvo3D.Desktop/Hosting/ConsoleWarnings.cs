using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>The terminal hears about warnings and errors; every line, info included, goes to game.log.</summary>
internal sealed class ConsoleWarnings : ILogSink
{
    private readonly ConsoleLogSink _console = new();

    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) _console.Write(level, message);
    }
}
