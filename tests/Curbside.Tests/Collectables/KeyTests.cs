/*
 * Follows the two kinds of key in a level: the road key, which the car takes and which flies into
 * a slot of the top row, and the teaser, which rides along the paths and vanishes uncounted.
 * KeyLevel writes the key prefs and then starts the world, and RoadKey finds the key that follows
 * no path. Both tests hold the car on and step the world, reading the outcome from the prefs, the
 * row's sprites and the key itself.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Collectables;

public class KeyTests
{
    /// <summary>A level of four segments whose road key lies in segment 1 (one delivery short of the target).</summary>
    private static GameWorld KeyLevel(int keysHeld, int level = 3)
    {
        var game = new GameWorld(Repeat(Trips(4)), level, segments: FixturePassengers.Catalogue);
        game.Prefs.SetInt(Constants.NumberOfKey, keysHeld);
        game.Prefs.SetInt(Constants.CurrentKeyGrabIndex, 1);
        game.Prefs.SetInt(Constants.NextKeyGrabIndex, 2);
        return game.Start();
    }

    private static KeyControl RoadKey(GameWorld game)
    {
        var keys = new List<KeyControl>();
        game.World.FindObjectsOfType(keys);
        // Single fails both when there is no such key and when there are several.
        return Assert.Single(keys, k => !k.enableFollowPath);
    }

    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 2, 0, 2)]
    [InlineData(2, 0, 1, 3)] // the third key completes the set: the row shows three golden keys
    public void DrivingThroughTheKeyCountsItAndFliesItIntoTheNextSlot(int held, int numberAfter, int allAfter, int goldenAfter)
    {
        using var game = KeyLevel(held);
        var key = RoadKey(game);
        var row = TopKeyUIControl.Instance!;
        // Slots fill from index 0, so with one key held the new key belongs in keys[1].
        var slot = row.keys[held];
        Assert.Same(KeyRow.Silver, slot.Sprite);

        game.Hold();
        Assert.True(game.FramesUntil(() => game.Prefs.GetInt(Constants.KeyGrabbed) == 1, 60 * 30), "the car never took the key");
        // The prefs change at the moment of the grab, before the key lands. The third key takes
        // the number from 2 back to 0 and counts one full set.
        Assert.Equal(numberAfter, game.Prefs.GetInt(Constants.NumberOfKey));
        Assert.Equal(allAfter, game.Prefs.GetInt(Constants.AllKeyCollected));
        Assert.Equal(3, game.Prefs.GetInt(Constants.LastkeyGrabLevel));
        Assert.True(key.GameObject.ActiveSelf, "the key flies before it is gone");

        // It rises for half a second, flies for one, and lands on its slot's spot on the screen.
        var target = new Vector2(slot.RectTransform.ScreenPosition.X, slot.RectTransform.ScreenPosition.Y);
        var camera = game.Level.mainCamera!;
        game.Frames(60);
        Assert.Same(KeyRow.Silver, slot.Sprite);
        // 60 and 29 frames make 89, one short of the 90 that the rise and the flight take at 60
        // frames a second, so the key is still there to be measured.
        game.Frames(29);
        var shown = camera.WorldToScreenPoint(key.Transform.Position);
        Assert.InRange(Vector2.Distance(new Vector2(shown.X, shown.Y), target), 0f, 3f);

        game.Frames(3);
        Assert.False(key.GameObject.ActiveSelf);
        Assert.Same(KeyRow.Golden, slot.Sprite);
        // After the third key the held number is 0, so a row drawn from that alone would show no
        // golden key; it has to show three.
        row.KeyActivity();
        Assert.Equal(goldenAfter, row.keys.Count(k => k.Sprite == KeyRow.Golden));
    }

    [Fact]
    public void TheTeaserKeyCannotBeTakenAndVanishesWhereTheThirdPathBegins()
    {
        using var game = KeyLevel(0);
        var teaser = game.Canvas.Key!.GetComponent<KeyControl>()!;
        var paths = game.Level.bezeirPaths;
        game.Frames(30);
        Assert.True(teaser.GameObject.ActiveSelf);
        var start = teaser.Transform.Position;
        // The hover height is taken off first, to measure from a point on the path: the teaser
        // waits 7 units along it.
        Assert.Equal(7f, paths[0].Path.GetClosestDistanceAlongPath(start - new Vector3(0f, KeyControl.HoverHeight, 0f)), 0.05f);

        game.Hold();
        float lastSpeed = 0f;
        bool rodeSecondPath = false;
        while (teaser.GameObject.ActiveSelf)
        {
            game.StepFixed();
            // The last speed is the lower bound, so the teaser may hold its speed or gain, but
            // never slow down.
            Assert.InRange(teaser.speed, lastSpeed, KeyControl.TeaserTopSpeed);
            lastSpeed = teaser.speed;
            rodeSecondPath |= teaser.pathCreator == paths[1];
            Assert.True(teaser.pathCreator == paths[0] || teaser.pathCreator == paths[1], "the teaser took a third path");
            // 1000 fixed steps are 20 seconds at 50 steps a second.
            Assert.True(game.FixedSteps < 50 * 20, "the teaser never vanished");
        }
        Assert.True(rodeSecondPath);
        // The distance is back at 0 when it vanishes, so it goes at the very start of that path
        // and not part of the way along.
        Assert.True(teaser.distanceTravelled == 0f && teaser.followIndex == KeyControl.TeaserLastPath);
        Assert.Equal(0, game.Prefs.GetInt(Constants.NumberOfKey));
        Assert.Equal(0, game.Prefs.GetInt(Constants.KeyGrabbed));
    }
}
