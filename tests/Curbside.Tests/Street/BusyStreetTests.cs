/*
 * Checks the cost of a crowded street, using the scene from BusyStreet. One test lets the street
 * fill up, makes sure that each kind of life is present and then requires frames without managed
 * allocations. The other switches mesh drawing off and on again, and checks that the crowd keeps
 * its members without building a mesh for them.
 */
using Brenlow;
using Curbside.Hazards;
using Curbside.Street;

namespace Curbside.Tests.Street;

[Collection(AllocationCollection.Name)]
public class BusyStreetTests
{
    [Fact]
    public void ABusyStreetIsDrawnAsOneMeshAndAllocatesNothingOnceRunning()
    {
        using var world = BusyStreet.Build();
        // Gives spawners and buffers time to settle. The flock is started only afterwards, so that
        // it is in the air while the frames are measured.
        world.Seconds(8);
        BusyStreet.StartFlock(world);
        world.Seconds(0.5);

        var crowd = CrowdBatch.Find(world.World)!;
        Assert.True(world.All<EnemyCarControl>().Any(c => c.Running), "no traffic runs");
        Assert.Contains(world.All<ManSpawner>(), m => m.SpawnedRoadCrossMen.Count > 0);
        Assert.Equal(2, world.All<WalkingCitizenSpawner>().Count);
        Assert.Contains(world.All<CitizensCompanion>(), c => c.GameObject.ActiveInHierarchy);
        Assert.NotNull(world.All<CatchUpCitizensArea>().Single().It);
        Assert.True(crowd.Members.Count > 40, $"only {crowd.Members.Count} figures in the crowd");
        Assert.True(crowd.Mesh.VertexCount > 10_000);

        // One renderer for the whole crowd: the figures have none of their own.
        Assert.All(crowd.Members, m => Assert.Null(m.GetComponentInChildren<Curbside.Engine.MeshRenderer>()));

        var allocating = new List<string>();
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            // Only the frame itself lies between the two readings. The message for a failing frame
            // is built after the second one, so its own allocation is not charged to the next
            // frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frame}: {bytes} bytes");
        }
        Assert.Empty(allocating);
    }

    [Fact]
    public void HeadlessTheCrowdIsNotPosedIntoAMeshUntilTheWorldIsDrawn()
    {
        using var world = BusyStreet.Build();
        // Switched off before the first frame, so that no mesh is left over from earlier drawing
        // and both counts must still be zero.
        world.World.GetSystem<Curbside.Engine.RenderRegistry>().DrawsMeshes = false;
        world.Seconds(3);
        var crowd = CrowdBatch.Find(world.World)!;
        Assert.True(crowd.Members.Count > 40, $"only {crowd.Members.Count} figures in the crowd");
        Assert.Equal(0, crowd.DrawnCount);
        Assert.Equal(0, crowd.Mesh.VertexCount);

        world.World.GetSystem<Curbside.Engine.RenderRegistry>().DrawsMeshes = true;
        world.Frames(1);

        Assert.True(crowd.Mesh.VertexCount > 10_000);
    }
}
