using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// The engine at work, for checking by eye: a lit street corner seen by two cameras, the upper
/// half of the picture plain and the lower half mirrored; a tower of boxes knocked over onto the
/// ground every few seconds; bursts of confetti; a route line with a ball riding it; a crate on a
/// looping tween; and a panel with text, a button and a slider on which a 3D car, drawn by the
/// interface camera over the interface, turns on its card.
/// </summary>
public static class ShowcaseScene
{
    public const string MarkerName = "Mirror marker";
    public const string InterfaceCarName = "Interface car";

    /// <summary>The unlit colour of the marker on the left of the street, to tell the halves apart.</summary>
    public static readonly Color MarkerColor = new(1f, 0f, 1f);

    private const int TowerHeight = 7;
    private const float BoxSize = 0.8f;
    private static readonly Vector3 TowerBase = new(0f, 0f, 5.5f);

    public static void Build(World world)
    {
        world.GetSystem<RenderSettings>().AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);

        var mirrored = Cameras(out var interfaceCamera);
        Street();
        var dust = Dust();
        var tower = Tower();
        tower.Knocked += at =>
        {
            dust.Transform.Position = at;
            dust.Emit(40);
        };
        Confetti(new Vector3(2.8f, 4.6f, 9f));
        Route();
        BobbingCrate(new Vector3(-1.7f, 2.2f, 7.5f));

