namespace Curbside.Engine;

/// <summary>
/// Plays sound made live by an <see cref="IAudioGenerator"/>, pulled a buffer at a time on the
/// main thread (see the generator's threading note). It plays until stopped.
/// </summary>
public sealed class StreamingAudioSource : AudioEmitter
{
    private IAudioGenerator? _generator;
    private IAudioGenerator? _voiceGenerator;
    private int _voiceChannels;
    private int _channels = 1;

    /// <summary>The generator to pull. Setting another one stops the one playing.</summary>
    public IAudioGenerator? Generator
    {
        get => _generator;
        set
        {
            if (ReferenceEquals(_generator, value)) return;
            if (Registered && Voice.IsValid) System.StopMain(this);
            _generator = value;
        }
    }

    /// <summary>1 for mono, 2 for stereo; takes effect at the next <see cref="AudioEmitter.Play"/>.</summary>
    public int Channels
    {
        get => _channels;
        set => _channels = value is 1 or 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A stream is mono or stereo.");
    }

    internal override bool HasContent => _generator is not null;

    internal override bool VoiceMatches() => ReferenceEquals(_voiceGenerator, _generator) && _voiceChannels == _channels;

    internal override VoiceHandle CreateVoice(IAudioDevice device)
    {
        _voiceGenerator = _generator;
        _voiceChannels = _channels;
        return device.CreateStreamVoice(_generator!, _channels);
    }
}
