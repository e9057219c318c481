using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Builders;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content;

/// <summary>Where a point's parts go: all taken from the driving path the point lies on.</summary>
public readonly record struct PointPlacement(RoadPose Stop, RoadPose SlowDown, RoadPose Waving, Vector3 Standing, Vector3 DropOff);

/// <summary>
/// Pick-up and drop-off points. A point stands on the driving lane where the car halts
/// (<c>PointBase</c>); its trigger volumes lie across the lane along the path before it: "Waving"
/// <see cref="WavingAhead"/> before, "SlowDown" <see cref="SlowDownAhead"/> before (room to brake
/// from full speed), the floating marker's "PickUpIndicator" just before and "Stop" at the point.
/// The waiting passenger stands on the pavement to the left; delivered passengers walk to
/// <c>dropOffPosition</c> on the side of the door they leave by.
/// </summary>
public static class PointTemplates
{
    public const float SlowDownAhead = 22f;
    public const float WavingAhead = 45f;
    public const float MarkerHeight = 1.3f;

    private static readonly Vector3 LaneVolume = new(4.2f, 3f, 1.2f);
    private static readonly Color PickUpColor = new(1f, 0.82f, 0.1f);
    private static readonly Color DropOffColor = new(0.15f, 0.85f, 0.45f);
    private static readonly Color StopColor = new(0.95f, 0.2f, 0.18f);

    /// <summary>Places a point at <paramref name="distance"/> along a driving path.</summary>
    public static PointPlacement Along(RoutePolyline path, float distance, bool rightDoor, float roadRight)
    {
        var stop = path.At(distance);
        var standing = stop.Position - stop.Right * 3.6f + new Vector3(0f, RoadProfile.KerbHeight, 0f);
        float door = rightDoor ? -RoadProfile.DrivingLane + roadRight + RoadProfile.KerbWidth + RoadProfile.Pavement * 0.6f : -4.8f;
        var dropOff = stop.Position + stop.Right * door + new Vector3(0f, RoadProfile.KerbHeight, 0f);
        return new PointPlacement(stop.Pose, path.At(distance - SlowDownAhead).Pose, path.At(distance - WavingAhead).Pose, standing, dropOff);
    }

    /// <summary>A standalone point on a straight lane running along +z, halting 60 along it.</summary>
    public static Template<PickUpPointActivity> OnStraightLane(bool pickUp)
    {
        var lane = new Route(RoadPose.Origin).Add(RoutePiece.Line(100f)).Sample();
        var placement = Along(lane, 60f, rightDoor: false, RoadProfile.Lane);
        return new Template<PickUpPointActivity>(pickUp ? "PickUpPoint" : "DropOffPoint", () => Create(pickUp, placement));
    }

    /// <summary>
    /// Builds a point's objects (inside a template's factory); a drop-off point that will never be
    /// shown (<paramref name="shown"/> false: it stands on an exit its segment does not take) has no check-point board.
    /// </summary>
    public static GameObject Create(bool pickUp, PointPlacement at, bool shown = true)
    {
        var root = new GameObject(pickUp ? "PickUpPoint" : "DropOffPoint");
        root.Transform.SetPositionAndRotation(at.Stop.Position, at.Stop.Rotation);
        var point = root.AddComponent<PickUpPointActivity>();
        point.isPickUpPoint = pickUp;
        if (pickUp) point.Man = Passenger.Template;

        point.PointBase = Child(root, "PointBase", at.Stop.Position + new Vector3(0f, 0.02f, 0f), at.Stop.Heading);
        Draw(point.PointBase, MeshCache.Get("point:base", Base), pickUp ? PickUpColor : DropOffColor);

        point.PickUpIndicator = Indicator(root, Tags.PickUpIndicator, at, (pickUp ? MeshCache.Get("point:pickup", static () => Marker(true)) : MeshCache.Get("point:dropoff", static () => Marker(false))), pickUp ? PickUpColor : DropOffColor);
        if (!pickUp)
        {
            var red = Indicator(root, "RedIndicator", at, MeshCache.Get("point:stop", static () => Marker(false)), StopColor);
            point.SetIndicator(red);
        }
        if (!pickUp && shown)
        {
            var banner = EngineObject.Instantiate(CheckPointBannerModel.Template, root.Transform);
            banner.Transform.SetPositionAndRotation(at.Stop.Position, at.Stop.Rotation);
            point._checkPointInGame = banner;
        }

        var standing = Child(root, "ManStandingPoint", at.Standing, at.Stop.Heading + 90f);
        point.ManStandingPoint = standing.Transform;
        point.dropOffPosition = Child(root, "DropOffPosition", at.DropOff, at.Stop.Heading);

        point._slowDown = Volume(root, Tags.SlowDown, at.SlowDown, LaneVolume);
        point._stop = Volume(root, Tags.Stop, at.Stop, LaneVolume);
        Volume(root, Tags.Waving, at.Waving, LaneVolume with { X = 8f, Z = 2f });
        return root;
    }

    private static GameObject Indicator(GameObject root, string name, PointPlacement at, Mesh mesh, Color color)
    {
        var indicator = Child(root, name, at.Stop.Offset(0f, -0.6f, MarkerHeight).Position, at.Stop.Heading);
        indicator.Tag = Tags.PickUpIndicator;
        Draw(indicator, mesh, color);
        var volume = indicator.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4.2f, 4f, 2.4f);
        return indicator;
    }

    private static GameObject Volume(GameObject root, string name, RoadPose at, Vector3 size)
    {
        var go = Child(root, name, at.Position + new Vector3(0f, size.Y * 0.5f, 0f), at.Heading);
        go.Tag = name;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position, float heading)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SetPositionAndRotation(position, MathX.Euler(0f, heading, 0f));
        return go;
    }

    private static void Draw(GameObject go, Mesh mesh, Color color)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }

    /// <summary>A ring painted on the lane.</summary>
    private static MeshData Base()
    {
        var m = new MeshData();
        m.Ring(Vector3.Zero, 1.5f, 2f, 0f, 360f, 20);
        m.Ring(Vector3.Zero, 0f, 0.7f, 0f, 360f, 12);
        return m;
    }

    /// <summary>A floating marker: a pin (pick-up) or a flag on a diamond (drop-off), pointing down at the lane.</summary>
    private static MeshData Marker(bool pickUp)
    {
        var m = new MeshData();
        var flip = MathX.Euler(180f, 0f, 0f);
        if (pickUp)
        {
            m.Sphere(new Vector3(0f, 1.1f, 0f), 0.75f, 4, 10);
            m.Cylinder(new Vector3(0f, 0.8f, 0f), 0.55f, 0f, 1.2f, 10, rotation: flip);
        }
        else
        {
            m.Cylinder(new Vector3(0f, 0.6f, 0f), 0.65f, 0f, 0.9f, 4, rotation: flip);
            m.Cylinder(new Vector3(0f, 0.6f, 0f), 0.65f, 0f, 0.9f, 4);
            m.Cylinder(new Vector3(0f, 1.5f, 0f), 0.06f, 0.06f, 1.6f, 5);
            m.Box(new Vector3(0.5f, 2.75f, 0f), new Vector3(0.95f, 0.6f, 0.06f));
        }
        return m;
    }
}
