using System.Numerics;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>
/// The rules count seconds, not frames: the pour drops an object every physics step, flights and the built-in
/// player's pace go by the clock, so a seeded level ends the same way at 20, 24, 30 and 60 frames a second. (The
/// largest pile is played at those rates from the command line, in Trelvo3D.Desktop.Tests.)
/// </summary>
[Collection(RoundCollection.Name)]
public sealed class FrameRateTests
{
    private static readonly int[] Rates = [20, 24, 30, 60];

    [Theory]
    [InlineData(3, 12)]
    [InlineData(21, 30)]
    public void A_seeded_level_falls_into_the_same_pile_and_ends_the_same_at_every_frame_rate(int level, int kinds)
    {
        var played = Rates.Select(fps => Play(level, kinds, fps)).ToList();

        var (pile, outcome) = played[^1];
        Assert.Equal(RoundOutcome.Win, outcome);
        for (var i = 0; i < Rates.Length; i++)
        {
            Assert.True(played[i].Outcome == outcome, $"{Rates[i]} frames a second: {played[i].Outcome}");
            Assert.Equal(pile.Count, played[i].Pile.Count);
            for (var k = 0; k < pile.Count; k++)
                Assert.True(Vector3.Distance(pile[k], played[i].Pile[k]) < 1e-3f,
                    $"{Rates[i]} frames a second: object {k} lies at {played[i].Pile[k]}, at 60 at {pile[k]}");
        }
    }

    /// <summary>The pile as it lies when it can first be touched, and how the level ended.</summary>
    private static (List<Vector3> Pile, RoundOutcome Outcome) Play(int level, int kinds, int fps)
    {
        var w = new RoundWorld(level: level, seed: 4, config: c => c.objectSetQty[Math.Min(level, 29)] = kinds,
            panels: new RecordingPanels(), step: 1f / fps);
        w.WaitPlayable(fps * 30);
        var pile = w.Items.itemArray.ConvertAll(i => i.Transform.Position);
        w.Round.GameObject.AddComponent<AutoPlayer>();
        RoundResult? result = null;
        w.Round.RoundEnded += r => result ??= r;
        w.Host.RunUntil(() => result is not null, fps * 60 * 10, $"level {level} decided at {fps} frames a second");
        return (pile, result!.Outcome);
    }
}
