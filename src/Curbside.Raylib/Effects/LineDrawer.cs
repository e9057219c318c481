using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using Color = Curbside.Engine.Color;

namespace Curbside.Raylib;

/// <summary>
/// Draws every line renderer the camera sees as a ribbon strip with per-vertex colours from its
/// gradient and widths from start to end by length: facing the camera, or lying flat under its
/// transform's up (route lines and skid marks on the road). Alpha-blended, depth-tested, not depth-writing.
/// A line whose box (widened by its width) lies outside the view volume is not drawn.
/// </summary>
internal sealed class LineDrawer : IWorldDrawer, IRibbonSink
{
    private Vector3[] _points = new Vector3[64];
    private float[] _along = new float[64];

    public int Order => 100;

    public void Draw(World world, in CameraView view)
    {
        var registry = world.FindSystem<LineRendererRegistry>();
        if (registry is null || registry.Lines.Count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        QuadBatch.Begin(ParticleTextures.White);
        Collect(world, view, this);
        QuadBatch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Hands <paramref name="sink"/> the ribbon pieces of every line the camera sees.</summary>
    public void Collect(World world, in CameraView view, IRibbonSink sink)
    {
        var registry = world.FindSystem<LineRendererRegistry>();
        if (registry is null) return;
        var frustum = new Frustum(view.ViewProjection);
        var lines = registry.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.PositionCount >= 2 && view.Sees(line.GameObject.Layer)) Ribbon(line, view.Position, frustum, sink);
        }
    }

    void IRibbonSink.Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3) =>
        QuadBatch.Strip(a0, c0, a1, c1, b1, c2, b0, c3);

    /// <summary>
    /// The share of a ribbon's half width at each side that fades out to its edge: a soft edge in
    /// place of multisampling, a pixel or two wide where the road's lines are seen.
    /// </summary>
    private const float Fringe = 0.08f;

    private void Ribbon(LineRenderer line, Vector3 eye, in Frustum frustum, IRibbonSink sink)
    {
        int count = Gather(line, out var box);
        float total = _along[count - 1];
        if (total <= 1e-6f) return;
        float reach = MathF.Max(MathF.Abs(line.StartWidth), MathF.Abs(line.EndWidth)) * MathF.Abs(line.WidthMultiplier) * 0.5f;
        if (!frustum.Intersects(new Bounds(box.Center, box.Size + new Vector3(2f * reach)))) return;
        count = Simplify(count);
        var flatUp = line.Transform.Up;
        bool flat = line.Alignment == LineAlignment.Flat;

        Edge(line, 0, count, total, flat, flatUp, eye, out var p, out var side, out var color);
        for (int i = 1; i < count; i++)
        {
            Edge(line, i, count, total, flat, flatUp, eye, out var nextP, out var nextSide, out var nextColor);
            var inner = side * (1f - Fringe);
            var nextInner = nextSide * (1f - Fringe);
            Color clear = color.WithAlpha(0f), nextClear = nextColor.WithAlpha(0f);
            sink.Strip(p - inner, color, p + inner, color, nextP + nextInner, nextColor, nextP - nextInner, nextColor);
            sink.Strip(p - side, clear, p - inner, color, nextP - nextInner, nextColor, nextP - nextSide, nextClear);
            sink.Strip(p + inner, color, p + side, clear, nextP + nextSide, nextClear, nextP + nextInner, nextColor);
            (p, side, color) = (nextP, nextSide, nextColor);
        }
    }

    /// <summary>How far a dropped point may lie from the ribbon's centre line, in world units.</summary>
    private const float SimplifyTolerance = 0.01f;

    /// <summary>A run never bends by more than this (radians): beyond it the estimate of its straying no longer holds.</summary>
    private const float MaxDroppedBend = 0.3f;

    /// <summary>
    /// Drops the points that lie on the run from the last kept point onwards (a straight stretch
    /// of a road's closely spaced vertices becomes one piece). The bend since the last kept point
    /// is summed up; a run bending by θ over a length L strays about L·θ/8 from its chord, and
    /// the run ends before that passes the tolerance. Kept points keep their distance along the
    /// whole line, so widths and colours stay where they were.
    /// </summary>
    private int Simplify(int count)
    {
        if (count <= 2) return count;
        int kept = 1;
        float bend = 0f;
        for (int i = 1; i < count - 1; i++)
        {
            var anchor = _points[kept - 1];
            var into = _points[i] - _points[i - 1];
            var onward = _points[i + 1] - _points[i];
            float lengths = into.Length() * onward.Length();
            if (lengths > 1e-12f) bend += MathF.Acos(Math.Clamp(Vector3.Dot(into, onward) / lengths, -1f, 1f));
            float run = Vector3.Distance(anchor, _points[i + 1]);
            if (bend < MaxDroppedBend && run * bend * 0.125f <= SimplifyTolerance) continue;
            _points[kept] = _points[i];
            _along[kept] = _along[i];
            kept++;
            bend = 0f;
        }
        _points[kept] = _points[count - 1];
        _along[kept] = _along[count - 1];
        return kept + 1;
    }

    /// <summary>Copies the line's points into world space (the first again at the end of a loop) with their distance along it and their box.</summary>
    private int Gather(LineRenderer line, out Bounds box)
    {
        var source = line.Positions;
        int n = source.Length;
        int count = line.Loop ? n + 1 : n;
        if (_points.Length < count)
        {
            _points = new Vector3[Math.Max(count, _points.Length * 2)];
            _along = new float[_points.Length];
        }
        var toWorld = line.Transform.LocalToWorld;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            var p = source[i % n];
            _points[i] = line.UseWorldSpace ? p : Vector3.Transform(p, toWorld);
            _along[i] = i == 0 ? 0f : _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
        }
        box = Bounds.FromMinMax(min, max);
        return count;
    }

    private void Edge(LineRenderer line, int i, int count, float total, bool flat, Vector3 flatUp, Vector3 eye,
        out Vector3 p, out Vector3 side, out Color color)
    {
        p = _points[i];
        Vector3 prev, next;
        if (line.Loop)
        {
            // The first and last points are the same; their neighbours wrap round.
            prev = _points[i == 0 ? count - 2 : i - 1];
            next = _points[i == count - 1 ? 1 : i + 1];
        }
        else
        {
            prev = _points[Math.Max(i - 1, 0)];
            next = _points[Math.Min(i + 1, count - 1)];
        }
        var tangent = next - prev;
        var facing = flat ? flatUp : eye - p;
        side = Vector3.Cross(facing, tangent);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(Vector3.UnitY, tangent);
        if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
        float t = _along[i] / total;
        side = Vector3.Normalize(side) * (line.WidthAt(t) * 0.5f);
        color = line.ColorGradient.Evaluate(t);
    }
}
