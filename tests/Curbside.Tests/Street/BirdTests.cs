/*
 * Covers the flight of pigeons in two parts: the curve a bird follows, and the flock that flies
 * along such curves. The first test checks BezierPath on its own. The second builds a BirdsArea
 * with its trigger, target, template and sound manager, sets it off by hand and follows it until
 * the birds are switched off.
 */
using System.Numerics;
using Brenlow;
using Curbside.Audio;
using Curbside.Content.People;
using Curbside.Content.Sounds;
using Curbside.Engine;

namespace Curbside.Tests.Street;

public class BirdTests
{
    [Fact]
    public void ACurveWithALowControlPointDipsBeforeItClimbs()
    {
        // Start, control and end point. Taken as a quadratic curve, the height at 0.15 is 0.7225 *
        // 1 + 0.0225 * 10 = 0.9475, just under the start, and at 0.6 it is 0.16 + 3.6 = 3.76.
        var path = new BezierPath(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 3f), new Vector3(0f, 10f, 10f));
        Assert.Equal(21, path.PathPoints.Count);
        Assert.True(path.GetPosition(0.15f).Y < 1f, "the bird should first drop towards the ground");
        Assert.True(path.GetPosition(1f).Y == 10f && path.GetPosition(0.6f).Y > 1f);
        float polyline = 0f;
        for (int i = 1; i < path.PathPoints.Count; i++) polyline += Vector3.Distance(path.PathPoints[i - 1], path.PathPoints[i]);
        Assert.Equal(polyline, path.Lenght, 4);
        // A curve leaves its start in the direction of its control point, here (0, 0, 3) - (0, 1,
        // 0) = (0, -1, 3), so the bird must face that way.
        Assert.True(Vector3.Dot(MathX.Rotate(path.GetRotation(0f), Vector3.UnitZ), Vector3.Normalize(new Vector3(0f, -1f, 3f))) > 0.999f);
    }

    /// <summary>A flock smaller than the group threshold flaps off with the single pigeon's sound, a bigger one with the group's.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void TheFlockTakesOffOnItsTriggerWithTheSoundForItsSizeAndIsGoneAtTheEnd(int birds, bool single)
    {
        // Both are filled in by the builder callback, which needs a current world to create
        // objects in, so they may be used only after Load.
        BirdsArea area = null!;
        AudioManager manager = null!;
        using var world = new StreetWorld().Add(() =>
        {
            manager = World.Current.Instantiate(SoundRig.Template, null).GetComponent<AudioManager>()!;
            var go = new GameObject("Flock");
            area = go.AddComponent<BirdsArea>();
            area._birdsCount = birds;
            // The threshold lies between the two cases: 3 birds are below 4 and get the single
            // sound, 5 are not and get the group's.
            area._minBirdsForGroupFlySound = 4;
            area._flyingSpeed = 10f;
            area._flyingStartDistance = 3f;
            area._targetFlyPoint = new GameObject("Target").Transform;
            area._targetFlyPoint.Position = new Vector3(0f, 12f, 20f);
            area._tagTrigger = new GameObject("Trigger").AddComponent<TagTrigger>();
            var config = new BirdsConfig { FlySpeedCurve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(1f, 1f)), FlyCurveDuration = 1f };
            area._birdTemplate = StreetFigures.Pigeon(config);
        }).Load();
        world.Frames(2);
        // Only the single sound is left to play: a flock that picks the group sound stays silent.
        manager.PigeonsGroupFly = null;
        var rest = area._birds.Select(b => b.Transform.Position).ToArray();

        // The trigger's handler is called directly with a collider tagged Car, so the take-off
        // does not depend on moving a body through the volume.
        area._tagTrigger!.OnTriggerEnter(new GameObject("Car") { Tag = "Car" }.AddComponent<BoxCollider>());
        world.Frames(1);
        Assert.True(area._isFly);
        Assert.Equal(single, manager._audioSource!.IsPlaying);
        // The speed curve starts at zero: they flap in place for a moment.
        Assert.True(Vector3.Distance(rest[0], area._birds[0].Transform.Position) < 0.01f);

        // The target is a little over 20 units away and the top speed is 10 units a second, so 8
        // seconds leaves ample time to arrive.
        world.Seconds(8);
        Assert.All(area._birds, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(area._birds, b => Assert.Equal(1f, b._normalizedTimeFly));
    }
}
