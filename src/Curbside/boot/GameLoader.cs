using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>The boot scene's loader: sets the engine up, makes the saved level at least 1 and loads the game scene.</summary>
public sealed class GameLoader : Component
{
    public const int GameSceneIndex = 1;

    public static GameLoader? Instance => Registry.Find<GameLoader>();

    protected override void Awake()
    {
        World.Registry.Set(this);
        DontDestroyOnLoad(GameObject);
        Prepare();
    }

    /// <summary>
    /// Sets the engine up and makes the saved level playable (at least 1); safe to repeat, so a
    /// game scene started without the boot scene does it too.
    /// </summary>
    public static void Prepare()
    {
        Tweens.Init();
        int level = Prefs.GetInt(Constants.CurrentLevel);
        Prefs.SetInt(Constants.CurrentLevel, level < 2 ? 1 : level);
    }

    protected override void Start() => LoadScene();

    /// <summary>Loads (or reloads) the game scene.</summary>
    public static void LoadScene() => Scenes.Load(GameSceneIndex);
}
