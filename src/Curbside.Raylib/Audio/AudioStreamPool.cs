/*
 * Hands out raylib audio streams and takes them back by format, so a native stream is loaded only
 * when no returned one of that rate and channel count is waiting.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>Float audio streams by sample rate and channel count, kept for reuse once their voice is released.</summary>
internal sealed class AudioStreamPool
{
    private readonly Dictionary<(uint Rate, uint Channels), Stack<AudioStream>> _free = new();
    /// <summary>
    /// Holds rented and waiting streams alike, so Unload also frees those still out with a voice.
    /// </summary>
    private readonly List<AudioStream> _all = new();

    public AudioStream Rent(int sampleRate, int channels)
    {
        if (_free.TryGetValue(((uint)sampleRate, (uint)channels), out var stack) && stack.TryPop(out var stream)) return stream;
        stream = RL.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        _all.Add(stream);
        return stream;
    }

    public void Return(AudioStream stream)
    {
        RL.StopAudioStream(stream);
        // Read from the stream itself, so callers need not remember the format they rented.
        var key = (stream.SampleRate, stream.Channels);
        if (!_free.TryGetValue(key, out var stack)) _free[key] = stack = new Stack<AudioStream>();
        stack.Push(stream);
    }

    public void Unload()
    {
        foreach (var stream in _all) RL.UnloadAudioStream(stream);
        _all.Clear();
        _free.Clear();
    }
}
