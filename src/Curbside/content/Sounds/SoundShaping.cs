using Curbside.Engine;

namespace Curbside.Content.Sounds;

/// <summary>The small building blocks the sound recipes share, and the level they are finished at.</summary>
internal static class SoundShaping
{
    /// <summary>White noise: a new random level every sample.</summary>
    public const float White = ClipBuilder.DefaultSampleRate;

    /// <summary>Constant level for the whole note, no fades: for loops whose waves fit the loop exactly.</summary>
    public static readonly Envelope Steady = new(0f, 0f, 1f, 0f);

    public static float Hz(string note) => Notes.Frequency(note);

    public static Tone Pluck(Waveform waveform, float frequency, float decay, float gain) =>
        new(waveform, frequency, Envelope.Pluck(decay), gain);

    /// <summary>A burst of noise that dies away over <paramref name="decay"/> seconds.</summary>
    public static Tone Burst(float decay, float gain, float lowPass = 0f, float highPass = 0f, uint seed = 1) =>
        new(Waveform.Noise, White, Envelope.Pluck(decay), gain) { LowPass = lowPass, HighPass = highPass, Seed = seed };

    /// <summary>A struck bell-like note: a sine with a quieter octave and twelfth.</summary>
    public static ClipBuilder Chime(this ClipBuilder b, float frequency, float at, float decay, float gain)
    {
        return b.Add(Pluck(Waveform.Sine, frequency, decay, gain), at, decay)
            .Add(Pluck(Waveform.Sine, 2f * frequency, decay * 0.5f, gain * 0.3f), at, decay * 0.5f)
            .Add(Pluck(Waveform.Sine, 3f * frequency, decay * 0.25f, gain * 0.12f), at, decay * 0.25f);
    }

    /// <summary>A steady note over a whole loop, for waves that fit the loop a whole number of times: it starts one loop early so its filters have settled when the kept part begins.</summary>
    public static ClipBuilder Throughout(this ClipBuilder b, Tone tone) => b.Add(tone, -b.Length, 2f * b.Length);

    /// <summary>
    /// Builds the clip at a common loudness: scaled so that its loudest twentieth of a second has
    /// the RMS level <paramref name="loudness"/>, but never peaking above 0.95.
    /// </summary>
    public static AudioClip Finish(this ClipBuilder b, string name, float loudness)
    {
        var s = b.Samples;
        int window = Math.Min(s.Length, b.SampleRate / 20);
        double sum = 0;
        float loudest = 0f, peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= window) sum -= s[i - window] * s[i - window];
            if (i >= window - 1) loudest = Math.Max(loudest, (float)Math.Sqrt(Math.Max(0, sum) / window));
            peak = Math.Max(peak, Math.Abs(s[i]));
        }
        if (peak <= 0f) return b.Build(name);
        float scale = Math.Min(loudness / loudest, 0.95f / peak);
        return b.Normalize(peak * scale).Build(name);
    }

    /// <summary>
    /// Noise over a whole loop. Noise never repeats, so it fades in at the start and its fade-out
    /// wraps round onto the fade-in: the seam is a short cross-fade rather than a jump.
    /// </summary>
    public static ClipBuilder NoiseAcrossLoop(this ClipBuilder b, float rate, float gain, float lowPass = 0f, float highPass = 0f, uint seed = 1) =>
        b.Add(new Tone(Waveform.Noise, rate, Envelope.Held(0.05f), gain) { LowPass = lowPass, HighPass = highPass, Seed = seed }, 0f, b.Length);

    /// <summary>Repeatable scatter in [0, 1) for recipes that spread many small sounds (crackles, wing flaps).</summary>
    public static float Scatter(int i)
    {
        uint x = unchecked((uint)i * 0x9E3779B9u);
        x ^= x >> 16;
        x = unchecked(x * 0x85EBCA6Bu);
        x ^= x >> 13;
        return (x >> 8) / (float)(1 << 24);
    }
}
