using System.Numerics;
using Brenlow.Cheats;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Content.Cars;
using Curbside.Content.People;
using Curbside.Content.Screens;
using Curbside.Content.Sounds;
using Curbside.Content.Tuning;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Race;
using Curbside.Run;
using Curbside.Services;
using Gameplay.Player;

namespace Curbside.Content.Scenes;

/// <summary>
/// The game's two scenes: the boot scene (index 0) with the services, the splash and the loader, and the game scene (index 1)
/// with the level, the car, the cameras and the run screen.
/// </summary>
public static class GameScenes
{
    /// <summary>The camera's fixed offset from the car: behind, above, looking down the road.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 10.5f, -13f);

    /// <summary>How far the driving camera sees, in metres; the distance fog has closed in on the sky by then.</summary>
    public const float ViewDistance = 170f;

    /// <summary>Where the distance fog begins.</summary>
    public const float FogStart = 90f;

    /// <summary>The boot and game scenes, the game scene playing <paramref name="levels"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Create(LevelData levels) =>
    [
        new SceneDefinition("boot", BuildBoot),
        new SceneDefinition("game", world => BuildGame(world, levels)),
    ];

    private static void BuildBoot(World world)
    {
        ServicesScene.Build(world);
        SplashScreen.Build();
        new GameObject("GameLoader").AddComponent<GameLoader>();
    }

    private static void BuildGame(World world, LevelData levels)
    {
        GameLoader.Prepare();
        var data = new GameObject(nameof(GameData)).AddComponent<GameData>();
        data.SetLevelData(levels);
        if (GameData.HasInstance) GameData.Instance.SetLevelData(levels);
        new GameObject(nameof(TimerManager)).AddComponent<TimerManager>();
        world.Instantiate(SoundRig.Template, null);
        new GameObject(nameof(HapticFeedbackManager)).AddComponent<HapticFeedbackManager>();
        CoinsPool.Instance._template = CoinModel.Template;
        CoinsVfxPool.Instance._template = CoinModel.Burst;
        MoneyBurstPool.Instance._template = MoneyNotes.Template;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();

        var car = BuildCar();
        var camera = BuildCamera(car);
        Haze(world, camera);

        var level = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        level.Car = car;
        level.gameLight = light;
        level.Key = KeyModel.Template;
        CityLooks.Apply(level);
        level.mainSegments = SegmentCatalog.Templates;
        level.DecoSegments = SegmentCatalog.DecoTemplates;

        var checkPoints = new GameObject(nameof(CheckPointManager)).AddComponent<CheckPointManager>();
        checkPoints._pathFollower = car;
        car._checkPointManager = checkPoints;

        var runScreen = RunScreen.Build(camera);
        runScreen.passengerCalls = GameData.Instance;
        runScreen.gameOverCanvasControl.carInfo = CarCatalogue.Info;
        runScreen.ChestPanel = ChestScreen.Build(CarCatalogue.Info);
        checkPoints._progressBarControl = runScreen.progressBar;
        HouseAdvert.Install(AdController.Instance);
        Curbside.Services.Ads.LocalAdSdk.Current.CurrentCity = static () => LevelManager.Instance is { } current ? (int)current.location : -1;
        BusinessmanOffer.Build(car);
        car._riskyMomentView = StreetRig.NearMissWords(car.Transform);
        StreetRig.PassengerMarkers();
        BuildRace(car, runScreen);
        BuildCheats();
        WindowOverlays.Build();
        BuildMenus(runScreen, car);
    }

    /// <summary>
    /// The home overlay and top bar (the settings its button opens are made at the first opening), the garage,
    /// the new-car offer, the garage tutorial, and the stage their cars turn on.
    /// </summary>
    private static void BuildMenus(GameCanvasControl runScreen, PathFollower car)
    {
        var (home, top) = HomeScreen.Build(runScreen.Transform.Find("TopKeyUI")?.GameObject);
        SettingsScreen.BuildOnFirstRequest(top);
        MenuStage.Build();
        var garage = GarageScreen.Build(CarCatalogue.Info, MenuStage.Stand("GarageStand", Color.FromHex("#2B3C7A")));
        garage.carSetter = car.GetComponent<CarSetter>();
        home.Garage = garage;
        var levelEnd = runScreen.gameOverCanvasControl;
        var offer = CarOfferScreen.Build(CarCatalogue.Info, levelEnd, MenuStage.Stand("OfferStand", Color.FromHex("#E8B53A")));
        levelEnd.PercentageCarOfferPanel = offer.GameObject;
        TutorialScreen.Build();
    }

