using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Color = Curbside.Engine.Color;

namespace Curbside.Tests.Drawing;

/// <summary>
/// The ribbons the line drawer hands on for a camera looking down +z from above the origin: a
/// road's closely spaced vertices become a few pieces that keep to the line, and a line out of
/// view gives none; each piece's long edges fade out. No window is needed to collect them.
/// </summary>
public sealed class LineRibbonTests : IDisposable
{
    private sealed class Pieces : IRibbonSink
    {
        /// <summary>The solid cores of the pieces (every corner opaque).</summary>
        public readonly List<(Vector3 A0, Vector3 A1, Vector3 B1, Vector3 B0)> Cores = new();

        /// <summary>The corners of the fringes beside the cores that fade out, across one end.</summary>
        public readonly List<(Vector3 Corner, float Alpha)> FringeEnds = new();

        public void Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3)
        {
            if (c0.A > 0f && c1.A > 0f && c2.A > 0f && c3.A > 0f) Cores.Add((a0, a1, b1, b0));
            else
            {
                FringeEnds.Add((a0, c0.A));
                FringeEnds.Add((a1, c1.A));
            }
        }
    }

    private readonly CameraScene _scene = new();

    public LineRibbonTests()
    {
        _scene.Camera.FarClipPlane = 170f;
    }

    public void Dispose() => _scene.Dispose();

    private Pieces Collect(params Vector3[][] lines)
    {
        foreach (var points in lines)
        {
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.Alignment = LineAlignment.Flat;
            line.StartWidth = line.EndWidth = 1f;
            line.SetPositions(points);
        }
        var pieces = new Pieces();
        new LineDrawer().Collect(_scene.World, new CameraView(_scene.Camera, _scene.Camera.WorldToCameraMatrix, _scene.Camera.ProjectionMatrix), pieces);
        return pieces;
    }

    private static Vector3[] Straight(Vector3 from, Vector3 to, int points) =>
        Enumerable.Range(0, points).Select(i => Vector3.Lerp(from, to, i / (points - 1f))).ToArray();

    private static Vector3[] Arc(float radius, float degrees, float spacing)
    {
        int points = (int)(radius * degrees * MathX.Deg2Rad / spacing) + 1;
        return Enumerable.Range(0, points)
            .Select(i => i * degrees * MathX.Deg2Rad / (points - 1))
            .Select(a => new Vector3(radius - radius * MathF.Cos(a), 0.1f, radius * MathF.Sin(a)))
            .ToArray();
    }

    [Fact]
    public void AStraightRunOfManyVerticesIsOnePieceFromEndToEndWithEdgesFadingOut()
    {
        var pieces = Collect(Straight(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 60f), 601));

        var piece = Assert.Single(pieces.Cores);
        Assert.Equal(0f, (piece.A0 + piece.A1).Z / 2f, 3);
        Assert.Equal(60f, (piece.B0 + piece.B1).Z / 2f, 3);
        // The fringes fade from the core's edge, a little inside the width, to nothing at the full width.
        Assert.InRange(Vector3.Distance(piece.A0, piece.A1), 0.8f, 0.95f);
        var outer = pieces.FringeEnds.Where(e => e.Alpha == 0f).Select(e => e.Corner.X).Order().ToArray();
        Assert.Equal([-0.5f, 0.5f], outer.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void ABendKeepsEnoughPiecesToStayOnItsArc()
    {
        const float radius = 12f;
        var pieces = Collect(Arc(radius, 90f, 0.1f)).Cores;

        Assert.InRange(pieces.Count, 8, 120);
        foreach (var (a0, a1, b1, b0) in pieces)
        {
            // Each piece's centre line runs between two points of the arc; its middle strays by no more than the tolerance.
            var middle = (a0 + a1 + b0 + b1) / 4f;
            float fromCentre = Vector2.Distance(new Vector2(middle.X, middle.Z), new Vector2(radius, 0f));
            Assert.InRange(fromCentre, radius - 0.02f, radius + 0.001f);
        }
    }

    [Fact]
    public void ALineOutOfViewGivesNoPieces()
    {
        var pieces = Collect(
            Straight(new Vector3(0f, 0.1f, -40f), new Vector3(0f, 0.1f, -20f), 201),
            Straight(new Vector3(0f, 0.1f, 300f), new Vector3(0f, 0.1f, 320f), 201));

        Assert.Empty(pieces.Cores);
        Assert.Empty(pieces.FringeEnds);
    }
}
