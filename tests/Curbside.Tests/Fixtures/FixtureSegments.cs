using System.Numerics;
using Curbside.Collectables;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;

namespace Curbside.Tests.Fixtures;

/// <summary>
/// Three tiny road segments built by code in the shape of the real templates: a first segment
/// with a pick-up stop, a drop-off segment with left, right and straight exits (a path and a
/// drop-off point on each), and a decorative end. Every road runs along +z from its start marker
/// at the root's origin; the side exits bend over by <see cref="ExitOffset"/> and end heading +z.
/// </summary>
public static class FixtureSegments
{
    public const SegmentType First = SegmentType.Start_01_NoLRS;
    public const SegmentType DropOff = SegmentType.MainSegement_01_LRS;

    public const float Length = 60f;
    public const float DecoLength = 40f;
    public const float ExitOffset = 8f;

    /// <summary>Where along its road the first segment's pick-up point stands.</summary>
    public const float PickUpAt = 45f;

    /// <summary>Where along every exit the drop-off point stands (on the exit's straight end part).</summary>
    public const float DropOffAt = 50f;

    /// <summary>The car's distance to a point's base when its front enters the point's slow-down volume.</summary>
    public const float SlowDownDistance = 10f;

    /// <summary>How far short of the point's base the car is when its front enters the stop volume.</summary>
    public const float StopShortfall = 0.05f;

    public const float WavingDistance = 20f;
    public const float RoadWidth = 6f;
    public const int BuildingChoices = 4;
    public const int DestinationChoices = 3;

    /// <summary>The drop-off segment's exits are authored with these flags, the opposite of what assembly must set.</summary>
    public static readonly (bool RightDoor, bool Custom) AuthoredLeftFlags = (false, false);
    public static readonly (bool RightDoor, bool Custom) AuthoredRightFlags = (true, false);
    public static readonly (bool RightDoor, bool Custom) AuthoredStraightFlags = (true, true);

    /// <summary>The fixture templates in their segment-type slots, with or without building groups, and with or without passengers waiting at the pick-ups.</summary>
    public static SegmentCatalogue Catalogue(bool withBuildings = true, bool withPassengers = false, bool withCoins = false)
    {
        var main = new Template<MainSegmentControl>?[Enum.GetValues<SegmentType>().Length];
        main[(int)First] = FirstSegment(withBuildings, withPassengers, withCoins);
        main[(int)DropOff] = DropOffSegment(withBuildings);
        return new SegmentCatalogue(main, [DecoSegment()]);
    }

    /// <summary>Where the first segment's coins lie along its road, in two rows: one before the pick-up, one after it.</summary>
    public static readonly float[][] CoinsAt = [[10f, 14f, 18f, 22f], [50f, 54f]];

    public static int CoinsPerFirstSegment => CoinsAt.Sum(row => row.Length);

    public static Template<MainSegmentControl> FirstSegment(bool withBuildings = true, bool withPassengers = false, bool withCoins = false) => new("First Fixture", () =>
    {
        var segment = Root("First Fixture", withBuildings);
        segment.firstSegment = true;
        segment.EndStraightPos = FixtureParts.Child(segment.GameObject, "End Straight", new Vector3(0f, 0f, Length)).Transform;

        var exit = FixtureParts.Child(segment.GameObject, "Exit Straight", Vector3.Zero);
        var path = Path(exit, "Path", Vector3.Zero, new Vector3(0f, 0f, Length));
        var point = Point(exit, "Pick-Up Point", new Vector3(0f, 0f, PickUpAt), pickUp: true);
        if (withPassengers) point.Man = Passenger.Template;
        if (withCoins) segment.CoinsControllers = CoinRows(segment.GameObject);
        segment.straightEnd = [exit];
        segment.pathIDs = [path];
        segment.pickUpPointActivities = [point];
        return segment.GameObject;
    });

