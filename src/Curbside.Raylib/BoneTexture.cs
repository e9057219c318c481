using System.Numerics;
using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// The bone matrices of a skinned draw on the GPU: a float texture four texels wide, one row a
/// bone. A row-vector matrix's rows are the columns of the GL matrix, so rows go up as they
/// stand. Rewritten each draw with only the rows in use; it is made as big as the bone set has
/// room for, so a set filling up within its room (more figures coming into view) remakes nothing.
/// </summary>
internal sealed unsafe class BoneTexture
{
    private const int MinimumRows = 256;
    private const PixelFormat Format = PixelFormat.UncompressedR32G32B32A32;

    private uint _id;
    private int _rows;

    public Texture2D Texture => new() { Id = _id, Width = 4, Height = _rows, Mipmaps = 1, Format = Format };

    /// <summary>The rows a texture for <paramref name="bones"/> bones of a set with room for <paramref name="room"/> is made with.</summary>
    public static int RowsFor(int bones, int room) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Math.Max(bones, room), MinimumRows));

    public void Upload(ReadOnlySpan<Matrix4x4> bones, int room)
    {
        if (bones.Length > _rows || _id == 0)
        {
            Unload();
            _rows = RowsFor(bones.Length, room);
            _id = Rlgl.LoadTexture(null, 4, _rows, Format, 1);
        }
        if (bones.IsEmpty) return;
        fixed (Matrix4x4* data = bones) Rlgl.UpdateTexture(_id, 0, 0, 4, bones.Length, Format, data);
    }

    public void Unload()
    {
        if (_id != 0) Rlgl.UnloadTexture(_id);
        _id = 0;
        _rows = 0;
    }
}
