using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// Plays voices through raylib's audio device. A clip played once is an alias of the clip's
/// sound, so a clip can overlap itself; a looping clip and a generator play through an audio
/// stream that <see cref="Update"/> refills on the main thread, so no audio-thread callback ever
/// runs managed code. Time is kept by the same play head as the silent device; a sound that the
/// device reports finished ends its voice. A clip's samples are loaded on its first voice and
/// stay loaded until the device is disposed (the game makes its clips once, at start).
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames asked for in each half of a stream's buffer: about 46 ms, the longest frame a stream rides out.</summary>
    private const int PreferredStreamBufferFrames = 2048;

    private const int GeneratorSampleRate = 44100;

    private readonly VoiceSlots<Voice> _voices = new();
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new();
    private readonly AudioStreamPool _streams = new();
    private readonly float[] _scratch;
    private bool _open = true;

    private RaylibAudioDevice(int streamBufferFrames)
    {
        StreamBufferFrames = streamBufferFrames;
        _scratch = new float[streamBufferFrames * 2];
    }

    public bool IsAudible => true;
    public int StreamSampleRate => GeneratorSampleRate;

    /// <summary>
    /// Frames in each half of a stream's buffer. The device raises the size asked for to its own
    /// period, and a refill must fill a half exactly (a shorter one is padded with silence), so
    /// the size is measured when the device opens.
    /// </summary>
    public int StreamBufferFrames { get; }

    /// <summary>Opens the default sound device; null where the machine has none.</summary>
    internal static RaylibAudioDevice? TryOpen()
    {
        using (RaylibLog.Quiet())
        {
            AlsaErrorQuiet.Begin();
            try
            {
                RL.InitAudioDevice();
            }
            finally
            {
                AlsaErrorQuiet.End();
            }
        }
        if (!RL.IsAudioDeviceReady()) return null;
        RL.SetAudioStreamBufferSizeDefault(PreferredStreamBufferFrames);
        return new RaylibAudioDevice(MeasureStreamBufferFrames());
    }

    /// <summary>
    /// The largest refill a fresh stream takes into both halves. A refill larger than a half is
    /// refused (the half stays free), so a binary search over fresh streams finds the size.
    /// </summary>
    private static int MeasureStreamBufferFrames()
    {
        const int largest = 1 << 16;
        var silence = new float[largest];
        int fits = 0, tooLarge = largest + 1;
        using var quiet = RaylibLog.Quiet();
        fixed (float* data = silence)
        {
            while (tooLarge - fits > 1)
            {
                int frames = (fits + tooLarge) / 2;
                var stream = RL.LoadAudioStream(GeneratorSampleRate, 32, 1);
                RL.UpdateAudioStream(stream, data, frames);
                RL.UpdateAudioStream(stream, data, frames);
                bool taken = !RL.IsAudioStreamProcessed(stream);
                RL.UnloadAudioStream(stream);
                if (taken) fits = frames;
                else tooLarge = frames;
            }
        }
        return fits > 0 ? fits : PreferredStreamBufferFrames;
    }

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        var handle = _voices.Acquire(out var voice);
        voice.Clip = clip;
        voice.Channels = clip.Channels;
        if (clip.FrameCount > 0)
        {
            voice.Sounds = SoundsOf(clip);
            voice.Alias = voice.Sounds.Rent();
            voice.HasAlias = true;
        }
        return handle;
    }

    public VoiceHandle CreateStreamVoice(IAudioGenerator generator, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A stream is mono or stereo.");
        var handle = _voices.Acquire(out var voice);
        voice.Generator = generator;
        voice.Channels = channels;
        voice.Stream = _streams.Rent(GeneratorSampleRate, channels);
        voice.HasStream = true;
        return handle;
    }

    public void ReleaseVoice(VoiceHandle handle)
    {
        if (_voices.Get(handle) is not { } voice) return;
        StopNative(voice);
        if (voice.HasAlias) voice.Sounds!.Return(voice.Alias);
        if (voice.HasStream) _streams.Return(voice.Stream);
        voice.Reset();
        _voices.Release(handle);
    }

    public void Play(VoiceHandle handle)
    {
        if (_voices.Get(handle) is not { } voice) return;
        StopNative(voice);
        if (voice.Generator is null && !voice.Loop) StartSound(voice);
        else StartStream(voice);
    }

    public void Stop(VoiceHandle handle)
    {
        if (_voices.Get(handle) is not { } voice) return;
        StopNative(voice);
        voice.Head.Stop();
    }

    public void SetPaused(VoiceHandle handle, bool paused)
    {
        if (_voices.Get(handle) is not { } voice || !voice.Head.Playing || voice.Head.Paused == paused) return;
        voice.Head.Paused = paused;
        if (voice.Streaming)
        {
            if (paused) RL.PauseAudioStream(voice.Stream);
            else RL.ResumeAudioStream(voice.Stream);
        }
        else if (voice.HasAlias)
        {
            if (paused) RL.PauseSound(voice.Alias);
            else RL.ResumeSound(voice.Alias);
        }
    }

    public void SetVolume(VoiceHandle handle, float volume)
    {
        if (_voices.Get(handle) is not { } voice || voice.Volume == volume) return;
        voice.Volume = volume;
        ApplyVolumeAndPitch(voice);
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        if (_voices.Get(handle) is not { } voice || voice.Generator is not null || voice.Pitch == pitch) return;
        voice.Pitch = pitch;
        ApplyVolumeAndPitch(voice);
    }

    public void SetLoop(VoiceHandle handle, bool loop)
    {
        if (_voices.Get(handle) is not { } voice) return;
        voice.Loop = loop;
        voice.Reader.Loop = loop;
    }

    public bool IsPlaying(VoiceHandle handle) => _voices.Get(handle) is { Head.Playing: true };

    public float GetTime(VoiceHandle handle) => _voices.Get(handle) is { } voice ? (float)voice.Head.Time : 0f;

    public void Update(float deltaTime)
    {
        if (!_open) return;
        for (int slot = 0; slot < _voices.Capacity; slot++)
        {
            if (!_voices.IsLive(slot)) continue;
            var voice = _voices[slot];
            if (!voice.Head.Playing || voice.Head.Paused) continue;
            if (voice.Streaming) UpdateStream(voice, deltaTime);
            else UpdateSound(voice, deltaTime);
        }
    }

    private void UpdateStream(Voice voice, float deltaTime)
    {
        Feed(voice);
        if (voice.Clip is { } clip) voice.Head.Advance(deltaTime, voice.Pitch, clip.Length, voice.Loop);
        else voice.Head.Advance(deltaTime, 1f, PlayHead.Endless, false);
        if (!voice.Head.Playing) RL.StopAudioStream(voice.Stream);
    }

    private void UpdateSound(Voice voice, float deltaTime)
    {
        bool deviceDone = !voice.HasAlias || !RL.IsSoundPlaying(voice.Alias);
        voice.Head.Advance(deltaTime, voice.Pitch, voice.Clip!.Length, false);
        if (!deviceDone && voice.Head.Playing) return;
        StopNative(voice);
        // Looping was switched on while the clip played once: carry on from the top, looping.
        if (voice.Loop) StartStream(voice);
        else voice.Head.Stop();
    }

    private void StartSound(Voice voice)
    {
        voice.Streaming = false;
        voice.Head.Start();
        if (!voice.HasAlias) return;
        ApplyVolumeAndPitch(voice);
        RL.PlaySound(voice.Alias);
    }

    private void StartStream(Voice voice)
    {
        if (!voice.HasStream)
        {
            var clip = voice.Clip!;
            voice.Stream = _streams.Rent(clip.SampleRate, clip.Channels);
            voice.HasStream = true;
        }
        if (voice.Clip is { } looped) voice.Reader = new ClipReader(looped, voice.Loop);
        voice.Streaming = true;
        voice.Head.Start();
        ApplyVolumeAndPitch(voice);
        Feed(voice);
        RL.PlayAudioStream(voice.Stream);
    }

    /// <summary>Refills whichever halves of the stream's buffer the device has played.</summary>
    private void Feed(Voice voice)
    {
        int samples = StreamBufferFrames * voice.Channels;
        for (int half = 0; half < 2 && RL.IsAudioStreamProcessed(voice.Stream); half++)
        {
            var buffer = _scratch.AsSpan(0, samples);
            buffer.Clear();
            if (voice.Generator is { } generator) generator.Fill(buffer, voice.Channels, GeneratorSampleRate);
            else voice.Reader.Mix(buffer, voice.Channels, voice.Clip!.SampleRate);
            fixed (float* data = _scratch) RL.UpdateAudioStream(voice.Stream, data, StreamBufferFrames);
        }
    }

    private static void ApplyVolumeAndPitch(Voice voice)
    {
        if (voice.HasAlias)
        {
            RL.SetSoundVolume(voice.Alias, voice.Volume);
            RL.SetSoundPitch(voice.Alias, voice.Pitch);
        }
        if (voice.HasStream)
        {
            RL.SetAudioStreamVolume(voice.Stream, voice.Volume);
            RL.SetAudioStreamPitch(voice.Stream, voice.Pitch);
        }
    }

    /// <summary>Stops the device's side of a voice; a paused sound or stream ignores a stop, so it is resumed first.</summary>
    private static void StopNative(Voice voice)
    {
        bool paused = voice.Head.Paused;
        if (voice.HasAlias)
        {
            if (paused) RL.ResumeSound(voice.Alias);
            RL.StopSound(voice.Alias);
        }
        if (voice.HasStream)
        {
            if (paused) RL.ResumeAudioStream(voice.Stream);
            RL.StopAudioStream(voice.Stream);
        }
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _sounds.Add(clip, sounds);
        }
        return sounds;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        for (int slot = 0; slot < _voices.Capacity; slot++)
            if (_voices.IsLive(slot)) StopNative(_voices[slot]);
        foreach (var sounds in _sounds.Values) sounds.Unload();
        _sounds.Clear();
        _streams.Unload();
        RL.CloseAudioDevice();
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public IAudioGenerator? Generator;
        public int Channels;
        public ClipSounds? Sounds;
        public Sound Alias;
        public bool HasAlias;
        public AudioStream Stream;
        public bool HasStream;
        public bool Streaming;
        public ClipReader Reader;
        public PlayHead Head;
        public bool Loop;
        public float Volume = 1f;
        public float Pitch = 1f;

        public void Reset()
        {
            Clip = null;
            Generator = null;
            Sounds = null;
            Alias = default;
            HasAlias = false;
            Stream = default;
            HasStream = false;
            Streaming = false;
            Reader = default;
            Head = default;
            Loop = false;
            Volume = 1f;
            Pitch = 1f;
        }
    }
}
