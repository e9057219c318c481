/*
 * Opens the desktop audio device and plays a looping clip, a short clip, a one-shot and a stream
 * through a world's audio system. The checks hold whether the device opens or falls back to
 * silence, so the test runs on machines with or without sound. A log sink that notes the writing
 * thread lets the test count the line logged on opening.
 */
using Curbside.Raylib;
using static Curbside.Engine.Tests.Audio.AudioTestKit;

namespace Curbside.Engine.Tests.Audio;

public class DesktopAudioDeviceTests
{
    /// <summary>Log lines written on the calling thread, so other tests' lines running alongside do not count.</summary>
    private sealed class ThreadLog : ILogSink
    {
        /// <summary>
        /// The static initialiser adds the sink once for the whole process. It is not removed
        /// again, so readers compare counts before and after.
        /// </summary>
        public static readonly ThreadLog Instance = Install();
        private readonly List<(int Thread, string Line)> _lines = new();

        private static ThreadLog Install()
        {
            var log = new ThreadLog();
            Log.AddSink(log);
            return log;
        }

        public void Write(LogLevel level, string message)
        {
            // Lines can arrive from several threads at once, so the list is its own lock for
            // writing and counting.
            lock (_lines) _lines.Add((Environment.CurrentManagedThreadId, message));
        }

        public int CountOnThisThread()
        {
            int thread = Environment.CurrentManagedThreadId;
            lock (_lines) return _lines.Count(l => l.Thread == thread);
        }
    }

    [Fact]
    public void TheDesktopDeviceOpensOrFallsBackToSilenceWithOneLogLineAndPlaysEitherWay()
    {
        // The first read of Instance installs the sink, so it has to come before the device is
        // opened or the line would be missed.
        var log = ThreadLog.Instance;
        int before = log.CountOnThisThread();
        using var device = AudioDevices.CreateDesktop();
        Assert.Equal(1, log.CountOnThisThread() - before);
        Assert.Equal(device is RaylibAudioDevice, device.IsAudible);

        // Declared after the device, so it is disposed before the device its world plays through.
        using var t = new TestHost();
        t.World.GetSystem<AudioSystem>().UseDevice(device);
        // Turns the master down to its lowest level, so the run is not heard at full volume on a
        // machine with speakers.
        AudioMixer.Main.SetFloat(AudioMixer.MasterVolume, AudioMixer.MinDecibels);
        var music = Source(Clip(0.5f), loop: true);
        music.Play();
        var effects = Source(Clip(0.1f));
        effects.Play();
        effects.PlayOneShot(Clip(0.05f));
        var stream = new GameObject("engine").AddComponent<StreamingAudioSource>();
        stream.Generator = new SilenceGenerator();
        stream.Play();

        for (int i = 0; i < 45; i++)
        {
            t.Frames(1);
            // A real device plays by the wall clock, not by stepped frames. 45 sleeps of 16 ms
            // give it at least 0.72 s: past the end of the 0.1 s clip, and past one round of the
            // 0.5 s loop.
            if (device.IsAudible) Thread.Sleep(16);
        }

        Assert.True(music.IsPlaying);
        Assert.True(stream.IsPlaying);
        Assert.False(effects.IsPlaying);
        Assert.Equal(0, t.World.ExceptionCount);
    }

    private sealed class SilenceGenerator : IAudioGenerator
    {
        public void Fill(Span<float> buffer, int channels, int sampleRate) { }
    }
}
