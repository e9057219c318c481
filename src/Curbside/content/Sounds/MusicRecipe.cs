using Curbside.Engine;
using static Curbside.Content.Sounds.SoundShaping;

namespace Curbside.Content.Sounds;

/// <summary>
/// The background music: eight bars of a bouncy pop loop at 120 beats a minute in C major —
/// C, G, A minor, F, twice — with a warm pad, off-beat chord stabs, a walking bass, a light drum
/// kit and a simple bell-like tune that answers itself the second time round.
/// </summary>
public static class MusicRecipe
{
    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;

    private static readonly string[][] Chords = [["C4", "E4", "G4"], ["B3", "D4", "G4"], ["C4", "E4", "A4"], ["C4", "F4", "A4"]];
    private static readonly string[] Roots = ["C3", "G2", "A2", "F2"];

    /// <summary>The tune, bar by bar: (beat, note, beats held).</summary>
    private static readonly (float Beat, string Note, float Held)[][] Tune =
    [
        [(0, "E5", 1), (1, "G5", 1), (2, "A5", 1), (3, "G5", 1)],
        [(0, "D5", 1), (1, "G5", 1), (2, "B5", 2)],
        [(0, "C5", 1), (1, "E5", 1), (2, "A5", 1), (3, "G5", 1)],
        [(0, "F5", 1), (1, "E5", 1), (2, "C5", 2)],
        [(0, "G5", 1), (1, "E5", 1), (2, "G5", 1), (3, "C6", 1)],
        [(0, "B5", 1), (1, "A5", 1), (2, "G5", 2)],
        [(0, "A5", 1), (1, "C6", 1), (2, "B5", 1), (3, "A5", 1)],
        [(0, "A5", 1), (1, "G5", 1), (2, "F5", 1), (3, "D5", 1)],
    ];

    public static AudioClip Build()
    {
        var b = new ClipBuilder(Tune.Length * Bar, looping: true);
        for (int bar = 0; bar < Tune.Length; bar++)
        {
            float t = bar * Bar;
            Pad(b, Chords[bar % 4], t);
            Stabs(b, Chords[bar % 4], t);
            Bass(b, Roots[bar % 4], t);
            Drums(b, t);
            foreach (var (beat, note, held) in Tune[bar]) Lead(b, Hz(note), t + beat * Beat, held * Beat);
        }
        return b.LowPass(9000f).Finish("Music", 0.25f);
    }

    private static void Pad(ClipBuilder b, string[] chord, float t)
    {
        var swell = new Envelope(0.3f, 0f, 1f, 0.4f);
        foreach (string note in chord) b.Add(new Tone(Waveform.Saw, Hz(note), swell, 0.05f) { LowPass = 900f }, t, Bar - 0.2f);
    }

    private static void Stabs(ClipBuilder b, string[] chord, float t)
    {
        var stab = new Envelope(0.005f, 0.18f, 0.2f, 0.1f);
        for (int beat = 0; beat < 4; beat++)
            foreach (string note in chord)
                b.Add(new Tone(Waveform.Triangle, Hz(note), stab, 0.16f) { LowPass = 3000f }, t + (beat + 0.5f) * Beat, 0.15f);
    }

    /// <summary>Root, octave, root, fifth, octave, fifth: the bass bounces on the eighths.</summary>
    private static void Bass(ClipBuilder b, string root, float t)
    {
        int r = Notes.Midi(root);
        var pluck = new Envelope(0.005f, 0.25f, 0.5f, 0.08f);
        foreach (var (beat, step, held) in new[] { (0f, 0, 0.45f), (1f, 12, 0.2f), (1.5f, 0, 0.2f), (2f, 7, 0.45f), (3f, 12, 0.2f), (3.5f, 7, 0.2f) })
        {
            float f = Notes.Frequency(r + step);
            b.Add(new Tone(Waveform.Triangle, f, pluck, 0.45f) { LowPass = 900f }, t + beat * Beat, held);
            b.Add(new Tone(Waveform.Sine, f, pluck, 0.3f), t + beat * Beat, held);
        }
    }

    /// <summary>Kick on one and three, a clap on two and four, hi-hats on the off-beats.</summary>
    private static void Drums(ClipBuilder b, float t)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = t + beat * Beat;
            if (beat % 2 == 0)
            {
                b.Add(new Tone(Waveform.Sine, 150f, Envelope.Pluck(0.22f), 0.9f) { EndFrequency = 45f }, at, 0.22f);
                b.Add(Burst(0.005f, 0.2f, highPass: 3000f, seed: 101), at, 0.005f);
            }
            else
            {
                b.Add(Burst(0.12f, 0.4f, lowPass: 7000f, highPass: 1500f, seed: 103), at, 0.12f);
                b.Add(Pluck(Waveform.Sine, 190f, 0.06f, 0.3f), at, 0.06f);
            }
            b.Add(Burst(0.03f, 0.12f, highPass: 7000f, seed: 107), at + 0.5f * Beat, 0.03f);
        }
    }

    private static void Lead(ClipBuilder b, float frequency, float at, float length)
    {
        var voice = new Envelope(0.01f, 0.2f, 0.4f, 0.15f);
        float held = length * 0.75f;
        b.Add(new Tone(Waveform.Square, frequency, voice, 0.16f) { LowPass = 2500f }, at, held);
        b.Add(new Tone(Waveform.Sine, 2f * frequency, voice, 0.08f), at, held);
    }
}
