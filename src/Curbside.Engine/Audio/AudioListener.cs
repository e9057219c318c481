namespace Curbside.Engine;

/// <summary>Global switches over the current world's sound.</summary>
public static class AudioListener
{
    /// <summary>Pauses every source while set; they carry on from where they were when cleared.</summary>
    public static bool Pause
    {
        get => World.Current.GetSystem<AudioSystem>().Paused;
        set => World.Current.GetSystem<AudioSystem>().Paused = value;
    }
}
