/*
 * Places renderers in a headless CameraScene, lets MeshDrawer.Collect sort and group them into a
 * MeshBatch, and reads the result back without drawing. Put adds a renderer, Collect runs a new
 * drawer over the world, and Describe and Xs turn a group into text and x positions that can be
 * compared. The copies are told apart by position, so the coordinates chosen in each test decide
 * both the expected order and the identity of each copy. Two tests keep a drawer and batch across
 * collections instead, to measure what a later one allocates.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Color = Curbside.Engine.Color;

namespace Curbside.Tests.Drawing;

/// <summary>
/// How the mesh drawer groups a camera's draws into draw calls, for a camera above the origin
/// looking down +z: opaque copies of one mesh with the same flags and handedness become one
/// instanced call, transparent ones only while they are next to each other from far to near,
/// skinned ones never. No window is needed to collect them.
/// </summary>
public sealed class MeshBatchTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of this class, so a test must not change these materials; one that needs
    /// other settings makes its own, as the fog test does.
    /// </summary>
    private static readonly Material Unlit = new("Unlit") { Unlit = true };
    private static readonly Material Glass = new("Glass") { Transparent = true, Color = new Color(1f, 1f, 1f, 0.5f) };

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world starts empty each time
    /// and Dispose ends it.
    /// </summary>
    private readonly CameraScene _scene = new();
    private readonly Mesh _box = Mesh.Box(Vector3.One);
    private readonly Mesh _cone = Mesh.Cone(0.5f, 1f);

    public MeshBatchTests()
    {
        // Describe prints these names, and the expected strings depend on them.
        _box.Name = "Box";
        _cone.Name = "Cone";
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A negative scaleX mirrors the copy, which reverses the winding of its triangles and so the
    /// face that has to be culled.
    /// </summary>
    private MeshRenderer Put(Mesh mesh, float x, float z, Color? color = null, Material? material = null, float scaleX = 1f)
    {
        var thing = new GameObject(mesh.Name);
        thing.Transform.Position = new Vector3(x, 0f, z);
        thing.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var renderer = thing.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color ?? Color.White;
        renderer.Material = material;
        return renderer;
    }

    private MeshBatch Collect()
    {
        var batch = new MeshBatch();
        new MeshDrawer().Collect(_scene.World, new CameraView(_scene.Camera, _scene.Camera.WorldToCameraMatrix, _scene.Camera.ProjectionMatrix), batch);
        return batch;
    }

    private static string Describe(in MeshGroup group) =>
        $"{group.Mesh.Name}×{group.Count}{(group.Unlit ? " unlit" : "")}{(group.Opaque ? "" : " see-through")} cull {group.CullFace}";

    /// <summary>
    /// The x translation of the model matrix is the x given to Put, so the list shows which copies
    /// are in the group and in what order.
    /// </summary>
    private static float[] Xs(MeshBatch batch, in MeshGroup group)
    {
        var xs = new List<float>();
        foreach (var instance in batch.InstancesOf(group)) xs.Add(instance.Model.Translation.X);
        return xs.ToArray();
    }

    [Fact]
    public void OpaqueCopiesOfAMeshAreOneCallWithTheirOwnPlacesAndColoursNearestFirst()
    {
        // By z the order is green box 10, cone 12, red box 14, unlit box 16, mirrored box 18, blue
        // box 20. The plain boxes take the first call because green is nearest, and blue joins
        // them although other calls' copies lie between.
        Put(_box, 0f, 14f, Color.Red);
        Put(_cone, 0f, 12f);
        Put(_box, -2f, 10f, Color.Green);
        Put(_box, 2f, 20f, Color.Blue);
        Put(_box, 4f, 16f, material: Unlit);
        Put(_box, -4f, 18f, scaleX: -1f);

        var batch = Collect();

        // Each call comes where its nearest copy comes, and draws its copies from the nearest on.
        int front = RaylibBackend.CullFront, back = RaylibBackend.CullBack;
        Assert.Equal(
            [$"Box×3 cull {front}", $"Cone×1 cull {front}", $"Box×1 unlit cull {front}", $"Box×1 cull {back}"],
            batch.Groups.ToArray().Select(g => Describe(g)));
        var boxes = batch.Groups[0];
        Assert.Equal([-2f, 0f, 2f], Xs(batch, boxes));
        Assert.Equal([RaylibBackend.ToRaylib(Color.Green), RaylibBackend.ToRaylib(Color.Red), RaylibBackend.ToRaylib(Color.Blue)],
            batch.InstancesOf(boxes).ToArray().Select(i => i.Color));
        // The groups hold 3, 1, 1 and 1 copies, so nothing was dropped or counted twice.
        Assert.Equal(6, batch.Draws);
        Assert.Equal(6, batch.Instances.Length);
    }

    [Fact]
    public void OpaqueMeshesComeFromTheNearestToTheFarthestWhateverTheOrderTheyWereMadeIn()
    {
        float[] distances = [40f, 10f, 25f, 60f, 15f];
        var meshes = new List<Mesh>();
        foreach (float z in distances)
        {
            // A separate mesh for each distance keeps the boxes from being merged, so the order of
            // the groups is the order of the distances.
            var mesh = Mesh.Box(Vector3.One);
            mesh.Name = $"at {z}";
            meshes.Add(mesh);
            Put(mesh, 0f, z);
        }

        var batch = Collect();

        Assert.Equal(["at 10", "at 15", "at 25", "at 40", "at 60"], batch.Groups.ToArray().Select(g => g.Mesh.Name));
    }

    /// <summary>A box beyond the fog's end, another straddling it, and a near one; which are drawn.</summary>
    [Theory]
    [InlineData(true, CameraClearFlags.SolidColor, false, false, "near, straddling")]
    [InlineData(true, CameraClearFlags.Skybox, false, false, "near, straddling")]
    [InlineData(false, CameraClearFlags.SolidColor, false, false, "near, straddling, far")]
    [InlineData(true, CameraClearFlags.SolidColor, true, false, "near, straddling, far")]
    [InlineData(true, CameraClearFlags.DepthOnly, false, false, "near, straddling, far")]
    [InlineData(true, CameraClearFlags.SolidColor, false, true, "near, straddling, far")]
    public void WhatTheFogWhollyHidesInTheSkyIsLeftOut(bool fog, CameraClearFlags clear, bool otherBackground, bool greyscale, string drawn)
    {
        // A box is left out only when fog is on, the camera clears to a colour or sky, the
        // background equals the fog colour and the material is not greyscale. Each of the last
        // four cases breaks one of these conditions, and the far box must then be drawn.
        var sky = new Color(0.5f, 0.7f, 0.9f);
        var settings = _scene.World.GetSystem<RenderSettings>();
        settings.Fog = fog;
        settings.FogColor = sky;
        settings.FogStart = 20f;
        settings.FogEnd = 40f;
        _scene.Camera.ClearFlags = clear;
        _scene.Camera.BackgroundColor = otherBackground ? new Color(0.5f, 0.7f, 0.8f) : sky;
        var material = greyscale ? new Material("Grey") { Greyscale = true } : null;
        // The camera stands 13 behind and 10 above the origin: the fog ends about 26 down the road,
        // past the straddling box's centre but not its near end.
        Put(_box, 0f, 10f, material: material);
        // Stretched to 6, the box runs from z 23 to 29. Its centre is √(39² + 10²) ≈ 40.3 from the
        // camera, beyond the fog's end at 40, but its near end is about 37.4 away, so testing the
        // centre alone would wrongly drop it.
        Put(_box, 0f, 26f, material: material).Transform.LocalScale = new Vector3(1f, 1f, 6f);
        Put(_box, 0f, 60f, material: material);

        var batch = Collect();

        var names = new List<string>();
        // The opaque order is nearest first, so the names come out in the order the cases list
        // them; any z other than 10 or 26 counts as far.
        foreach (var instance in batch.Instances)
            names.Add(instance.Model.Translation.Z switch { 10f => "near", 26f => "straddling", _ => "far" });
        Assert.Equal(drawn, string.Join(", ", names));
    }

    [Fact]
    public void MoreRenderersComingIntoViewOrSwitchedOnAgainAllocateNothing()
    {
        var boxes = new List<MeshRenderer>();
        // The mix needs room of several kinds: even boxes share one mesh, odd ones have their own,
        // and every third is see-through. All start at z -60, behind the camera.
        for (int i = 0; i < 350; i++) boxes.Add(Put(i % 2 == 0 ? _box : Mesh.Box(Vector3.One), (i % 20 - 10) * 0.5f, -60f, material: i % 3 == 0 ? Glass : null));
        var later = boxes.GetRange(300, 50);
        foreach (var box in later) box.Enabled = false;
        var view = new CameraView(_scene.Camera, _scene.Camera.WorldToCameraMatrix, _scene.Camera.ProjectionMatrix);
        // Each try has its own drawer, which has seen 300 of the renderers, and only out of view (behind the camera).
        var tries = new Queue<(MeshDrawer Drawer, MeshBatch Batch)>();
        // Each measured run takes one unused pair, since a drawer that has already drawn all 350
        // would have grown to fit them. Dequeue throws if the queue runs out, so there must be as
        // many pairs as runs.
        for (int t = 0; t < 3; t++)
        {
            var drawer = new MeshDrawer();
            var batch = new MeshBatch();
            drawer.Collect(_scene.World, view, batch);
            tries.Enqueue((drawer, batch));
        }
        int drawn = 0;

        long bytes = Allocations.Fewest(() =>
        {
            var (drawer, batch) = tries.Dequeue();
            foreach (var box in later) box.Enabled = true;
            // Rows of 20 boxes, x from -5 to 4.5; i / 20 is a whole-number division, so z goes
            // from 10 to 27 and all 350 are in view.
            for (int i = 0; i < boxes.Count; i++) boxes[i].Transform.Position = new Vector3((i % 20 - 10) * 0.5f, 0f, 10f + i / 20);
            drawer.Collect(_scene.World, view, batch);
            drawn = batch.Draws;
            // Puts the boxes back behind the camera and switches the last 50 off, so the next run
            // starts from the same state.
            for (int i = 0; i < boxes.Count; i++) boxes[i].Transform.Position = new Vector3((i % 20 - 10) * 0.5f, 0f, -60f);
            foreach (var box in later) box.Enabled = false;
        });

        // Without this, zero bytes could simply mean that nothing was drawn.
        Assert.Equal(350, drawn);
        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(false, false, RaylibBackend.CullFront)]
    [InlineData(false, true, RaylibBackend.CullBack)]
    [InlineData(true, false, RaylibBackend.CullBack)]
    [InlineData(true, true, RaylibBackend.CullFront)]
    public void AMirroringTransformOrCameraTurnsTheCulledFaceRoundAndKeepsItsCopiesApart(bool mirroredCamera, bool mirroredCopy, int culled)
    {
        // Two mirrorings cancel out: the back is culled when exactly one of camera and copy is
        // mirrored, the front when neither or both are.
        _scene.Camera.InvertCulling = mirroredCamera;
        Put(_box, 0f, 10f, scaleX: mirroredCopy ? -1f : 1f);
        // The second box always has the opposite handedness to the first, so there must be two
        // groups in every case; the one under test is found by its x of 0.
        Put(_box, 2f, 10f, scaleX: mirroredCopy ? 1f : -1f);

        var batch = Collect();

        Assert.Equal(2, batch.Groups.Length);
        var copy = batch.Groups.ToArray().Single(g => Xs(batch, g).SequenceEqual([0f]));
        Assert.Equal(culled, copy.CullFace);
    }

    [Fact]
    public void SeeThroughCopiesComeAfterTheOpaqueFarthestFirstAndShareACallOnlyWhileNextToEachOther()
    {
        // From far to near the see-through copies are box 40, box 30, cone 20, box 10. The first
        // two share a call, the cone ends that run, and the last box needs its own, because
        // joining the others would draw it before the cone behind it. The opaque box comes first
        // although it is as near as the nearest glass.
        Put(_box, 0f, 10f, material: Glass);
        Put(_box, 0f, 40f, material: Glass);
        Put(_cone, 0f, 20f, material: Glass);
        Put(_box, 1f, 30f, material: Glass);
        Put(_box, 5f, 10f);

        var batch = Collect();

        int front = RaylibBackend.CullFront;
        Assert.Equal(
            [$"Box×1 cull {front}", $"Box×2 see-through cull {front}", $"Cone×1 see-through cull {front}", $"Box×1 see-through cull {front}"],
            batch.Groups.ToArray().Select(g => Describe(g)));
        Assert.Equal([0f, 1f], Xs(batch, batch.Groups[1]));
        // The renderer's own colour is opaque white, so the 0.5 comes from the Glass material; two
        // decimals allow for rounding to a byte.
        Assert.Equal(0.5f, batch.InstancesOf(batch.Groups[1])[0].Color.A / 255f, 2);
    }

    [Fact]
    public void EachSkinnedRendererIsACallOfItsOwnWithItsBones()
    {
        var skinned = new Mesh("Crowd");
        skinned.SetSkinned([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Color.White, Color.White, Color.White], [0, 0, 1], 3, [0, 1, 2], 3);
        for (int i = 0; i < 2; i++)
        {
            // The bones and bounds are given around z 10 while the renderer stands at the origin,
            // and the same translations are expected back, so the batch must hand the bones on
            // without applying the renderer's place.
            var bones = new BoneSet { Bounds = new Bounds(new Vector3(i, 0f, 10f), Vector3.One) };
            bones.Resize(2);
            bones[0] = Matrix4x4.CreateTranslation(i, 0f, 10f);
            bones[1] = Matrix4x4.CreateTranslation(i, 1f, 10f);
            Put(skinned, 0f, 0f).Bones = bones;
        }

        var batch = Collect();

        Assert.Equal(2, batch.Groups.Length);
        // Both renderers use the same mesh, yet each group has a count of 1 and its own two bones;
        // mixed-up bone ranges would show as the wrong x.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(1, batch.Groups[i].Count);
            Assert.Equal([new Vector3(i, 0f, 10f), new Vector3(i, 1f, 10f)], batch.BonesOf(batch.Groups[i]).ToArray().Select(m => m.Translation));
        }
    }

    [Fact]
    public void ABoneSetFillingUpWithinItsRoomMakesNothingGrow()
    {
        var skinned = new Mesh("Crowd");
        skinned.SetSkinned([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Color.White, Color.White, Color.White], [0, 0, 1], 3, [0, 1, 2], 3);
        // As the crowd does: room made for every figure switched on, few of them in view at first.
        var bones = new BoneSet { Bounds = new Bounds(new Vector3(0f, 0f, 10f), new Vector3(50f)) };
        // Reserve sets the room and Resize the number in use: 600 and 40 here. Resizing to 600
        // later stays within that room.
        bones.Reserve(600);
        bones.Resize(40);
        Put(skinned, 0f, 0f).Bones = bones;
        var view = new CameraView(_scene.Camera, _scene.Camera.WorldToCameraMatrix, _scene.Camera.ProjectionMatrix);
        var drawer = new MeshDrawer();
        var batch = new MeshBatch();
        drawer.Collect(_scene.World, view, batch);
        // The rows are worked out from 40 bones with their room, and at the end from 600 bones
        // with theirs. They match only if the texture's height already allows for the room at the
        // first collection.
        int rows = BoneTexture.RowsFor(batch.Groups[0].BoneCount, batch.Groups[0].BoneRoom);

        bones.Resize(600);
        long bytes = Allocations.Fewest(() => drawer.Collect(_scene.World, view, batch));

        Assert.Equal(0, bytes);
        Assert.Equal(600, batch.Groups[0].BoneCount);
        Assert.Equal(rows, BoneTexture.RowsFor(batch.Groups[0].BoneCount, batch.Groups[0].BoneRoom));
    }
}
