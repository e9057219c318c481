using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>One mesh as a camera drew it: the mesh, its world matrix and its colour.</summary>
public readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 Model, Color Color);

/// <summary>
/// What one camera of a scene drew, frozen: its rectangle in pixels, its clear, its matrices
/// (engine row-vector form) and the opaque meshes in its layers and view volume.
/// </summary>
public sealed class CameraPassSnapshot
{
    public int X, Y, Width, Height;
    public bool ClearsColor;
    public Color Background;
    public Matrix4x4 View, Projection;
    public bool Mirrored;
    public readonly List<MeshDraw> Draws = new();

    /// <summary>Every enabled camera of <paramref name="world"/>, lowest depth first, as it is now.</summary>
    public static List<CameraPassSnapshot> Take(World world)
    {
        var passes = new List<CameraPassSnapshot>();
        var renderers = world.GetSystem<RenderRegistry>().Renderers;
        foreach (var camera in world.GetSystem<CameraRegistry>().Cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            var pixels = camera.PixelRect;
            int x = (int)MathF.Round(pixels.XMin), y = (int)MathF.Round(pixels.YMin);
            var pass = new CameraPassSnapshot
            {
                X = x,
                Y = y,
                Width = (int)MathF.Round(pixels.XMax) - x,
                Height = (int)MathF.Round(pixels.YMax) - y,
                ClearsColor = camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox,
                Background = camera.BackgroundColor,
                View = camera.WorldToCameraMatrix,
                Projection = camera.ProjectionMatrix,
                // A projection that turns the picture over turns the winding of faces with it.
                Mirrored = MathF.Sign(camera.ProjectionMatrix.GetDeterminant()) != MathF.Sign(camera.DefaultProjection.GetDeterminant()),
            };
            var frustum = new Frustum(pass.View * pass.Projection);
            foreach (var renderer in renderers)
            {
                if (renderer.Mesh is not { TriangleCount: > 0 } mesh || !renderer.IsActiveAndEnabled) continue;
                if ((camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0 || !frustum.Intersects(renderer.WorldBounds)) continue;
                var color = renderer.Material is null ? renderer.Color : renderer.Color * renderer.Material.Color;
                pass.Draws.Add(new MeshDraw(mesh, renderer.Transform.LocalToWorld, color.WithAlpha(1f)));
            }
            passes.Add(pass);
        }
        return passes;
    }
}