    public static Template<MainSegmentControl> DropOffSegment(bool withBuildings = true) => new("Drop-Off Fixture", () =>
    {
        var segment = Root("Drop-Off Fixture", withBuildings);
        var root = segment.GameObject;
        segment.EndStraightPos = FixtureParts.Child(root, "End Straight", new Vector3(0f, 0f, Length)).Transform;
        segment.EndLeftPos = FixtureParts.Child(root, "End Left", new Vector3(-ExitOffset, 0f, Length)).Transform;
        segment.EndRightPos = FixtureParts.Child(root, "End Right", new Vector3(ExitOffset, 0f, Length)).Transform;

        var left = FixtureParts.Child(root, "Exit Left", Vector3.Zero);
        var right = FixtureParts.Child(root, "Exit Right", Vector3.Zero);
        var straight = FixtureParts.Child(root, "Exit Straight", Vector3.Zero);
        var leftPath = Path(left, "Path Left", SideExit(-ExitOffset));
        var rightPath = Path(right, "Path Right", SideExit(ExitOffset));
        var straightPath = Path(straight, "Path Straight", Vector3.Zero, new Vector3(0f, 0f, Length));
        segment.DropOffPointLeft = Point(left, "Drop-Off Left", new Vector3(-ExitOffset, 0f, DropOffAt), pickUp: false);
        segment.DropOffPointRight = Point(right, "Drop-Off Right", new Vector3(ExitOffset, 0f, DropOffAt), pickUp: false);
        segment.DropOffPointStright = Point(straight, "Drop-Off Straight", new Vector3(0f, 0f, DropOffAt), pickUp: false);
        (segment.DropOffPointLeft.UseRightSideDoor, segment.DropOffPointLeft.useCustomAppreciationPosition) = AuthoredLeftFlags;
        (segment.DropOffPointRight.UseRightSideDoor, segment.DropOffPointRight.useCustomAppreciationPosition) = AuthoredRightFlags;
        (segment.DropOffPointStright.UseRightSideDoor, segment.DropOffPointStright.useCustomAppreciationPosition) = AuthoredStraightFlags;

        segment.leftEnd = [left];
        segment.RightEnd = [right];
        segment.straightEnd = [straight];
        segment.pathIDs = [leftPath, rightPath, straightPath];
        segment.pickUpPointActivities = [segment.DropOffPointLeft, segment.DropOffPointRight, segment.DropOffPointStright];
        return root;
    });

    public static Template<MainSegmentControl> DecoSegment() => new("Deco Fixture", () =>
    {
        var segment = Root("Deco Fixture", withBuildings: false);
        segment.DecoSegment = true;
        segment.EndStraightPos = FixtureParts.Child(segment.GameObject, "End Straight", new Vector3(0f, 0f, DecoLength)).Transform;
        segment.pathIDs = [Path(segment.GameObject, "Path", Vector3.Zero, new Vector3(0f, 0f, DecoLength))];
        return segment.GameObject;
    });

    private static CoinsController[] CoinRows(GameObject root)
    {
        var rows = new CoinsController[CoinsAt.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            var row = FixtureParts.Child(root, "Coins " + r, Vector3.Zero);
            foreach (float z in CoinsAt[r])
            {
                var coin = FixtureParts.Child(row, "Coin", new Vector3(0f, 1f, z));
                coin.AddComponent<BoxCollider>().IsTrigger = true;
                coin.AddComponent<Coin>();
            }
            rows[r] = row.AddComponent<CoinsController>();
        }
        return rows;
    }

    public static Template<KeyControl> Key() => new("Key Fixture", () =>
    {
        var go = new GameObject("Key");
        go.AddComponent<KeyControl>();
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    });

    /// <summary>A building group whose alternatives are inactive children, with a straight-slot offset per child.</summary>
    public static BuildingGroupTemplate BuildingGroup(string name, int choices) => new(name, choices, () =>
    {
        var root = new GameObject(name);
        var offsets = new Vector3[choices];
        for (int i = 0; i < choices; i++)
        {
            FixtureParts.Child(root, $"{name} {i}", Vector3.Zero).SetActive(false);
            offsets[i] = new Vector3(0f, 0f, i + 1f);
        }
        root.AddComponent<SubBuildingPosition>().straightBuildingOffset = offsets;
        return root;
    });

