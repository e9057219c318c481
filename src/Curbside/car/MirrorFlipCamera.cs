using System.Numerics;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>
/// Mirrors the camera's picture left to right. The road is modelled for left-hand traffic; cities
/// that drive on the right are shown mirrored, with face culling inverted to match.
/// </summary>
public sealed class MirrorFlipCamera : Component, ICameraRenderCallbacks
{
    private static MirrorFlipCamera? _instance;

    public Camera camera = null!;
    public bool flipHorizontal;

    public static MirrorFlipCamera Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance) && _instance!.World == World.CurrentOrNull) return _instance;
            _instance = World.Current.FindObjectOfType<MirrorFlipCamera>();
            if (_instance is null)
            {
                var go = new GameObject(nameof(MirrorFlipCamera));
                _instance = go.AddComponent<MirrorFlipCamera>();
            }
            return _instance;
        }
    }

    protected override void Awake()
    {
        camera = GetComponent<Camera>()!;
        if (EngineObject.IsAlive(_instance) && _instance != this && _instance!.World == World)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void OnPreCull()
    {
        if (camera is null) return;
        camera.ResetProjectionMatrix();
        float s = flipHorizontal ? -1f : 1f;
        camera.ProjectionMatrix = Matrix4x4.CreateScale(s, 1f, 1f) * camera.DefaultProjection;
    }

    public void OnPreRender()
    {
        if (camera is not null) camera.InvertCulling = flipHorizontal;
    }

    public void OnPostRender()
    {
        if (camera is not null) camera.InvertCulling = false;
    }
}
