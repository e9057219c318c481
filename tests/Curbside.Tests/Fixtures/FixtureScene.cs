using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Content;
using Curbside.Content.People;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;

namespace Curbside.Tests.Fixtures;

/// <summary>The two scenes of the game built over the fixture segments: the boot scene and the game scene.</summary>
public static class FixtureScene
{
    public static void BuildBoot(World world)
    {
        _ = Curbside.Services.Kit.SDKManager.Instance;
        new GameObject("Game Loader").AddComponent<GameLoader>();
    }

    /// <summary>
    /// The game scene: the main camera (tagged "MainCamera", mirrored, following the car), the run
    /// screen (its key row the only part on it), the check points, the car, the level builder over <paramref name="segments"/> and
    /// the businessman's offer.
    /// </summary>
    public static void BuildGame(World world, SegmentCatalogue segments)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 8f, -12f);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<MirrorFlipCamera>();
        cameraObject.AddComponent<CameraShake>();
        var follow = cameraObject.AddComponent<CameraFollow>();

        CoinsVfxPool.Instance._template = CoinModel.Burst;
        MoneyBurstPool.Instance._template = MoneyNotes.Template;
        var canvas = new GameObject("Game Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GameCanvasControl>();
        KeyRow.BuildTop(canvas.Transform, new Vector2(0f, -215f));
        var checkPoints = new GameObject("Check Points").AddComponent<CheckPointManager>();

        var car = FixtureCar.Build();
        follow.Player = car.GameObject;
        checkPoints._pathFollower = car;
        car._checkPointManager = checkPoints;

        var level = new GameObject("Level").AddComponent<LevelManager>();
        level.mainSegments = segments.MainSegments;
        level.DecoSegments = segments.DecoSegments;
        level.Key = FixtureSegments.Key();
        level.Car = car;
        BusinessmanOffer.Build(car);
    }
}
