/*
 * Plays the shipped levels headless through RealGame and checks what a player would see or hear of
 * them: the first picture, an advert's reward, smoke, gates, the fare pop-up and the level's end.
 * A test makes its own game, whose constructor loads the boot scene, then steps frames of 1/60 s
 * until the game scene stands. Only then can it use game.Level, which throws while no level
 * manager exists. From there a test acts by calling the game's own handlers or moving objects,
 * steps more frames, and reads the result from live components.
 */
using System.Numerics;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Game;

/// <summary>The game's own scenes over the shipped levels, as a player starts them.</summary>
public class ShippedGameTests
{
    /// <summary>Draws nothing; a screenshot notes what the run screen says at that moment.</summary>
    private sealed class PictureNotes : IBackend
    {
        /// <summary>
        /// Null and -1 cannot match a real level, city or cell count, so the test fails if no
        /// screenshot was ever noted.
        /// </summary>
        public string? Level, City;
        public int BarCells = -1;
        public int Width => 540;
        public int Height => 960;
        public bool CloseRequested => false;
        public void Attach(World world) { }
        public void Poll(InputState input, ScreenInfo screen) => (screen.Width, screen.Height) = (Width, Height);
        public void Render(World world) { }

        /// <summary>
        /// Writes no file and ignores the path: it copies the run screen's texts and cell count at
        /// the moment of the call, so later frames cannot change what the test compares.
        /// </summary>
        public bool SaveScreenshot(string path)
        {
            var run = Curbside.Run.GameCanvasControl.Instance!;
            (Level, City, BarCells) = (run.levelNumberText.Value, run.LocationNameText.Value, run.progressBar.Cells.Count);
            return true;
        }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void APictureOfTheFirstFrameShowsTheLevelsOwnCityNumberAndBar(int level)
    {
        // RealGame saves a level only above 1, so the first row covers a fresh install's default
        // and the second a stored level.
        var notes = new PictureNotes();
        using var game = new RealGame(level, notes);
        game.Frames(1);

        Assert.True(game.Host.SaveScreenshot("first.png"));

        // The expected values come from the level rules, not from the screen: the city is an index
        // into the names, and the bar has one cell per passenger for the level's segment count.
        var city = LevelRules.City(level);
        Assert.Equal("LEVEL " + level, notes.Level);
        Assert.Equal(CityScreenLooks.Names()[(int)city].ToUpperInvariant(), notes.City);
        Assert.Equal(LevelRules.PassengerCount(game.Level.numberOfSegements), notes.BarCells);
    }

    [Fact]
    public void TheBusinessmansAdvertWatchedToTheEndBringsHimAboard()
    {
        using var game = new RealGame();
        // Scenes load at a frame's end, so the first frame brings the game scene in and the second
        // runs its start steps.
        game.Frames(2);
        var ad = HouseAdvert.Install(AdController.Instance);
        // The advert has to be ready before the offer is accepted; 600 frames allow it 10 s, while
        // the run still waits for its first touch.
        Assert.True(game.FramesUntil(() => AdController.Instance.isRewardedAvailable(), 600), "no advert became ready");
        var point = game.Level.SpawnedSegements[0].pickUpPointActivities[0];
        var businessman = AddBusinessman(point);
        var popup = BusinessmanPopup.Instance!;

        // The finger goes down and is not lifted, so the car keeps driving to the stop where the
        // businessman was added, within 30 s.
        game.Canvas.OnPinterDown();
        Assert.True(game.FramesUntil(() => popup.Panel.ActiveSelf, 1800), "the offer never showed");
        popup.YesButton.GetComponent<Button>()!.Press();
        // No frame runs between the press and this check, so the button has to open the advert
        // within its own call.
        Assert.True(ad.IsShowing);
        Assert.True(game.FramesUntil(() => !ad.IsShowing, 60 * 8), "the advert never closed");

        // Closing the advert must already have given him leave to walk; boarding takes further
        // frames, as he has to reach the car first.
        Assert.True(businessman.permitWalking);
        Assert.True(game.FramesUntil(() => businessman.gotInCar, 600), "the businessman never boarded");
        Assert.Contains(businessman, game.Car._currentMansRiding);
    }

    [Fact]
    public void TheCarBreathesExhaustSmokeBehindItWhileItDrives()
    {
        using var game = new RealGame();
        game.Frames(2);
        game.Canvas.OnPinterDown();
        game.Frames(60);

        var emitter = Assert.Single(game.Car._smokeEmitters);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount > 0, "no smoke came out");
        // The dot product keeps only the part of the offset along the car's heading: an emitter 2
        // units behind gives -2 and passes, whatever its height or sideways offset.
        var car = game.Car.Transform;
        Assert.True(Vector3.Dot(emitter.Transform.Position - car.Position, car.Forward) < -1.5f, "the smoke does not leave at the rear");
    }

    /// <summary>Resumed at a check point, every gate still standing is on the road the route takes (a junction's other exits have no road).</summary>
    [Theory]
    [InlineData(13, 1)]
    [InlineData(13, 2)]
    public void ResumedAtACheckPointEveryGateStandsOnTheRoute(int level, int checkPoint)
    {
        // The prepare callback runs before the first scene loads, so the check point is already
        // saved when the level is assembled.
        using var game = new RealGame(level, prepare: prefs => prefs.SetInt(Curbside.Boot.PrefKeys.CheckPointLevel(level), checkPoint));
        game.Frames(2);

        var gates = new List<Curbside.Run.CheckPointInGameView>();
        game.World.FindObjectsOfType(gates);
        // Without this, a level that had lost its gates would pass the loop below unchecked.
        Assert.NotEmpty(gates);
        foreach (var gate in gates)
        {
            var at = gate.Transform.Position;
            // A gate needs just one path near it: distances of 30, 8 and 50 give 8, which passes.
            // With no paths the value stays at its maximum and the check fails.
            float nearest = float.MaxValue;
            foreach (var path in game.Level.bezeirPaths)
                nearest = MathF.Min(nearest, Vector3.Distance(at, path.Path.GetClosestPointOnPath(at)));
            Assert.True(nearest < 12f, $"a gate stands {nearest:F0} units off the route at {at}");
        }
    }

