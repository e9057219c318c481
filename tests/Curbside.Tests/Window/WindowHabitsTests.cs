/*
 * Drives the game without a real window to check how pausing, the help and screenshots answer to
 * focus, keys and the pointer. Keys feeds scripted input to the game, and the nested Scene starts
 * a game, builds the overlays on top and runs one frame. Tests then change the backend's focus or
 * tap a key, and step frames before looking, since both are noticed only as frames run. Several
 * pauses can hold the game at once, and it goes on when the last one lets go.
 */
using System.Numerics;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using Curbside.Window;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Window;

/// <summary>Keys and pointer the test presses for one frame at a time.</summary>
internal sealed class Keys : IInputSource
{
    private readonly List<Key> _next = new();
    private readonly HashSet<Key> _down = new();
    /// <summary>
    /// Unlike a tapped key, this is not cleared by Poll: the pointer stays pressed until the test
    /// sets it back.
    /// </summary>
    public bool Pointer;

    public void Tap(Key key) => _next.Add(key);

    public void Poll(InputState state)
    {
        // Last poll's keys go up before the new ones go down. When the same key is tapped for two
        // frames running, the other order would leave it up and lose the second tap.
        foreach (var key in _down) state.SetKey(key, false);
        _down.Clear();
        foreach (var key in _next)
        {
            state.SetKey(key, true);
            _down.Add(key);
        }
        _next.Clear();
        state.SetPointer(Pointer, new Vector2(270f, 480f));
    }
}

public class WindowHabitsTests
{
    private sealed class Scene : IDisposable
    {
        public readonly Keys Keys = new();
        public readonly GameWorld Game;
        public readonly GamePause Pause;

        public Scene()
        {
            // Keys can be passed here because field initialisers run before the constructor body.
            Game = new GameWorld(Repeat(Trips(2)), input: Keys).Start();
            Pause = WindowOverlays.Build();
            Game.Frames(1);
        }

        public FocusPause Focus => Pause.GetComponent<FocusPause>()!;
        public HelpOverlay Help => Pause.GetComponent<HelpOverlay>()!;

