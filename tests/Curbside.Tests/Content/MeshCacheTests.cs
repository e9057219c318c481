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
        Assert.Same(first, PropMeshes.Tree(TreeKind.Round, leaves, 1));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Round, leaves, 2));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Conifer, leaves, 1));
        Assert.NotSame(first, PropMeshes.Tree(TreeKind.Round, leaves with { G = 0.5f }, 1));
        Assert.NotSame(PropMeshes.Lamp(leaves), PropMeshes.Bin(leaves));
        Assert.Same(VehicleParts.Wheel(0.4f, 0.3f), VehicleParts.Wheel(0.4f, 0.3f));

        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                PropMeshes.Tree(TreeKind.Round, leaves, i);
                PropMeshes.Lamp(leaves);
                PropMeshes.ParkedCar(i);
                VehicleParts.Wheel(0.4f, 0.3f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
