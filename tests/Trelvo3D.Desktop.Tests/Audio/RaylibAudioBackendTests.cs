using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trelvo3D.Desktop.Audio;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Audio;

namespace Trelvo3D.Desktop.Tests.Audio;

/// <summary>
/// The device backend on a real audio device: the sound system's null output, so the library's mixer runs
/// without a sound card and without a sound. The null output takes samples as fast as they come, so a clip
/// "ends" almost at once: these tests check what does not depend on the pace (ending, looping, reuse).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RaylibAudioBackendTests : IDisposable
{
    private readonly RaylibAudioBackend _backend;

    public RaylibAudioBackendTests()
    {
        NullSoundOutput.Open();
        _backend = new RaylibAudioBackend();
    }

    // The null output keeps a thread spinning while open: closed after each test.
    public void Dispose()
    {
        _backend.Dispose();
        NullSoundOutput.Close();
    }

    [SoundOutputFact]
    public void One_shots_of_one_clip_are_voices_of_their_own_that_end()
    {
        var clip = AudioClip.Silence("blip", 0.25f);
        var first = _backend.PlayOneShot(clip, 1f);
        var second = _backend.PlayOneShot(clip, 0.5f);

        Assert.NotEqual(0, first);
        Assert.NotEqual(first, second);
        Assert.Equal(2, _backend.AliasCount(clip));

        Assert.True(RunUntil(() => !_backend.IsPlaying(first) && !_backend.IsPlaying(second), MaxWaitSeconds), "both voices ended");
    }

    [SoundOutputFact]
    public void A_looped_voice_outlives_its_clip_until_stopped()
    {
        var clip = AudioClip.Silence("beat", 0.1f);
        var voice = _backend.PlayLooped(clip, 1f);

        // one stream that wraps round at the clip's end, never a restart
        var wraps = 0;
        var last = 0f;
        RunUntil(() =>
        {
            var at = _backend.LoopPosition(voice);
            Assert.InRange(at, 0f, clip.Length + 0.01f);
            if (at < last) wraps++;
            last = at;
            return wraps >= 2;
        }, MaxWaitSeconds);
        Assert.True(wraps >= 2, $"the loop wrapped {wraps} times");
        Assert.True(_backend.IsPlaying(voice));
        Assert.Equal(1, _backend.LoopingCount);

        _backend.Stop(voice);
        Assert.False(_backend.IsPlaying(voice));
        Assert.Equal(0, _backend.LoopingCount);
        _backend.Stop(voice);
        _backend.SetVolume(voice, 0.3f); // a voice that is gone is ignored
        Assert.False(_backend.IsPlaying(12345));
    }

    [SoundOutputFact]
    public void Voices_of_a_finished_clip_are_reused_without_growing()
    {
        var clip = AudioClip.Silence("tick", 0.05f);
        for (var round = 0; round < 3; round++)
        {
            var voice = _backend.PlayOneShot(clip, 1f);
            Assert.True(RunUntil(() => !_backend.IsPlaying(voice), MaxWaitSeconds), $"the voice of round {round} ended");
            // the voice can end between an update and the check; the next frame's update frees it, as in play
            _backend.Update();
        }
        Assert.Equal(1, _backend.AliasCount(clip));
    }

    // the sound thread plays in real time, and a loaded machine can lag it well behind a clip's length
    private const double MaxWaitSeconds = 10;

    /// <summary>Updates the backend until <paramref name="done"/> holds or <paramref name="seconds"/> of real time pass.</summary>
    private bool RunUntil(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            _backend.Update();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return done();
    }

    /// <summary>Points the sound system at its null output, then opens the device.</summary>
    private static partial class NullSoundOutput
    {
        private static bool _configured;

        public static void Open()
        {
            if (!_configured)
            {
                var config = Path.Combine(Path.GetTempPath(), "trelvo-null-sound.conf");
                File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
                _ = SetEnv("ALSA_CONFIG_PATH", config, 1);
                _configured = true;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Assert.True(Raylib.IsAudioDeviceReady(), "the null sound output did not open");
        }

        public static void Close() => Raylib.CloseAudioDevice();

        [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int SetEnv(string name, string value, int overwrite);
    }
}

/// <summary>A test that needs the sound system's null output (Linux with ALSA's library).</summary>
public sealed class SoundOutputFactAttribute : FactAttribute
{
    public SoundOutputFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
            Skip = "no ALSA library for a null sound output";
    }
}
