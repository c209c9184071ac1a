using Raylib_cs;
using Trelvo3D.Engine.Audio;

namespace Trelvo3D.Desktop.Audio;

/// <summary>
/// Plays the engine's in-memory clips on the sound device. Each clip is loaded once; every voice plays on an
/// alias of it, so one clip can sound several times at once. Looped voices are restarted by <see cref="Update"/>.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class LoadedClip(RaylibAudioBackend owner, Sound sound)
    {
        public readonly RaylibAudioBackend Owner = owner;
        public readonly Sound Sound = sound;
        public readonly Stack<Sound> FreeAliases = new();
    }

    private sealed class Voice
    {
        public LoadedClip Clip = null!;
        public Sound Alias;
        public bool Looped;
    }

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Stack<Voice> _freeVoices = new();
    private readonly List<LoadedClip> _clips = [];
    private readonly List<int> _finished = [];
    private int _nextVoice = 1;

    public void Load(AudioClip clip) => Loaded(clip);

    /// <summary>How many aliases of a clip exist, playing or free (for tests: they are reused, not piled up).</summary>
    internal int AliasCount(AudioClip clip)
    {
        if (clip.BackendData is not LoadedClip loaded || !ReferenceEquals(loaded.Owner, this)) return 0;
        var playing = 0;
        foreach (var v in _voices.Values)
            if (ReferenceEquals(v.Clip, loaded)) playing++;
        return playing + loaded.FreeAliases.Count;
    }

    public int PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false);

    public int PlayLooped(AudioClip clip, float volume) => Start(clip, volume, true);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Looped || Raylib.IsSoundPlaying(v.Alias));

    /// <summary>Once a frame: restarts looped voices that reached their end and frees finished one-shots.</summary>
    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Looped) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    private int Start(AudioClip clip, float volume, bool looped)
    {
        var loaded = Loaded(clip);
        var alias = loaded.FreeAliases.Count > 0 ? loaded.FreeAliases.Pop() : Raylib.LoadSoundAlias(loaded.Sound);
        var voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        voice.Clip = loaded;
        voice.Alias = alias;
        voice.Looped = looped;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices[id] = voice;
        return id;
    }

    private static void Release(Voice v)
    {
        v.Clip.FreeAliases.Push(v.Alias);
        v.Clip.Owner._freeVoices.Push(v);
    }

    private LoadedClip Loaded(AudioClip clip)
    {
        if (clip.BackendData is LoadedClip loaded && ReferenceEquals(loaded.Owner, this)) return loaded;
        var pcm = PcmConversion.ToPcm16(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames, // the library counts frames here, one sample per channel each
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded = new LoadedClip(this, sound);
        clip.BackendData = loaded;
        _clips.Add(loaded);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.StopSound(v.Alias);
        _voices.Clear();
        foreach (var c in _clips)
        {
            while (c.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(c.FreeAliases.Pop());
            Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
    }
}
