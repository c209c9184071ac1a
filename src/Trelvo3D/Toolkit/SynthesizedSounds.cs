using Trelvo3D.Engine.Audio;
using static Quillon.SoundSynth;

namespace Quillon;

/// <summary>
/// Stand-in clips for every sound the game plays, made in code so the game needs no sound files: each one
/// short and easy to tell apart; the combo steps "1" to "8" climb a major scale; the three music tracks are
/// short seamless loops. Built once and shared.
/// </summary>
public static class SynthesizedSounds
{
    /// <summary>The effect names the game plays.</summary>
    public static readonly string[] EffectNames =
    [
        "tapObject", "1", "2", "3", "4", "5", "6", "7", "8", "Effect 3", "starCollect", "gameReward", "softFail",
        "openChest", "play", "sfx_pvpfinded", "button", "tapButton", "Arlam", "clockTick",
    ];

    /// <summary>The music names: menus, single-player levels, PvP rounds.</summary>
    public static readonly string[] MusicNames = ["bgm_main", "bgm_pvp", "bgm_ingame_pvp"];

    // C major from C5, as semitones above A4.
    private static readonly int[] ComboScale = [3, 5, 7, 8, 10, 12, 14, 15];

    private static readonly Lazy<IReadOnlyList<AudioClip>> All = new(Build);

    public static IReadOnlyList<AudioClip> Clips => All.Value;

    private static IReadOnlyList<AudioClip> Build()
    {
        var clips = new List<AudioClip>
        {
            Clip("tapObject", new SoundSynth(0.09f).Note(0, 0.09f, 900, 1f, Wave.Sine, endHz: 620, decay: 30)),
        };
        for (var step = 0; step < ComboScale.Length; step++)
        {
            var hz = Pitch(ComboScale[step]);
            clips.Add(Clip((step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new SoundSynth(0.28f).Note(0, 0.28f, hz, 1f, Wave.Bell, decay: 9).Note(0.02f, 0.24f, hz * 2, 0.25f, Wave.Sine, decay: 14)));
        }
        clips.Add(Clip("Effect 3", new SoundSynth(0.45f)
            .Note(0, 0.15f, Pitch(15), 0.8f).Note(0.08f, 0.15f, Pitch(19), 0.8f).Note(0.16f, 0.28f, Pitch(22), 0.9f)
            .Note(0.16f, 0.28f, Pitch(27), 0.3f, Wave.Sine)));
        clips.Add(Clip("starCollect", new SoundSynth(0.3f)
            .Note(0, 0.3f, 1320, 0.8f, Wave.Sine, decay: 12).Note(0.03f, 0.27f, 1980, 0.45f, Wave.Sine, decay: 14)));
        clips.Add(Clip("gameReward", new SoundSynth(1.0f)
            .Note(0, 0.18f, Pitch(3), 0.7f, Wave.Square, decay: 4).Note(0.15f, 0.18f, Pitch(7), 0.7f, Wave.Square, decay: 4)
            .Note(0.3f, 0.18f, Pitch(10), 0.7f, Wave.Square, decay: 4).Note(0.45f, 0.55f, Pitch(15), 0.8f, Wave.Square, decay: 2.5f)
            .Note(0.45f, 0.55f, Pitch(3), 0.4f, Wave.Triangle, decay: 2.5f)));
        clips.Add(Clip("softFail", new SoundSynth(0.75f)
            .Note(0, 0.25f, Pitch(-2), 0.8f, Wave.Triangle, decay: 3).Note(0.22f, 0.25f, Pitch(-5), 0.8f, Wave.Triangle, decay: 3)
            .Note(0.44f, 0.31f, Pitch(-9), 0.8f, Wave.Triangle, endHz: Pitch(-10), decay: 3)));
        clips.Add(Clip("openChest", new SoundSynth(0.65f)
            .Noise(0, 0.25f, 0.6f, decay: 10).Note(0.18f, 0.45f, Pitch(15), 0.7f, decay: 5).Note(0.18f, 0.45f, Pitch(22), 0.5f, decay: 5)));
        clips.Add(Clip("play", new SoundSynth(0.32f).Note(0, 0.32f, 300, 0.9f, Wave.Triangle, endHz: 950, decay: 4)));
        clips.Add(Clip("sfx_pvpfinded", new SoundSynth(0.45f)
            .Note(0, 0.2f, Pitch(12), 0.8f, Wave.Square, decay: 6).Note(0.2f, 0.25f, Pitch(19), 0.8f, Wave.Square, decay: 6)));
        clips.Add(Clip("button", new SoundSynth(0.05f).Noise(0, 0.01f, 0.7f, decay: 300).Note(0, 0.05f, 1000, 0.8f, Wave.Sine, decay: 60)));
        clips.Add(Clip("tapButton", new SoundSynth(0.06f).Note(0, 0.06f, 600, 0.9f, Wave.Sine, endHz: 480, decay: 45)));
        var alarm = new SoundSynth(0.9f);
        for (var i = 0; i < 4; i++) alarm.Note(i * 0.22f, 0.2f, i % 2 == 0 ? 880 : 660, 0.8f, Wave.Square, decay: 1);
        clips.Add(Clip("Arlam", alarm));
        // a dry wooden tick, short enough for ten in a row to stay out of the way of the effects
        clips.Add(Clip("clockTick", new SoundSynth(0.05f).Noise(0, 0.006f, 0.5f, decay: 500, seed: 3)
            .Note(0, 0.05f, 1700, 0.9f, Wave.Triangle, endHz: 1400, decay: 90)));

        clips.Add(Clip("bgm_main", Loop(110, [[3, 7, 10], [0, 3, 7], [-4, 0, 3], [-2, 2, 5]], Wave.Bell, hats: false)));
        clips.Add(Clip("bgm_pvp", Loop(92, [[-4, 0, 3], [3, 7, 10], [-7, -4, 0], [-11, -7, -4]], Wave.Sine, hats: false)));
        clips.Add(Clip("bgm_ingame_pvp", Loop(140, [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]], Wave.Square, hats: true)));
        return clips;
    }

    /// <summary>Four bars of four beats: a bass root on each beat, the chord arpeggiated in eighths.</summary>
    private static SoundSynth Loop(float bpm, int[][] chords, Wave lead, bool hats)
    {
        var beat = 60f / bpm;
        var synth = new SoundSynth(beat * 16);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                synth.Note(t, beat * 0.95f, Pitch(chord[0] - 24), 0.55f, Wave.Triangle, decay: 2);
                for (var e = 0; e < 2; e++)
                {
                    var note = chord[(b * 2 + e) % 3] + (e == 1 && b == 3 ? 12 : 0);
                    synth.Note(t + e * beat / 2, beat * 0.48f, Pitch(note), lead == Wave.Square ? 0.18f : 0.35f, lead, decay: 5);
                }
                if (hats) synth.Noise(t + beat / 2, 0.05f, 0.25f, decay: 80, seed: bar * 4 + b);
            }
        }
        return synth;
    }

    private static AudioClip Clip(string name, SoundSynth synth) => new(name, SampleRate, 1, synth.Normalized(name.StartsWith("bgm", StringComparison.Ordinal) ? 0.5f : 0.8f));
}
