using System.Numerics;
using Curbside.Boot;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Menus.Tutorial;
using Curbside.Run;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Services.Consent;
using Curbside.Services.Kit;
using Curbside.Tests.Run;
using Gameplay.Player;

namespace Curbside.Tests.Menus;

/// <summary>
/// The real game headless from its boot scene, on a level of the shipped list, with the saved
/// progress the test prepares (a fresh install's by default, consent answered and the race offer
/// declined earlier), the
/// services up with a house advert ready, and a finger, keys and a wheel the test works.
/// Stepped at 60 frames per second.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public readonly World World;
    public readonly GameHost Host;
    public readonly Finger Finger = new();
    public HouseAdPlayer Ad = null!;

    public MenuGame(int level, Action<IPreferenceStore>? prepare = null, Func<World, IInputSource>? input = null, int seed = 5)
    {
        World = new World(new MemoryPreferenceStore(), seed) { RethrowExceptions = true };
        World.MakeCurrent();
        World.Prefs.SetInt(Constants.CurrentLevel, level);
        World.Prefs.SetInt(LocalConsentManagement.DecidedKey, 1);
        // The race offer was turned down on this level, so it stays away while the test works the menus.
        World.Prefs.SetInt("Race_promptDeclinedOnLevel", level);
        FirstLaunch.Apply();
        prepare?.Invoke(World.Prefs);
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) World.Scenes.Register(scene);
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock(1.0 / 60.0), input?.Invoke(World) ?? new Hands(this));
        Host.LoadFirstScene(0);
        if (!Until(() => HomePanelControl.Instance is not null && Plinthos.isRewardedAdAvailable, 10))
            throw new InvalidOperationException("The game scene or its services did not come up.");
        Ad = World.FindObjectOfType<HouseAdPlayer>(true)!;
    }

    /// <summary>Lets a rewarded advert that is showing play to its end; false if none was showing.</summary>
    public bool WatchAd() => Ad.IsShowing && Until(() => !Ad.IsShowing, 8);

    public IPreferenceStore Prefs => World.Prefs;
    public GarageControl Garage => GarageControl.Instance!;
    public HomePanelControl Home => HomePanelControl.Instance!;
    public TutorialOverlay Tutorial => TutorialOverlay.Instance!;
    public CarSetter CarSetter => World.FindObjectOfType<CarSetter>()!;
    public SubGarageControl Page(int index) => Garage.SubPanels[index];
    public ButtonControl Car(int page, int position) => Page(page).CharButtons[position];

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public bool Until(Func<bool> condition, double seconds = 10)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Opens the garage as its button does and lets the opening settle.</summary>
    public void OpenGarage()
    {
        Home.OpenGarage();
        Seconds(1);
    }

    /// <summary>A press and release of the finger over an element's middle, through the real pointer routing.</summary>
    public void Tap(RectTransform element)
    {
        Finger.Position = element.ScreenRect.Center;
        Finger.Down = true;
        Host.Step();
        Finger.Down = false;
        Host.Step();
    }

    /// <summary>Holds a key for one frame, then lets go.</summary>
    public void PressKey(Key key)
    {
        _key = key;
        Host.Step();
        _key = Key.None;
        Host.Step();
    }

    /// <summary>Turns the mouse wheel for one frame.</summary>
    public void Scroll(float amount)
    {
        _scroll = amount;
        Host.Step();
        _scroll = 0f;
        Host.Step();
    }

    private Key _key;
    private float _scroll;

    /// <summary>The test's finger, keys and wheel.</summary>
    private sealed class Hands(MenuGame game) : IInputSource
    {
        public void Poll(InputState state)
        {
            game.Finger.Poll(state);
            foreach (Key key in Enum.GetValues<Key>())
                if (key != Key.None) state.SetKey(key, key == game._key);
            state.Scroll = game._scroll;
        }
    }

    public static void Own(IPreferenceStore prefs, string tag, params int[] indices)
    {
        foreach (int i in indices) prefs.SetInt(PrefKeys.Owned(tag, i), 1);
    }

    public void Dispose() => Host.Dispose();
}
