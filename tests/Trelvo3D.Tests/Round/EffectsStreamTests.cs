using Trelvo3D.Engine.Effects;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>Particle bursts draw from a stream of their own: how many particles a burst throws never changes what
/// the built-in player or the pile draws next, so a seeded level plays out the same.</summary>
[Collection(RoundCollection.Name)]
public sealed class EffectsStreamTests
{
    [Fact]
    public void A_seeded_level_gives_the_same_report_whatever_its_bursts_throw()
    {
        var plain = Play(extraParticles: 0, out var plainParticles);
        var busy = Play(extraParticles: 40, out var busyParticles);

        Assert.Equal(plain, busy);
        Assert.Contains("\"outcome\": \"win\"", plain);
        Assert.True(busyParticles > plainParticles, $"the busier run threw {busyParticles} particles, the plain one {plainParticles}");
    }

    /// <summary>The report of level 3 (seed 11) played by a middling built-in player; every burst of the scene (the
    /// merge sparkles, the win confetti, the HUD's stars) throws <paramref name="extraParticles"/> more particles.</summary>
    private static string Play(int extraParticles, out int particlesSeen)
    {
        var w = new RoundWorld(level: 3, seed: 11, config: c => c.objectSetQty[3] = 12, panels: new RecordingPanels());
        var player = w.Round.GameObject.AddComponent<AutoPlayer>();
        player.skill = 0.85f;
        player.searchSeconds = 3f;
        RoundResult? result = null;
        w.Round.RoundEnded += r => result ??= r;
        var reshaped = new HashSet<ParticleBurst>(ReferenceEqualityComparer.Instance);
        var bursts = new List<ParticleBurst>();
        particlesSeen = 0;
        for (var frame = 0; result is null; frame++)
        {
            Assert.True(frame < 60 * 60 * 5, "the level was not decided in five minutes");
            // pooled copies and pile objects made since the last frame are reshaped as they appear
            bursts.Clear();
            foreach (var root in w.Host.Runtime.Scenes.ActiveScene.RootObjects) root.GetComponentsInChildren(bursts, includeInactive: true);
            foreach (var burst in bursts)
                if (reshaped.Add(burst)) burst.Count += extraParticles;
            w.Host.Frame();
            foreach (var burst in w.Host.Runtime.Effects.ParticleBursts) particlesSeen += burst.LiveCount;
        }
        return LevelRunReport.Line(result);
    }
}
