using Curbside.Audio;
using Curbside.Content.Sounds;
using Curbside.Engine;

namespace Curbside.Tests.Audio;

/// <summary>The audio manager's rig in a fresh headless world (silent device, 60 frames a second).</summary>
internal sealed class AudioWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public AudioWorld()
    {
        World = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        World.MakeCurrent();
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock(FrameSeconds));
    }

    public World World { get; }
    public GameHost Host { get; }
    public IPreferenceStore Prefs => World.Prefs;

    /// <summary>Builds the rig as the game scene does; set preferences before.</summary>
    public AudioManager AddManager() => World.Instantiate(SoundRig.Template, null).GetComponent<AudioManager>()!;

    public AudioMixer Mixer => World.GetSystem<AudioSystem>().Mixer;

    public float Decibels(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float db));
        return db;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Tests that build the audio manager run one at a time: the singleton's registration is process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "Audio manager";
}
