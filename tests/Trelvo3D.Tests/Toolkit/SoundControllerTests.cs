/*
 * Checks SoundController through the silent audio backend, which records each started clip in
 * History and can be asked for a voice's volume. The constructor fetches the singleton and runs a
 * frame; tests then play, mute or stop sounds and move time on with StepSeconds. Effects share the
 * channels Sound and Sound2, while music has BGM to itself. MusicSetting is a delegate that
 * supplies the on/off setting. The controller is a static singleton, so these tests run in the
 * shared collection.
 */
using Quillon;
using Trelvo3D.Engine.Audio;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Tests.Toolkit;

[Collection(ToolkitStatics.Name)]
public sealed class SoundControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly SoundController _sound;

    public SoundControllerTests()
    {
        _sound = SoundController.Instance;
        _host.Frame();
    }

    private SilentAudioBackend Backend => _host.Runtime.Audio.Silent;

    /// <summary>
    /// Counts starts, not what is sounding now: a repeat of the warning adds one, while muting and
    /// unmuting add none.
    /// </summary>
    private int Plays(string clip) => Backend.History.Count(r => r.Clip == clip);

    [Fact]
    public void Every_name_the_game_plays_has_its_own_clip_and_the_combo_steps_climb()
    {
        var names = SynthesizedSounds.EffectNames.Concat(SynthesizedSounds.MusicNames).ToList();
        Assert.All(names, n => Assert.NotNull(_sound.GetAudioClipByName(n)));
        var clips = names.Select(n => _sound.GetAudioClipByName(n)!).ToList();
        // Starting j at i + 1 compares each pair once and no clip with itself.
        for (var i = 0; i < clips.Count; i++)
            for (var j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{clips[i].Name} sounds like {clips[j].Name}");
        Assert.All(SynthesizedSounds.EffectNames, n => Assert.InRange(_sound.GetAudioClipByName(n)!.Length, 0.03f, 1.5f));
        Assert.All(SynthesizedSounds.MusicNames, n => Assert.True(_sound.GetAudioClipByName(n)!.Length >= 4f, $"{n} is a loop of some seconds"));

        // The clips named "1" to "8" must each have more zero crossings than the one before; equal
        // pitch fails too.
        var pitches = Enumerable.Range(1, 8).Select(step => ZeroCrossings(_sound.GetAudioClipByName(step.ToString())!)).ToList();
        for (var i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], $"combo {i + 1} is not higher than {i}");
        Assert.Null(_sound.GetAudioClipByName("TAPOBJECT"));
    }

    [Fact]
    public void An_effect_goes_to_the_second_channel_only_while_the_first_is_busy()
    {
        // The lengths set the timing: "long" ends at 1 s, "longer" starts at 0.1 s and ends at 3.1
        // s, so at about 1.5 s just the first channel is free.
        _sound.AudioClips = [AudioClip.Silence("long", 1f), AudioClip.Silence("longer", 3f), AudioClip.Silence("blip", 0.2f)];

        _sound.PlaySound("long");
        Assert.True(_sound.Sound.IsPlaying);
        Assert.False(_sound.Sound2.IsPlaying);

        _host.StepSeconds(0.1f);
        _sound.PlaySound("longer");
        Assert.True(_sound.Sound2.IsPlaying);

        _host.StepSeconds(1.4f); // the first channel is free again, the second still busy
        Assert.False(_sound.Sound.IsPlaying);
        _sound.PlaySound("blip");
        Assert.True(_sound.Sound.IsPlaying);

        // An unknown name must start nothing, so History may not grow.
        var before = Backend.History.Count;
        _sound.PlaySound("no such clip");
        Assert.Equal(before, Backend.History.Count);
    }

    [Fact]
    public void Switching_the_setting_off_silences_what_plays_at_once_and_back_on_resumes_it()
    {
        _sound.PlayBGMMain();
        _sound.PlaySound("gameReward");
        _host.Frame();
        // Keeping the voice lets the later checks follow this very playback, which a restart would
        // replace.
        var music = Backend.History.Last(r => r.Clip == "bgm_main").Voice;
        var effect = Backend.History.Last(r => r.Clip == "gameReward").Voice;

        // The settings toggle: flip the setting, then mute both kinds of channel by it.
        var on = false;
        // The delegate captures the variable, so assigning on later changes the setting without
        // replacing the delegate.
        _sound.MusicSetting = () => on;
        _sound.MuteSound(!on);
        _sound.MuteBGM(!on);
        Assert.Equal(0f, Backend.VolumeOf(music));
        Assert.Equal(0f, Backend.VolumeOf(effect));
        Assert.True(Backend.IsPlaying(music), "muted music keeps playing silently");

        _host.StepSeconds(2f);
        on = true;
        _sound.MuteSound(!on);
        _sound.MuteBGM(!on);
        Assert.True(Backend.VolumeOf(music) > 0f);
        Assert.Equal(1, Plays("bgm_main")); // the same voice, not a restart
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)] // on: effects unmuted, music left as it was (muted earlier)
    public void Init_applies_the_setting(bool music, bool effectsMuted, bool musicMuted)
    {
        // Both kinds start muted, so an unmute by Init is what shows up below.
        _sound.MuteBGM(true);
        _sound.MuteSound(true);
        _sound.MusicSetting = () => music;

        _sound.Init();

        Assert.Equal(effectsMuted, _sound.Sound.Mute);
        Assert.Equal(effectsMuted, _sound.Sound2.Mute);
        Assert.Equal(musicMuted, _sound.BGM.Mute);
    }

    [Fact]
    public void After_the_music_stops_nothing_plays_until_a_track_is_asked_for()
    {
        _sound.PlayBGMPVP();
        Assert.True(Backend.IsClipPlaying("bgm_ingame_pvp"));

        _sound.StopBGM();
        _host.StepSeconds(20f);
        Assert.False(_sound.BGM.IsPlaying);
        Assert.Equal(1, Plays("bgm_ingame_pvp"));

        // An unknown track clears the clip instead of leaving the previous one in place.
        _sound.PlayBGM("not a track", true);
        Assert.Null(_sound.BGM.Clip);
        Assert.False(_sound.BGM.IsPlaying);

        // The clip's name does not follow the method's: PVE plays "bgm_pvp", PVP plays
        // "bgm_ingame_pvp".
        _sound.PlayBGMPVE();
        Assert.True(Backend.IsClipPlaying("bgm_pvp"));
    }

    [Fact]
    public void The_warning_repeats_every_eleven_seconds_and_stopping_after_a_restart_still_stops_it()
    {
        _sound.PlayWarning();
        _host.Frame();
        Assert.Equal(1, Plays("Arlam"));

        // Repeats fall due at 11 s and 22 s. The extra 0.1 s puts the checks at about 11.1 s and
        // 22.1 s, clear of the frame where a repeat is due.
        _host.StepSeconds(11.1f);
        Assert.Equal(2, Plays("Arlam"));
        _host.StepSeconds(11f);
        Assert.Equal(3, Plays("Arlam"));

        _sound.StopWarning();
        // A second stop with nothing running must be harmless. The 40 s that follow would have
        // room for three more repeats.
        _sound.StopWarning();
        _host.StepSeconds(40f);
        Assert.Equal(3, Plays("Arlam"));
    }

    [Fact]
    public void Asking_for_the_warning_while_it_runs_restarts_it_and_one_stop_still_ends_it()
    {
        _sound.PlayWarning();
        _host.StepSeconds(5f);
        _sound.PlayWarning();
        Assert.Equal(2, Plays("Arlam"));

        // The second ask came at 5 s, so its repeat is due at 16 s and the check is at 16.1 s. A
        // first loop left alive would have added a play at 11 s, making 4.
        _host.StepSeconds(11.1f);
        Assert.Equal(3, Plays("Arlam")); // one loop, counting from the second ask

        _sound.StopWarning();
        _host.StepSeconds(40f);
        Assert.Equal(3, Plays("Arlam"));
    }

    /// <summary>
    /// Estimates pitch by counting sign changes in the first tenth of a second, or in the whole
    /// clip if shorter. A 440 Hz tone changes sign twice per cycle and gives about 88. Zero counts
    /// as positive, and a clip of fewer than two samples gives 0.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip)
    {
        var n = Math.Min(clip.Samples.Length, clip.SampleRate / 10);
        var count = 0;
        for (var i = 1; i < n; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) count++;
        return count;
    }
}
