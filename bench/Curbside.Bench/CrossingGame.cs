using Curbside.Boot;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Bench;

/// <summary>
/// The real game scenes on <see cref="CrossingLevel"/>, from the boot scene on as the game
/// starts, the autoplayer driving, seeded so that every run simulates the same drive, stepped
/// through the warm-up (the run starts, the first crossings' traffic is streaming).
/// </summary>
internal sealed class CrossingGame : IDisposable
{
    public const int Level = 27;
    public const int Seed = 7;
    public const int WarmUpFrames = 300;

    public readonly World World;
    public readonly AutoPlayer Player;
    public readonly TimedInput TimedPlayer;
    public readonly GameHost Host;

    public CrossingGame(IBackend backend)
    {
        World = new World(new MemoryPreferenceStore(), seed: Seed);
        World.Prefs.SetInt(Constants.CurrentLevel, Level);
        World.GetSystem<RenderRegistry>().DrawsMeshes = backend is not NullBackend;
        foreach (var scene in GameScenes.Create(CrossingLevel.Create())) World.Scenes.Register(scene);
        Player = new AutoPlayer(World);
        TimedPlayer = new TimedInput(Player);
        Host = new GameHost(World, backend, new FixedFrameClock(), TimedPlayer);
        Host.LoadFirstScene();
        for (int i = 0; i < WarmUpFrames; i++) Host.Step();
    }

    public static bool DisplayMissing =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Dispose() => Host.Dispose();
}
