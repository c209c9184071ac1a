namespace Trelvo3D.Engine.Audio;

/// <summary>The audio channels, over a backend (silent headless).</summary>
public sealed class AudioSystem
{
    internal AudioSystem() { }
}
