/*
 * Tests the special behaviour of single car models (doors, flames, paint, siren and tyre smoke)
 * without a level or a drive. CarWorld supplies a host with a fixed frame time, finds a design by
 * name and makes an instance of it. The tests then call the interaction's events by hand, let time
 * pass with Run, and read the state of the model's parts. Host has to come first, because it makes
 * current the world that the objects are created in.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Content.Cars;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Tests.Car;

/// <summary>A headless world stepping frames of 1/60 s, for car models on their own.</summary>
internal static class CarWorld
{
    public static GameHost Host()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 3) { RethrowExceptions = true };
        world.MakeCurrent();
        return new GameHost(world, new NullBackend(), new FixedFrameClock(1.0 / 60.0));
    }

    /// <summary>
    /// Steps whole frames until the time has passed, and none for zero seconds. The small tolerance
    /// absorbs rounding: 0.05 s is three frames, and without it a sum a hair too short would cost a
    /// fourth.
    /// </summary>
    public static void Run(this GameHost host, float seconds)
    {
        double until = host.World.Time.Elapsed + seconds;
        while (host.World.Time.Elapsed < until - 1e-6) host.Step();
    }

    /// <summary>
    /// Instantiates the template, so that switching parts on and off in a test acts on the
    /// instance.
    /// </summary>
    public static GameObject Car(CarDesign design) => EngineObject.Instantiate(design.Template).GameObject;

    /// <summary>
    /// Needs the exact name and throws when there is no match, so a renamed design is reported by
    /// name and not as a null further on.
    /// </summary>
    public static CarDesign Named(IReadOnlyList<CarDesign> set, string name)
    {
        foreach (var design in set)
            if (design.Name == name) return design;
        throw new ArgumentException($"no car '{name}'");
    }
}

// The single-seater reads the run screen's finger, a scene-wide instance.
public class CarInteractionTests
{
    /// <summary>
    /// Gives the angle in degrees between two rotations as twice the arc cosine of their dot
    /// product: 0.707 gives 90. The absolute value is needed because a quaternion and its negative
    /// are the same rotation, and Min because rounding above 1 would make Acos return NaN.
    /// </summary>
    private static float AngleTo(Transform t, Vector3 euler)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(t.LocalRotation), MathX.Euler(euler)));
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * MathX.Rad2Deg;
    }

    [Fact]
    public void TheNightWingsDoorsOpenAtAStopAndCloseAfterBoardingAndAfterTheFare()
    {
        using var host = CarWorld.Host();
        var wing = CarWorld.Car(CarWorld.Named(LegendaryCars.All, "Night wing")).GetComponent<BatmobileInteraction>()!;
        var left = wing.leftDoor.Transform;
        var right = wing.rightDoor.Transform;
        host.Step();

        // Boarding and paying must close the doors alike. The second pass also shows that they
        // open again after a full cycle.
        foreach (var close in new Action[] { wing.OnPassengerBoardingComplete, wing.OnPassengerDropOff })
        {
            wing.OnCarFullStop();
            host.Run(wing.duration * 0.5f);
            Assert.False(wing.leftSmoke.IsPlaying, "smoke before the doors are up");
            // The extra 0.05 s, three frames, lets the movement finish before the angles are read.
            host.Run(wing.duration * 0.5f + 0.05f);
            Assert.True(AngleTo(left, new Vector3(0f, 0f, -90f)) < 0.5f, $"left door at {left.LocalEulerAngles}");
            Assert.True(AngleTo(right, new Vector3(0f, 0f, 90f)) < 0.5f, $"right door at {right.LocalEulerAngles}");
            Assert.True(wing.leftSmoke.IsPlaying && wing.rightSmoke.IsPlaying);

            close();
            // No frame is stepped since the call, so the smoke has to stop within it and not when
            // the doors are shut.
            Assert.False(wing.leftSmoke.IsPlaying || wing.rightSmoke.IsPlaying);
            host.Run(wing.duration + 0.05f);
            Assert.True(AngleTo(left, Vector3.Zero) < 0.5f && AngleTo(right, Vector3.Zero) < 0.5f, $"doors at {left.LocalEulerAngles}, {right.LocalEulerAngles}");
        }

        // Boarded before the doors were fully up: they close and no smoke follows.
        wing.OnCarFullStop();
        host.Run(wing.duration * 0.4f);
        wing.OnPassengerBoardingComplete();
        // This runs beyond the moment the doors would have been fully up, so a smoke start left
        // over from the opening would be caught.
        host.Run(wing.duration + 0.05f);
        Assert.True(AngleTo(left, Vector3.Zero) < 0.5f, $"left door at {left.LocalEulerAngles}");
        Assert.False(wing.leftSmoke.IsPlaying || wing.rightSmoke.IsPlaying);
    }

    [Fact]
    public void TheNightWingSpitsAFlameEveryOneToFiveSecondsWhileEnabled()
    {
        using var host = CarWorld.Host();
        var model = CarWorld.Car(CarWorld.Named(LegendaryCars.All, "Night wing"));
        var wing = model.GetComponent<BatmobileInteraction>()!;
        var starts = new List<double>();
        bool was = false;
        while (host.World.Time.Elapsed < 30.0)
        {
            host.Step();
            bool now = wing.exhaustFlames.IsEmitting;
            // Counts a flame only on the frame where emission begins, since one flame can last for
            // several frames.
            if (now && !was) starts.Add(host.World.Time.Elapsed);
            was = now;
        }
        // At the longest gap of 5 s, 30 s has room for six flames.
        Assert.True(starts.Count >= 6, $"{starts.Count} flames in 30 s");
        // Starts are seen only at frame ends, so a gap may be off by one frame of about 0.017 s,
        // which the 0.02 allows for.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], 1.0 - 0.02, 5.0 + 0.02);

        model.SetActive(false);
        Assert.False(wing.shouldShootFlames);
    }

    [Fact]
    public void ThePartyVanTakesTheNextPaintAtEachStopInASparkle()
    {
        using var host = CarWorld.Host();
        var van = CarWorld.Car(CarWorld.Named(ChestCars.All, "Party van")).GetComponent<VanCarInteraction>()!;
        var paints = van.materials;
        Assert.True(paints.Length >= 3);
        Assert.Same(paints[0], van.targetBodyPart.Material);
        var sparkle = van.vanChangeColorEffect.GameObject;
        Assert.False(sparkle.ActiveSelf);
        host.Step();

        van.OnCarFullStop();
        Assert.True(sparkle.ActiveSelf);
        host.Run(van.delayToChangeColor * 0.5f);
        // The sparkle starts at once but the paint waits for the full delay, so halfway through
        // the old paint must still be on.
        Assert.Same(paints[0], van.targetBodyPart.Material);
        host.Run(van.delayToChangeColor * 0.5f + 0.02f);
        Assert.Same(paints[1], van.targetBodyPart.Material);
        Assert.True(sparkle.ActiveSelf);
        // The sparkle outlasts the change of paint by this tail before it is switched off.
        host.Run(VanCarInteraction.EffectTailSeconds + 0.02f);
        Assert.False(sparkle.ActiveSelf);

        // Through every paint and round to the first again.
        for (int i = 2; i <= paints.Length; i++)
        {
            // The van already wears paint 1, so the loop starts at 2. With three paints it expects
            // index 2 and then 3 % 3 = 0, which ends back on the first.
            van.ChangeColor();
            Assert.Same(paints[i % paints.Length], van.targetBodyPart.Material);
        }
        Assert.Equal(0, van.materialIndex);
    }

    [Fact]
    public void ThePoliceSirenLightsLeftMiddleRightInTurnUntilTheCarIsDisabled()
    {
        using var host = CarWorld.Host();
        var model = CarWorld.Car(CarWorld.Named(LegendaryCars.All, "Police interceptor"));
        var siren = model.GetComponent<SirenLights>()!;
        // Names the lit lamps in one string, so comparing with "L" also proves that the other two
        // are dark.
        string Lit() => (siren.leftLight.ActiveSelf ? "L" : "") + (siren.middleLight.ActiveSelf ? "M" : "") + (siren.rightLight.ActiveSelf ? "R" : "");

        var seen = new List<string>();
        for (int step = 0; step < 7; step++)
        {
            // The first run is half a step long, which puts each reading in the middle of a lamp's
            // turn (0.5, 1.5, 2.5 steps), away from the frame where the lights change.
            host.Run(step == 0 ? SirenLights.StepSeconds * 0.5f : SirenLights.StepSeconds);
            seen.Add(Lit());
        }
        Assert.Equal(["L", "M", "R", "L", "M", "R", "L"], seen);

        model.SetActive(false);
        host.Run(0.5f);
        Assert.Equal("", Lit());
        model.SetActive(true);
        // The sequence starts over from the left as soon as the car is enabled, with no frame in
        // between.
        Assert.Equal("L", Lit());
    }

    [Fact]
    public void TheSingleSeatersTyresSmokeWhenItPullsAwayUnderTheFingerAndStopWhenItLifts()
    {
        using var host = CarWorld.Host();
        var canvas = new GameObject("Game Canvas").AddComponent<GameCanvasControl>();
        var f1 = CarWorld.Car(CarWorld.Named(RaceCars.All, "Single-seater")).GetComponent<F1RaceCarInteraction>()!;
        host.Step();

        f1.OnAcceleration();
        Assert.False(f1.smokeLeft.IsPlaying, "smoke without the finger");

        canvas.pointerDown = true;
        f1.OnAcceleration();
        Assert.True(f1.smokeLeft.IsPlaying && f1.smokeRight.IsPlaying);
        // OnAcceleration is not called again during this time: holding the finger down is enough
        // to keep the smoke going.
        host.Run(0.3f);
        Assert.True(f1.smokeLeft.IsPlaying && f1.smokeLeft.ParticleCount > 0, "the smoke stopped while held");

        canvas.pointerDown = false;
        host.Run(0.05f);
        Assert.False(f1.smokeLeft.IsPlaying || f1.smokeRight.IsPlaying);
        // The cleared flag lets the next pull-away smoke again, as the last lines check.
        Assert.False(f1._startedAccelerating);

        canvas.pointerDown = true;
        f1.OnAcceleration();
        Assert.True(f1.smokeLeft.IsPlaying, "no smoke on the second pull-away");
    }
}
