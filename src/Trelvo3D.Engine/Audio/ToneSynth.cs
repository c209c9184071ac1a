namespace Trelvo3D.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Makes small clips from notes, for sounds the game has no recording of: each note gets a short fade in and a
/// decay, so clips start and end without a click.
/// </summary>
public static class ToneSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>One tone of a frequency (Hz) and length.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine,
        float volume = 0.5f, int sampleRate = DefaultSampleRate) =>
        Notes(name, [frequency], seconds, waveform, volume, sampleRate);

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long; a frequency of 0 is a rest.</summary>
    public static AudioClip Notes(string name, float[] frequencies, float noteSeconds, Waveform waveform = Waveform.Sine,
        float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var perNote = Math.Max(1, (int)(noteSeconds * sampleRate));
        var samples = new float[perNote * Math.Max(1, frequencies.Length)];
        var fade = Math.Max(1, perNote / 20);
        for (var n = 0; n < frequencies.Length; n++)
        {
            var f = frequencies[n];
            if (f <= 0) continue;
            for (var i = 0; i < perNote; i++)
            {
                var phase = f * i / sampleRate % 1f;
                var envelope = MathF.Min(1f, (float)i / fade) * MathF.Pow(1f - (float)i / perNote, 1.5f);
                samples[n * perNote + i] = Wave(waveform, phase) * envelope * volume;
            }
        }
        return new AudioClip(name, sampleRate, 1, samples);
    }

    private static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
