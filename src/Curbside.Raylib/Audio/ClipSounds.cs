using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// One clip's samples loaded into the audio device as a sound, and the aliases of it that voices
/// play (each alias has its own position, volume and pitch over the shared samples). Aliases
/// are kept for reuse when their voice is released.
/// </summary>
internal sealed unsafe class ClipSounds
{
    private readonly Sound _sound;
    private readonly Stack<Sound> _free = new();
    private readonly List<Sound> _aliases = new();

    public ClipSounds(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            _sound = RL.LoadSoundFromWave(wave);
        }
    }

    public Sound Rent()
    {
        if (_free.TryPop(out var alias)) return alias;
        alias = RL.LoadSoundAlias(_sound);
        _aliases.Add(alias);
        return alias;
    }

    public void Return(Sound alias)
    {
        RL.StopSound(alias);
        _free.Push(alias);
    }

    public void Unload()
    {
        foreach (var alias in _aliases) RL.UnloadSoundAlias(alias);
        _aliases.Clear();
        _free.Clear();
        RL.UnloadSound(_sound);
    }
}
