/*
 * Builds two templates: the coin to collect and the particle burst shown in its place. Each passes
 * a build method that assembles one object from components. All coins share one mesh, made when
 * the first is built, and one material, so changing either affects every coin.
 */
using System.Numerics;
using Curbside.Collectables;
using Curbside.Engine;

namespace Curbside.Content;

/// <summary>
/// The gold coin on the road, spinning and bobbing with a trigger the car drives through, and
/// the sparkling burst it leaves (pooled, run on the physics clock, back in its pool when done).
/// </summary>
public static class CoinModel
{
    public static readonly Color Gold = Color.FromHex("#FFCC1F");
    public static readonly Color GoldDeep = Color.FromHex("#E09A00");

    public const float Radius = 0.75f;
    public const int BurstParticles = 14;

    private static readonly Lazy<Mesh> CoinMesh = new(() =>
    {
        // A quarter turn about X stands the discs on edge, facing along Z. The layers share a
        // centre and differ in depth, 0.16, 0.2 and 0.26, so each stands 0.02 to 0.03 proud of the
        // one before and no two faces coincide.
        var face = MathX.Euler(90f, 0f, 0f);
        return Mesh.Combine("Coin",
            new MeshPart(Mesh.Cylinder(Radius, 0.16f, 18), Vector3.Zero, face, Vector3.One, GoldDeep),
            new MeshPart(Mesh.Cylinder(Radius * 0.78f, 0.2f, 18), Vector3.Zero, face, Vector3.One, Gold),
            new MeshPart(Mesh.Box(new Vector3(0.2f, 0.7f, 0.26f)), Vector3.Zero, GoldDeep));
    });

    private static readonly Material CoinMaterial = new("Coin") { Unlit = false };

    public static Template<Coin> Template { get; } = new("Coin", BuildCoin);

    public static Template<PoolableParticleSystem> Burst { get; } = new("CoinBurst", BuildBurst);

    private static GameObject BuildCoin()
    {
        var root = new GameObject("Coin");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Slightly wider than the coin, whose diameter is 1.5.
        trigger.Size = new Vector3(1.6f, 2f, 1.6f);
        var floater = root.AddComponent<Floater>();
        floater._offset = 0.35f;
        floater._duration = 0.8f;
        floater._activateOnEnable = true;
        root.AddComponent<Rotator>()._speed = 120f;
        root.AddComponent<Coin>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = CoinMesh.Value;
        renderer.Material = CoinMaterial;
        return root;
    }

    private static GameObject BuildBurst()
    {
        var go = new GameObject("CoinBurst");
        (ParticleRecipe.Burst(BurstParticles) with
        {
            PlayOnAwake = false, Duration = 0.6f,
            Lifetime = new(0.35f, 0.55f), Speed = new(3f, 6f), Size = new(0.22f, 0.4f),
            Color = new(Gold, Color.FromHex("#FFF3B0")),
            Gravity = 0.6f, Space = ParticleSimulationSpace.World, StopAction = ParticleStopAction.Callback,
            Emitter = EmitterShape.Sphere, Radius = 0.4f,
            Growth = (1f, 0.1f),
            Look = ParticleShapeKind.Spark, Blend = ParticleBlendMode.Additive,
        }).AddTo(go);
        // Works with _manualUpdate below: the system is stepped by this component on the physics
        // clock. The Callback stop action above signals the end of the burst, which pooling
        // depends on.
        go.AddComponent<FixedTimeParticleUpdater>();
        go.AddComponent<PoolableParticleSystem>()._manualUpdate = true;
        return go;
    }
}
