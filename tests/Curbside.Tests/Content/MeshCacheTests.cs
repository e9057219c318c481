/*
 * Checks that the prop, vehicle and building meshes are cached by what they look like. Equal
 * arguments must return the same instance and a change of kind or colour another one, after which
 * repeated lookups must allocate nothing.
 */
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Content.Traffic;
using Curbside.Engine;

namespace Curbside.Tests.Content;

[Collection(AllocationCollection.Name)]
public class MeshCacheTests
{
    [Fact]
    public void PropsOfOneKindAndLookShareAMeshAndAreFoundWithoutAllocating()
    {
        var leaves = new Color(0.2f, 0.6f, 0.25f);
        var first = PropMeshes.Tree(TreeKind.Round, leaves, 4);
        // Numbers 4 and 1 share a tree while 2 gives another: the number picks from a limited set
        // of shapes and is not itself the key.
        Assert.Same(first, PropMeshes.Tree(TreeKind.Round, leaves, 1));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Round, leaves, 2));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Conifer, leaves, 1));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Round, leaves with { G = 0.5f }, 1));
        Assert.NotSame(PropMeshes.Lamp(leaves), PropMeshes.Bin(leaves));
        Assert.Same(VehicleParts.Wheel(0.4f, 0.3f), VehicleParts.Wheel(0.4f, 0.3f));

        var style = CityLooks.All[0].Style;
        var spec = new BuildingSpec(16f, 14f, 4, style.RoofKinds[0], style.Facades[0], 0, 0);
        Assert.Same(BuildingMeshes.Get(style, spec), BuildingMeshes.Get(style, spec));

        long allocated = Allocations.Fewest(() =>
        {
            // Running i to 49 shows that new numbers for trees and parked cars also end at meshes
            // already held.
            for (int i = 0; i < 50; i++)
            {
                PropMeshes.Tree(TreeKind.Round, leaves, i);
                PropMeshes.Lamp(leaves);
                PropMeshes.ParkedCar(i);
                PropMeshes.Bench();
                VehicleParts.Wheel(0.4f, 0.3f);
                BuildingMeshes.Get(style, spec);
            }
        });
        Assert.Equal(0, allocated);
    }
}
