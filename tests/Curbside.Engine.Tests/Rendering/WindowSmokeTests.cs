/*
 * Renders small scenes through RaylibBackend, saves screenshots and compares chosen pixels with
 * expected colours. BuildScene sets up the camera, light and boxes; Sample projects a world point
 * through that same camera to find its pixel, and AssertColour compares with a tolerance. The
 * first test takes plain, mirrored and recoloured pictures in turn, each building on the state
 * left by the one before. The second hides the opaque boxes and draws a skinned mesh in their
 * place. Frames must be stepped between a change and its screenshot.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>
/// Opens the real window on a scene whose box faces each have their own unlit colour, so the
/// screenshot tells which face is seen where: wrong culling shows the inside faces, a wrong
/// handedness puts the marker box on the wrong side, a wrong light darkens the wrong face.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    /// <summary>
    /// Also the exact colour expected on white faces that the light does not reach.
    /// </summary>
    private static readonly Color Ambient = new(0.3f, 0.3f, 0.3f);
    private static readonly Color Pink = new(1f, 0.5f, 0.5f);

    private sealed class Mirror : Component, ICameraRenderCallbacks
    {
        public void OnPreCull()
        {
            // Row vectors meet the scale first, so view-space x is negated before the projection.
            // Starting from DefaultProjection each time keeps the flip from undoing itself on the
            // next frame.
            var camera = GetComponent<Camera>()!;
            camera.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * camera.DefaultProjection;
        }

        /// <summary>
        /// Negating one axis reverses the winding of every triangle, so culling must be inverted
        /// while this camera draws, or the inside faces would show. It is switched back afterwards
        /// so that the setting does not outlast the camera's pass.
        /// </summary>
        public void OnPreRender() => GetComponent<Camera>()!.InvertCulling = true;
        public void OnPostRender() => GetComponent<Camera>()!.InvertCulling = false;
    }

    /// <summary>A 2D square in the top-left corner after each camera: the 3D pass must hand back the screen state.</summary>
    private sealed class Corner : IScreenDrawer
    {
        public int Order => 0;

        public void Draw(World world, Camera? camera, int width, int height)
        {
            if (camera is not null) RL.DrawRectangle(10, 10, 30, 30, new RColor(255, 128, 0, 255));
        }
    }

    [WindowFact]
    public void DrawsFacesOnTheRightSidesLitFromAboveAndMirrorsThePicture()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        var backend = new RaylibBackend();
        backend.AddScreenDrawer(new Corner());
        using var host = new GameHost(world, backend, new FixedFrameClock());
        var camera = BuildScene(world);
        var dir = Directory.CreateTempSubdirectory("curbside-render-");
        try
        {
            // The first 30 frames let one-time set-up happen, so that the next 30 can be held to
            // zero allocations.
            for (int i = 0; i < 30; i++) host.Step();
            Assert.Equal(0, Allocations.Fewest(() =>
            {
                for (int i = 0; i < 30; i++) host.Step();
            }));

            var plain = Path.Combine(dir.FullName, "plain.png");
            Assert.True(backend.SaveScreenshot(plain));
            AssertPicture(world, camera, plain, mirrored: false);

            // The mirror stays on for the rest of the test, the recoloured picture included.
            // Sampling still works because it goes through the camera's current projection.
            camera.GameObject.AddComponent<Mirror>();
            for (int i = 0; i < 3; i++) host.Step();
            var mirrored = Path.Combine(dir.FullName, "mirrored.png");
            Assert.True(backend.SaveScreenshot(mirrored));
            AssertPicture(world, camera, mirrored, mirrored: true);

            // Changed mesh data reaches the GPU: the box turns blue on every face.
            var faces = world.Find("faces")!.GetComponent<MeshRenderer>()!.Mesh!;
            // Same geometry with new colours, set on a mesh that has already been drawn, so an
            // upload done just once would leave the top green.
            faces.SetData(faces.Vertices.ToArray(), faces.Normals.ToArray(), faces.Indices.ToArray(), Enumerable.Repeat(Color.Blue, faces.VertexCount).ToArray());
            host.Step();
            var changed = Path.Combine(dir.FullName, "changed.png");
            Assert.True(backend.SaveScreenshot(changed));
            var image = RL.LoadImage(changed);
            try { AssertColour(Color.Blue, Sample(image, camera, new Vector3(0f, 1f, 0f)), "top of the recoloured box"); }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Two face-coloured boxes in one skinned mesh, each on its own bone: the GPU must place each
    /// by its bone's matrix (turned, moved), follow the bones when they move, and leave the
    /// object's own transform out of it.
    /// </summary>
    [WindowFact]
    public void DrawsASkinnedMeshWhereItsBonesPutItAndFollowsThemWhenTheyMove()
    {
        var world = new World(new MemoryPreferenceStore(), 1) { RethrowExceptions = true };
        world.MakeCurrent();
        var backend = new RaylibBackend();
        using var host = new GameHost(world, backend, new FixedFrameClock());
        var camera = BuildScene(world);
        // These boxes occupy the places where the skinned ones will be sampled.
        world.Find("faces")!.SetActive(false);
        world.Find("marker")!.SetActive(false);
        world.Find("flipped")!.SetActive(false);

        var box = FaceColouredBox(1f);
        int n = box.VertexCount;
        var vertices = box.Vertices.ToArray().Concat(box.Vertices.ToArray()).ToArray();
        var normals = box.Normals.ToArray().Concat(box.Normals.ToArray()).ToArray();
        var colors = box.Colors.ToArray().Concat(box.Colors.ToArray()).ToArray();
        var slots = Enumerable.Repeat(0, n).Concat(Enumerable.Repeat(1, n)).ToArray();
        // The second box's vertices follow the first's, so its indices move up by n: with 24
        // vertices a box, index 0 becomes 24. Unshifted, they would draw the first box again and
        // leave bone 1 without triangles.
        var indices = box.Indices.ToArray().Concat(box.Indices.ToArray().Select(i => i + n)).ToArray();
        var mesh = new Mesh("skinned");
        mesh.SetSkinned(vertices, normals, colors, slots, vertices.Length, indices, indices.Length);

        var holder = new GameObject("skinned");
        // Far off and scaled: none of it may reach the picture.
        holder.Transform.Position = new Vector3(100f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(0.1f);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("unlit") { Unlit = true };
        // The renderer takes its world bounds from here, not from the holder at x = 100, so the
        // box must enclose every place the bones put a vertex.
        var bones = new BoneSet { Bounds = new Bounds(Vector3.Zero, new Vector3(20f)) };
        bones.Resize(2);
        // Turned a half turn about y: the +z face (magenta) now faces the camera.
        bones[0] = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(3f, 0.5f, 0f);
        // No turn here, so this box keeps its red −z face towards the camera. Raising a unit box
        // by 0.5 puts its top at y = 1, where the samples below are taken.
        bones[1] = Matrix4x4.CreateTranslation(-3f, 0.5f, 0f);
        renderer.Bones = bones;
        var dir = Directory.CreateTempSubdirectory("curbside-skinned-");
        try
        {
            for (int i = 0; i < 3; i++) host.Step();
            var first = Path.Combine(dir.FullName, "first.png");
            Assert.True(backend.SaveScreenshot(first));
            var image = RL.LoadImage(first);
            try
            {
                AssertColour(Color.Green, Sample(image, camera, new Vector3(3f, 1f, 0f)), "top of the turned box");
                AssertColour(new Color(1f, 0f, 1f), Sample(image, camera, new Vector3(3f, 0.5f, -0.5f)), "the turned box's back, facing the camera");
                AssertColour(Color.Green, Sample(image, camera, new Vector3(-3f, 1f, 0f)), "top of the other box");
                AssertColour(Color.Red, Sample(image, camera, new Vector3(-3f, 0.5f, -0.5f)), "front of the other box");
            }
            finally { RL.UnloadImage(image); }

            // Just the matrix changes; the mesh data is not set again, so the picture can follow
            // only if bone matrices are read anew.
            bones[1] = Matrix4x4.CreateTranslation(0f, 0.5f, 0f);
            host.Step();
            var moved = Path.Combine(dir.FullName, "moved.png");
            Assert.True(backend.SaveScreenshot(moved));
            image = RL.LoadImage(moved);
            try
            {
                AssertColour(Color.Red, Sample(image, camera, new Vector3(0f, 0.5f, -0.5f)), "front of the moved box");
                // Background here proves that the box moved and was not drawn a second time.
                AssertColour(camera.BackgroundColor, Sample(image, camera, new Vector3(-3f, 0.5f, -0.5f)), "where the moved box was");
            }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Builds the scene both tests share. Objects go to the current world, so the caller must have
    /// called MakeCurrent on the world passed in.
    /// </summary>
    private static Camera BuildScene(World world)
    {
        world.GetSystem<RenderSettings>().AmbientColor = Ambient;
        var sun = new GameObject("sun");
        sun.Transform.Rotation = MathX.Euler(90f, 0f, 0f); // shining straight down
        sun.AddComponent<Light>();

        var cam = new GameObject("cam") { Tag = "MainCamera" };
        // Above and in front on the −z side, so the camera sees the tops and the −z faces of the
        // boxes.
        cam.Transform.Position = new Vector3(0f, 5f, -10f);
        cam.Transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.4f);

        var faces = new GameObject("faces").AddComponent<MeshRenderer>();
        faces.Mesh = FaceColouredBox(2f);
        faces.Material = new Material("unlit") { Unlit = true };

        var marker = new GameObject("marker").AddComponent<MeshRenderer>();
        marker.Transform.Position = new Vector3(3f, 0.5f, 0f);
        marker.Mesh = Mesh.Box(Vector3.One);

        var flipped = new GameObject("flipped").AddComponent<MeshRenderer>();
        flipped.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        // A negative scale on one axis reverses the winding, which the renderer has to make up for
        // to keep the outer faces visible.
        flipped.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        flipped.Mesh = Mesh.Box(Vector3.One);
        flipped.Color = Pink;

        var glass = new GameObject("glass").AddComponent<MeshRenderer>();
        // Behind the other boxes as seen from the camera, so a transparent material is drawn
        // without covering a sampled point.
        glass.Transform.Position = new Vector3(0f, 1f, 5f);
        glass.Mesh = Mesh.Box(Vector3.One);
        glass.Material = new Material("glass") { Color = new Color(1f, 1f, 1f, 0.5f), Transparent = true };
        return camera;
    }

    /// <summary>A box whose faces are coloured by the way they face.</summary>
    private static Mesh FaceColouredBox(float size)
    {
        var box = Mesh.Box(new Vector3(size));
        var colors = new Color[box.VertexCount];
        // Works per vertex because each box vertex carries the normal of its one face.
        for (int i = 0; i < colors.Length; i++) colors[i] = FaceColour(box.Normals[i]);
        var mesh = new Mesh("faces");
        mesh.SetData(box.Vertices.ToArray(), box.Normals.ToArray(), box.Indices.ToArray(), colors);
        return mesh;
    }

    /// <summary>
    /// Box normals have one component of ±1 and the others 0, so 0.5 separates the cases cleanly.
    /// What is left after the other five is −z, which is red.
    /// </summary>
    private static Color FaceColour(Vector3 normal) =>
        normal.Y > 0.5f ? Color.Green : normal.Y < -0.5f ? new Color(0f, 1f, 1f)
        : normal.X > 0.5f ? Color.Blue : normal.X < -0.5f ? new Color(1f, 1f, 0f)
        : normal.Z > 0.5f ? new Color(1f, 0f, 1f) : Color.Red;

    /// <summary>
    /// Checks one screenshot against the scene from BuildScene. The same world points serve both
    /// pictures; mirrored changes only the side on which the marker must land.
    /// </summary>
    private static void AssertPicture(World world, Camera camera, string path, bool mirrored)
    {
        var image = RL.LoadImage(path);
        try
        {
            // Sample turns screen points straight into pixels, which holds only if the picture has
            // the size of the world's screen.
            Assert.Equal(world.Screen.Width, image.Width);
            Assert.Equal(world.Screen.Height, image.Height);

            // The unlit box shows its top and its front (−z) face, not the faces behind them.
            AssertColour(Color.Green, Sample(image, camera, new Vector3(0f, 1f, 0f)), "top of the box");
            AssertColour(Color.Red, Sample(image, camera, new Vector3(0f, 0f, -1f)), "front of the box");

            // The marker at +x lands right of the centre (left when mirrored), fully lit on top.
            var marker = camera.WorldToScreenPoint(new Vector3(3f, 0.5f, 0f));
            Assert.Equal(mirrored, marker.X < world.Screen.Width / 2f);
            // Ambient 0.3 plus full light gives 1.3, which is clamped to white.
            AssertColour(Color.White, Sample(image, camera, new Vector3(3f, 1f, 0f)), "lit top of the marker");
            AssertColour(Ambient, Sample(image, camera, new Vector3(3f, 0.5f, -0.5f)), "front of the marker, ambient only");

            // Pixel (25, 25) lies inside the square from 10 to 40. It is drawn in screen
            // coordinates, so mirroring the camera does not move it.
            AssertColour(new Color(1f, 128f / 255f, 0f), RL.GetImageColor(image, 25, 25), "2D square drawn after the camera");

            // The pink box at −x is mirrored by its scale: its faces must still show their fronts.
            AssertColour(Pink * 1.3f, Sample(image, camera, new Vector3(-3f, 1f, 0f)), "lit top of the box mirrored by its scale");
            AssertColour(Pink * Ambient, Sample(image, camera, new Vector3(-3f, 0.5f, -0.5f)), "front of the box mirrored by its scale");

            // A coarse grid, every 16th pixel both ways, guards against a blank or nearly uniform
            // picture.
            var seen = new HashSet<RColor>();
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                    seen.Add(RL.GetImageColor(image, x, y));
            Assert.True(seen.Count >= 5, $"Only {seen.Count} distinct colours in the picture.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static RColor Sample(Raylib_cs.Image image, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        int x = Math.Clamp((int)p.X, 0, image.Width - 1);
        // Screen points count y from the bottom and image rows from the top, so y = 0 reads the
        // last row. Clamping makes a point outside the picture read the nearest edge pixel instead
        // of failing.
        int y = Math.Clamp(image.Height - 1 - (int)p.Y, 0, image.Height - 1);
        return RL.GetImageColor(image, x, y);
    }

    /// <summary>
    /// Allows 8 steps of 255 on each channel, so an expected 128 accepts 120 to 136. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertColour(Color expected, RColor actual, string what)
    {
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        int r = Byte(expected.R), g = Byte(expected.G), b = Byte(expected.B);
        bool close = Math.Abs(r - actual.R) <= 8 && Math.Abs(g - actual.G) <= 8 && Math.Abs(b - actual.B) <= 8;
        Assert.True(close, $"{what}: expected ({r}, {g}, {b}), found ({actual.R}, {actual.G}, {actual.B}).");
    }
}