        var panel = ShowcasePanel.Build(mirrored);
        InterfaceCar(interfaceCamera, panel, tower);
    }

    /// <summary>The plain and mirrored street cameras, one above the other over the panel, and the interface camera; returns the mirrored one.</summary>
    private static Camera Cameras(out Camera interfaceCamera)
    {
        float panel = ShowcasePanel.ScreenFraction, half = (1f - panel) / 2f;
        var plain = StreetCamera("Main Camera", new Rect(0f, panel + half, 1f, half), depth: 0f);
        plain.GameObject.Tag = Camera.MainCameraTag;
        var mirrored = StreetCamera("Mirror Camera", new Rect(0f, panel, 1f, half), depth: 1f);
        mirrored.GameObject.AddComponent<Curbside.Car.MirrorFlipCamera>().flipHorizontal = true;

        var go = new GameObject("Interface Camera");
        go.Transform.Position = new Vector3(0f, -47f, -8f);
        go.Transform.Rotation = MathX.Euler(20f, 0f, 0f);
        interfaceCamera = go.AddComponent<Camera>();
        interfaceCamera.FieldOfView = 30f;
        interfaceCamera.Depth = 2f;
        interfaceCamera.CullingMask = 1 << Layers.UI;
        interfaceCamera.ClearFlags = CameraClearFlags.DepthOnly;
        return mirrored;
    }

    private static Camera StreetCamera(string name, Rect rect, float depth)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 4.2f, -6.2f);
        go.Transform.LookAt(new Vector3(0f, 2.1f, 5f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.Rect = rect;
        camera.Depth = depth;
        camera.CullingMask = Layers.Everything & ~(1 << Layers.UI);
        return camera;
    }

    private static void Street()
    {
        var ground = DemoScene.Solid("Ground", Mesh.Plane(60f, 60f), Vector3.Zero, Color.FromHex("#6E9A5A"));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(60f, 1f, 60f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        DemoScene.Solid("Road", Mesh.Box(new Vector3(12f, 0.04f, 3.2f)), new Vector3(0f, 0.02f, 1f), Color.FromHex("#44474D"));

        // Unlike sides, so the mirrored half is easy to tell: a tall tower on the left, a low shop on the right.
        DemoScene.Solid("Tall building", Mesh.Box(new Vector3(2.6f, 8f, 2.6f)), new Vector3(-5f, 4f, 10f), Color.FromHex("#C8553D"));
        DemoScene.Solid("Shop", Mesh.Box(new Vector3(3f, 2.4f, 3.4f)), new Vector3(5.2f, 1.2f, 9f), Color.FromHex("#F2D0A4"));
        DemoScene.Solid("Shop roof", Mesh.Wedge(new Vector3(3f, 1f, 3.4f)), new Vector3(5.2f, 2.9f, 9f), Color.FromHex("#8D6346"));
        DemoScene.Tree(new Vector3(-5.2f, 0f, 4.5f));
        DemoScene.Tree(new Vector3(6f, 0f, 4f));

        DemoScene.Solid("Marker post", Mesh.Cylinder(0.06f, 1.6f, 6), new Vector3(-3.4f, 0.8f, 3.2f), Color.FromHex("#2E2E33"));
        var marker = DemoScene.Solid(MarkerName, Mesh.Box(new Vector3(0.9f, 0.9f, 0.12f)), new Vector3(-3.4f, 1.9f, 3.2f), MarkerColor);
        marker.GetComponent<MeshRenderer>()!.Material = new Material("Sign") { Unlit = true };
    }

    private static TowerKnocker Tower()
    {
        var knocker = new GameObject("Tower").AddComponent<TowerKnocker>();
        knocker.Impulse = new Vector3(2.2f, 0f, -0.4f);
        var colours = new[] { Color.FromHex("#3D7DD8"), Color.FromHex("#F2B134"), Color.FromHex("#E4572E"), Color.FromHex("#4CB944") };
        var cube = Mesh.Box(new Vector3(BoxSize));
        for (int i = 0; i < TowerHeight; i++)
        {
            var box = DemoScene.Solid($"Tower box {i}", cube, TowerBase + new Vector3(0f, BoxSize * (i + 0.5f), 0f), colours[i % colours.Length]);
            box.AddComponent<BoxCollider>().Size = new Vector3(BoxSize);
            var body = box.AddComponent<Rigidbody>();
            body.Mass = 0.5f;
            knocker.Add(body);
        }
        return knocker;
    }

    /// <summary>A puff of dust, emitted where the tower is hit.</summary>
    private static ParticleSystem Dust() => new ParticleRecipe
    {
        Lifetime = new(0.8f, 1.4f), Speed = new(1f, 2.5f), Size = new(0.25f, 0.5f),
        Color = new(new Color(0.9f, 0.85f, 0.75f, 0.9f), new Color(0.7f, 0.65f, 0.6f, 0.9f)),
        Damping = 1.5f, Space = ParticleSimulationSpace.World,
        Rate = 0f,
        Emitter = EmitterShape.Sphere, Radius = 0.4f,
        Growth = (0.8f, 2f), Fade = ParticleRecipe.FadeOut,
    }.AddTo(new GameObject("Dust"));

    /// <summary>A burst of confetti every 0.8 s, high between the tower and the shop, fading only at the end.</summary>
    private static void Confetti(Vector3 at) => new ParticleRecipe
    {
        Duration = 1.6f,
        Lifetime = new(1.3f, 1.6f), Speed = new(3f, 4.5f), Size = new(0.2f, 0.3f),
        Color = new(new Color(1f, 0.75f, 0f), new Color(0.95f, 0.1f, 0.3f)),
        Rotation = new(0f, 360f), AngularVelocity = new(-360f, 360f),
        Gravity = 0.35f, Damping = 1f, Space = ParticleSimulationSpace.World,
        // Two bursts a cycle, so a fresh cloud is in the air at any moment a screenshot is taken.
        Rate = 0f, Bursts = [new ParticleBurst(0f, 45), new ParticleBurst(0.8f, 45)],
        Emitter = EmitterShape.Sphere, Radius = 0.1f,
        Fade = ([new(Color.White, 0f), new(Color.White, 1f)], [new(1f, 0f), new(1f, 0.7f), new(0f, 1f)]),
        Look = ParticleShapeKind.Square,
    }.AddTo(new GameObject("Confetti")).Transform.Position = at;

    /// <summary>A closed Bézier loop on the road, drawn as a flat line, with a ball riding round it.</summary>
    private static void Route()
    {
        var go = new GameObject("Route");
        var path = go.AddComponent<PathCreator>();
        var anchors = new Vector3[13];
        for (int i = 0; i < anchors.Length; i++)
        {
            float a = i / 12f * 2f * MathF.PI;
            anchors[i] = new Vector3(3.4f * MathF.Cos(a), 0.06f, 1f + 1.2f * MathF.Sin(a));
        }
        path.SetAnchors(anchors);

        var line = go.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.StartWidth = line.EndWidth = 0.22f;
        line.StartColor = new Color(0.2f, 0.6f, 1f);
        line.EndColor = new Color(1f, 0.9f, 0.2f);
        float length = path.Path.Length;
        for (int i = 0; i <= 80; i++) line.AddPosition(path.Path.GetPointAtDistance(length * i / 80f, EndOfPathInstruction.Stop));

        var ball = DemoScene.Solid("Route ball", Mesh.Sphere(0.3f, 6, 10), Vector3.Zero, Color.FromHex("#F5F5F5"));
        ball.Transform.Position = anchors[0];
        var rider = ball.AddComponent<PathRider>();
        rider.Path = path;
        rider.Speed = 2.2f;
    }

    /// <summary>A crate going up and down and round for ever on two looping tweens.</summary>
    private static void BobbingCrate(Vector3 at)
    {
        var crate = DemoScene.Solid("Bobbing crate", Mesh.Box(new Vector3(0.9f)), at, Color.FromHex("#9B5DE5"));
        crate.Transform.TweenMoveY(at.Y + 1f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        crate.Transform.TweenRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>A red car on the UI layer, standing on the panel's card and turning at the speed the slider sets.</summary>
    private static void InterfaceCar(Camera interfaceCamera, ShowcasePanel panel, TowerKnocker tower)
    {
        var car = new GameObject(InterfaceCarName) { Layer = Layers.UI };
        car.AddComponent<MeshRenderer>().Mesh = DemoScene.CarModel();
        car.Transform.Rotation = MathX.Euler(0f, 35f, 0f);
        var place = car.AddComponent<ModelOnRect>();
        place.Camera = interfaceCamera;
        place.Target = panel.Card;
        place.ModelWidth = 4.2f;
        var spin = car.AddComponent<Spin>();

        const float slowest = 15f, fastest = 360f;
        panel.Spin.OnValueChanged.AddListener(v => spin.DegreesPerSecond = MathX.Lerp(slowest, fastest, v));
        panel.Spin.Value = 0.25f;
        spin.DegreesPerSecond = MathX.Lerp(slowest, fastest, panel.Spin.Value);
        panel.Knock.OnClick.AddListener(tower.KnockSoon);
    }

}
