using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// The base of the interface that hangs in the world (labels, floating words, markers over the
/// road): it draws its world-space canvas for the main camera and, while <see cref="_isFollowCamera"/>
/// holds, turns the canvas to face that camera every physics step. Derive from it and fill
/// <see cref="_canvas"/>; without one the canvas on the same object is used.
/// </summary>
public class GameSpaceUI : Component
{
    public Canvas? _canvas;
    public bool _isFollowCamera = true;
    public Camera? _camera;

    protected override void Awake()
    {
        _canvas ??= GetComponent<Canvas>();
        TakeMainCamera();
    }

    protected override void FixedUpdate()
    {
        if (!_isFollowCamera || _canvas is null) return;
        if (!IsAlive(_camera)) TakeMainCamera();
        if (_camera is not null) _canvas.Transform.Rotation = _camera.Transform.Rotation;
    }

    private void TakeMainCamera()
    {
        _camera = Camera.Main;
        if (_canvas is not null && _camera is not null) _canvas.WorldCamera = _camera;
    }
}
