/*
 * Covers the data side of skinning without a window: Mesh.SetSkinned, the BoneSet matrices and the
 * bounds of a renderer with bones. Buffers supplies arrays longer than the part in use, so the
 * mesh tests can tell used counts from array lengths. The refusal test feeds it the cases from
 * Faults and checks that a failed call leaves the mesh as it was.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Rendering;

public class SkinnedMeshTests
{
    /// <summary>Two triangles on bones 0 and 1, in arrays one vertex and three indices longer than used.</summary>
    private static (Vector3[] Vertices, Vector3[] Normals, Color[] Colors, int[] Slots, int[] Indices) Buffers() => (
        [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0, 1), new(0, 1, 1), new(9, 9, 9)],
        Enumerable.Repeat(Vector3.UnitY, 7).ToArray(),
        Enumerable.Repeat(Color.Red, 7).ToArray(),
        [0, 0, 0, 1, 1, 1, 5],
        [0, 1, 2, 3, 4, 5, 6, 6, 6]);

    [Fact]
    public void ASkinnedMeshShowsOnlyTheUsedPartOfItsBuffersAndGoesBackToWholeArraysWithPlainData()
    {
        var (vertices, normals, colors, slots, indices) = Buffers();
        var mesh = new Mesh("crowd");
        mesh.SetSkinned(vertices, normals, colors, slots, 6, indices, 6);
        // Kept to show below that setting data again raises the version.
        int version = mesh.Version;

        Assert.True(mesh.IsSkinned);
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal([0, 0, 0, 1, 1, 1], mesh.BoneSlots.ToArray());
        Assert.Equal(6, mesh.Colors.Length);
        Assert.Equal(6, mesh.Indices.Length);
        // The unused vertex at (9, 9, 9) is not in the box.
        Assert.Equal(new Vector3(1f, 1f, 1f), mesh.Bounds.Max);

        // The same arrays with smaller counts: three indices leave one triangle.
        mesh.SetSkinned(vertices, normals, colors, slots, 3, indices, 3);
        Assert.True(mesh.Version > version);
        Assert.Equal(1, mesh.TriangleCount);

        var box = Mesh.Box(Vector3.One);
        mesh.SetData(box.Vertices.ToArray(), box.Normals.ToArray(), box.Indices.ToArray());
        Assert.False(mesh.IsSkinned);
        Assert.True(mesh.BoneSlots.IsEmpty);
        Assert.Equal(box.VertexCount, mesh.VertexCount);
        Assert.Equal(box.TriangleCount, mesh.TriangleCount);
    }

    /// <summary>
    /// Buffers holds 7 vertices and 9 indices, so 8 and 12 overrun them. Five indices are no
    /// multiple of three, and with 5 vertices the sixth index, 5, points just past the last one.
    /// </summary>
    public static TheoryData<string, int, int, int> Faults() => new()
    {
        // fault, vertex count, index count, index or slot to spoil (−1: none)
        { "more vertices than the arrays", 8, 6, -1 },
        { "more indices than the array", 6, 12, -1 },
        { "part of a triangle", 6, 5, -1 },
        { "an index past the vertices used", 5, 6, -1 },
        { "a negative bone slot", 6, 6, 2 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void SkinnedDataThatDoesNotHoldTogetherIsRefusedAndTheMeshKeepsWhatItHad(string fault, int vertexCount, int indexCount, int spoiled)
    {
        var (vertices, normals, colors, slots, indices) = Buffers();
        if (spoiled >= 0) slots[spoiled] = -1;
        // Starts from a plain box of 24 vertices, four for each of six faces, so any partial
        // change by the refused call would show in the count, the version or IsSkinned.
        var mesh = Mesh.Box(Vector3.One);
        int version = mesh.Version;

        Assert.Throws<ArgumentException>(() => mesh.SetSkinned(vertices, normals, colors, slots, vertexCount, indices, indexCount));
        Assert.False(mesh.IsSkinned, fault);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(24, mesh.VertexCount);
    }

    [Fact]
    public void ABoneSetKeepsItsMatricesWhenItGrowsAndRefusesSlotsPastItsCount()
    {
        var bones = new BoneSet();
        bones.Resize(2);
        bones[1] = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        bones.Resize(40);
        Assert.Equal(Matrix4x4.CreateTranslation(1f, 2f, 3f), bones.Matrices[1]);
        Assert.Equal(40, bones.Matrices.Length);

        bones.Resize(3);
        Assert.Equal(3, bones.Matrices.Length);
        // Slot 3 was valid while the count was 40; after shrinking to 3 the last valid slot is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => bones[3] = Matrix4x4.Identity);
        Assert.Throws<ArgumentOutOfRangeException>(() => bones.Resize(-1));
    }

    [Fact]
    public void ASkinnedRendererIsCulledByItsBonesBoxNotByItsTransform()
    {
        var world = new World(new MemoryPreferenceStore(), 1);
        world.MakeCurrent();
        var renderer = new GameObject("crowd").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(Vector3.One);
        // Centred at x = 50 while the object stays at the origin, so the two possible sources of
        // the world bounds cannot be confused. Without bones the box mesh's own bounds count
        // again.
        var bones = new BoneSet { Bounds = new Bounds(new Vector3(50f, 0f, 0f), new Vector3(4f)) };
        renderer.Bones = bones;
        Assert.Equal(bones.Bounds, renderer.WorldBounds);
        renderer.Bones = null;
        Assert.Equal(Vector3.Zero, renderer.WorldBounds.Center);
    }
}
