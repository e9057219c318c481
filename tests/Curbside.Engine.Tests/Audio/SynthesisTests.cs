/*
 * Checks sound synthesis by measuring samples: length, peak, loudness, crossings of zero and exact
 * mixed values. Named recipes go through Build, which assembles a clip from tones, with the
 * fanfare and the music loop in methods of their own. The oscillator, filter, reader and note
 * tests call those types directly. No world or audio device is needed.
 */
namespace Curbside.Engine.Tests.Audio;

public class SynthesisTests
{
    /// <summary>Recipes of the kinds the game makes, each with the length it should come out at.</summary>
    public static TheoryData<string, float> Recipes => new()
    {
        { "door thunk", 0.25f },
        { "coin ding", 0.5f },
        { "crash", 1.2f },
        { "horn", 0.6f },
        { "fanfare", 1.5f },
        { "countdown tick", 0.08f },
        { "music loop", 4f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void RecipesGiveClipsOfTheirLengthWithinRangeAndAudible(string recipe, float seconds)
    {
        var clip = Build(recipe);

        Assert.Equal(seconds, clip.Length, 0.001f);
        Assert.Equal(1, clip.Channels);
        // Peak and energy are both gathered because a single click would give a high peak in a
        // clip that is otherwise silent.
        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        // The bound is well below 1 because the coin ding and the countdown tick are built without
        // Normalize.
        Assert.True(peak > 0.2f, $"{recipe} peaks at {peak}");
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.01, $"{recipe} is nearly silent");
    }

    [Fact]
    public void ALoopingBuilderWrapsTailsSoTheLoopJoinsWithoutAJump()
    {
        var looping = Build("music loop");
        var s = looping.Samples;
        // When the clip loops, the last sample is followed by the first. That step may be no
        // larger than the largest one between neighbours inside the clip, so the join does not
        // stand out as a click.
        float join = Math.Abs(s[0] - s[^1]);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(join <= largestStep + 1e-6f, $"the join jumps {join}, the largest step inside is {largestStep}");

        // The tone starts at 0.05 s and lasts 0.1 s in a clip of 0.1 s, so its second half runs
        // past the end and wraps to the start. Sample 100 lies before the tone begins and would be
        // 0 without the wrap.
        var tail = new ClipBuilder(0.1f, looping: true).Add(new Tone(Waveform.Sine, 440f, Envelope.Held()), 0.05f, 0.1f).Build("tail");
        Assert.NotEqual(0f, tail.Samples[100]);
    }

    [Fact]
    public void APitchSweepEndsAtItsEndFrequency()
    {
        const int rate = 8000;
        var clip = new ClipBuilder(1f, rate)
            .Add(new Tone(Waveform.Square, 400f, Envelope.Held(0f)) { EndFrequency = 100f }, 0f, 1f)
            .Build("sweep");
        // Each window is 800 samples, a tenth of a second, so one rise counts as 10 per second.
        // The first must hold 36 to 44 rises and the last 9 to 11, which leaves room for the sweep
        // moving within the window.
        Assert.Equal(400f, CrossingsPerSecond(clip.Samples[..(rate / 10)], rate), 0.1f * 400f);
        Assert.Equal(100f, CrossingsPerSecond(clip.Samples[^(rate / 10)..], rate), 0.1f * 100f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void OscillatorsStayWithinRangeAndAverageToNothing(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform);
        double sum = 0;
        float peak = 0f;
        // One second of samples. At 441 Hz a cycle is 100 samples, so 441 whole cycles are summed
        // and the positive and negative halves cancel.
        for (int i = 0; i < 44100; i++)
        {
            float s = oscillator.Next(waveform == Waveform.Noise ? 44100f : 441f, 44100);
            Assert.InRange(s, -1f, 1f);
            sum += s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // An oscillator stuck at 0 would pass the range and average checks, but not this one.
        Assert.True(peak > 0.9f);
        Assert.InRange(sum / 44100, -0.05, 0.05);
    }

    [Fact]
    public void FiltersPassTheirBandAndCutTheOther()
    {
        const int rate = 44100;
        // A full sine has an RMS of 0.707. A one-pole filter passes 1/sqrt(1 + (50/200)^2) = 0.97
        // of a 50 Hz tone at a 200 Hz cutoff, about 0.69. At 8000 Hz it passes about 0.025, giving
        // 0.018. The high-pass cases mirror this, with a wider band near the top of the range.
        Assert.InRange(Rms(OnePoleFilter.LowPass(200f, rate), 50f), 0.65, 0.72);
        Assert.InRange(Rms(OnePoleFilter.LowPass(200f, rate), 8000f), 0, 0.05);
        Assert.InRange(Rms(OnePoleFilter.HighPass(2000f, rate), 8000f), 0.55, 0.72);
        Assert.InRange(Rms(OnePoleFilter.HighPass(2000f, rate), 50f), 0, 0.05);

        static double Rms(OnePoleFilter filter, float frequency)
        {
            var oscillator = new Oscillator(Waveform.Sine);
            double energy = 0;
            for (int i = 0; i < rate; i++)
            {
                float y = filter.Process(oscillator.Next(frequency, rate));
                // The first half second is left out so the filter can settle, which is why the
                // mean divides by rate / 2.
                if (i >= rate / 2) energy += y * y;
            }
            return Math.Sqrt(energy / (rate / 2));
        }
    }

    [Fact]
    public void AClipReaderCopiesAtPitchOneSkipsAtPitchTwoAndLoops()
    {
        float[] ramp = [0f, 0.1f, 0.2f, 0.3f];
        // Four mono samples at 100 per second, so mixing at 100 reads one sample per output frame.
        var clip = new AudioClip("ramp", ramp, 1, 100);

        var once = new ClipReader(clip, loop: false);
        var stereo = new float[12];
        // Twelve floats are six stereo frames, but the clip has four. Mix returns 4, writes each
        // sample to both channels and leaves the last two frames at 0.
        Assert.Equal(4, once.Mix(stereo, 2, 100));
        Assert.Equal(new[] { 0f, 0f, 0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f, 0f, 0f, 0f, 0f }, stereo);
        Assert.True(once.Finished);

        var looped = new ClipReader(clip, loop: true);
        var fast = new float[4];
        // Pitch 2 reads samples 0 and 2, then wraps from 4 back to 0 and reads 2 again. The values
        // 0, 0.2, 0, 0.2 times the gain of 10 give 0, 2, 0, 2.
        Assert.Equal(4, looped.Mix(fast, 1, 100, pitch: 2f, gain: 10f));
        Assert.Equal(new[] { 0f, 2f, 0f, 2f }, fast, new ToleranceComparer(1e-5f));

        var slow = new float[2];
        // The output rate is twice the clip's, so each frame moves half a sample. The second lies
        // midway between 0 and 0.1, hence 0.05.
        new ClipReader(clip, loop: false).Mix(slow, 1, 200);
        Assert.Equal(0.05f, slow[1], 1e-5f);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void NoteNamesGiveMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Notes.Midi(name));
        // A4 is 69 and 440 Hz, and twelve semitones double the frequency. C4 is nine below: 440 *
        // 2^(-9/12) = 261.63. In C-1 the minus belongs to the octave, which is where number 0
        // falls.
        Assert.Equal(440f * MathF.Pow(2f, (midi - 69) / 12f), Notes.Frequency(name), 0.01f);
    }

    /// <summary>
    /// Counts only steps from below zero to zero or above, one per cycle, so the result is a
    /// frequency in hertz. The span must not be empty, or the division gives NaN.
    /// </summary>
    private static float CrossingsPerSecond(ReadOnlySpan<float> samples, int rate)
    {
        int rises = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) rises++;
        return rises * (float)rate / samples.Length;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must hash alike, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// The names and builder lengths here must agree with the Recipes table, since the test
    /// compares the two. An unknown name throws.
    /// </summary>
    private static AudioClip Build(string recipe) => recipe switch
    {
        "door thunk" => new ClipBuilder(0.25f)
            .Add(new Tone(Waveform.Sine, 140f, Envelope.Pluck(0.2f), 0.9f) { EndFrequency = 55f }, 0f, 0.2f)
            .Add(new Tone(Waveform.Noise, 3000f, Envelope.Pluck(0.05f), 0.5f) { LowPass = 900f }, 0f, 0.05f)
            .Normalize()
            .Build(recipe),
        "coin ding" => new ClipBuilder(0.5f)
            .Add(new Tone(Waveform.Square, Notes.Frequency("B5"), Envelope.Pluck(0.08f), 0.3f) { LowPass = 5000f }, 0f, 0.08f)
            .Add(new Tone(Waveform.Square, Notes.Frequency("E6"), Envelope.Pluck(0.4f), 0.3f) { LowPass = 5000f }, 0.08f, 0.4f)
            .Build(recipe),
        "crash" => new ClipBuilder(1.2f)
            .Add(new Tone(Waveform.Noise, 44100f, new Envelope(0.002f, 1.1f, 0f, 0.05f), 0.9f) { LowPass = 2500f }, 0f, 1.1f)
            .Add(new Tone(Waveform.Sine, 90f, Envelope.Pluck(0.35f), 0.8f) { EndFrequency = 40f }, 0f, 0.35f)
            .Add(new Tone(Waveform.Noise, 44100f, Envelope.Pluck(0.6f), 0.4f) { HighPass = 4000f, Seed = 7 }, 0.05f, 0.6f)
            .Normalize()
            .Build(recipe),
        "horn" => new ClipBuilder(0.6f)
            .Add(new Tone(Waveform.Saw, 415f, Envelope.Held(0.02f), 0.35f) { LowPass = 1800f }, 0f, 0.55f)
            .Add(new Tone(Waveform.Saw, 523f, Envelope.Held(0.02f), 0.35f) { LowPass = 1800f }, 0f, 0.55f)
            .Normalize(0.8f)
            .Build(recipe),
        "fanfare" => Fanfare(),
        "countdown tick" => new ClipBuilder(0.08f)
            .Add(new Tone(Waveform.Sine, 1200f, Envelope.Pluck(0.07f), 0.7f), 0f, 0.07f)
            .Build(recipe),
        "music loop" => MusicLoop(),
        _ => throw new ArgumentException(recipe),
    };

    private static AudioClip Fanfare()
    {
        var b = new ClipBuilder(1.5f);
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.15 s apart. The last starts at 0.45 s and is held to 1.25 s, leaving
            // 0.25 s of the clip for it to die away.
            float held = i == notes.Length - 1 ? 0.8f : 0.12f;
            var tone = new Tone(Waveform.Triangle, Notes.Frequency(notes[i]), new Envelope(0.01f, 0.1f, 0.6f, 0.2f), 0.5f);
            b.Add(tone, i * 0.15f, held);
        }
        return b.Normalize().Build("fanfare");
    }

    /// <summary>Two bars at 120 beats a minute: bass, chords and drums.</summary>
    private static AudioClip MusicLoop()
    {
        const float beat = 0.5f;
        // Eight beats of 0.5 s make the 4 s listed in Recipes. Looping makes whatever rings past
        // the end continue at the start.
        var b = new ClipBuilder(8 * beat, looping: true);
        string[][] chords = [["C4", "E4", "G4"], ["A3", "C4", "E4"]];
        string[] bass = ["C2", "C2", "G2", "C2", "A1", "A1", "E2", "A1"];
        var pad = new Envelope(0.05f, 0.3f, 0.5f, 0.4f);
        // Each chord is held for 1.9 s of its 2 s bar. The second is held until 3.9 s, so any tail
        // beyond 4 s sounds under the first chord.
        for (int bar = 0; bar < 2; bar++)
            foreach (string note in chords[bar])
                b.Add(new Tone(Waveform.Triangle, Notes.Frequency(note), pad, 0.15f), bar * 4 * beat, 4 * beat - 0.1f);
        for (int i = 0; i < 8; i++)
        {
            b.Add(new Tone(Waveform.Saw, Notes.Frequency(bass[i]), Envelope.Pluck(0.4f), 0.3f) { LowPass = 400f }, i * beat, 0.4f);
            b.Add(new Tone(Waveform.Sine, 150f, Envelope.Pluck(0.15f), 0.8f) { EndFrequency = 45f }, i * beat, 0.15f);
            // Odd indexes are the second and fourth beats of each bar. Seeding with the index
            // gives these hits different seeds: 1, 3, 5 and 7.
            if (i % 2 == 1) b.Add(new Tone(Waveform.Noise, 44100f, Envelope.Pluck(0.12f), 0.35f) { HighPass = 1500f, Seed = (uint)i }, i * beat, 0.12f);
            // Half a beat late, so these fall between the beats: 0.25 s, 0.75 s and so on up to
            // 3.75 s.
            b.Add(new Tone(Waveform.Noise, 44100f, Envelope.Pluck(0.03f), 0.15f) { HighPass = 7000f, Seed = 99 }, i * beat + beat / 2, 0.03f);
        }
        return b.Normalize().Build("music loop");
    }
}
