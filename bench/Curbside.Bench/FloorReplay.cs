using Curbside.Engine;
using Curbside.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Bench;

/// <summary>
/// The floor of a frame: draws a <see cref="FrameCapture"/> in the window that is open, with
/// nothing of the engine in between, through the game's own lit shaders (the skinned one with the
/// captured bones), bone and mesh uploads: per
/// camera the viewport, the clear and the matrices, then the captured mesh draws as they stand
/// (instanced as the game groups them, since a bare program would draw copies of a mesh so too),
/// then the captured line pieces in one batch, then the captured interface: world-space canvases
/// in the pass, screen-space ones after it and the overlays last. The interface goes through
/// rlgl's immediate mode as raylib's own 2D drawing does: vertices into its batch, which is
/// uploaded once per flush and drawn one call per run of a texture, flushed only where the
/// shader or the blending changes. Given the world, it draws the world's interface through the
/// game's own interface drawers instead, for a floor that has the game's interface in it.
/// </summary>
internal sealed class FloorReplay : IDisposable
{
    private readonly MeshBatchDrawer _drawer = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly UiWorldDrawer _worldInterface = new();
    private readonly UiDrawer _interface = new();

    public void Frame(FrameCapture capture, int width, int height, World? interfaceOf = null)
    {
        RL.BeginDrawing();
        Draw(capture, width, height, interfaceOf);
        RL.EndDrawing();
    }

    /// <summary>One frame of the floor, read back before it is shown.</summary>
    public Raylib_cs.Image Picture(FrameCapture capture, int width, int height)
    {
        RL.BeginDrawing();
        Draw(capture, width, height, null);
        Rlgl.DrawRenderBatchActive();
        var picture = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return picture;
    }

    private void Draw(FrameCapture capture, int width, int height, World? interfaceOf)
    {
        if (!_drawer.Loaded) _drawer.Load();
        RL.ClearBackground(RColor.Black);
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        for (int p = 0; p < capture.PassCount; p++)
        {
            DrawPass(capture[p], width, height, interfaceOf);
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelView);
            if (interfaceOf is not null) _interface.Draw(interfaceOf, capture[p].View.Camera, width, height);
            else DrawInterface(capture[p].ScreenInterface);
        }
        if (interfaceOf is not null) _interface.Draw(interfaceOf, null, width, height);
        else DrawInterface(capture.Overlays);
    }

    /// <summary>Both faces, as the game's painter draws them; the depth state is the caller's.</summary>
    private static void DrawInterface(InterfaceGeometry ui)
    {
        if (ui.Runs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        uint shader = 0;
        var blend = BlendMode.Alpha;
        var points = ui.Points;
        for (int r = 0; r < ui.Runs.Count; r++)
        {
            var run = ui.Runs[r];
            uint runShader = run.Shader?.Id ?? 0;
            if (runShader != shader)
            {
                if (run.Shader is { } own) RL.BeginShaderMode(own);
                else RL.EndShaderMode();
                shader = runShader;
            }
            if (run.Blend != blend)
            {
                RL.BeginBlendMode(run.Blend);
                blend = run.Blend;
            }
            Rlgl.Begin(run.Mode);
            Rlgl.SetTexture(run.Texture);
            for (int i = run.Start, end = ui.End(r); i < end; i++)
            {
                var point = points[i];
                Rlgl.Color4ub(point.Color.R, point.Color.G, point.Color.B, point.Color.A);
                Rlgl.TexCoord2f(point.Uv.X, point.Uv.Y);
                if (run.Screen) Rlgl.Vertex2f(point.Position.X, point.Position.Y);
                else Rlgl.Vertex3f(point.Position.X, point.Position.Y, point.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (shader != 0) RL.EndShaderMode();
        if (blend != BlendMode.Alpha) RL.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawPass(FrameCapture.Pass pass, int width, int height, World? interfaceOf)
    {
        Rlgl.DrawRenderBatchActive();
        if (pass.Part)
        {
            Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
        }
        if (pass.Clear is Engine.CameraClearFlags.SolidColor or Engine.CameraClearFlags.Skybox) RL.ClearBackground(RaylibBackend.ToRaylib(pass.Background));
        else if (pass.Clear == Engine.CameraClearFlags.DepthOnly) GlDepthClear.Clear();

        Rlgl.SetMatrixProjection(pass.GlProjection);
        Rlgl.SetMatrixModelView(pass.GlView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(pass.BaseCull);
        _drawer.SetScene(pass.Lighting);
        _drawer.Draw(pass.Meshes, _meshes, pass.BaseCull);

        if (pass.Strips.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            QuadBatch.Begin(ParticleTextures.White);
            foreach (var s in pass.Strips) QuadBatch.Strip(s.A0, s.C0, s.A1, s.C1, s.B1, s.C2, s.B0, s.C3);
            QuadBatch.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        if (interfaceOf is not null) _worldInterface.Draw(interfaceOf, pass.View);
        else if (pass.WorldInterface.Runs.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawInterface(pass.WorldInterface);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        if (pass.Part)
        {
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, width, height);
        }
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(RaylibBackend.CullBack);
    }

    public void Dispose()
    {
        _meshes.Clear();
        _drawer.Unload();
    }
}
