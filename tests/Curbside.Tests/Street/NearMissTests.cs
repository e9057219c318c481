/*
 * Drives near-miss detection by calling the zones' enter and exit methods directly, so no test
 * depends on physics finding an overlap. Build makes a car with its large and small zones and the
 * word view, and joins them through the Triggered event, which both logs the pass and shows a
 * word. The detection tests go through that event; the word tests call the view's Show directly
 * and then step time. Both kinds read the same item containers, which keep their items for reuse.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Vantrel.Kato3d.RiskyMoment;
using Vantrel.Kato3d.RiskyMoment.UI;

namespace Curbside.Tests.Street;

/// <summary>The near-miss zones and words, driven by the zones' own contact calls and a car body of a chosen speed.</summary>
public class NearMissTests
{
    /// <summary>
    /// Build fills these fields while the scene loads, so they are null until then. Raised keeps
    /// the events in order, for tests that compare the whole list.
    /// </summary>
    private sealed class Rig
    {
        public RiskyMomentDetector Large = null!;
        public SmallRiskyMomentTrigger Small = null!;
        public RiskyMomentView View = null!;
        public Rigidbody Car = null!;
        public readonly List<(Collider Other, bool Advanced)> Raised = new();
    }

    private static (StreetWorld World, Rig Rig) Build()
    {
        var rig = new Rig();
        var world = new StreetWorld().Add(() =>
        {
            new GameObject(nameof(GameData)).AddComponent<GameData>();
            var car = new GameObject("Car") { Tag = "Car" };
            rig.Car = car.AddComponent<Rigidbody>();
            rig.Car.UseGravity = false;
            rig.Car.Drag = 0f;
            var hull = car.AddComponent<BoxCollider>();
            hull.Size = new Vector3(2f, 1.5f, 4f);
            var follower = car.AddComponent<Gameplay.Player.PathFollower>();
            rig.Large = StreetRig.NearMissZones(follower, car.Transform, hull);
            rig.Small = rig.Large._smallTrigger;
            rig.View = StreetRig.NearMissWords();
            // The detector only raises an event; this handler is what puts a word up, so the tests
            // that count words after a pass rely on it.
            rig.Large.Triggered += (other, advanced) =>
            {
                rig.Raised.Add((other, advanced));
                rig.View.Show(other.Transform.Position, advanced);
            };
        }).Load();
        world.Frames(2);
        return (world, rig);
    }

    private static Collider RoadUser(string tag)
    {
        // The tag decides whether the zone cares about this collider. It stands 20 units up the
        // road from the car and does not move; the tests play its pass by calling the zone.
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = new Vector3(3f, 0f, 20f);
        return go.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The time between enter and exit decides: 0.9 seconds counts, 1.1 does not. An untagged
    /// object gives nothing even after half a second.
    /// </summary>
    [Theory]
    [InlineData("EnemyCar", 0.9, 1)]
    [InlineData("EnemyCar", 1.1, 0)]
    [InlineData("Man", 0.5, 1)]
    [InlineData("EnemyTrain", 0.98, 1)]
    [InlineData("Untagged", 0.5, 0)]
    public void APassThroughTheZoneWithinASecondIsOneNearMiss(string tag, double seconds, int words)
    {
        var (world, rig) = Build();
        using var _ = world;
        var other = RoadUser(tag);
        rig.Large.OnTriggerEnter(other);
        world.Seconds(seconds);
        rig.Large.OnTriggerExit(other);
        // The repeated exit must not raise a second event, since the first one already took the
        // collider off the tracked list.
        rig.Large.OnTriggerExit(other);

        Assert.Equal(words, rig.Raised.Count);
        Assert.Empty(rig.Large._trackingObjects);
        Assert.Equal(words, rig.View._standardItemsContainer._riskyMomentItems.Count(i => i.GameObject.ActiveSelf));
        if (words == 1) Assert.Contains(rig.View._standardItemsContainer._riskyMomentItems[0]._text.Value, GameData.Instance.riskyMomentStrings);
    }

    /// <summary>A big word only for a pass that also went through the tight zone while the car went faster than √1000 units a second.</summary>
    [Theory]
    [InlineData(true, 33f, true)]
    [InlineData(true, 30f, false)]
    [InlineData(false, 33f, false)]
    public void ATightPassAtSpeedIsABigNearMiss(bool tight, float speed, bool advanced)
    {
        // The two speeds sit on either side of the limit: 33 squared is 1089, above 1000, while 30
        // squared is 900, below it. The third row is fast enough but misses the small zone, so it
        // stays a standard near miss.
        var (world, rig) = Build();
        using var _ = world;
        rig.Car.Velocity = new Vector3(0f, 0f, speed);
        world.Frames(1);
        var other = RoadUser("EnemyCar");
        rig.Large.OnTriggerEnter(other);
        if (tight) rig.Small.OnTriggerEnter(other);
        world.Frames(5);
        // Set again right before the exit, so the speed at that moment is the chosen one whatever
        // the five frames did to the body.
        rig.Car.Velocity = new Vector3(0f, 0f, speed);
        rig.Large.OnTriggerExit(other);

        Assert.Equal([(other, advanced)], rig.Raised);
        // Leaving the large zone must also clear the small one, although the small zone got no
        // exit call of its own; otherwise a later pass could count as tight.
        Assert.False(rig.Small.Contains(other));
        var container = advanced ? rig.View._advancedItemsContainer : rig.View._standardItemsContainer;
        var words = advanced ? GameData.Instance.advancedRiskyMomentStrings : GameData.Instance.riskyMomentStrings;
        Assert.Contains(container._riskyMomentItems.Single()._text.Value, words);
    }

    /// <summary>
    /// Covers both sides of a stop: a collider already inside is dropped, and one entering while
    /// stopped is not taken up. After StartTracking the same collider counts again, but only
    /// through a fresh enter.
    /// </summary>
    [Fact]
    public void ACrashForgetsWhoWasInTheZoneUntilTheCarIsBack()
    {
        var (world, rig) = Build();
        using var _ = world;
        var other = RoadUser("EnemyCar");
        rig.Large.OnTriggerEnter(other);
        rig.Large.StopTracking();
        rig.Large.OnTriggerExit(other);
        var late = RoadUser("EnemyCar");
        rig.Large.OnTriggerEnter(late);
        rig.Large.OnTriggerExit(late);
        Assert.Empty(rig.Raised);

        rig.Large.StartTracking();
        rig.Large.OnTriggerEnter(late);
        rig.Large.OnTriggerExit(late);
        Assert.Single(rig.Raised);
    }

    /// <summary>
    /// At 0.4 seconds the first word is still showing, so the second needs an item of its own.
    /// After a further 1.5 both are hidden, and the third call takes the first item again, leaving
    /// the count at two.
    /// </summary>
    [Fact]
    public void TwoWordsWithinASecondUseTwoItemsAndAFreedItemIsUsedAgain()
    {
        var (world, rig) = Build();
        using var _ = world;
        var items = rig.View._standardItemsContainer._riskyMomentItems;
        var first = rig.View.Show(new Vector3(0f, 1f, 10f), false);
        world.Seconds(0.4);
        var second = rig.View.Show(new Vector3(2f, 1f, 12f), false);
        Assert.NotSame(first, second);
        Assert.Equal(2, items.Count);
        Assert.True(first!.GameObject.ActiveSelf && second!.GameObject.ActiveSelf);

        world.Seconds(1.5);
        Assert.All(items, i => Assert.False(i.GameObject.ActiveSelf));
        // A finished item must be back at full scale, or its next word would start from whatever
        // size the animation ended on.
        Assert.Equal(Vector3.One, first._text.Transform.LocalScale);
        var third = rig.View.Show(new Vector3(0f, 1f, 10f), false);
        Assert.Same(first, third);
        Assert.Equal(2, items.Count);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void WordsAreMirroredBackInMirroredCities(bool mirrored, float xScale)
    {
        var (world, rig) = Build();
        using var _ = world;
        Curbside.Car.MirrorFlipCamera.Instance.flipHorizontal = mirrored;
        var item = rig.View.Show(Vector3.Zero, isAdvancedStage: false)!;
        // The standard word is read a quarter of a second in, by sign only, because its size may
        // be mid-animation. The big word is read straight after Show, where its X scale must be
        // exactly 1 or -1.
        world.Seconds(0.25);
        Assert.Equal(xScale, MathF.Sign(item._text.Transform.LocalScale.X));
        var big = rig.View.Show(Vector3.Zero, isAdvancedStage: true)!;
        Assert.Equal(xScale, big._text.Transform.LocalScale.X);
    }

    /// <summary>
    /// A near miss at the side of the picture has its word moved in just far enough that the
    /// whole word stays on screen while it travels (the big one shoots sideways); one in the
    /// middle stays where it happened.
    /// </summary>
    [Theory]
    [InlineData(-9f, false, false, false)]
    [InlineData(9f, false, true, false)]
    [InlineData(9f, true, true, false)]
    [InlineData(-9f, true, false, false)]
    [InlineData(1f, false, true, false)]
    [InlineData(-3f, false, true, true)]
    [InlineData(3f, true, false, true)]
    public void AWordStaysWholeInsideThePicture(float x, bool mirrored, bool advanced, bool near)
    {
        var (world, rig) = Build();
        using var _ = world;
        Curbside.Car.MirrorFlipCamera.Instance.flipHorizontal = mirrored;
        var camera = Camera.Main!;
        var screen = new Vector2(world.World.Screen.Width, world.World.Screen.Height);
        // Far up the street, or just ahead of the camera, where a big word is wider than the picture.
        var spot = near ? new Vector3(x, 8.3f, -11.8f) : new Vector3(x, 1f, 10f);
        var word = rig.View.Show(spot, advanced)!;
        if (MathF.Abs(x) < 2f) Assert.Equal(spot.X, word.Transform.Position.X, 3);
        if (!near) Assert.Equal(Vector3.One, word.Transform.LocalScale);

        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        // Half the word's width in world units, estimated at 0.55 of the font size per character:
        // ten characters at size 1 and scale 1 give 2.75. The absolute value is needed because
        // mirroring makes the X scale negative.
        float half = word._text.Value.Length * 0.55f * 0.5f * word._text.FontSize * MathF.Abs(word.Transform.LossyScale.X);
        for (int frame = 0; frame < 60 && word.IsAnimating; frame++)
        {
            // Both ends are projected on each frame, since a word that fits when shown can still
            // slide out while it travels. The loop ends with the animation or after 60 frames.
            foreach (float end in new[] { -half, half })
            {
                var at = Curbside.Street.OffScreenIndicator.CanvasPoint(camera, word.Transform.Position + right * end, screen, mirrored);
                Assert.InRange(at.X, 0f, screen.X);
            }
            world.Frames(1);
        }
    }
}
