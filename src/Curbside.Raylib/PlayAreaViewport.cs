using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// The play area as OpenGL sees it: a viewport from the framebuffer's bottom-left corner, with
/// a 2D projection of its own pixels, so that everything drawn between <see cref="Enter"/> and
/// <see cref="Leave"/> lands in the play area as if it were the whole screen.
/// </summary>
internal readonly record struct PlayAreaViewport(int X, int Y, int Width, int Height, bool Inset)
{
    /// <summary>The viewport of the frame being drawn.</summary>
    public static PlayAreaViewport Current { get; private set; }

    public static void Enter(PlayArea area, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Current = new PlayAreaViewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height, area.X != 0 || area.Y != 0);
        Current.Apply();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, area.Width, area.Height, 0, 0, 1));
    }

    /// <summary>Back to the whole window, for what is drawn over everything (nothing yet) and the screenshot.</summary>
    public static void Leave(int windowWidth, int windowHeight, Matrix4x4 windowProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.SetMatrixProjection(windowProjection);
        Current = new PlayAreaViewport(0, 0, windowWidth, windowHeight, false);
    }

    /// <summary>Sets the viewport again (drawing into a texture resets it to the whole window).</summary>
    public void Apply() => Rlgl.Viewport(X, Y, Width, Height);
}
