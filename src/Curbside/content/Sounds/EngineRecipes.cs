using Curbside.Audio;
using Curbside.Engine;
using static Curbside.Content.Sounds.SoundShaping;

namespace Curbside.Content.Sounds;

/// <summary>
/// The loops the engine sound is layered from. A four-cylinder engine fires twice per
/// revolution, so a loop made at f firings a second sounds like 30·f revolutions a minute. Every
/// loop is a second long and its waves fit it a whole number of times, so it joins seamlessly;
/// its filters follow its pitch, so the layers keep their colour when sped up.
/// </summary>
public static class EngineRecipes
{
    public static EngineSoundLayers Build() => new(
        Idle: Layer("EngineIdle", 30f, grit: 0.1f, rumble: 0.45f),
        Low: Layer("EngineLow", 66f, grit: 0.12f, rumble: 0.35f),
        Medium: Layer("EngineMedium", 116f, grit: 0.14f, rumble: 0.25f),
        High: Layer("EngineHigh", 184f, grit: 0.16f, rumble: 0.2f),
        Limiter: Layer("EngineLimiter", 232f, grit: 0.35f, rumble: 0.4f),
        Reverse: ReverseWhine());

    /// <summary>
    /// The firing pulse (a saw with its fundamental reinforced), the lumpier half-order of the
    /// crankshaft, and gritty noise from the exhaust.
    /// </summary>
    private static EngineLayer Layer(string name, float firing, float grit, float rumble)
    {
        var clip = new ClipBuilder(1f, looping: true)
            .Throughout(new Tone(Waveform.Saw, firing, Steady, 0.5f) { LowPass = 6f * firing })
            .Throughout(new Tone(Waveform.Sine, firing, Steady, 0.4f))
            .Throughout(new Tone(Waveform.Square, firing / 2f, Steady, rumble) { LowPass = 2f * firing })
            .NoiseAcrossLoop(4f * firing, grit, lowPass: 6f * firing, seed: (uint)firing)
            .Finish(name, 0.3f);
        return new EngineLayer(clip, 30f * firing);
    }

    /// <summary>The straight-cut reverse gear's whine, made at 3000 revolutions a minute.</summary>
    private static EngineLayer ReverseWhine()
    {
        var clip = new ClipBuilder(1f, looping: true)
            .Throughout(new Tone(Waveform.Sine, 720f, Steady, 0.5f))
            .Throughout(new Tone(Waveform.Sine, 1440f, Steady, 0.15f))
            .Finish("EngineReverse", 0.25f);
        return new EngineLayer(clip, 3000f);
    }
}
