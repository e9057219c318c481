/*
 * Tests the engine simulator and its sound: how revolutions answer the gas pedal, when the sound
 * starts, what pitch it has and whether it allocates. Most tests drive the rig through the audio
 * manager, frame by frame. The pitch test instead fills a buffer straight from the generator and
 * measures its period with the helpers at the end of the class.
 */
using Curbside.Audio;
using Curbside.Content.Sounds;
using Curbside.Engine;

namespace Curbside.Tests.Audio;

[Collection(AudioCollection.Name)]
public class EngineSoundTests
{
    /// <summary>
    /// The rig's engine gains 50 revolutions a minute per frame with the gas held and loses 60
    /// with it released; it may end one step past the maximum or below idle and stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 900, 900)]
    [InlineData(30, 0, 2400, 2400)]
    [InlineData(60, 0, 3900, 3900)]
    [InlineData(60, 30, 2100, 2100)]
    [InlineData(600, 0, 7000, 7050)]
    [InlineData(600, 30, 5200, 5250)]
    [InlineData(600, 600, 840, 899)]
    public void RevolutionsFollowTheGasPedal(int heldFrames, int releasedFrames, int lowest, int highest)
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        var engine = manager._realisticEngineSound!;
        w.Frames(1);

        if (heldFrames > 0) manager.OnCarSpeedUp();
        w.Frames(heldFrames);
        manager.OnCarSpeedDown();
        w.Frames(releasedFrames);

        int rpm = manager._carEngineSimulator!.Rpm;
        Assert.InRange(rpm, lowest, highest);
        // The sound receives the revolutions only once the first gas has enabled it, so the row
        // without gas checks just that it is still disabled.
        if (heldFrames > 0) Assert.Equal(rpm, engine.CurrentRpm);
        Assert.Equal(heldFrames > 0, engine.Enabled);
    }

    [Fact]
    public void TheFirstGasStartsTheEngineSoundAndTheManagerNeverStopsIt()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        var engine = manager._realisticEngineSound!;
        w.Frames(1);
        Assert.False(engine.Source!.IsPlaying);

        manager.OnCarSpeedUp();
        w.Frames(1);
        manager.OnCarSpeedDown();
        // Two seconds after release the engine is long back at idle, and the sound must still be
        // running.
        w.Frames(120);

        Assert.True(engine.Enabled);
        Assert.True(engine.Source.IsPlaying);
    }

    /// <summary>
    /// The engine's sound repeats once per crankshaft turn (a four-cylinder's lumpy half-order),
    /// so its period, found by autocorrelation, gives the revolutions it sounds at.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(2500)]
    [InlineData(4500)]
    [InlineData(6500)]
    public void TheEngineIsHeardAtThePitchOfItsRevolutions(int rpm)
    {
        const int rate = 44100;
        var generator = new EngineSoundGenerator { Layers = SoundBank.Shared.Engine, CurrentRpm = rpm };
        var buffer = new float[rate / 2];
        // The first half second is thrown away so that the start of the sound does not affect the
        // measurement, and the clearing keeps its samples out of the second pass.
        generator.Fill(buffer, 1, rate);
        Array.Clear(buffer);
        generator.Fill(buffer, 1, rate);

        Assert.True(Rms(buffer) > 0.05f, $"the engine at {rpm} rpm is nearly silent");
        Assert.All(buffer, s => Assert.InRange(s, -1.5f, 1.5f));
        // The lags searched, 110 to 3675 samples, cover 400 down to 12 turns a second. At 1000 rpm
        // a turn takes 2646 samples, or 16.7 turns a second; the result may be 5% off.
        float turnsPerSecond = (float)rate / Period(buffer, rate / 400, rate / 12);
        Assert.Equal(rpm / 60f, turnsPerSecond, rpm / 60f * 0.05f);
    }

    [Fact]
    public void PlayingTheEngineAllocatesNothingPerFrame()
    {
        using var w = new AudioWorld();
        var manager = w.AddManager();
        w.Frames(1);

        void Frame(int i)
        {
            if (i % 60 < 40) manager.OnCarSpeedUp();
            else manager.OnCarSpeedDown();
            manager.UpdateDriftVolumeWithRotation(i % 360);
            w.Frames(1);
        }

        // These frames reach both pedal states and many drift angles before measuring, so
        // first-use allocations are not counted.
        for (int i = 0; i < 120; i++) Frame(i);
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 300; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        Assert.True(manager._realisticEngineSound!.Source!.IsPlaying);
    }

    private static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The first lag at which the signal correlates with itself almost as well as at its best lag.</summary>
    private static int Period(float[] s, int shortest, int longest)
    {
        // Leaving room for the longest lag keeps s[i + lag] inside the array and compares the same
        // number of samples at each lag.
        int window = s.Length - longest;
        var correlation = new double[longest + 1];
        double best = 0;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (int i = 0; i < window; i++)
            {
                sum += s[i] * s[i + lag];
                a += s[i] * s[i];
                b += s[i + lag] * s[i + lag];
            }
            // Dividing by the energy of both stretches keeps loudness out of the comparison. A
            // silent buffer would give 0 / 0 here, which the caller's loudness check rules out.
            correlation[lag] = sum / Math.Sqrt(a * b);
            best = Math.Max(best, correlation[lag]);
        }
        // Multiples of the period match about as well as the period itself, so taking the best lag
        // could report half the speed. The first local peak within 90% of the best avoids that.
        for (int lag = shortest; lag <= longest; lag++)
            if (correlation[lag] >= 0.9 * best && (lag == longest || correlation[lag] >= correlation[lag + 1])) return lag;
        return longest;
    }
}
