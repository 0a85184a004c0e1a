namespace Corvane.Engine.Audio;

/// <summary>
/// Makes short sounds from nothing: tones, pitch sweeps, noise bursts and chords shaped by an
/// envelope, mixed or chained, as samples for <see cref="WavWriter"/>. The game's build step
/// generates its sound effects with it.
/// </summary>
public static class WavSynth
{
    public const int SampleRate = 22050;

    public static float[] Tone(float frequency, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f, int sampleRate = SampleRate) =>
        Sweep(frequency, frequency, seconds, wave, envelope, volume, sampleRate);

    /// <summary>A tone whose pitch glides from one frequency to another.</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f, int sampleRate = SampleRate)
    {
        var n = Count(seconds, sampleRate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sampleRate;
            var f = fromHz + (toHz - fromHz) * (n <= 1 ? 0 : (float)i / (n - 1));
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            samples[i] = Oscillate(wave, (float)phase) * envelope.Level(t, seconds) * volume;
        }
        return samples;
    }

    /// <summary>White noise, optionally darkened by a one-pole low-pass (0 = raw, towards 1 = duller).</summary>
    public static float[] Noise(float seconds, Envelope envelope, float volume = 0.5f, float darkness = 0f, int seed = 1, int sampleRate = SampleRate)
    {
        var n = Count(seconds, sampleRate);
        var samples = new float[n];
        var random = new Random(seed);
        var last = 0f;
        var k = Math.Clamp(darkness, 0f, 0.99f);
        for (var i = 0; i < n; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            last = last * k + white * (1 - k);
            samples[i] = last * envelope.Level((float)i / sampleRate, seconds) * volume;
        }
        return samples;
    }

    public static float[] Chord(IReadOnlyList<float> frequencies, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f, int sampleRate = SampleRate)
    {
        var parts = frequencies.Select(f => Tone(f, seconds, wave, envelope, volume / Math.Max(1, frequencies.Count), sampleRate)).ToArray();
        return Mix(parts);
    }

    /// <summary>Sums the parts sample by sample (the longest sets the length), clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var n = parts.Length == 0 ? 0 : parts.Max(p => p.Length);
        var mixed = new float[n];
        foreach (var p in parts)
            for (var i = 0; i < p.Length; i++) mixed[i] += p[i];
        for (var i = 0; i < n; i++) mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        return mixed;
    }

    /// <summary>Plays the parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts) { p.CopyTo(result, at); at += p.Length; }
        return result;
    }

    public static float[] Silence(float seconds, int sampleRate = SampleRate) => new float[Count(seconds, sampleRate)];

    public static byte[] ToWav(float[] samples, int sampleRate = SampleRate) => WavWriter.Write(samples, sampleRate);

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static int Count(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(Math.Max(0, seconds) * sampleRate));

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1 : -1,
        Waveform.Triangle => phase < 0.5f ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Saw => 2 * phase - 1,
        _ => MathF.Sin(phase * 2 * MathF.PI),
    };
}