        public void StartRun()
        {
            Game.Hold();
            Game.Frames(30);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void LeavingTheWindowDuringARunStandsTheCarStillUntilAClickBackInTheWindow()
    {
        using var scene = new Scene();
        scene.StartRun();
        var audio = scene.Game.World.GetSystem<AudioSystem>();

        scene.Game.Backend.Focused = false;
        scene.Game.Frames(1);
        // The distance is taken after the frame that notices the lost focus, so movement within
        // that frame does not count against the pause.
        float distance = scene.Game.Car.distanceTravelled;
        scene.Game.Frames(120);

        Assert.True(scene.Pause.IsPaused);
        Assert.True(scene.Focus.overlay.ActiveSelf);
        Assert.Equal(0f, scene.Game.World.Time.TimeScale);
        Assert.True(audio.Paused);
        Assert.Equal(distance, scene.Game.Car.distanceTravelled);

        // Back in the window, nothing goes on by itself, and a press while still away does nothing.
        scene.Keys.Tap(Key.Enter);
        scene.Game.Frames(1);
        Assert.True(scene.Pause.IsPaused);
        // Focus alone must not resume the game; 60 frames give it ample chance to do so wrongly.
        scene.Game.Backend.Focused = true;
        scene.Game.Frames(60);
        Assert.True(scene.Pause.IsPaused);

        scene.Keys.Pointer = true;
        scene.Game.Frames(2);
        Assert.False(scene.Pause.IsPaused);
        Assert.False(scene.Focus.overlay.ActiveSelf);
        Assert.Equal(1f, scene.Game.World.Time.TimeScale);
        Assert.False(audio.Paused);
    }

    /// <summary>
    /// Each case sets just one of the two conditions, focused but minimised and then unfocused but
    /// not minimised, so either must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMinimisedOrUnfocusedWindowPauses(bool focused, bool minimized)
    {
        using var scene = new Scene();
        scene.StartRun();
        scene.Game.Backend.Focused = focused;
        scene.Game.Backend.Minimized = minimized;
        scene.Game.Frames(1);
        Assert.True(scene.Pause.IsPaused);
    }

    [Fact]
    public void LeavingTheWindowBeforeTheRunStartsPausesNothing()
    {
        // StartRun is left out on purpose: the same loss of focus that pauses a run must leave the
        // time scale at 1 here.
        using var scene = new Scene();
        scene.Game.Backend.Focused = false;
        scene.Game.Frames(10);
        Assert.False(scene.Pause.IsPaused);
        Assert.Equal(1f, scene.Game.World.Time.TimeScale);
    }

    [Fact]
    public void APauseKeepsTheTimeScaleItFoundAndSavesProgress()
    {
        using var scene = new Scene();
        scene.StartRun();
        // Half speed tells restoring apart from resetting: a resume that simply wrote 1 would fail
        // the last assertion.
        scene.Game.World.Time.TimeScale = 0.5f;
        scene.Game.Prefs.SetInt("SomeProgress", 3);

        scene.Game.Backend.Focused = false;
        scene.Game.Frames(1);
        // SetInt left a change to be written, so clean preferences after this frame show that
        // pausing saved them.
        Assert.False(scene.Game.Prefs.IsDirty);
        // The help opens while the focus pause is still on, giving two holders. The click releases
        // only the focus pause, and closing the help releases the last one.
        scene.Help.Open();
        scene.Game.Backend.Focused = true;
        scene.Keys.Pointer = true;
        scene.Game.Frames(2);
        Assert.True(scene.Pause.IsPaused); // the help still holds it

        scene.Help.Close();
        // No frame runs between closing and this check, so the time scale has to come back within
        // Close itself.
        Assert.Equal(0.5f, scene.Game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Question)]
    public void TheHelpOpensAndClosesWithItsKeyAndClosesWithEscape(Key key)
    {
        using var scene = new Scene();
        scene.StartRun();

        scene.Keys.Tap(key);
        scene.Game.Frames(1);
        Assert.True(scene.Help.IsOpen);
        Assert.True(scene.Pause.IsPaused);
        scene.Keys.Tap(key);
        scene.Game.Frames(1);
        Assert.False(scene.Help.IsOpen);
        Assert.False(scene.Pause.IsPaused);

        // A third tap opens the help again, so that Escape has something to close.
        scene.Keys.Tap(key);
        scene.Game.Frames(1);
        scene.Keys.Tap(Key.Escape);
        scene.Game.Frames(1);
        Assert.False(scene.Help.IsOpen);
        Assert.False(scene.Pause.IsPaused);
    }

    [Fact]
    public void TheHelpListsEveryControlOnceOpened()
    {
        using var scene = new Scene();
        // Its card is made when it first opens.
        Assert.Empty(scene.Help.panel.GetComponentsInChildren<Text>(includeInactive: true));
        scene.Help.Open();
        var texts = scene.Help.panel.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToList();
        foreach (var (input, action) in ControlsHelp.Rows)
        {
            Assert.Contains(input, texts);
            Assert.Contains(action, texts);
        }
    }

    [Fact]
    public void F12HeadlessSaysTheScreenshotCouldNotBeSaved()
    {
        // Declared before the scene so that it is disposed after it, as using declarations unwind
        // in reverse order.
        using var folder = new Desktop.TempFolder();
        using var scene = new Scene();
        scene.Game.World.Application.PicturesFolder = folder.Path;
        var toast = scene.Pause.GetComponent<Toast>()!;

        scene.Keys.Tap(Key.F12);
        scene.Game.Frames(1);

        Assert.True(toast.panel.ActiveSelf);
        Assert.Equal("The screenshot could not be saved", toast.label.Value);
        // The toast's full showing time in frames at 60 a second, plus five to spare.
        scene.Game.Frames((int)(Toast.ShowSeconds * 60) + 5);
        Assert.False(toast.panel.ActiveSelf);
    }

    [Fact]
    public void ScreenshotNamesCarryTheTimeAndNeverOverwrite()
    {
        using var folder = new Desktop.TempFolder();
        var time = new DateTime(2026, 12, 25, 17, 45, 3);
        string first = ScreenshotKey.FreeName(folder.Path, time);
        Assert.Equal("Curbside 2026-12-25 17-45-03.png", Path.GetFileName(first));
        // An empty file is enough to take the name, so the second call with the same time must
        // move on to "(2)".
        File.WriteAllText(first, "");
        Assert.Equal("Curbside 2026-12-25 17-45-03 (2).png", Path.GetFileName(ScreenshotKey.FreeName(folder.Path, time)));
    }
}
