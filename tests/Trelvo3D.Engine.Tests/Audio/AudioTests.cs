/*
 * Plays clips of silence through an AudioSource and checks them against the host's silent backend,
 * which keeps a history of started voices and can tell what is playing and how loud. Channel sets
 * up host, source and backend with frames of 0.1 s. Most tests ask both the source and the
 * backend, so the channel's own state is checked apart from what reached the output.
 */
using Trelvo3D.Engine.Audio;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Engine.Tests.Audio;

public class AudioTests
{
    private static (HeadlessHost Host, AudioSource Source, SilentAudioBackend Silent) Channel()
    {
        var host = new HeadlessHost(step: 0.1f);
        var source = new GameObject("channel").AddComponent<AudioSource>();
        return (host, source, host.Runtime.Audio.Silent);
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_even_at_time_scale_0()
    {
        var (host, source, silent) = Channel();
        host.Runtime.Clock.TimeScale = 0;
        source.PlayOneShot(AudioClip.Silence("tapObject", 0.5f));
        Assert.True(source.IsPlaying);
        Assert.False(source.IsClipPlaying); // a one-shot is not the channel's own clip
        // At 0.4 s the 0.5 s clip still sounds; the later 0.2 s carry it over its end, though game
        // time stands still.
        host.StepSeconds(0.4f);
        Assert.True(silent.IsClipPlaying("tapObject"));
        host.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal("tapObject", silent.History.Single().Clip);
    }

    [Fact]
    public void A_looped_clip_plays_until_stopped_and_play_restarts_it()
    {
        var (host, source, silent) = Channel();
        source.Clip = AudioClip.Silence("bgm_main", 0.3f);
        source.Loop = true;
        source.Play();
        // 2 s is more than six lengths of the 0.3 s clip, so only looping keeps it playing.
        host.StepSeconds(2f);
        Assert.True(source.IsClipPlaying);
        source.Play();
        // One voice, not two: the second Play ends the first voice, while the history keeps both
        // starts.
        Assert.Equal(1, silent.PlayingCount);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal([true, true], silent.History.Select(h => h.Loop));
    }

    [Fact]
    public void Mute_silences_what_plays_without_stopping_it_and_unmute_brings_the_volume_back()
    {
        var (host, source, silent) = Channel();
        source.Volume = 0.8f;
        source.Clip = AudioClip.Silence("bgm_pvp", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Silence("starCollect", 5f), 0.5f);
        // History is in order of start, so index 0 is the looped clip and index 1 the one-shot.
        var voices = silent.History.Select(h => h.Voice).ToArray();
        source.Mute = true;
        // Runs past the 1 s loop length but not the 5 s one-shot, so both must still be playing,
        // at volume 0.
        host.StepSeconds(1.5f);
        Assert.True(source.IsPlaying);
        Assert.All(voices, v => Assert.Equal(0f, silent.VolumeOf(v)));
        source.Mute = false;
        Assert.Equal(0.8f, silent.VolumeOf(voices[0]), 4);
        Assert.Equal(0.8f, silent.VolumeOf(voices[1]), 4); // a one-shot follows the channel's volume
        var later = AudioClip.Silence("button", 1f);
        source.Mute = true;
        source.PlayOneShot(later);
        Assert.Equal(0f, silent.VolumeOf(silent.History[^1].Voice)); // started muted
    }

    [Fact]
    public void Disabling_the_channel_stops_it_and_the_host_may_swap_the_backend()
    {
        var (host, source, silent) = Channel();
        source.Clip = AudioClip.Silence("x", 1f);
        source.Play();
        source.Enabled = false;
        Assert.Equal(0, silent.PlayingCount);

        var other = new SilentAudioBackend(host.Runtime.Clock);
        host.Runtime.Audio.Backend = other;
        source.Enabled = true;
        source.Play();
        Assert.Equal(1, other.PlayingCount);
        Assert.Single(silent.History); // the old backend heard nothing more
    }

    [Fact]
    public void A_copied_channel_starts_silent_and_plays_on_its_own()
    {
        var (_, source, silent) = Channel();
        source.PlayOneShot(AudioClip.Silence("a", 5f));
        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.PlayOneShot(AudioClip.Silence("b", 5f));
        // Must end the copy's own voice only, which leaves one playing.
        copy.Stop();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, silent.PlayingCount);
    }

    [Fact]
    public void A_clip_knows_its_length_from_its_samples()
    {
        var clip = new AudioClip("stereo", 100, 2, new float[300]);
        // 300 samples over 2 channels are 150 frames, and at 100 frames a second they last 1.5 s.
        Assert.Equal(150, clip.Frames);
        Assert.Equal(1.5f, clip.Length, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", 0, 1, []));
    }

    [Fact]
    public void One_shots_allocate_nothing_once_warm()
    {
        var (host, source, _) = Channel();
        var clip = AudioClip.Silence("combo", 0.25f);
        // Starts a 0.25 s one-shot in every 0.1 s frame, so voices overlap and old ones end while
        // new ones begin.
        void Frame()
        {
            source.PlayOneShot(clip);
            host.Frame();
        }
        // Twenty frames span 2 s, so many voices have started and finished before bytes are
        // counted.
        for (var i = 0; i < 20; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame));
    }
}
