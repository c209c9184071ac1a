namespace Trelvo3D.Engine.Audio;

/// <summary>
/// What plays sound: a device (the desktop) or nothing (headless). Voices are numbered by the backend;
/// 0 is never a voice. Volumes are 0..1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip for playing; calling it again for the same clip does nothing.</summary>
    void Load(AudioClip clip);

    /// <summary>Plays the clip once; returns the voice.</summary>
    int PlayOneShot(AudioClip clip, float volume);

    /// <summary>Plays the clip over and over until stopped; returns the voice.</summary>
    int PlayLooped(AudioClip clip, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>False once the voice has been stopped or a one-shot has played to its end.</summary>
    bool IsPlaying(int voice);
}