    private static Vector3[] SideExit(float x) =>
        [Vector3.Zero, new(0f, 0f, 10f), new(x, 0f, 30f), new(x, 0f, 40f), new(x, 0f, Length)];

    private static MainSegmentControl Root(string name, bool withBuildings)
    {
        var root = new GameObject(name);
        var segment = root.AddComponent<MainSegmentControl>();
        segment.StartStraightPos = FixtureParts.Child(root, "Start Straight", Vector3.Zero).Transform;
        segment.leftBuildingPosition = FixtureParts.Child(root, "Left Building Slot", new Vector3(-12f, 0f, Length / 2f)).Transform;
        segment.RightBuildingPosition = FixtureParts.Child(root, "Right Building Slot", new Vector3(12f, 0f, Length / 2f)).Transform;
        segment.straightBuildingPosition = FixtureParts.Child(root, "Straight Building Slot", new Vector3(0f, 0f, Length + 10f)).Transform;
        segment.Variation_01_Objects = [FixtureParts.Child(root, "Scenery 1", new Vector3(-5f, 0f, 5f))];
        segment.Variation_02_Objects = [FixtureParts.Child(root, "Scenery 2", new Vector3(5f, 0f, 5f))];
        if (withBuildings)
        {
            segment.Buildings = BuildingGroup("Buildings", BuildingChoices);
            segment.EndDropOffBuilding = BuildingGroup("Destination", DestinationChoices);
        }
        return segment;
    }

    private static PathID Path(GameObject parent, string name, params Vector3[] anchors)
    {
        var go = FixtureParts.Child(parent, name, Vector3.Zero);
        var creator = go.AddComponent<PathCreator>();
        creator.SetAnchors(anchors);
        var id = go.AddComponent<PathID>();
        var lineObject = FixtureParts.Child(go, "Route Line", Vector3.Zero);
        lineObject.AddComponent<LineRenderer>();
        var line = lineObject.AddComponent<GenerateLine>();
        line.pathCreated = creator;
        id.Line = line;
        return id;
    }

    /// <summary>
    /// A point as the real template builds it: the base on the road where the car halts, the
    /// floating indicator, and the waving, slow-down and stop volumes across the road, placed by
    /// where the car's origin is when its front enters them.
    /// </summary>
    private static PickUpPointActivity Point(GameObject parent, string name, Vector3 localPosition, bool pickUp)
    {
        var go = FixtureParts.Child(parent, name, localPosition);
        var point = go.AddComponent<PickUpPointActivity>();
        point.isPickUpPoint = pickUp;
        point.PointBase = FixtureParts.Child(go, "PointBase", Vector3.Zero);
        point.PickUpIndicator = Volume(go, "PickUpIndicator", carAt: -FixtureCar.HalfLength, depth: 1f);
        // At a drop-off stop the red marker stands in for the indicator, volume and all.
        if (pickUp) point.PickUpIndicator.AddComponent<MeshRenderer>();
        else point._redIndicator = Volume(go, "PickUpIndicator", carAt: -FixtureCar.HalfLength, depth: 1f, name: "Red Indicator");
        point._slowDown = Volume(go, "SlowDown", carAt: -SlowDownDistance);
        point._stop = Volume(go, "Stop", carAt: -StopShortfall);
        Volume(go, "Waving", carAt: -WavingDistance);
        point.ManStandingPoint = FixtureParts.Child(go, "Man Standing Point", new Vector3(3f, 0f, 0f)).Transform;
        point.dropOffPosition = FixtureParts.Child(go, "Drop-Off Position", new Vector3(4f, 0f, 0f));
        return point;
    }

    /// <summary>A trigger volume across the road named and tagged <paramref name="tag"/>, entered by the car's front when the car is at <paramref name="carAt"/>.</summary>
    private static GameObject Volume(GameObject point, string tag, float carAt, float depth = 0.5f, string? name = null)
    {
        float nearFace = carAt + FixtureCar.HalfLength;
        var go = FixtureParts.Child(point, name ?? tag, new Vector3(0f, 1f, nearFace + depth / 2f));
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(RoadWidth, 2f, depth);
        return go;
    }
}
