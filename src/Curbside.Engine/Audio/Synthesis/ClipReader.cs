namespace Curbside.Engine;

/// <summary>
/// Plays a clip into a buffer at a variable rate, with linear interpolation: the loop layers of
/// a live generator (an engine sound whose layers follow the revolutions), and the backend's
/// feed of looping clips. A value type that allocates nothing.
/// </summary>
public struct ClipReader
{
    private double _position;

    public ClipReader(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        _position = 0;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; set; }

    /// <summary>Position in clip frames; fractional between samples.</summary>
    public double Position
    {
        get => _position;
        set => _position = Math.Clamp(value, 0, Clip.FrameCount);
    }

    /// <summary>True once a non-looping reader passed the clip's last frame.</summary>
    public bool Finished => !Loop && _position >= Clip.FrameCount;

    public void Rewind() => _position = 0;

    /// <summary>
    /// Adds the clip, scaled by <paramref name="gain"/>, to an interleaved buffer of
    /// <paramref name="channels"/> channels at <paramref name="sampleRate"/>, the clip played
    /// <paramref name="pitch"/> times faster. Mono fills every channel; stereo into mono is
    /// averaged. Returns the frames written (fewer than the buffer holds once a non-looping
    /// clip ends).
    /// </summary>
    public int Mix(Span<float> buffer, int channels, int sampleRate, float pitch = 1f, float gain = 1f)
    {
        var samples = Clip.Samples;
        int clipChannels = Clip.Channels;
        int length = Clip.FrameCount;
        int frames = buffer.Length / channels;
        if (length == 0) return 0;
        double step = Math.Max(0f, pitch) * Clip.SampleRate / sampleRate;
        for (int f = 0; f < frames; f++)
        {
            if (_position >= length)
            {
                if (!Loop) return f;
                _position -= length * Math.Floor(_position / length);
            }
            int i0 = (int)_position;
            int i1 = i0 + 1;
            if (i1 >= length) i1 = Loop ? 0 : i0;
            float frac = (float)(_position - i0);
            int at = f * channels;
            if (clipChannels == 1)
            {
                float s = Lerp(samples[i0], samples[i1], frac) * gain;
                for (int c = 0; c < channels; c++) buffer[at + c] += s;
            }
            else
            {
                float l = Lerp(samples[2 * i0], samples[2 * i1], frac) * gain;
                float r = Lerp(samples[2 * i0 + 1], samples[2 * i1 + 1], frac) * gain;
                if (channels == 1) buffer[at] += 0.5f * (l + r);
                else
                {
                    buffer[at] += l;
                    buffer[at + 1] += r;
                }
            }
            _position += step;
        }
        return frames;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
