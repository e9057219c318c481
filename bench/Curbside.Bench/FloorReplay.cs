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
/// then the captured line pieces in one batch. Given the world, it also draws the world's
/// interface as it stands, through the game's own interface drawers (the interface's geometry is
/// not captured), for a floor that has the game's interface in it too.
/// </summary>
internal sealed class FloorReplay : IDisposable
{
    private readonly MeshBatchDrawer _drawer = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly UiWorldDrawer _worldInterface = new();
    private readonly UiDrawer _interface = new();

    public void Frame(FrameCapture capture, int width, int height, World? interfaceOf = null)
    {
        if (!_drawer.Loaded) _drawer.Load();
        RL.BeginDrawing();
        RL.ClearBackground(RColor.Black);
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        for (int p = 0; p < capture.PassCount; p++)
        {
            DrawPass(capture[p], width, height, interfaceOf);
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelView);
            if (interfaceOf is not null) _interface.Draw(interfaceOf, capture[p].View.Camera, width, height);
        }
        if (interfaceOf is not null) _interface.Draw(interfaceOf, null, width, height);
        RL.EndDrawing();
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