    /// <summary>The camera drawing back at a level's end: the fare floating over the car grows with the distance and stays as readable as from close by.</summary>
    [Fact]
    public void TheFarePopUpKeepsItsReadableSizeWhenTheCameraDrawsBack()
    {
        using var game = new RealGame();
        game.Frames(2);
        game.Car.ShowCashPop(50);
        game.Frames(40);
        var pop = game.World.FindObjectOfType<Curbside.Passengers.PopUptextControl>()!;
        var camera = game.Level.mainCamera!.Transform;
        float near = pop.Canvas!.LocalScale.X;

        // Moves the camera along its present line of sight to three times the readable distance,
        // so only the distance changes, not the angle.
        camera.Position = pop.Transform.Position + Vector3.Normalize(camera.Position - pop.Transform.Position) * (3f * Curbside.Passengers.PopUptextControl.ReadableDistance);
        // Switched off so that the follow step cannot move the camera again in the frame that
        // rescales the pop-up.
        camera.GetComponent<Curbside.Car.CameraFollow>()!.Enabled = false;
        game.Frames(1);

        // Close by, the canvas keeps its plain unit scale; at three times the distance it must be
        // three times as large, which leaves its apparent size unchanged.
        Assert.Equal(pop.CanvasUnit, near, 3);
        Assert.Equal(3f * pop.CanvasUnit, pop.Canvas.LocalScale.X, 2);
    }

    /// <summary>
    /// A level's last delivery: the car cruises on by itself and the level-end screen follows,
    /// later at a city's last level, which also unlocks the next city and raises the camera into
    /// the crane shot.
    /// </summary>
    [Theory]
    [InlineData(4, false, 1.5, 2.0)]
    [InlineData(5, true, 3.0, 4.5)]
    public void TheLastDeliveryEndsTheLevelAfterItsCruise(int level, bool cityEnds, double cruiseAfter, double screenAfter)
    {
        using var game = new RealGame(level);
        game.Frames(2);
        var run = game.Canvas;
        var end = run.gameOverCanvasControl;
        var camera = game.Level.mainCamera!.Transform;
        float cameraY = camera.Position.Y;
        const double Frame = 1.0 / 60.0;

        while (run.NumberOfPeople < run.TotalNumberOfPeopleThisLevel) run.DetermineLevelOver();
        // The deliveries above are all counted without a frame between them, so the clock starts
        // at the last one.
        double start = game.World.Time.Elapsed;
        double? cruising = null, shown = null;
        float highest = cameraY;
        // Six seconds of frames reach past the latest event expected, at 4.5 s. The null checks
        // keep the first time seen for each event.
        for (int i = 0; i < 60 * 6; i++)
        {
            game.Frames(1);
            double t = game.World.Time.Elapsed - start;
            if (cruising is null && game.Car.selfCruise) cruising = t;
            if (shown is null && end.IsShown) shown = t;
            highest = MathF.Max(highest, camera.Position.Y);
        }

        Assert.Equal(cityEnds, Curbside.Boot.GameData.Instance.NewCityUnlocked);
        // An event that did not happen becomes -1 and falls outside the range. The window allows
        // for whole frames: 1.5 s accepts about 1.483 to 1.533.
        Assert.InRange(cruising ?? -1, cruiseAfter - Frame, cruiseAfter + 2 * Frame);
        Assert.InRange(shown ?? -1, screenAfter - Frame, screenAfter + 2 * Frame);
        if (cityEnds) Assert.Equal(29f, highest, 1);
        else Assert.True(highest < cameraY + 1f, $"the camera rose to {highest}");
    }

    /// <summary>A gate driven through spins two and a half turns in a second and ends showing its back.</summary>
    [Fact]
    public void AGateReachedSpinsTwoAndAHalfTurns()
    {
        using var game = new RealGame(13);
        game.Frames(2);
        var gates = new List<Curbside.Run.CheckPointInGameView>();
        game.World.FindObjectsOfType(gates);
        var gate = gates[0];
        var banner = gate._banner.Transform;
        float start = banner.LocalEulerAngles.Y, last = start, turned = 0f;

        gate.OnReached();
        // 75 frames are 1.25 s, longer than the spin, so a banner that turned on past its end
        // would be caught.
        for (int i = 0; i < 75; i++)
        {
            game.Frames(1);
            float y = banner.LocalEulerAngles.Y;
            // Brings the change of angle into -180 to 180 so that passing 360 does not count as a
            // jump back: from 350 to 5 is -345, then 195, then 15. This holds while a frame turns
            // less than half a turn; 900 degrees over 60 frames is about 15 each.
            turned += ((y - last) % 360f + 540f) % 360f - 180f;
            last = y;
        }

        // Two and a half turns are 900 degrees, which leaves 180 after two full turns; the sum
        // tells this from a plain half turn.
        Assert.Equal(900f, turned, 0);
        Assert.Equal(180f, banner.LocalEulerAngles.Y, 1);
    }
}
