/*
 * Instantiates the straight-lane point template as a pick-up and as a drop-off. It checks the four
 * named child volumes, that the point's own fields refer to those same children, and that enabling
 * the check-point visual turns a non-stop into a stop.
 */
using Curbside.Content;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Tests.Content;

public class PointTemplateTests
{
    /// <summary>The car tells a point's volumes apart by tag; each must be a trigger the car drives through.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APointCarriesItsTaggedTriggerVolumesAndStartsAsANonStop(bool pickUp)
    {
        using var world = new ContentWorld();
        var point = EngineObject.Instantiate(PointTemplates.OnStraightLane(pickUp));
        Assert.Equal(pickUp, point.isPickUpPoint);
        foreach (var name in new[] { "Waving", "SlowDown", "Stop", "PickUpIndicator" })
        {
            var volume = point.Transform.Find(name)!;
            Assert.Equal(name, volume.GameObject.Tag);
            Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger, name);
        }
        Assert.Same(point.Transform.Find("SlowDown")!.GameObject, point._slowDown);
        Assert.Same(point.Transform.Find("Stop")!.GameObject, point._stop);
        Assert.False(point.IsCorner);
        // Only a drop-off has its red indicator set; on a pick-up the field stays null.
        Assert.Equal(pickUp, point._redIndicator is null);
        if (!pickUp) Assert.Equal("PickUpIndicator", point._redIndicator!.Tag);

        point.EnableCheckpointVisual();
        // IsCorner was false just above, so the call itself must have changed it.
        Assert.True(point.IsCorner);
        Assert.True(point.PointBase.ActiveSelf);
    }
}
