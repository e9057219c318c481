/*
 * Checks how CrowdBatch merges the street's figures into a single mesh moved by bone matrices. The
 * tests turn on DrawsMeshes, run the busy street and then move the camera, since the view decides
 * which figures are drawn. They look at culling, at when the layout is rebuilt, at the margin
 * around the draw distance and at the size of the buffers. AssertPlacedAsTheRigsStand is the
 * common check that the merged vertices still match the separate rigs.
 */
using System.Numerics;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Street;

namespace Curbside.Tests.Street;

public class CrowdBatchTests
{
    [Fact]
    public void TheBonesPutEveryDrawnFigureWhereItsRigStandsAndOnlyFiguresInViewAreDrawn()
    {
        using var world = BusyStreet.Build();
        world.World.GetSystem<RenderRegistry>().DrawsMeshes = true;
        world.Seconds(4);
        var crowd = CrowdBatch.Find(world.World)!;
        Assert.True(crowd.DrawnCount > 20, $"only {crowd.DrawnCount} of {crowd.Members.Count} figures drawn");
        AssertPlacedAsTheRigsStand(crowd);

        // Looking away from the street: nothing is drawn. Looking back: the same figures are.
        int drawn = crowd.DrawnCount;
        var rotation = world.Camera.Rotation;
        world.Camera.Rotation = MathX.Euler(-35f, 180f, 0f);
        world.Frames(1);
        Assert.Equal(0, crowd.DrawnCount);
        Assert.Equal(0, crowd.Mesh.TriangleCount);
        world.Camera.Rotation = rotation;
        world.Frames(1);
        // The figures keep walking during the two frames, so a few may cross the edge of the view;
        // hence the allowance of 3.
        Assert.InRange(crowd.DrawnCount, drawn - 3, drawn + 3);
        AssertPlacedAsTheRigsStand(crowd);
    }

    [Fact]
    public void AFigureThatChangesItsBodyIsLaidOutAgainAndAStillCrowdIsNot()
    {
        using var world = BusyStreet.Build();
        world.World.GetSystem<RenderRegistry>().DrawsMeshes = true;
        world.Seconds(4);
        var crowd = CrowdBatch.Find(world.World)!;

        // The camera far above looks straight down on the whole street: the same figures stay in view.
        world.Camera.Position = new Vector3(0f, 90f, 20f);
        world.Camera.Rotation = MathX.Euler(90f, 0f, 0f);
        world.Frames(2);
        Assert.True(crowd.DrawnCount > 20, $"only {crowd.DrawnCount} of {crowd.Members.Count} figures drawn");
        // Layouts counts how often the mesh was laid out. Thirty frames of walking must not raise
        // it, because movement changes only the bone matrices.
        int layouts = crowd.Layouts;
        world.Frames(30);
        Assert.Equal(layouts, crowd.Layouts);

        // The figure must be in view and not yet wear the last body; otherwise the change below
        // would not alter the drawn mesh.
        var member = crowd.Members.First(m => m.Body != StreetPeople.Bodies[^1] && crowd.Draws(m));
        int before = crowd.Mesh.VertexCount;
        // Worked out before Wear, which replaces member.Body; afterwards the old body's size could
        // no longer be read from the member.
        int change = VertexCount(StreetPeople.Bodies[^1]) - VertexCount(member.Body!);
        member.Wear(StreetPeople.Bodies[^1]);
        world.Frames(1);
        Assert.Equal(layouts + 1, crowd.Layouts);
        Assert.Equal(before + change, crowd.Mesh.VertexCount);
        AssertPlacedAsTheRigsStand(crowd);
    }

    [Fact]
    public void ADrawnFigureIsKeptForAMarginPastTheDrawDistanceButAFarOneComesInOnlyWithinIt()
    {
        using var world = BusyStreet.Build();
        world.World.GetSystem<RenderRegistry>().DrawsMeshes = true;
        world.Seconds(4);
        var crowd = CrowdBatch.Find(world.World)!;
        var member = crowd.Members.First(crowd.Draws);

        // The camera backs away from the figure, looking at it all the while (it walks about 2 cm a frame).
        bool DrawnFrom(float distance)
        {
            var hips = member.Bones[0].Position;
            world.Camera.Position = hips + Vector3.Normalize(new Vector3(0f, 0.5f, -1f)) * distance;
            world.Camera.LookAt(hips);
            world.Frames(1);
            return crowd.Draws(member);
        }

        // The order of these calls matters, because the answer depends on the frame before. At
        // half the margin past the draw distance the figure is still drawn when it was drawn
        // already, but not once it has been dropped beyond the margin. Only coming back inside the
        // draw distance brings it in again.
        Assert.True(DrawnFrom(CrowdBatch.DrawDistance - 1f));
        Assert.True(DrawnFrom(CrowdBatch.DrawDistance + CrowdBatch.KeepMargin / 2f));
        Assert.False(DrawnFrom(CrowdBatch.DrawDistance + CrowdBatch.KeepMargin * 1.5f));
        Assert.False(DrawnFrom(CrowdBatch.DrawDistance + CrowdBatch.KeepMargin / 2f));
        Assert.True(DrawnFrom(CrowdBatch.DrawDistance - 1f));
    }

