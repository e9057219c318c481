namespace Curbside.Engine;

/// <summary>Names one voice of an audio device; the default value names none.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}

/// <summary>
/// Makes sound live, a buffer at a time: the engine sound whose layers follow the revolutions.
/// <para>
/// Threading: <see cref="Fill"/> is only ever called on the main thread, from the audio
/// system's frame update, after the components' Update. A generator may therefore read fields
/// that components set in Update without locks. It must return quickly, must not allocate and
/// must not keep the span.
/// </para>
/// </summary>
public interface IAudioGenerator
{
    /// <summary>
    /// Writes the next samples into <paramref name="buffer"/>: interleaved frames of
    /// <paramref name="channels"/> channels at <paramref name="sampleRate"/>. The buffer arrives
    /// cleared, so adding layers into it is fine.
    /// </summary>
    void Fill(Span<float> buffer, int channels, int sampleRate);
}

/// <summary>
/// What the audio system needs from a sound output: voices that play a clip or pull a generator,
/// with volume, pitch, loop, pause and a play position. All calls come from the main thread;
/// <see cref="Update"/> runs once per frame with the real frame time. A stale or invalid handle
/// is ignored (queries answer false or 0).
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for an output that plays nothing aloud (it still keeps time).</summary>
    bool IsAudible { get; }

    /// <summary>The rate at which generators are asked for samples.</summary>
    int StreamSampleRate { get; }

    VoiceHandle CreateVoice(AudioClip clip);
    VoiceHandle CreateStreamVoice(IAudioGenerator generator, int channels);
    void ReleaseVoice(VoiceHandle voice);

    /// <summary>Starts the voice from its beginning, unpaused.</summary>
    void Play(VoiceHandle voice);
    void Stop(VoiceHandle voice);
    void SetPaused(VoiceHandle voice, bool paused);
    void SetVolume(VoiceHandle voice, float volume);
    void SetPitch(VoiceHandle voice, float pitch);
    void SetLoop(VoiceHandle voice, bool loop);

    /// <summary>Started and neither stopped nor at its end; still true while paused.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Seconds into the clip (0 when stopped); for a generator, seconds since it started.</summary>
    float GetTime(VoiceHandle voice);

    /// <summary>Advances playing voices by a frame of <paramref name="deltaTime"/> real seconds and feeds streams.</summary>
    void Update(float deltaTime);
}
