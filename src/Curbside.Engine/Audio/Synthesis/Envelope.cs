namespace Curbside.Engine;

/// <summary>
/// An attack, decay, sustain, release envelope. Times in seconds, sustain as a level 0 to 1.
/// Decay and release bend like a struck or plucked sound rather than falling in a straight line.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, falls to silence over <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>An organ-like sound: full level while held, short fades at both ends.</summary>
    public static Envelope Held(float fade = 0.01f) => new(fade, 0f, 1f, fade);

    /// <summary>The level <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float x = (t - held) / Release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return HeldLevel(held) * fall * fall;
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds, release included.</summary>
    public float Duration(float held) => held + Math.Max(Release, 0f);

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t >= Decay) return Sustain;
        float fall = 1f - t / Decay;
        return Sustain + (1f - Sustain) * fall * fall;
    }
}
