/*
 * Makes short sine clips and audio sources for tests, and swaps in a device that makes no sound
 * but can be asked afterwards what it was told. A test creates its host first, because a source is
 * built on a new game object without naming a world, then calls Play itself and steps frames. The
 * recording device leaves play state and time to an inner silent device and keeps only the created
 * voices and their volumes.
 */
namespace Curbside.Engine.Tests.Audio;

/// <summary>Small clips and a source on a fresh headless world.</summary>
internal static class AudioTestKit
{
    /// <summary>
    /// The held tone starts at 0 and runs for the whole length, so the clip has no silent stretch
    /// at its end.
    /// </summary>
    public static AudioClip Clip(float seconds, string name = "test") =>
        new ClipBuilder(seconds).Add(new Tone(Waveform.Sine, 440f, Envelope.Held()), 0f, seconds).Build(name);

    /// <summary>
    /// Nothing starts playing here. A null clip is assigned as it is.
    /// </summary>
    public static AudioSource Source(AudioClip? clip, bool loop = false, float pitch = 1f)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>Puts a recording device in the world's audio system.</summary>
    public static RecordingAudioDevice Record(World world) =>
        (RecordingAudioDevice)world.GetSystem<AudioSystem>().UseDevice(new RecordingAudioDevice());

    /// <summary>Frames stepped until the source stops playing, at most <paramref name="limit"/>.</summary>
    public static int FramesUntilStopped(TestHost host, AudioEmitter source, int limit = 600)
    {
        int frames = 0;
        // The limit ends the loop for a looping source, which would otherwise run on for ever. A
        // source already stopped gives 0.
        while (source.IsPlaying && frames < limit)
        {
            host.Frames(1);
            frames++;
        }
        return frames;
    }
}

/// <summary>A silent device that remembers the voices made and the volume last set on each.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();
    /// <summary>
    /// Entries outlive ReleaseVoice, so the last volume of a released voice can still be read.
    /// </summary>
    private readonly Dictionary<VoiceHandle, float> _volumes = new();

    public List<VoiceHandle> Created { get; } = new();

    /// <summary>
    /// A voice whose volume was never set reads as 1, the same as one set to 1.
    /// </summary>
    public float VolumeOf(VoiceHandle voice) => _volumes.GetValueOrDefault(voice, 1f);

    public bool IsAudible => false;
    public int StreamSampleRate => _inner.StreamSampleRate;

    public VoiceHandle CreateVoice(AudioClip clip) => Made(_inner.CreateVoice(clip));
    public VoiceHandle CreateStreamVoice(IAudioGenerator generator, int channels) => Made(_inner.CreateStreamVoice(generator, channels));
    public void ReleaseVoice(VoiceHandle voice) => _inner.ReleaseVoice(voice);
    public void Play(VoiceHandle voice) => _inner.Play(voice);
    public void Stop(VoiceHandle voice) => _inner.Stop(voice);
    public void SetPaused(VoiceHandle voice, bool paused) => _inner.SetPaused(voice, paused);
    /// <summary>
    /// The volume stops here, while pitch, loop and pause go on to the inner device.
    /// </summary>
    public void SetVolume(VoiceHandle voice, float volume) => _volumes[voice] = volume;
    public void SetPitch(VoiceHandle voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetLoop(VoiceHandle voice, bool loop) => _inner.SetLoop(voice, loop);
    public bool IsPlaying(VoiceHandle voice) => _inner.IsPlaying(voice);
    public float GetTime(VoiceHandle voice) => _inner.GetTime(voice);
    public void Update(float deltaTime) => _inner.Update(deltaTime);
    public void Dispose() => _inner.Dispose();

    /// <summary>
    /// Clip and stream voices both pass through here, so the list holds them together in order of
    /// creation.
    /// </summary>
    private VoiceHandle Made(VoiceHandle voice)
    {
        Created.Add(voice);
        return voice;
    }
}
