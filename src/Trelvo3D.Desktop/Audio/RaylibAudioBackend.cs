using Raylib_cs;
using Trelvo3D.Engine.Audio;

namespace Trelvo3D.Desktop.Audio;

/// <summary>
/// Plays the engine's in-memory clips on the sound device. Each clip is loaded once; every one-shot plays on an
/// alias of it, so one clip can sound several times at once. A looped voice is a music stream over the clip's
/// WAV image, which the library wraps round without a gap (a sound restarted when it ends leaves up to a frame of
/// silence at every turn); <see cref="Update"/> feeds the streams.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class LoadedClip(RaylibAudioBackend owner, Sound sound)
    {
        public readonly RaylibAudioBackend Owner = owner;
        public readonly Sound Sound = sound;
        public readonly Stack<Sound> FreeAliases = new();
        public WavImage? Wav; // made when the clip is first looped
    }

    private sealed class Voice
    {
        public LoadedClip Clip = null!;
        public Sound Alias;
        public bool Looped;
        public Music Stream;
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
            if (ReferenceEquals(v.Clip, loaded) && !v.Looped) playing++;
        return playing + loaded.FreeAliases.Count;
    }

    public int PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false);

    public int PlayLooped(AudioClip clip, float volume) => Start(clip, volume, true);

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Looped) Raylib.StopMusicStream(v.Stream);
        else Raylib.StopSound(v.Alias);
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Looped) Raylib.SetMusicVolume(v.Stream, Math.Clamp(volume, 0f, 1f));
        else Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Looped || Raylib.IsSoundPlaying(v.Alias));

    /// <summary>Once a frame: feeds the looped voices' streams and frees finished one-shots.</summary>
    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Looped) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) _finished.Add(id);
        }
        foreach (var id in _finished)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    /// <summary>How many voices are looping now (for tests).</summary>
    internal int LoopingCount => _voices.Values.Count(v => v.Looped);

    /// <summary>Seconds a looped voice has played within its clip: it wraps round at the clip's end (for tests).</summary>
    internal float LoopPosition(int voice) =>
        _voices.TryGetValue(voice, out var v) && v.Looped ? Raylib.GetMusicTimePlayed(v.Stream) : -1f;

    private int Start(AudioClip clip, float volume, bool looped)
    {
        var loaded = Loaded(clip);
        var voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        voice.Clip = loaded;
        voice.Looped = looped;
        if (looped)
        {
            loaded.Wav ??= new WavImage(PcmConversion.ToPcm16(clip.Samples), clip.Channels, clip.SampleRate);
            fixed (byte* type = ".wav\0"u8)
                voice.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.Wav.Data, loaded.Wav.Length);
            voice.Stream.Looping = true;
            Raylib.SetMusicVolume(voice.Stream, Math.Clamp(volume, 0f, 1f));
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Alias = loaded.FreeAliases.Count > 0 ? loaded.FreeAliases.Pop() : Raylib.LoadSoundAlias(loaded.Sound);
            Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice.Alias);
        }
        var id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices[id] = voice;
        return id;
    }

    private static void Release(Voice v)
    {
        if (v.Looped)
        {
            Raylib.UnloadMusicStream(v.Stream);
            v.Stream = default;
        }
        else v.Clip.FreeAliases.Push(v.Alias);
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
        foreach (var v in _voices.Values)
        {
            if (v.Looped) Raylib.UnloadMusicStream(v.Stream); // before the image it reads from goes
            else Raylib.StopSound(v.Alias);
        }
        _voices.Clear();
        foreach (var c in _clips)
        {
            while (c.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(c.FreeAliases.Pop());
            Raylib.UnloadSound(c.Sound);
            c.Wav?.Dispose();
        }
        _clips.Clear();
    }
}
