/*
 * Tests vibration feedback, which appears here as a shake of the main camera, and the preference
 * that switches it. The shake tests set up a camera at Home, step a frame, trigger an impact and
 * track how far the camera strays from its rest position over 30 frames, half a second, by which
 * time the shake must be over. The preference tests need no frames, since the value changes within
 * the call.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Tests.Audio;

[Collection(AudioCollection.Name)]
public class HapticFeedbackTests
{
    /// <summary>
    /// Serves both as the camera's resting place and as its offset from the car in the follow test,
    /// where the car starts at the origin.
    /// </summary>
    private static readonly Vector3 Home = new(1f, 8f, -10f);

    /// <summary>
    /// The stored value is inverted compared with the sound switch: 0 or nothing means on, while 1
    /// and 5 mean off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void ATapShakesTheCameraOnlyWhileVibrationIsOn(int? vibration, bool shakes)
    {
        using var w = new AudioWorld();
        if (vibration is { } v) w.Prefs.SetInt(Constants.Vibration, v);
        var camera = MainCamera();
        w.Frames(1);

        HapticFeedbackManager.SetHapticImpact(ImpactType.Heavy);
        float furthest = FurthestFrom(w, camera, () => Home, 30);

        Assert.Equal(shakes, HapticFeedbackManager.IsHapticFeedbackOn());
        if (shakes) Assert.InRange(furthest, 0.05f, 0.35f * 1.2f);
        else Assert.Equal(0f, furthest);
        // Exact equality is intended: the shake must hand back the very position it started from,
        // not one close to it.
        Assert.Equal(Home, camera.Transform.Position);
    }

    [Fact]
    public void HeavyShakesHardestAndLightLeast()
    {
        var reach = new float[3];
        foreach (var impact in new[] { ImpactType.Heavy, ImpactType.Medium, ImpactType.Light })
        {
            // A fresh world for each impact keeps one shake from running into the next.
            using var w = new AudioWorld();
            var camera = MainCamera();
            w.Frames(1);
            HapticFeedbackManager.SetHapticImpact(impact);
            // The enum's number is the index, so the assertion below relies on Heavy, Medium and
            // Light being 0, 1 and 2.
            reach[(int)impact] = FurthestFrom(w, camera, () => Home, 30);
        }
        Assert.True(reach[0] > reach[1] && reach[1] > reach[2] && reach[2] > 0f, string.Join(", ", reach));
    }

    [Fact]
    public void TheShakeRidesOnTopOfTheFollowCameraAndLeavesNoDrift()
    {
        using var w = new AudioWorld();
        var car = new GameObject("Car");
        var camera = MainCamera();
        var follow = camera.GameObject.AddComponent<CameraFollow>();
        follow.Player = car;
        follow.diff = Home;
        w.Frames(1);

        HapticFeedbackManager.SetHapticImpact(ImpactType.Heavy);
        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            // The car moves before the step, so the follow camera has to catch up and the shake be
            // added within the same frame. The car's new position plus Home is then the exact rest
            // position.
            car.Transform.Position += new Vector3(0f, 0f, 0.5f);
            w.Frames(1);
            furthest = Math.Max(furthest, Vector3.Distance(camera.Transform.Position, car.Transform.Position + Home));
        }

        Assert.InRange(furthest, 0.05f, 0.42f);
        // After 30 frames of movement any offset left in the followed position would have built up
        // and would show here.
        Assert.Equal(car.Transform.Position + Home, camera.Transform.Position);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    public void TheComponentWritesTheFirstRunDefault(int? saved, int after)
    {
        using var w = new AudioWorld();
        if (saved is { } v) w.Prefs.SetInt(Constants.Vibration, v);

        // No frame is stepped, so the default must be written while the component is being added;
        // a value already saved stays.
        new GameObject("Haptics").AddComponent<HapticFeedbackManager>();

        Assert.True(w.Prefs.HasKey(Constants.Vibration));
        Assert.Equal(after, w.Prefs.GetInt(Constants.Vibration));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void TogglingHaptics(int before, int after)
    {
        using var w = new AudioWorld();
        w.Prefs.SetInt(Constants.Vibration, before);

        HapticFeedbackManager.ToggleHapticFeedbackStatus();

        Assert.Equal(after, w.Prefs.GetInt(Constants.Vibration));
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = Home;
        return go.AddComponent<Camera>();
    }

    /// <summary>Steps frames and gives the largest distance of the camera from where it should be without the shake.</summary>
    private static float FurthestFrom(AudioWorld w, Camera camera, Func<Vector3> rest, int frames)
    {
        float furthest = 0f;
        for (int i = 0; i < frames; i++)
        {
            w.Frames(1);
            furthest = Math.Max(furthest, Vector3.Distance(camera.Transform.Position, rest()));
        }
        return furthest;
    }
}
