namespace Quillon;

/// <summary>
/// A tiny additive synthesiser for the game's stand-in sounds: notes with an attack and an exponential
/// decay, sweeps and noise, mixed into one mono buffer.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;

    public SoundSynth(float seconds) => _buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => _buffer;

    /// <summary>The pitch of <paramref name="semitones"/> above A4 (440 Hz).</summary>
    public static float Pitch(float semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        /// <summary>Sine with a soft second and third harmonic: a bell or a mallet.</summary>
        Bell,
    }

    /// <summary>One note from <paramref name="start"/> s for <paramref name="length"/> s, gliding to <paramref name="endHz"/>.</summary>
    public SoundSynth Note(float start, float length, float hz, float volume, Wave wave = Wave.Bell, float? endHz = null, float decay = 6f)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        var target = endHz ?? hz;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            var progress = (float)i / count;
            var f = hz + (target - hz) * progress;
            phase += f / SampleRate;
            var attack = MathF.Min(1f, t / 0.005f);
            var release = MathF.Min(1f, (count - i) / (0.01f * SampleRate));
            var envelope = attack * release * MathF.Exp(-decay * t);
            _buffer[from + i] += volume * envelope * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>A burst of noise with a fast decay (clicks, whooshes, a snare).</summary>
    public SoundSynth Noise(float start, float length, float volume, float decay = 30f, int seed = 7)
    {
        var random = new Random(seed);
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var last = 0f;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var t = (float)i / SampleRate;
            // A little smoothing takes the hiss off.
            last = last * 0.6f + (random.NextSingle() * 2f - 1f) * 0.4f;
            _buffer[from + i] += volume * MathF.Exp(-decay * t) * last;
        }
        return this;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (var i = 0; i < _buffer.Length; i++) _buffer[i] *= peak / max;
        return _buffer;
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => MathF.Sin(MathF.Tau * p) + 0.35f * MathF.Sin(2 * MathF.Tau * p) + 0.12f * MathF.Sin(3 * MathF.Tau * p),
        };
    }
}
