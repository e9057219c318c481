/*
 * Gathers the particle systems that have live particles and that the camera sees, orders them far
 * to near, and turns each particle into one quad through QuadBatch. Draw sets the eye, the camera
 * axes and the depth and culling state for the pass; DrawSystem then picks blend mode, texture and
 * quad shape for each system. The eye, the visible list and the sort buffers are fields refilled
 * as the pass goes, so calls on one instance must not overlap.
 */
using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using Color = Curbside.Engine.Color;

namespace Curbside.Raylib;

/// <summary>
/// Draws the live particles of every system the camera sees as camera-facing quads, after the
/// opaque scene: depth-tested but not depth-writing, systems far to near, and within an
/// alpha-blended system its particles far to near when it asks for sorting.
/// </summary>
internal sealed class ParticleDrawer : IWorldDrawer
{
    private readonly List<ParticleSystem> _visible = new();
    /// <summary>
    /// Built once, so a pass allocates no delegate. It reads _eye when it runs, so Draw must set
    /// the eye before sorting.
    /// </summary>
    private readonly Comparison<ParticleSystem> _farFirst;
    /// <summary>
    /// Sort keys, with the particle indices in _order moved alongside them; the two arrays are
    /// replaced together and keep equal lengths.
    /// </summary>
    private float[] _depths = new float[256];
    private int[] _order = new int[256];
    private Vector3 _eye;

    public ParticleDrawer()
    {
        _farFirst = (a, b) =>
            Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
    }

    public int Order => 200;

    public void Draw(World world, in CameraView view)
    {
        var runner = world.FindSystem<ParticleSystemRunner>();
        if (runner is null) return;
        _eye = view.Position;
        _visible.Clear();
        var systems = runner.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps is not null && ps.ParticleCount > 0 && view.Sees(ps.GameObject.Layer)) _visible.Add(ps);
        }
        if (_visible.Count == 0) return;
        _visible.Sort(_farFirst);

        // The camera's axes in world space. All quads of the pass share them, so billboards lie
        // parallel to the view plane instead of each turning towards the eye.
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _visible.Count; i++) DrawSystem(_visible[i], right, up, forward);
        // Batched quads take the render state in force when they are flushed, so they must go out
        // before depth writes and culling return.
        Rlgl.DrawRenderBatchActive();
        // The last system drawn may have left additive blending on.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _visible.Clear();
    }

    private void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up, Vector3 forward)
    {
        var settings = ps.Renderer;
        var particles = ps.LiveParticles;
        bool local = ps.Main.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = ps.Transform.LocalToWorld;
        int n = particles.Length;

        // Additive light sums to the same result in any order, so only alpha blending needs the
        // sort.
        bool sort = settings.SortByDistance && settings.Blend == ParticleBlendMode.Alpha;
        if (sort) SortFarFirst(particles, local, toWorld);

        Rlgl.SetBlendMode(settings.Blend == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        QuadBatch.Begin(settings.Shape == ParticleShapeKind.Square ? ParticleTextures.White : ParticleTextures.Puff);
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[sort ? _order[k] : k];
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            if (settings.Shape == ParticleShapeKind.Spark)
            {
                // TransformNormal leaves out the translation, which must not affect a direction.
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                DrawSpark(position, velocity, p.Size, p.Color, settings.SparkLength, right, up, forward);
            }
            else
            {
                DrawBillboard(position, p.Size, p.Rotation, p.Color, right, up);
            }
        }
        QuadBatch.End();
    }

    private static void DrawBillboard(Vector3 c, float size, float rotation, Color color, Vector3 right, Vector3 up)
    {
        float half = size * 0.5f;
        var ax = right;
        var ay = up;
        if (rotation != 0f)
        {
            float rad = rotation * MathX.Deg2Rad;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            // Turns both axes from right towards up: at 90 degrees ax becomes up and ay becomes
            // minus right.
            ax = right * cos + up * sin;
            ay = up * cos - right * sin;
        }
        ax *= half;
        ay *= half;
        QuadBatch.Quad(c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay, color);
    }

    /// <summary>A streak along the particle's motion as seen from the camera, trailing behind it.</summary>
    private static void DrawSpark(Vector3 head, Vector3 velocity, float size, Color color, float seconds, Vector3 right, Vector3 up, Vector3 forward)
    {
        var across = velocity - Vector3.Dot(velocity, forward) * forward;
        float speed = across.Length();
        // Motion almost straight along the view has no usable direction on screen, and dividing by
        // its speed would blow up, so a plain billboard stands in.
        if (speed < 1e-4f)
        {
            DrawBillboard(head, size, 0f, color, right, up);
            return;
        }
        var along = across / speed;
        // Never shorter than the particle's size. At size 0.2, speed 10 and 0.05 seconds the
        // streak is 0.5 long and, with a quarter of the size to each side, 0.1 wide.
        float length = MathF.Max(size, velocity.Length() * seconds);
        var side = Vector3.Cross(forward, along) * (size * 0.25f);
        var tail = head - along * length;
        QuadBatch.Quad(tail - side, head - side, head + side, tail + side, color);
    }

    private void SortFarFirst(ReadOnlySpan<Particle> particles, bool local, Matrix4x4 toWorld)
    {
        int n = particles.Length;
        if (_depths.Length < n)
        {
            _depths = new float[Math.Max(n, _depths.Length * 2)];
            _order = new int[_depths.Length];
        }
        for (int i = 0; i < n; i++)
        {
            var position = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            // Negated because Array.Sort ascends: squared distances 4 and 25 become -4 and -25,
            // and the farther particle comes first.
            _depths[i] = -Vector3.DistanceSquared(position, _eye);
            _order[i] = i;
        }
        // Only the first n entries belong to this system; the rest may be left from a larger one.
        Array.Sort(_depths, _order, 0, n);
    }
}
