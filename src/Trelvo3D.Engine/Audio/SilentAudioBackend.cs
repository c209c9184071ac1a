using System.Runtime.InteropServices;
using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Audio;

/// <summary>
/// Plays nothing but keeps track of what would play, on the clock's real time (sound ignores the time scale):
/// a one-shot plays for its clip's length, a loop until stopped. Used headless and where no sound device opens.
/// </summary>
public sealed class SilentAudioBackend(GameClock clock) : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<PlayRecord> _history = new(HistoryCapacity);
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;

    /// <summary>One voice as it was started.</summary>
    public readonly record struct PlayRecord(int Voice, string Clip, bool Loop, float Volume, double Time);

    /// <summary>Plays kept in <see cref="History"/>; the older half goes when it is full, so a long headless run
    /// neither grows nor allocates for it (made at full size up front).</summary>
    public const int HistoryCapacity = 1024;

    // a struct in the map: starting a voice allocates nothing once the map has grown
    private struct Voice(AudioClip clip, bool loop, double start, float volume)
    {
        public readonly AudioClip Clip = clip;
        public readonly bool Loop = loop;
        public readonly double Start = start;
        public float Volume = volume;
    }

    /// <summary>The voices started so far, in order (the latest <see cref="HistoryCapacity"/>).</summary>
    public IReadOnlyList<PlayRecord> History => _history;

    public int LoadedCount { get; private set; }

    public void Load(AudioClip clip)
    {
        if (clip.BackendData is SilentAudioBackend) return;
        clip.BackendData = this;
        LoadedCount++;
    }

    public int PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false);

    public int PlayLooped(AudioClip clip, float volume) => Start(clip, volume, true);

    private int Start(AudioClip clip, float volume, bool loop)
    {
        Load(clip);
        Prune();
        var id = _nextVoice++;
        _voices[id] = new Voice(clip, loop, clock.UnscaledTime, Math.Clamp(volume, 0f, 1f));
        if (_history.Count == HistoryCapacity) _history.RemoveRange(0, HistoryCapacity / 2);
        _history.Add(new PlayRecord(id, clip.Name, loop, volume, clock.UnscaledTime));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Alive(v);

    /// <summary>The volume a voice plays at now; 0 when it is not playing.</summary>
    public float VolumeOf(int voice) => IsPlaying(voice) ? _voices[voice].Volume : 0f;

    /// <summary>True while some voice plays the named clip (at any volume, muted included).</summary>
    public bool IsClipPlaying(string clipName)
    {
        foreach (var v in _voices.Values)
            if (v.Clip.Name == clipName && Alive(v)) return true;
        return false;
    }

    /// <summary>The voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values) if (Alive(v)) n++;
            return n;
        }
    }

    private bool Alive(Voice v) => v.Loop || clock.UnscaledTime - v.Start < v.Clip.Length;

    private void Prune()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
            if (!Alive(v)) _finished.Add(id);
        foreach (var id in _finished) _voices.Remove(id);
    }
}
