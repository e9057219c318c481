using System.Numerics;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>How one camera sees the world this frame, as matrices in the engine's row-vector convention.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        Camera = camera;
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Position = camera.Transform.Position;
        Rotation = camera.Transform.Rotation;
    }

    public Camera Camera { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public int CullingMask => Camera.CullingMask;
    public bool InvertCulling => Camera.InvertCulling;
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;
}

/// <summary>Draws something of the world inside a camera's 3D pass (meshes, particles, lines).</summary>
public interface IWorldDrawer
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }

    void Draw(World world, in CameraView view);
}

/// <summary>
/// Draws in screen pixels (origin top-left for Raylib) after a camera's 3D pass, for what that
/// camera carries (<paramref name="camera"/> set), and once more after every camera with
/// <paramref name="camera"/> null for overlays.
/// </summary>
public interface IScreenDrawer
{
    int Order { get; }

    void Draw(World world, Camera? camera, int width, int height);
}