    [Fact]
    public void BuffersGrownForAFewFiguresInViewFitTheWholeCrowdWhenTheViewWidens()
    {
        using var world = BusyStreet.Build();
        world.World.GetSystem<RenderRegistry>().DrawsMeshes = true;
        // Looking up at the sky keeps the crowd undrawn for these four seconds, so the buffers are
        // first needed for the close view below.
        world.Camera.Rotation = MathX.Euler(-80f, 0f, 0f);
        world.Seconds(4);
        var crowd = CrowdBatch.Find(world.World)!;
        Assert.Equal(0, crowd.DrawnCount);

        // Close by one figure only a few are in view; then the camera far above sees the whole street.
        var member = crowd.Members.First(m => m.Body is not null);
        var hips = member.Bones[0].Position;
        world.Camera.Position = hips + new Vector3(0f, 1f, -3f);
        world.Camera.LookAt(hips);
        world.Frames(1);
        // The capacity is noted while few figures are in view. It must be the same when the whole
        // street is seen, so it has to be sized for the crowd and not for what is drawn at the
        // moment.
        int few = crowd.DrawnCount, capacity = crowd.VertexCapacity;
        world.Camera.Position = new Vector3(0f, 90f, 20f);
        world.Camera.Rotation = MathX.Euler(90f, 0f, 0f);
        world.Frames(1);
        Assert.True(crowd.DrawnCount > few + 10, $"{few} figures close by, {crowd.DrawnCount} from above");
        Assert.Equal(capacity, crowd.VertexCapacity);
        AssertPlacedAsTheRigsStand(crowd);
    }

    /// <summary>
    /// Adds up the parts of all bones, since a body's vertices are stored bone by bone; the result
    /// is what one drawn figure contributes to the merged mesh.
    /// </summary>
    private static int VertexCount(CitizenBody body)
    {
        int n = 0;
        for (int b = 0; b < BonePose.BoneCount; b++) n += body.Part((RigBone)b).VertexCount;
        return n;
    }

    /// <summary>
    /// Each vertex placed by its bone lands where the figure's own bone puts its part, figure after
    /// figure in the order of the drawn members, and the bones' box holds them all.
    /// </summary>
    private static void AssertPlacedAsTheRigsStand(CrowdBatch crowd)
    {
        var mesh = crowd.Mesh;
        var slots = mesh.BoneSlots;
        var bones = crowd.Bones.Matrices;
        var box = crowd.Bones.Bounds;
        // Runs on through all drawn figures, bones and part vertices without being reset, so the
        // loops must follow the order in which the mesh was laid out. Figures that are not drawn
        // are skipped without advancing it.
        int v = 0;
        foreach (var member in crowd.Members)
        {
            if (!crowd.Draws(member)) continue;
            for (int b = 0; b < member.Bones.Length; b++)
            {
                var part = member.Body!.Part((RigBone)b);
                var toWorld = member.Bones[b].LocalToWorld;
                for (int k = 0; k < part.VertexCount; k++, v++)
                {
                    var expected = Vector3.Transform(part.Vertices[k], toWorld);
                    // The slot stored for a vertex picks its matrix from the crowd's bones, while
                    // the expected place comes from the figure's own transform; the two may differ
                    // by less than a thousandth of a unit.
                    var placed = Vector3.Transform(mesh.Vertices[v], bones[slots[v]]);
                    Assert.True(Vector3.Distance(expected, placed) < 1e-3f, $"vertex {v} of {member.GameObject.Name} at {placed}, its rig puts it at {expected}");
                    Assert.True(box.Contains(placed), $"vertex {v} at {placed} is outside the crowd's box {box}");
                }
            }
        }
        // Reaching exactly the mesh's vertex count shows that no vertices are left over from
        // figures that are no longer drawn.
        Assert.Equal(mesh.VertexCount, v);
    }
}
