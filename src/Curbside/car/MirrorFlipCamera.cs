using System.Numerics;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>
/// Mirrors the camera's picture left to right. The road is modelled for left-hand traffic; cities
/// that drive on the right are shown mirrored, with face culling inverted to match.
/// </summary>
public sealed class MirrorFlipCamera : Component, ICameraRenderCallbacks
{
    public Camera camera = null!;
    public bool flipHorizontal;

    public static MirrorFlipCamera Instance => Registry.Get<MirrorFlipCamera>();

    protected override void Awake()
    {
        camera = GetComponent<Camera>()!;
        if (!World.Registry.Claim(this)) Destroy(GameObject);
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
