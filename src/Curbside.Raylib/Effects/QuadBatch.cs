/*
 * Wraps Rlgl's immediate-style calls so that drawers can send whole quads. Begin picks the texture
 * and opens quad mode, Quad or Strip then adds four vertices at a time, and End closes the run, so
 * the calls must keep that order.
 */
using System.Numerics;
using Raylib_cs;
using Color = Curbside.Engine.Color;

namespace Curbside.Raylib;

/// <summary>Feeds textured, per-vertex coloured quads in world coordinates to Rlgl's batch.</summary>
internal static class QuadBatch
{
    private const int QuadMode = 0x0007;

    public static void Begin(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(QuadMode);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad a-b-c-d with texture corners (0,1), (1,1), (1,0), (0,0).</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Makes room for all four vertices first, so a full batch is flushed between quads and not
        // in the middle of one.
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, bl, al) = Bytes(color);
        Vertex(a, 0f, 1f, r, g, bl, al);
        Vertex(b, 1f, 1f, r, g, bl, al);
        Vertex(c, 1f, 0f, r, g, bl, al);
        Vertex(d, 0f, 0f, r, g, bl, al);
    }

    /// <summary>A ribbon piece: a0-a1 across one end, b0-b1 across the other, each corner with its colour.</summary>
    public static void Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, b, a) = Bytes(c0);
        Vertex(a0, 0f, 1f, r, g, b, a);
        (r, g, b, a) = Bytes(c1);
        Vertex(a1, 1f, 1f, r, g, b, a);
        (r, g, b, a) = Bytes(c2);
        Vertex(b1, 1f, 0f, r, g, b, a);
        (r, g, b, a) = Bytes(c3);
        Vertex(b0, 0f, 0f, r, g, b, a);
    }

    private static void Vertex(Vector3 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        // Rlgl stores the current colour and texture coordinate with each position, so Vertex3f
        // must come last.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static (byte, byte, byte, byte) Bytes(Color c) => (ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128. Values out of range are clamped, so 1.2 gives
    /// 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