    /// <summary>The race controller (it outlives the scene; a later copy goes), its screens and the in-run track.</summary>
    private static void BuildRace(PathFollower car, GameCanvasControl runScreen)
    {
        var race = new GameObject(nameof(RaceManager)).AddComponent<RaceManager>();
        race.variantPrizes = RacePrizes.Variants(CarCatalogue.Info);
        RaceScreens.ProgressBar(runScreen.Transform);
        RaceScreens.Build(car.GetComponent<CarSetter>());
    }

    /// <summary>The cheats (consulted only in a debug run) and, in a debug run, the options panel and frame time.</summary>
    private static void BuildCheats()
    {
        new GameObject(nameof(CheatManager)).AddComponent<CheatManager>();
        if (!CheatManager.Enabled) return;
        DebugOptions.Current ??= new DebugOptions();
        DebugScreen.Build(DebugOptions.Current);
    }

    private static PathFollower BuildCar()
    {
        var root = new GameObject("Car") { Tag = Tags.Car };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var follower = root.AddComponent<PathFollower>();
        follower.MinSpeed = 4f;
        follower._defaultMan = Passenger.Template;
        follower.MoneyPopUptext = CashPopUp.Template;

        var drifting = CarRig.Body(follower, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 4.4f));
        follower._skidMarks = SkidTrails.AddTo(drifting.GameObject);
        var setter = root.AddComponent<CarSetter>();
        setter.pathFollower = follower;
        setter.carInfo = CarCatalogue.Info;
        setter._carRoot = drifting;
        CarRig.Hull(follower, new Vector3(0f, 0.8f, 0f), new Vector3(1.9f, 1.5f, 4.2f));
        StreetRig.NearMissZones(follower, drifting, follower._hull!.GetComponent<BoxCollider>()!);
        AddExhaustSmoke(follower);
        CarRig.Ground(follower);
        return follower;
    }

    /// <summary>What lies far down the road fades into the sky before the view ends, so the end is never seen as a cut.</summary>
    private static void Haze(World world, Camera camera)
    {
        var settings = world.GetSystem<RenderSettings>();
        settings.Fog = true;
        settings.FogColor = camera.BackgroundColor;
        settings.FogStart = FogStart;
        settings.FogEnd = ViewDistance;
    }

    /// <summary>Where the exhaust leaves a car of the usual length: low at the rear, to the right.</summary>
    public static readonly Vector3 ExhaustPosition = new(0.45f, 0.3f, -2.2f);

    /// <summary>On the car object, after its body, so the body stays its child 0.</summary>
    private static void AddExhaustSmoke(PathFollower car)
    {
        var smoke = new GameObject("ExhaustSmoke");
        smoke.Transform.SetParent(car.Transform, false);
        smoke.Transform.SetLocalPositionAndRotation(ExhaustPosition, CarEffects.Backwards);
        car._smoke = smoke;
        car._smokeEmitters = [CarEffects.ExhaustSmoke(smoke)];
    }

    private static Camera BuildCamera(PathFollower car)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = CameraOffset;
        go.Transform.Rotation = MathX.Euler(30f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = ViewDistance;
        // The menus' cars stand on the interface layer, for the interface camera alone.
        camera.CullingMask = Layers.Everything & ~(1 << Layers.UI);
        go.AddComponent<MirrorFlipCamera>();
        // Made now rather than by the first haptic tap, which may come mid-run.
        go.AddComponent<CameraShake>();
        go.AddComponent<CameraFollow>().Player = car.GameObject;
        return camera;
    }
}
