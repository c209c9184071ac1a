using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Audio;

/// <summary>
/// The sound output of the runtime. The backend is silent until the host sets a device's; audio sources
/// reach it through here, so a host may swap it before anything plays.
/// </summary>
public sealed class AudioSystem
{
    private IAudioBackend _backend;

    internal AudioSystem(GameClock clock)
    {
        Silent = new SilentAudioBackend(clock);
        _backend = Silent;
    }

    /// <summary>The silent backend made with the runtime (what plays when the host sets none).</summary>
    public SilentAudioBackend Silent { get; }

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? Silent;
    }
}
