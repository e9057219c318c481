using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Menus;
using Curbside.Passengers;
using Curbside.Race;
using Curbside.Services.Consent;
using Curbside.Services.Rating;

namespace Curbside.Run;

/// <summary>
/// Plays the game by itself like a patient player: taps until the run starts, holds the finger
/// down to drive (the car halts at stops by itself and waits while passengers board and leave),
/// lifts it before a crossing when a vehicle would be met there and puts it down again once the
/// way is clear, turns down the businessman, and on the level-end screen declines the offers
/// (the second chance too) and presses next or retry. It answers the consent screen with "no"
/// to personalised adverts and declines the rate-us window and the rate prompt. Before a run it
/// follows the garage tutorial and shops in the garage when the home screen marks an affordable
/// car. It lifts the finger after every scene load, so the next run starts with a fresh touch.
/// </summary>
public sealed class AutoPlayer(World world) : IInputSource
{
    /// <summary>Real seconds between two presses on the level-end screen.</summary>
    public const float PressInterval = 0.5f;

    private int _seenLoads = -1;
    private double _nextPressAt;

    /// <summary>Runs that ended in a crash.</summary>
    public int Crashes { get; private set; }

    /// <summary>The place (0 = first) of the last race result seen, or null.</summary>
    public int? RacePlace { get; private set; }

    private bool _crashCounted;
    private ConsentDialog? _consent;
    private RatePromptDialog? _prompt;
    private RaceCanvas? _race;
    private bool _down;
    private readonly RoadWatch _watch = new();
    private readonly MenuPlayer _menus = new();

    /// <summary>Cars bought in the garage.</summary>
    public int CarsBought => _menus.CarsBought;

    public void Poll(InputState state)
    {
        var screen = world.Screen;
        var centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        if (world.Scenes.LoadCount != _seenLoads)
        {
            _seenLoads = world.Scenes.LoadCount;
            // Looked up once a scene: a search every frame for a dialog that is not there costs garbage.
            _consent = ConsentDialog.Instance;
            _prompt = RatePromptDialog.Instance;
            _crashCounted = false;
            _race = world.FindObjectOfType<RaceCanvas>();
            Finger(state, false, centre);
            return;
        }

        if (AnswerServiceDialog())
        {
            Finger(state, false, centre);
            return;
        }

        var canvas = GameCanvasControl.Instance;
        if (canvas is { gameOver: true } && !_crashCounted)
        {
            _crashCounted = true;
            Crashes++;
        }

        var offer = BusinessmanPopup.Instance;
        if (offer is not null && offer.Panel.ActiveInHierarchy)
        {
            if (world.Time.RealtimeSinceStartup >= _nextPressAt && Press(offer.NoButton))
                _nextPressAt = world.Time.RealtimeSinceStartup + PressInterval;
        }

        if (_race is not null && RacePanelOpen(_race, out var button))
        {
            Finger(state, false, centre);
            if (world.Time.RealtimeSinceStartup >= _nextPressAt && Press(button))
                _nextPressAt = world.Time.RealtimeSinceStartup + PressInterval;
            return;
        }

        if (_menus.Busy(world))
        {
            Finger(state, false, centre);
            if (world.Time.RealtimeSinceStartup >= _nextPressAt && _menus.Press())
                _nextPressAt = world.Time.RealtimeSinceStartup + PressInterval;
            return;
        }

        var end = GameOverCanvasControl.Instance;
        if (end is { IsShown: true })
        {
            Finger(state, false, centre);
            if (world.Time.RealtimeSinceStartup >= _nextPressAt && PressNextButton(end))
                _nextPressAt = world.Time.RealtimeSinceStartup + PressInterval;
            return;
        }

        // Touches are ignored while a new city is announced, so keep tapping until the run starts.
        if (canvas is { gameStarted: false })
        {
            Finger(state, !_down, centre);
            return;
        }
        var car = LevelManager.Instance?.Car;
        Finger(state, car is null || _watch.SafeToGo(world, car), centre);
    }

    /// <summary>The consent question, the rate-us window, the rate prompt or the network notice is open: answered, and nothing else this frame.</summary>
    private bool AnswerServiceDialog()
    {
        if (_consent is { IsAsking: true } consent)
        {
            PressWhenDue(consent.NoButton);
            return true;
        }
        if (_prompt is { IsOpen: true } prompt)
        {
            PressWhenDue(prompt.DeclineButton);
            return true;
        }
        var run = GameCanvasControl.Instance;
        if (run?._rateUs is { } rateUs && rateUs.GameObject.ActiveInHierarchy)
        {
            PressWhenDue(rateUs._exit);
            return true;
        }
        return false;
    }

    private void PressWhenDue(Button button)
    {
        if (world.Time.RealtimeSinceStartup < _nextPressAt || !Press(button)) return;
        _nextPressAt = world.Time.RealtimeSinceStartup + PressInterval;
    }

    private void Finger(InputState state, bool down, Vector2 at)
    {
        _down = down;
        state.SetPointer(down, at);
    }

    /// <summary>A patient racer accepts every race and reads the standings and the result before going on.</summary>
    private bool RacePanelOpen(RaceCanvas race, out Button button)
    {
        button = null!;
        if (race._racePromptUI.IsOpen) button = race._racePromptUI.acceptButton;
        else if (race._leaderboardUI.IsOpen) button = race._leaderboardUI.tapToContinue;
        else if (race._endRaceUI.IsOpen)
        {
            button = race._endRaceUI.continueButton;
            RacePlace = race._endRaceUI.LastPlace;
        }
        return button is not null;
    }

    /// <summary>Declines a live offer, else goes on to the next level or retries.</summary>
    private static bool PressNextButton(GameOverCanvasControl end)
    {
        if (end.IsOfferingContinue) return Press(end.NoThanksButton);
        return Press(end.NextButton.GetComponent<Button>()) || Press(end.RestartButton.GetComponent<Button>());
    }

    private static bool Press(Button? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        button.Press();
        return true;
    }
}
