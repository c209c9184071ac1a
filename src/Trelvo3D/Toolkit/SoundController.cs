using System.Collections;
using Trelvo3D.Engine.Audio;
using Trelvo3D.Engine.Sequences;

namespace Quillon;

/// <summary>
/// Plays every sound of the game: effects by clip name on two channels, one music track at a time, the button
/// clicks and the repeating warning. The one sound setting, <c>PlayerData.music</c>, silences effects and music
/// alike; muting keeps the channels playing silently, so unmuting resumes the music where it is.
/// </summary>
public sealed class SoundController : Singleton<SoundController>
{
    /// <summary>Seconds of real time between two rounds of the warning.</summary>
    public const float WarningInterval = 11f;

    /// <summary>Every clip the game can play; the scene fills it (the synthesised set when it is left empty).</summary>
    public List<AudioClip> AudioClips = [];

    public AudioSource Sound = null!;
    public AudioSource Sound2 = null!;
    public AudioSource BGM = null!;

    /// <summary>The running warning loop, kept so that it can be stopped.</summary>
    public Coroutine? CPlayWarning;

    /// <summary>Reads the sound setting; on until the scene that makes the controller hands it the save
    /// record's.</summary>
    public Func<bool> MusicSetting { get; set; } = () => true;

    protected override void Awake()
    {
        base.Awake();
        // A controller made without a scene's set-up still has its channels and clips.
        Sound ??= GameObject.AddComponent<AudioSource>();
        Sound2 ??= GameObject.AddComponent<AudioSource>();
        BGM ??= GameObject.AddComponent<AudioSource>();
        if (AudioClips.Count == 0) AudioClips.AddRange(SynthesizedSounds.Clips);
    }

    public AudioClip? GetAudioClipByName(string name)
    {
        foreach (var clip in AudioClips)
            if (clip is not null && string.Equals(clip.Name, name, StringComparison.Ordinal)) return clip;
        return null;
    }

    /// <summary>Plays an effect once, on the second channel while the first is busy.</summary>
    public void PlaySound(string name)
    {
        var channel = Sound.IsPlaying ? Sound2 : Sound;
        var clip = GetAudioClipByName(name);
        if (clip is null) return;
        channel.PlayOneShot(clip);
    }

    public void PlayButtonSound() => PlaySound("button");

    public void PlayButton() => PlaySound("tapButton");

    public void StopSound()
    {
        Sound.Stop();
        Sound2.Stop();
    }

    public void MuteSound(bool mute)
    {
        Sound.Mute = mute;
        Sound2.Mute = mute;
    }

    /// <summary>Starts a music track from its beginning; a name without a clip leaves the music stopped.</summary>
    public void PlayBGM(string name, bool loop)
    {
        BGM.Stop();
        BGM.Clip = GetAudioClipByName(name);
        BGM.Loop = loop;
        BGM.Play();
    }

    public void StopBGM() => BGM.Stop();

    public void MuteBGM(bool mute) => BGM.Mute = mute;

    public void PlayBGMMain() => PlayBGM("bgm_main", true);

    public void PlayBGMPVE() => PlayBGM("bgm_pvp", true);

    public void PlayBGMPVP() => PlayBGM("bgm_ingame_pvp", true);

    /// <summary>Applies the sound setting: effects muted exactly when it is off, the music muted when it is off.</summary>
    public void Init()
    {
        var music = MusicSetting();
        MuteSound(!music);
        if (!music) MuteBGM(true);
    }

    public void PlayWarning()
    {
        // Only the latest loop's handle is kept: a loop left running here could never be stopped.
        StopWarning();
        CPlayWarning = StartCoroutine(IPlayWarning());
    }

    public void StopWarning()
    {
        if (CPlayWarning is null) return;
        StopCoroutine(CPlayWarning);
        CPlayWarning = null;
    }

    private IEnumerator IPlayWarning()
    {
        PlaySound("Arlam");
        yield return new WaitForSecondsRealtime(WarningInterval);
        // A fresh round replaces the handle, so stopping always reaches the live one.
        CPlayWarning = StartCoroutine(IPlayWarning());
    }
}
