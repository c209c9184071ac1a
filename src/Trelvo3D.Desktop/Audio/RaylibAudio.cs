using Raylib_cs;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Audio;

/// <summary>Opens the sound device; where none opens the game keeps the silent backend.</summary>
internal sealed class RaylibAudio : IDisposable
{
    private RaylibAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static RaylibAudio Open()
    {
        if (!SoundDeviceProbe.MightHaveDevice())
        {
            Log.Warning("No sound card or sound server found; the game plays silently");
            return new RaylibAudio(false);
        }
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No sound device could be opened; the game plays silently");
        return new RaylibAudio(ready);
    }

    public void Attach(Runtime runtime)
    {
        _ = runtime;
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
