/*
 * Checks the playback rules of clip sources and streaming sources: when they stop, what time they
 * report, and how pausing, disabling and one-shots affect them. Each test makes a host first, then
 * its sources, and advances sound by running frames of a sixtieth of a second, so expected times
 * are frame counts divided by 60. CountingGenerator serves the streaming tests by recording how
 * much audio was pulled from it. The small tolerances allow for a frame or so of rounding.
 */
using static Curbside.Engine.Tests.Audio.AudioTestKit;

namespace Curbside.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Duration is clip length over pitch: 0.5 / 2 = 0.25 seconds, or 15 frames, give or take one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void AClipPlaysForItsLengthOverPitchThenStops(float pitch, float expectedSeconds)
    {
        using var t = new TestHost();
        var source = Source(Clip(0.5f), pitch: pitch);
        source.Play();
        Assert.True(source.IsPlaying);

        int frames = FramesUntilStopped(t, source);

        Assert.InRange(frames, expectedSeconds * 60 - 1, expectedSeconds * 60 + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, t.World.ExceptionCount);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsItsTime()
    {
        using var t = new TestHost();
        var source = Source(Clip(0.5f), loop: true);
        source.Play();

        t.Frames(45);

        Assert.True(source.IsPlaying);
        // 45 frames are 0.75 seconds; less one full pass of 0.5, that leaves 0.25.
        Assert.Equal(0.25f, source.Time, 0.02f);

        // Turning the loop off lets the current pass finish. 0.25 seconds or 15 frames remain, so
        // 16 are enough to see it stop.
        source.Loop = false;
        t.Frames(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AOneShotPlaysOverTheMainClipWithoutStoppingIt()
    {
        using var t = new TestHost();
        var audio = t.World.GetSystem<AudioSystem>();
        var source = Source(Clip(2f), loop: true);
        source.Play();
        t.Frames(6);

        source.PlayOneShot(Clip(0.2f, "ding"));
        // The same clip is played twice on purpose: the second one-shot is added to the first and
        // does not replace it.
        source.PlayOneShot(Clip(0.2f, "ding"));
        Assert.Equal(2, audio.OneShotCount);
        t.Frames(15);

        Assert.Equal(0, audio.OneShotCount);
        Assert.True(source.IsPlayingClip);
        // The main clip has run through all 6 + 15 frames, unaffected by the one-shots that came
        // and went.
        Assert.Equal(21 / 60f, source.Time, 0.01f);

        source.PlayOneShot(Clip(1f, "long"));
        // Stop ends the source's one-shots together with its main clip, although the long one has
        // nearly all of its second left.
        source.Stop();
        Assert.Equal(0, audio.OneShotCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AOneShotAloneCountsAsPlaying()
    {
        using var t = new TestHost();
        // Without a main clip, IsPlaying can only be true because of the one-shot, while
        // IsPlayingClip stays false.
        var source = Source(clip: null);
        source.PlayOneShot(Clip(0.25f));

        Assert.True(source.IsPlaying);
        Assert.False(source.IsPlayingClip);
        Assert.InRange(FramesUntilStopped(t, source), 14, 16);
    }

    [Fact]
    public void PausingFreezesTimeUntilUnpausedAndTheListenerPausesEverySource()
    {
        using var t = new TestHost();
        var source = Source(Clip(1f));
        source.Play();
        t.Frames(12);

        source.Pause();
        t.Frames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.01f);

        source.UnPause();
        // The listener's pause differs from the source's own: time stands still in both, but here
        // IsPlaying remains true.
        AudioListener.Pause = true;
        t.Frames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.01f);

        AudioListener.Pause = false;
        t.Frames(6);
        Assert.Equal(0.3f, source.Time, 0.01f);
    }

    [Fact]
    public void TimeScaleDoesNotSlowSound()
    {
        using var t = new TestHost();
        var source = Source(Clip(1f));
        source.Play();
        // With game time stopped, 30 frames still move the clip on by half a second, so sound
        // follows real frame time.
        Time.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(0.5f, source.Time, 0.01f);
    }

    [Fact]
    public void PlayOnAwakeStartsOnEnableAndDisablingStops()
    {
        using var t = new TestHost();
        var go = new GameObject("speaker");
        AudioSource source, playedWhileBuilding;
        // Inside the construction scope nothing sounds yet. Both the play-on-awake source and the
        // explicit Play call take effect when the scope closes.
        using (t.World.Construct())
        {
            source = go.AddComponent<AudioSource>();
            source.Clip = Clip(1f);
            source.Loop = true;
            source.PlayOnAwake = true;
            playedWhileBuilding = Source(Clip(1f));
            playedWhileBuilding.Play();
            Assert.False(playedWhileBuilding.IsPlaying);
        }
        Assert.True(source.IsPlaying);
        Assert.True(playedWhileBuilding.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // A disabled source also leaves the system's emitter list, not just its playing state.
        Assert.DoesNotContain(source, t.World.GetSystem<AudioSystem>().Emitters);

        go.SetActive(true);
        t.Frames(3);
        Assert.True(source.IsPlaying);
        // Enabling starts the clip afresh: time counts only the three frames since then.
        Assert.Equal(3 / 60f, source.Time, 0.005f);
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlays()
    {
        using var t = new TestHost();
        var source = Source(Clip(1f), loop: true);
        source.Play();
        t.Frames(5);

        source.Clip = Clip(0.1f, "short");
        Assert.False(source.IsPlaying);

        // Looping is switched off so that the new clip can end; 0.1 seconds are 6 frames.
        source.Loop = false;
        source.Play();
        Assert.InRange(FramesUntilStopped(t, source), 5, 7);
    }

    private sealed class CountingGenerator : IAudioGenerator
    {
        public long Frames;
        public bool BuffersArrivedClear = true;
        public int Channels;

        public void Fill(Span<float> buffer, int channels, int sampleRate)
        {
            // The check must come before the fill. One non-zero sample turns the flag false for
            // good, because later buffers are combined with it by and.
            foreach (float s in buffer) BuffersArrivedClear &= s == 0f;
            buffer.Fill(0.25f);
            Channels = channels;
            // The buffer holds interleaved samples, so dividing by the channel count gives frames:
            // 200 samples in stereo are 100 frames.
            Frames += buffer.Length / channels;
        }
    }

    [Fact]
    public void AStreamingSourcePullsItsGeneratorInRealTimeUntilStopped()
    {
        using var t = new TestHost();
        var generator = new CountingGenerator();
        var stream = new GameObject("engine").AddComponent<StreamingAudioSource>();
        stream.Generator = generator;
        stream.Channels = 2;
        stream.Play();

        t.Frames(60);

        Assert.True(stream.IsPlaying);
        // One second at 44100 frames a second; up to two may be missing through rounding across
        // the 60 steps.
        Assert.InRange(generator.Frames, 44100 - 2, 44100);
        Assert.Equal(2, generator.Channels);
        Assert.True(generator.BuffersArrivedClear);

        stream.Stop();
        // The count is taken after Stop, so any further pull would show as a difference.
        long pulled = generator.Frames;
        t.Frames(10);
        Assert.Equal(pulled, generator.Frames);
        Assert.False(stream.IsPlaying);
    }

    [Fact]
    public void ASilentDeviceThatPullsNoGeneratorKeepsTheStreamPlayingUntilStopped()
    {
        using var t = new TestHost();
        using var device = new SilentAudioDevice(pullsGenerators: false);
        // The device is replaced before the stream is created and played, so its voice belongs to
        // the one that pulls nothing.
        t.World.GetSystem<AudioSystem>().UseDevice(device);
        var generator = new CountingGenerator();
        var stream = new GameObject("engine").AddComponent<StreamingAudioSource>();
        stream.Generator = generator;
        stream.Play();

        t.Frames(60);

        // A stream has no length to run out, so it counts as playing even though the generator was
        // never asked for a frame; Stop is what ends it.
        Assert.True(stream.IsPlaying);
        Assert.Equal(0, generator.Frames);
        stream.Stop();
        t.Frames(1);
        Assert.False(stream.IsPlaying);
    }
}
