using System.Numerics;
using Curbside.Engine;

namespace Curbside.Desktop;

/// <summary>Shows its camera's picture mirrored left to right, culling flipped so faces stay right.</summary>
public sealed class MirrorView : Component, ICameraRenderCallbacks
{
    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    public void OnPreCull()
    {
        if (_camera is null) return;
        // Row vectors: the view-space x is negated first, then projected.
        _camera.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * _camera.DefaultProjection;
    }

    public void OnPreRender()
    {
        if (_camera is not null) _camera.InvertCulling = true;
    }

    public void OnPostRender()
    {
        if (_camera is not null) _camera.InvertCulling = false;
    }

    protected override void OnDisable() => _camera?.ResetProjectionMatrix();
}
