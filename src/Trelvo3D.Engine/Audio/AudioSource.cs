using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Audio;

/// <summary>
/// An audio channel on a scene object: its own clip (played by <see cref="Play"/>, looping or not) and any number
/// of one-shots on top. Muting keeps everything playing silently, so unmuting resumes where the sound is.
/// Disabling the component stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCloned] private int _mainVoice;
    private readonly List<int> _oneShots = [];
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            ApplyVolume();
        }
    }

    private IAudioBackend Backend => Runtime.Audio.Backend;
    private float Effective => _mute ? 0f : _volume;

    /// <summary>Its own clip or a one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_mainVoice != 0 && Backend.IsPlaying(_mainVoice)) return true;
            foreach (var v in _oneShots)
                if (Backend.IsPlaying(v)) return true;
            return false;
        }
    }

    /// <summary>Its own clip (not the one-shots) is playing.</summary>
    public bool IsClipPlaying => _mainVoice != 0 && Backend.IsPlaying(_mainVoice);

    /// <summary>Restarts its own clip (nothing when there is none); one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        _mainVoice = Loop ? Backend.PlayLooped(Clip, Effective) : Backend.PlayOneShot(Clip, Effective);
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        PruneOneShots();
        _oneShots.Add(Backend.PlayOneShot(clip, Effective * Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>Stops its own clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Backend.Stop(v);
        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_mainVoice != 0) Backend.Stop(_mainVoice);
        _mainVoice = 0;
    }

    private void ApplyVolume()
    {
        if (_mainVoice == 0 && _oneShots.Count == 0) return; // nothing started yet (maybe not even attached)
        if (_mainVoice != 0) Backend.SetVolume(_mainVoice, Effective);
        foreach (var v in _oneShots) Backend.SetVolume(v, Effective);
    }

    private void PruneOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!Backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    // the copy starts silent: the voices belong to the original
    protected internal override void OnCloned(Component original) => _oneShots.Clear();
}
