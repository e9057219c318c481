namespace Curbside.Engine;

/// <summary>
/// Plays nothing aloud but keeps time like a real output: a playing voice moves on by the frame
/// time × pitch and stops at its clip's end unless it loops, and generators are pulled at the
/// stream rate. Tests and machines without a sound device use it; a headless run uses one that
/// does not pull generators, since nobody listens to what they make.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int DefaultStreamSampleRate = 44100;
    private const int ScratchFrames = 1024;

    private readonly VoiceSlots<Voice> _voices = new();
    private readonly float[] _scratch = new float[ScratchFrames * 2];

    public SilentAudioDevice(int streamSampleRate = DefaultStreamSampleRate, bool pullsGenerators = true)
    {
        StreamSampleRate = streamSampleRate;
        PullsGenerators = pullsGenerators;
    }

    /// <summary>Whether a playing stream's generator is asked for its samples; off, its voice only keeps time.</summary>
    public bool PullsGenerators { get; }

    public bool IsAudible => false;
    public int StreamSampleRate { get; }

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        var handle = _voices.Acquire(out var voice);
        voice.Reset(clip, null, clip.Channels);
        return handle;
    }

    public VoiceHandle CreateStreamVoice(IAudioGenerator generator, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A stream is mono or stereo.");
        var handle = _voices.Acquire(out var voice);
        voice.Reset(null, generator, channels);
        return handle;
    }

    public void ReleaseVoice(VoiceHandle voice)
    {
        _voices.Get(voice)?.Reset(null, null, 1);
        _voices.Release(voice);
    }

    public void Play(VoiceHandle voice)
    {
        if (_voices.Get(voice) is not { } v) return;
        v.Head.Start();
        v.PendingFrames = 0;
    }

    public void Stop(VoiceHandle voice) => _voices.Get(voice)?.Head.Stop();

    public void SetPaused(VoiceHandle voice, bool paused)
    {
        if (_voices.Get(voice) is { } v) v.Head.Paused = paused && v.Head.Playing;
    }

    public void SetVolume(VoiceHandle voice, float volume) { }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (_voices.Get(voice) is { } v) v.Pitch = pitch;
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (_voices.Get(voice) is { } v) v.Loop = loop;
    }

    public bool IsPlaying(VoiceHandle voice) => _voices.Get(voice) is { Head.Playing: true };

    public float GetTime(VoiceHandle voice) => _voices.Get(voice) is { } v ? (float)v.Head.Time : 0f;

    public void Update(float deltaTime)
    {
        for (int slot = 0; slot < _voices.Capacity; slot++)
        {
            if (!_voices.IsLive(slot)) continue;
            var v = _voices[slot];
            if (!v.Head.Playing || v.Head.Paused) continue;
            if (v.Generator is not null && PullsGenerators) Pull(v, deltaTime);
            if (v.Clip is { } clip) v.Head.Advance(deltaTime, v.Pitch, clip.Length, v.Loop);
            else v.Head.Advance(deltaTime, 1f, PlayHead.Endless, false);
        }
    }

    private void Pull(Voice v, float deltaTime)
    {
        v.PendingFrames += deltaTime * (double)StreamSampleRate;
        int frames = (int)v.PendingFrames;
        v.PendingFrames -= frames;
        while (frames > 0)
        {
            int chunk = Math.Min(frames, ScratchFrames);
            var buffer = _scratch.AsSpan(0, chunk * v.Channels);
            buffer.Clear();
            v.Generator!.Fill(buffer, v.Channels, StreamSampleRate);
            frames -= chunk;
        }
    }

    public void Dispose() { }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public IAudioGenerator? Generator;
        public int Channels;
        public PlayHead Head;
        public bool Loop;
        public float Pitch = 1f;
        public double PendingFrames;

        public void Reset(AudioClip? clip, IAudioGenerator? generator, int channels)
        {
            Clip = clip;
            Generator = generator;
            Channels = channels;
            Head = default;
            Loop = false;
            Pitch = 1f;
            PendingFrames = 0;
        }
    }
}
