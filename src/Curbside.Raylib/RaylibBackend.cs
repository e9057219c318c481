using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Curbside.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Curbside.Raylib;

/// <summary>
/// The desktop backend: a resizable portrait window, the finger from mouse, touch, space bar or
/// gamepad, F11 for full screen, and each frame the world's cameras by depth with their drawers.
/// A frame that runs late for the frame rate (or any frame, uncapped) is handed to the rasteriser
/// and shown only when the next one is about to be drawn, so that the rasteriser finishes it
/// while the next frame's simulation runs; other frames, a frame before a scene is built and a
/// scene's first frame are shown at once.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly WindowOptions _options;
    private readonly List<IWorldDrawer> _worldDrawers = new();
    private readonly List<IScreenDrawer> _screenDrawers = new();
    private World? _world;
    private readonly ScreenAwake _screenAwake = new();
    private readonly FramePacer _pacer = new();
    private bool _open;
    private bool _frameWaiting;
    private int _loadsDrawn = -1;
    private string? _capturePath;
    private bool _captureOk;
    private bool _defaultsAdded;

    public RaylibBackend(WindowOptions? options = null)
    {
        _options = options ?? new WindowOptions();
        RaylibLog.ShowWarnings();
        // The interface's glyphs need no window: they are rendered while it opens.
        FontLibrary.PrepareInBackground();
    }

    public bool CloseRequested => _open && RL.WindowShouldClose();

    /// <summary>The OpenGL renderer's name once the window is open (null where it could not be read).</summary>
    public string? Renderer { get; private set; }

    /// <summary>Where the drawing time goes, when switched on (benches).</summary>
    public FramePhases Phases { get; } = new();

    /// <summary>Whether the window's picture is multisampled.</summary>
    public bool Multisampled { get; private set; }

    public void AddWorldDrawer(IWorldDrawer drawer)
    {
        _worldDrawers.Add(drawer);
        _worldDrawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddScreenDrawer(IScreenDrawer drawer)
    {
        _screenDrawers.Add(drawer);
        _screenDrawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void Attach(World world)
    {
        _world = world;
        if (_open) return;
        // Our own connection to the X server is held until the window is open, also through a reopen.
        using var x11 = new X11Connection();
        bool softwareLikely = _options.LastRenderer is null && SoftwareGlGuess.Likely(Environment.GetEnvironmentVariable, x11.IsOpen ? x11.HasExtension : null);
        OpenWindow(MultisamplingChoice.Opens(_options.Multisampling, _options.LastRenderer, softwareLikely));
        Renderer = GlRenderer.Name();
        bool wanted = MultisamplingChoice.Wants(_options.Multisampling, Renderer);
        if (MultisamplingChoice.Reopens(Multisampled, wanted))
        {
            // Samples are chosen with the window, and a GPU gives them for free.
            RL.CloseWindow();
            OpenWindow(true);
        }
        else if (wanted != Multisampled)
        {
            Log.Info($"The renderer {Renderer} draws without multisampling best; the window keeps it until the next start.");
        }
        Log.Info($"Window open: OpenGL renderer {Renderer ?? "unknown"}, {(Multisampled ? "4× multisampling" : "no multisampling")}.");
        RL.SetExitKey(KeyboardKey.Null);
        PlaceWindow();
        if (_options.Icon is { } icon) SetIcon(icon);
        world.Application.ClipboardWriter = static text => RL.SetClipboardText(text);
        ApplyFrameRate(world);
        _open = true;
        if (_defaultsAdded) return;
        RaylibDrawers.AddDefaults(this);
        _defaultsAdded = true;
    }

    private WindowPlacement _windowed;

    /// <summary>
    /// The window's size and place on the desktop out of full screen (its last ones while it is in
    /// full screen or closed), and whether it is in full screen now. The place is asked of the
    /// window system when this is read, not every frame: on X it is a round trip to the server.
    /// </summary>
    public WindowPlacement Placement
    {
        get
        {
            if (!_open) return _windowed;
            if (RL.IsWindowFullscreen()) return _windowed with { Fullscreen = true };
            return _windowed = Windowed();
        }
    }

    private static WindowPlacement Windowed()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    private void PlaceWindow()
    {
        if (_options.Position is { } p && WindowPlacement.OnAMonitor(p.X, p.Y)) RL.SetWindowPosition(p.X, p.Y);
        if (_options.Fullscreen) ToggleFullScreen();
    }

    private void OpenWindow(bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        // A display connection closed a moment ago (the window opened again without
        // multisampling) is now and then refused at first; a short wait lets it through.
        for (int attempt = 0; ; attempt++)
        {
            RL.SetConfigFlags(flags);
            RL.InitWindow(_options.Width, _options.Height, _options.Title);
            if (RL.IsWindowReady()) break;
            if (attempt == 2) throw new InvalidOperationException("the window could not be opened (no usable display or OpenGL 3.3)");
            Thread.Sleep(250);
        }
        Multisampled = multisampled;
    }

    /// <summary>The icon handed to the window, as the window library took it; null before the window opens or without one.</summary>
    public PixelImage? WindowIcon { get; private set; }

    private unsafe void SetIcon(PixelImage icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            // The window library copies the pixels before this returns.
            RL.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        WindowIcon = icon;
    }

    /// <summary>The game's wished frame rate, unless the window was opened uncapped (benchmarks).</summary>
    private void ApplyFrameRate(World world)
    {
        _pacer.SetRate(_options.TargetFps == 0 ? 0 : world.Application.TargetFrameRate);
    }

    /// <summary>
    /// Waits out the rest of the frame's period, then reads the window's events, just before the
    /// frame is simulated (the frame before is still being rasterised meanwhile).
    /// </summary>
    private void StartFrame()
    {
        double wait = _pacer.WaitAt(RL.GetTime());
        if (wait > 0) RL.WaitTime(wait);
        _pacer.Started(RL.GetTime());
        RL.PollInputEvents();
    }

    public void Poll(InputState input, ScreenInfo screen)
    {
        if (_world is not null)
        {
            ApplyFrameRate(_world);
            _screenAwake.Keep(_world.Application.NeverSleep, RL.GetTime());
        }
        if (_open) StartFrame();
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        screen.SetWindow(RL.GetRenderWidth(), RL.GetRenderHeight());
        var area = screen.PlayArea;
        var dpiScale = RL.GetWindowScaleDPI();
        screen.Dpi = 96f * dpiScale.X;
        screen.Focused = RL.IsWindowFocused();
        screen.Minimized = RL.IsWindowMinimized();

        Vector2 position;
        bool touch = RL.GetTouchPointCount() > 0;
        position = touch ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        position *= dpiScale;
        bool held = touch
            || RL.IsMouseButtonDown(MouseButton.Left)
            || RL.IsKeyDown(KeyboardKey.Space)
            || (RL.IsGamepadAvailable(0) && RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        input.SetPointer(held, area.FromWindow(position));
        input.Scroll = RL.GetMouseWheelMove();

        input.SetKey(Key.Space, RL.IsKeyDown(KeyboardKey.Space));
        input.SetKey(Key.Escape, RL.IsKeyDown(KeyboardKey.Escape));
        input.SetKey(Key.Enter, RL.IsKeyDown(KeyboardKey.Enter));
        input.SetKey(Key.F1, RL.IsKeyDown(KeyboardKey.F1));
        input.SetKey(Key.Question, QuestionTyped());
        input.SetKey(Key.F11, RL.IsKeyDown(KeyboardKey.F11));
        input.SetKey(Key.F12, RL.IsKeyDown(KeyboardKey.F12));
        bool pad = RL.IsGamepadAvailable(0);
        // The gamepad's directional pad works as the arrow keys.
        input.SetKey(Key.Left, RL.IsKeyDown(KeyboardKey.Left) || (pad && RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)));
        input.SetKey(Key.Right, RL.IsKeyDown(KeyboardKey.Right) || (pad && RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)));
        input.SetKey(Key.Up, RL.IsKeyDown(KeyboardKey.Up) || (pad && RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)));
        input.SetKey(Key.Down, RL.IsKeyDown(KeyboardKey.Down) || (pad && RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)));
        input.SetKey(Key.Backspace, RL.IsKeyDown(KeyboardKey.Backspace));
        input.SetKey(Key.Tab, RL.IsKeyDown(KeyboardKey.Tab));
        input.SetKey(Key.GamepadSelect, pad && RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        input.SetKey(Key.GamepadLeftShoulder, pad && RL.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1));
        input.SetKey(Key.GamepadRightShoulder, pad && RL.IsGamepadButtonDown(0, GamepadButton.RightTrigger1));
        input.SetKey(Key.GamepadBack, pad && RL.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
    }

    /// <summary>True when a question mark was typed this frame, whatever the keyboard layout.</summary>
    private static bool QuestionTyped()
    {
        bool typed = false;
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) typed |= c == '?';
        return typed;
    }

    private void ToggleFullScreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            _windowed = Windowed();
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
            return;
        }
        RL.ToggleFullscreen();
        // Back to the window it was before, not to the monitor-sized one full screen made.
        var before = _windowed;
        if (before.Width > 0 && before.Height > 0)
        {
            RL.SetWindowSize(before.Width, before.Height);
            RL.SetWindowPosition(before.X, before.Y);
        }
    }

    public void Render(World world)
    {
        if (!_open) return;
        long started = Phases.Start();
        ShowWaitingFrame();
        Phases.Present(started);
        Phases.Drawers(_worldDrawers);
        int windowWidth = RL.GetRenderWidth();
        int windowHeight = RL.GetRenderHeight();
        var area = PlayArea.Fit(windowWidth, windowHeight);
        int width = area.Width, height = area.Height;
        RL.BeginDrawing();
        RL.ClearBackground(RColor.Black);
        var windowProjection = Rlgl.GetMatrixProjection();
        if (area.IsInset(windowWidth, windowHeight)) Backdrop.Draw(windowWidth, windowHeight, area);
        PlayAreaViewport.Enter(area, windowHeight);

        // FindSystem, not GetSystem: nothing to create here, and no allocation per frame.
        var cameras = world.FindSystem<CameraRegistry>()?.Cameras;
        for (int i = 0; cameras is not null && i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            DrawCamera(world, camera, width, height);
            long screen = Phases.Start();
            for (int d = 0; d < _screenDrawers.Count; d++) _screenDrawers[d].Draw(world, camera, width, height);
            Phases.Interface(screen);
        }
        long overlays = Phases.Start();
        for (int d = 0; d < _screenDrawers.Count; d++) _screenDrawers[d].Draw(world, null, width, height);
        Phases.Interface(overlays);

        PlayAreaViewport.Leave(windowWidth, windowHeight, windowProjection);
        if (_capturePath is not null) _captureOk = Capture(_capturePath);
        long present = Phases.Start();
        GlFlush.Flush();
        _frameWaiting = true;
        // Shown at once: a frame with time to spare before the frame rate lets the next one start
        // (holding it back only pays when frames run late, and it costs the input a simulation's
        // time), a frame before a scene is built, which takes long, and a scene's first picture.
        if (_pacer.WaitAt(RL.GetTime()) > 0 || world.Scenes.LoadPending || world.Scenes.LoadCount != _loadsDrawn) ShowWaitingFrame();
        _loadsDrawn = world.Scenes.LoadCount;
        Phases.Present(present);
        Phases.Rendered(started);
    }

    /// <summary>Shows the frame drawn last if it still waits, once the rasteriser has finished it.</summary>
    public void ShowWaitingFrame()
    {
        if (!_frameWaiting) return;
        _frameWaiting = false;
        RL.SwapScreenBuffer();
    }

    private void DrawCamera(World world, Camera camera, int width, int height)
    {
        var pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.XMin), y = (int)MathF.Round(pixels.YMin);
        int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
        if (w <= 0 || h <= 0) return;
        var playArea = PlayAreaViewport.Current;
        bool part = x != 0 || y != 0 || w != width || h != height || playArea.Inset;
        x += playArea.X;
        y += playArea.Y;

        RaylibDrawers.NotifyCamera(camera, CameraStage.PreCull);
        var view = new CameraView(camera, camera.WorldToCameraMatrix, camera.ProjectionMatrix);
        RaylibDrawers.NotifyCamera(camera, CameraStage.PreRender);

        // Whatever was batched so far (the previous camera's screen drawing) goes out with the 2D matrices.
        Rlgl.DrawRenderBatchActive();
        if (part)
        {
            // The scissor keeps the clear inside the camera's rectangle too (GL viewports bottom-left).
            Rlgl.Viewport(x, y, w, h);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                RL.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                GlDepthClear.Clear();
                break;
        }

        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ToGl(GlDepth(view.Projection)));
        Rlgl.SetMatrixModelView(ToGl(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our front faces wind clockwise on screen, GL's counter-clockwise: cull GL's front faces,
        // or its back faces when the camera mirrors the picture.
        Rlgl.SetCullFace(view.InvertCulling ? CullBack : CullFront);

        for (int d = 0; d < _worldDrawers.Count; d++)
        {
            long drawing = Phases.Start();
            _worldDrawers[d].Draw(world, view);
            Phases.WorldDrawer(d, drawing);
        }

        Rlgl.DrawRenderBatchActive();
        if (part)
        {
            Rlgl.DisableScissorTest();
            playArea.Apply();
        }
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        RaylibDrawers.NotifyCamera(camera, CameraStage.PostRender);
    }

    /// <summary>Arguments of <see cref="Rlgl.SetCullFace"/>.</summary>
    internal const int CullFront = 0, CullBack = 1;

    /// <summary>Maps clip depth from [0, 1] to OpenGL's [−1, 1]: z' = 2z − w.</summary>
    internal static Matrix4x4 GlDepth(Matrix4x4 projection)
    {
        var t = new Matrix4x4(
            1, 0, 0, 0,
            0, 1, 0, 0,
            0, 0, 2, 0,
            0, 0, -1, 1);
        return projection * t;
    }

    /// <summary>The engine's row-vector matrices are the transpose of raylib's column-vector ones.</summary>
    internal static Matrix4x4 ToGl(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    internal static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public bool SaveScreenshot(string path)
    {
        if (!_open || _world is null)
        {
            Log.Warning($"No screenshot saved to {path}: no window is open.");
            return false;
        }
        _capturePath = path;
        _captureOk = false;
        Render(_world);
        _capturePath = null;
        return _captureOk;
    }

    private static unsafe bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool ok = RL.ExportImage(image, full);
            if (!ok) Log.Error($"Could not write the screenshot {full}.");
            return ok;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _screenAwake.Dispose();
        if (!_open) return;
        _windowed = Placement;
        RaylibDrawers.Unload();
        RL.CloseWindow();
        _open = false;
        _frameWaiting = false;
    }
}
