using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// On a full-screen menu whose backdrop is opaque: while it is up, neither the level (the main
/// camera is switched off) nor the screens below it are drawn, their controllers running on, so
/// no frame time goes on what nobody sees. Everything comes back when the menu goes.
/// </summary>
public sealed class OpaqueScreen : Component
{
    private readonly ScreenCover _cover = new();
    private Camera? _camera;

    /// <summary>The camera switched off while the menu is up.</summary>
    public Camera? HiddenCamera => _camera;

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } own) _cover.Cover(own);
        _camera = Camera.Main;
        if (_camera is not null) _camera.Enabled = false;
    }

    protected override void OnDisable()
    {
        _cover.Uncover();
        if (_camera is not null && IsAlive(_camera)) _camera.Enabled = true;
        _camera = null;
    }
}
