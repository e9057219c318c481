using System.Numerics;
using Curbside.Engine;

namespace Curbside.Tests.Drawing;

/// <summary>
/// A headless world at phone size with one camera 10 units up and 13 back from the origin,
/// looking down +z at 30°: what the drawers hand on for it can be collected without a window.
/// </summary>
internal sealed class CameraScene : IDisposable
{
    private readonly GameHost _host;

    public CameraScene()
    {
        World.MakeCurrent();
        _host = new GameHost(World, new NullBackend(), new FixedFrameClock(1.0 / 60.0));
        World.Screen.Width = 540;
        World.Screen.Height = 960;
        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0f, 10f, -13f);
        eye.Transform.Rotation = MathX.Euler(30f, 0f, 0f);
        Camera = eye.AddComponent<Camera>();
    }

    public World World { get; } = new(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };

    public Camera Camera { get; }

    public void Dispose() => _host.Dispose();
}
