/*
 * Smooths a stream of samples with a running state in a mutable struct, so samples must go in
 * order through the same variable, since a copy carries its own state.
 */
namespace Curbside.Engine;

/// <summary>A one-pole low-pass or high-pass filter (6 dB per octave), one sample at a time.</summary>
public struct OnePoleFilter
{
    private readonly float _coefficient;
    private readonly bool _highPass;
    private float _state;

    private OnePoleFilter(float cutoff, int sampleRate, bool highPass)
    {
        // A cutoff of 0 or less gives coefficient 0, so the state stays 0: low-pass then outputs
        // silence and high-pass returns its input.
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Max(cutoff, 0f) / sampleRate);
        _highPass = highPass;
        _state = 0f;
    }

    public static OnePoleFilter LowPass(float cutoff, int sampleRate) => new(cutoff, sampleRate, false);
    public static OnePoleFilter HighPass(float cutoff, int sampleRate) => new(cutoff, sampleRate, true);

    public float Process(float input)
    {
        _state += _coefficient * (input - _state);
        return _highPass ? input - _state : _state;
    }
}
