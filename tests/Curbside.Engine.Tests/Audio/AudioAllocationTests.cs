/*
 * Checks that audio playback allocates no managed memory, once when a hundred silent objects are
 * switched on together and once over long steady play with loops, one-shots, a generated stream
 * and mixer changes. Both tests prepare their objects first and measure afterwards, so setup costs
 * stay out of the count. They belong to the non-parallel collection.
 */
using static Curbside.Engine.Tests.Audio.AudioTestKit;

namespace Curbside.Engine.Tests.Audio;

[Collection(AllocationCollection.Name)]
public class AudioAllocationTests
{
    private sealed class HumGenerator : IAudioGenerator
    {
        private Oscillator _oscillator = new(Waveform.Saw);

        public void Fill(Span<float> buffer, int channels, int sampleRate)
        {
            // The step is one whole frame of interleaved samples, so only the first channel is
            // written.
            for (int i = 0; i < buffer.Length; i += channels)
                buffer[i] = _oscillator.Next(110f, sampleRate);
        }
    }

    [Fact]
    public void SourcesSwitchingOnForTheFirstTimeInABusyLevelGrowNothing()
    {
        using var t = new TestHost();
        var clip = Clip(0.2f, "horn");
        var sources = new List<AudioSource>();
        for (int i = 0; i < 100; i++)
        {
            var source = Source(clip);
            source.GameObject.SetActive(false);
            sources.Add(source);
        }
        t.Frames(1);

        // The counter covers the current thread only. The loop adds nothing itself, since
        // enumerating a List uses a struct.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var source in sources) source.GameObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TenPlayingSourcesAllocateNothingPerFrame()
    {
        using var t = new TestHost();
        var loop = Clip(0.7f, "loop");
        var blip = Clip(0.1f, "blip");
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            // Pitches run from 0.5 to 1.9, so the loops wrap at different moments.
            var source = Source(loop, loop: true, pitch: 0.5f + i * 0.2f);
            source.OutputGroup = i % 2 == 0 ? AudioGroup.Music : AudioGroup.Sfx;
            source.Play();
            sources.Add(source);
        }
        var effects = Source(Clip(0.3f, "once"));
        var stream = new GameObject("engine").AddComponent<StreamingAudioSource>();
        stream.Generator = new HumGenerator();
        stream.Play();
        var mixer = AudioMixer.Main;

        void Frame(int i)
        {
            if (i % 10 == 0) effects.PlayOneShot(blip, 0.5f);
            if (i % 45 == 0) effects.Play();
            mixer.SetFloat(AudioMixer.SfxVolume, -(i % 40));
            t.Frames(1);
        }

        // The warm-up goes through all the periodic work before counting: one-shots each 10
        // frames, a restart each 45, and the full 40-step volume sweep.
        for (int i = 0; i < 120; i++) Frame(i);
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 300; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        Assert.True(stream.IsPlaying);
    }
}
