using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Menus.Tutorial;

/// <summary>
/// The one tutorial: at level 3 it shows the garage button, then cash car 1. It counts as done
/// past level 3 or once cash car 1 is owned; the same test opens the garage button and decides
/// whether the first car offer is free. It lives for the whole run of the game.
/// </summary>
public sealed class GarageTutorial : Singleton<GarageTutorial>
{
    /// <summary>The cash car the tutorial teaches (the free one of the first car offer).</summary>
    public const int TutorialSkinIndex = 1;

    public const int TutorialLevel = 3;

    public bool _isCompleted;

    private bool _started;

    protected override void OnRegistered() => _isCompleted = Test();

    public bool IsCompleted() => _isCompleted || Test();

    /// <summary>Starts the tutorial on its level, once in a run of the game, unless it is done.</summary>
    public void CheckStart()
    {
        if (_isCompleted || _started || Level != TutorialLevel) return;
        var machine = World.FindObjectOfType<GarageTutorialStateMachine>(true);
        if (machine is null) return;
        _started = true;
        machine.Init();
    }

    public void Complete() => _isCompleted = true;

    private static int Level => LevelManager.Instance?.currentLevelNumber ?? Prefs.GetInt(Constants.CurrentLevel);

    private static bool Test() =>
        Level > TutorialLevel || Prefs.GetInt(PrefKeys.Owned(Constants.CashChar, TutorialSkinIndex)) != 0;
}
