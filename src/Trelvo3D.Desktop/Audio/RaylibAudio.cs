/*
 * Decides once, in Open, whether the game has sound, and holds the backend or null from then on.
 * The other members follow that choice, so callers use the object the same way with or without a
 * device.
 */
using Raylib_cs;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Audio;

/// <summary>Opens the sound device for the window; where none opens the game keeps the silent backend.</summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly RaylibAudioBackend? _backend;

    private RaylibAudio(RaylibAudioBackend? backend) => _backend = backend;

    public bool IsReady => _backend is not null;

    public static RaylibAudio Open()
    {
        if (!SoundDeviceProbe.MightHaveDevice())
        {
            Log.Warning("No sound card or sound server found; the game plays silently");
            return new RaylibAudio(null);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game plays silently");
            return new RaylibAudio(null);
        }
        // Built only once the device is ready, so a non-null backend also means there is a device
        // to close.
        return new RaylibAudio(new RaylibAudioBackend());
    }

    public void Attach(Runtime runtime)
    {
        if (_backend is not null) runtime.Audio.Backend = _backend;
    }

    /// <summary>Once a frame, for the looped voices.</summary>
    public void Update() => _backend?.Update();

    public void Dispose()
    {
        if (_backend is null) return;
        // The backend unloads its sounds and streams while the device is still open.
        _backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
