/*
 * Serves three moments of the backend's life: Attach adds the drawers once the window is open,
 * DrawCamera raises the stages around each camera it draws, and Dispose unloads before closing the
 * window.
 */
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>
/// PreCull comes before the camera's matrices are read, so a callback can still move the camera; by
/// PreRender they are taken.
/// </summary>
public enum CameraStage { PreCull, PreRender, PostRender }

/// <summary>The drawers every window gets, and the camera callbacks around each camera's pass.</summary>
internal static class RaylibDrawers
{
    private static readonly List<ICameraRenderCallbacks> Callbacks = new();
    /// <summary>
    /// Kept static so that Unload can reach it.
    /// </summary>
    private static MeshDrawer? _meshes;

    public static void AddDefaults(RaylibBackend backend)
    {
        backend.AddWorldDrawer(_meshes ??= new MeshDrawer());
        backend.AddWorldDrawer(new LineDrawer());
        backend.AddWorldDrawer(new ParticleDrawer());
        backend.AddWorldDrawer(new UiWorldDrawer());
        backend.AddScreenDrawer(new UiDrawer());
    }

    public static void NotifyCamera(Camera camera, CameraStage stage)
    {
        Callbacks.Clear();
        camera.GameObject.GetComponents(Callbacks);
        for (int i = 0; i < Callbacks.Count; i++)
        {
            // A callback that is no Component passes this test and is called.
            if (Callbacks[i] is Component { IsActiveAndEnabled: false }) continue;
            switch (stage)
            {
                case CameraStage.PreCull: Callbacks[i].OnPreCull(); break;
                case CameraStage.PreRender: Callbacks[i].OnPreRender(); break;
                case CameraStage.PostRender: Callbacks[i].OnPostRender(); break;
            }
        }
        // Otherwise the static list would keep the last camera's components alive.
        Callbacks.Clear();
    }

    /// <summary>Releases GPU resources of the drawers before the window closes.</summary>
    public static void Unload()
    {
        _meshes?.Unload();
        ParticleTextures.Unload();
        UiResources.Unload();
    }
}
