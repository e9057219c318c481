using System.Numerics;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Car;

/// <summary>Keeps the main camera at a fixed offset from the car; at a city's last level, the crane shot.</summary>
public sealed class CameraFollow : Component
{
    /// <summary>How far the crane shot sees at least; a camera that already sees farther keeps its view, so the fog still closes in before the view ends.</summary>
    public const float CraneViewDistance = 150f;

    public GameObject Player = null!;
    public Vector3 diff;
    public bool stopFollowing;

    protected override void Awake() => Application.TargetFrameRate = 60;

    protected override void OnEnable()
    {
        if (Player is not null) diff = Transform.Position - Player.Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (stopFollowing || Player is null) return;
        Transform.Position = Player.Transform.Position + diff;
    }

    /// <summary>Opens the view, lets the city's monument throw confetti and raises the camera.</summary>
    public void AnimateCamera()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.FarClipPlane = MathF.Max(camera.FarClipPlane, CraneViewDistance);
        var monument = LevelManager.Instance?.lastMonumentBuildingsControl;
        if (monument is not null && monument.GameObject.ActiveInHierarchy) monument.StartCoroutine(monument.SpawnConfetti());
        Invoke(RaiseCamera, 1f);
    }

    private void RaiseCamera() => Transform.TweenMoveY(29f, 3f);
}
