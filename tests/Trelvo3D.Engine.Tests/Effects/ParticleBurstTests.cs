/*
 * Tests the life of a particle burst by stepping a seeded host in 0.05 s frames and counting live
 * particles. The shared helper builds a 12-particle burst with lifetimes from 0.5 to 1 s, and each
 * test then plays, clears, copies or freezes it. Steps of 1.1 s are used where every particle must
 * have expired.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Engine.Tests.Effects;

public class ParticleBurstTests
{
    private static (HeadlessHost Host, ParticleBurst Burst) Burst(bool ui = false, bool playOnEnable = false)
    {
        var host = new HeadlessHost(seed: 7, step: 0.05f);
        var go = ui ? GameObject.CreateUi("fx") : new GameObject("fx");
        // Kept inactive until the settings are in place, so that enabling it, which may start the
        // burst at once, sees the count and lifetimes set here.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.LifetimeMin = 0.5f;
        burst.LifetimeMax = 1f;
        burst.PlayOnEnable = playOnEnable;
        go.SetActive(true);
        return (host, burst);
    }

    [Fact]
    public void A_burst_lives_as_long_as_its_longest_particle()
    {
        var (host, burst) = Burst();
        Assert.False(burst.IsPlaying);
        burst.Play();
        Assert.True(burst.IsPlaying);
        Assert.Equal(12, burst.LiveCount);
        host.StepSeconds(0.45f);
        Assert.Equal(12, burst.LiveCount); // nobody dies before the shortest lifetime
        // Brings the total to 1.05 s, just past the longest lifetime of 1 s.
        host.StepSeconds(0.6f);
        Assert.Equal(0, burst.LiveCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_fall_and_fade()
    {
        var (host, burst) = Burst();
        burst.Transform.Position = new Vector3(0, 5, 0);
        burst.SpeedMin = burst.SpeedMax = 2f;
        burst.LifetimeMin = burst.LifetimeMax = 2f;
        burst.Play();
        host.StepSeconds(1f);
        foreach (var p in burst.Particles)
        {
            // Even a particle sent straight up at 2 ends near 2 - 9.8 = -7.8 after one second,
            // below the limit of -7.
            Assert.True(p.Velocity.Y < 2f - 9f); // gravity pulled every one down by about 9.8 per second
            Assert.True(p.Color.A < 0.6f && p.Color.A > 0.4f); // half way from opaque to clear
            Assert.True(Vector3.Distance(p.Position, new Vector3(0, 5, 0)) > 1f);
        }
        // `Size` keeps the starting value, while `SizeOf` gives the size at the particle's present
        // age.
        Assert.True(burst.SizeOf(burst.Particles[0]) < burst.Particles[0].Size);
    }

    [Fact]
    public void Play_on_enable_clear_and_replay_reuse_the_particles()
    {
        var (host, burst) = Burst(ui: true, playOnEnable: true);
        Assert.True(burst.IsUi);
        // The helper's activation already started this burst; the test has not called `Play`.
        Assert.Equal(12, burst.LiveCount);
        Assert.Contains(burst, host.Runtime.Effects.ParticleBursts);
        burst.Clear();
        Assert.False(burst.IsPlaying);
        burst.GameObject.SetActive(false);
        Assert.DoesNotContain(burst, host.Runtime.Effects.ParticleBursts);
        burst.GameObject.SetActive(true);
        // Exactly 12 again: enabling plays a new burst, and nothing from before the clear comes
        // back.
        Assert.Equal(12, burst.LiveCount);
        burst.Play(); // a second burst while the first flies
        Assert.Equal(24, burst.LiveCount);
        host.StepSeconds(1.1f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void A_copied_burst_plays_on_its_own()
    {
        var (host, burst) = Burst();
        // Copied before anything plays, so the two counts below show that settings carry over
        // while particles stay separate.
        var copy = GameObject.Instantiate(burst.GameObject).GetComponent<ParticleBurst>()!;
        Assert.Equal(0, copy.LiveCount);
        copy.Play();
        Assert.Equal(12, copy.LiveCount);
        Assert.Equal(0, burst.LiveCount);
        host.StepSeconds(1.1f);
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void A_burst_on_scaled_time_stands_still_at_time_scale_0_unless_it_counts_real_time()
    {
        var (host, burst) = Burst();
        host.Runtime.Clock.TimeScale = 0;
        burst.Play();
        // Twice the longest lifetime in real time, yet nobody ages while scaled time stands still.
        host.StepSeconds(2f);
        Assert.Equal(12, burst.LiveCount);
        // Switched in mid-flight without another `Play`, so the same 12 particles must now run
        // out.
        burst.UseUnscaledTime = true;
        host.StepSeconds(1.1f);
        Assert.Equal(0, burst.LiveCount);
    }
}
