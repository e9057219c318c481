/*
 * Turns a road segment into the variant a level needs, from fields that must be set before
 * AssignVariations runs. That method labels the paths, switches all exits and scenery off and the
 * chosen ones on, then places buildings and finally prepares the points. Building choice draws
 * from a random generator seeded with the level number and put back afterwards, so it repeats for
 * a level without disturbing other draws. GetFollowPath reads the resulting active states, so it
 * is meaningful once the exit has been chosen.
 */
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Level;

/// <summary>
/// The root of a road segment: its exits and markers, scenery variants, points, building slots and
/// driving paths. Level assembly positions it and tells it its exit, variation, index and city; the
/// segment then switches the right objects on, places its buildings and prepares its points.
/// </summary>
public sealed class MainSegmentControl : Component
{
    public string Info = "";
    public bool DecoSegment;
    public bool lastSegment;
    /// <summary>
    /// Together with lastSegment this decides which points show their checkpoint visual;
    /// lastSegment also selects the end building for the exit taken.
    /// </summary>
    public bool firstSegment;

    public Transform StartStraightPos = null!;
    public Transform? StartLeftPos, StartRightPos;
    public Transform EndStraightPos = null!;
    public Transform? EndLeftPos, EndRightPos;

    public Direction direction;
    public GameObject[] leftEnd = [];
    public GameObject[] RightEnd = [];
    public GameObject[] straightEnd = [];

    public PickUpPointActivity? DropOffPointLeft, DropOffPointRight, DropOffPointStright;

    /// <summary>
    /// Buildings supplies the random choices, but when it is null the end building and the monument
    /// are not placed either.
    /// </summary>
    public BuildingGroupTemplate? Buildings, EndDropOffBuilding, LastMonumentBuildings;
    public Transform? leftBuildingPosition, RightBuildingPosition, straightBuildingPosition;

    /// <summary>
    /// Zero-based position in the level, copied to each path and point, so it must be set before
    /// AssignVariations.
    /// </summary>
    public int followId;
    public Variation variation;
    public GameObject[] Variation_01_Objects = [];
    public GameObject[] Variation_02_Objects = [];
    public PickUpPointActivity[] pickUpPointActivities = [];
    public PathID[] pathIDs = [];
    public bool lastLevelofThisCity;
    public GameObject?[] CityDeco = new GameObject?[11];
    public Location location;
    /// <summary>
    /// When set, each path keeps the PickOrDropPoint it already has instead of being paired by
    /// array position.
    /// </summary>
    public bool manualLinedividerOverride;

    /// <summary>The segment's coin groups; level assembly collects their coins.</summary>
    public CoinsController[] CoinsControllers = [];

    /// <summary>The drop-off point on the exit the route takes, if it has one.</summary>
    public PickUpPointActivity? DropOffPointTaken => direction switch
    {
        Direction.Left => DropOffPointLeft,
        Direction.Right => DropOffPointRight,
        _ => DropOffPointStright,
    };

    /// <summary>
    /// Looks at all three exits, whereas DropOffPointTaken looks at the one the direction selects.
    /// </summary>
    public bool HasAnyDropOffPoint => DropOffPointLeft is not null || DropOffPointRight is not null || DropOffPointStright is not null;

    /// <summary>Switches on the chosen exit and scenery, places the buildings and prepares the points.</summary>
    public void AssignVariations()
    {
        foreach (var p in pathIDs)
        {
            p.id = followId;
            p.Line?.GameObject.SetActive(false);
        }
        if (!manualLinedividerOverride)
        {
            // Point i goes with path i, up to the shorter array: with two points and three paths,
            // the third path keeps its own value.
            for (int i = 0; i < pickUpPointActivities.Length && i < pathIDs.Length; i++)
                pathIDs[i].PickOrDropPoint = pickUpPointActivities[i].GameObject;
        }

        // Everything goes off before anything goes on, so a second call with another direction or
        // variation leaves nothing of the earlier choice showing.
        SetAll(leftEnd, false);
        SetAll(RightEnd, false);
        SetAll(straightEnd, false);
        SetAll(Variation_01_Objects, false);
        SetAll(Variation_02_Objects, false);
        switch (variation)
        {
            case Variation.Both:
                SetAll(Variation_01_Objects, true);
                SetAll(Variation_02_Objects, true);
                break;
            case Variation.Variation_02:
                SetAll(Variation_02_Objects, true);
                break;
            default:
                SetAll(Variation_01_Objects, true);
                break;
        }
        foreach (var deco in CityDeco) deco?.SetActive(false);

        // The door and position flags are set here, ahead of UpdateAssignMan, so they are in place
        // when the passengers are created.
        switch (direction)
        {
            case Direction.Left:
                SetAll(leftEnd, true);
                if (DropOffPointLeft is not null)
                {
                    DropOffPointLeft.UseRightSideDoor = true;
                    DropOffPointLeft.useCustomAppreciationPosition = true;
                }
                break;
            case Direction.Right:
                SetAll(RightEnd, true);
                if (DropOffPointRight is not null)
                {
                    DropOffPointRight.UseRightSideDoor = false;
                    DropOffPointRight.useCustomAppreciationPosition = true;
                }
                break;
            case Direction.Straight:
                SetAll(straightEnd, true);
                if (DropOffPointStright is not null)
                {
                    DropOffPointStright.UseRightSideDoor = false;
                    DropOffPointStright.useCustomAppreciationPosition = false;
                }
                break;
            // Opens every exit and leaves the points' flags as they were. PlaceBuildings treats
            // this value as not straight, so the straight slot stays empty.
            case Direction.All:
                SetAll(leftEnd, true);
                SetAll(RightEnd, true);
                SetAll(straightEnd, true);
                break;
        }

        PlaceBuildings();
        UpdateAssignMan();
    }

    /// <summary>The first active driving path with its identifier, or null when none is active.</summary>
    public PathInfo? GetFollowPath()
    {
        // Array order decides when several paths are active. The second test lets a path be found
        // while the segment or something above it is switched off.
        foreach (var p in pathIDs)
            if (p.GameObject.ActiveInHierarchy || (p.GameObject.ActiveSelf && ParentsActiveUpToSelf(p.Transform)))
                return new PathInfo(p.PathCreator, p);
        return null;
    }

    /// <summary>Active within this segment, ignoring whether the segment itself is switched on.</summary>
    private bool ParentsActiveUpToSelf(Transform t)
    {
        // The walk starts at the path itself and stops before the segment's root, so one inactive
        // object in between is enough to reject the path.
        for (var p = t; p is not null && p != Transform; p = p.Parent)
            if (!p.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>Turns the stops on, tells each point its path id and lets it create its passengers.</summary>
    public void UpdateAssignMan()
    {
        // With an empty array the drop-off visuals below are skipped too, even on the last
        // segment.
        if (pickUpPointActivities.Length == 0) return;
        if (lastSegment)
        {
            DropOffPointLeft?.EnableCheckpointVisual();
            DropOffPointRight?.EnableCheckpointVisual();
            DropOffPointStright?.EnableCheckpointVisual();
        }
        if (firstSegment)
        {
            foreach (var p in pickUpPointActivities) p.EnableCheckpointVisual();
        }
        foreach (var p in pickUpPointActivities)
        {
            p.ID = followId;
            p.AssignMan();
        }
    }

    private void PlaceBuildings()
    {
        if (Buildings is null || DecoSegment) return;
        // The seed is set afresh for each segment, so changing the number or order of the draws
        // below changes which buildings a level shows.
        var saved = Rand.State;
        var level = LevelManager.Instance;
        Rand.InitState(level?.currentLevelNumber ?? 1);
        try
        {
            int e = Prefs.GetInt(PrefKeys.LastDropoffBuildingIndex);
            // A saved index past the group's end restarts at the first building and is stored:
            // with three buildings, 3 becomes 0.
            if (EndDropOffBuilding is not null && e >= EndDropOffBuilding.ChildCount)
            {
                e = 0;
                Prefs.SetInt(PrefKeys.LastDropoffBuildingIndex, 0);
            }

            // Going straight fills the straight slot and leaves the left one empty; otherwise it
            // is the reverse. The right slot is handled in both cases. A last segment turning
            // left, outside a city's last level, gets the end building on the left and a random
            // one on the right.
            if (direction == Direction.Straight)
            {
                if (lastLevelofThisCity) PlaceMonument(straightBuildingPosition);
                else if (lastSegment) Place(EndDropOffBuilding, straightBuildingPosition, e, straightOffset: false);
                else PlaceRandom(straightBuildingPosition, straightOffset: true);
            }
            else
            {
                if (lastLevelofThisCity && direction == Direction.Left) PlaceMonument(leftBuildingPosition);
                else if (lastSegment && direction == Direction.Left) Place(EndDropOffBuilding, leftBuildingPosition, e, straightOffset: false);
                else PlaceRandom(leftBuildingPosition, straightOffset: false);
            }

            if (lastLevelofThisCity && direction == Direction.Right) PlaceMonument(RightBuildingPosition);
            else if (lastSegment && direction == Direction.Right) Place(EndDropOffBuilding, RightBuildingPosition, e, straightOffset: false);
            else PlaceRandom(RightBuildingPosition, straightOffset: false);
        }
        finally
        {
            Rand.State = saved;
        }
    }

    private void PlaceRandom(Transform? slot, bool straightOffset)
    {
        if (Buildings is null || Buildings.ChildCount == 0) return;
        // The number is drawn before Place checks the slot, so a missing slot still uses up one
        // draw and later choices stay the same.
        Place(Buildings, slot, Rand.Range(0, Buildings.ChildCount), straightOffset);
    }

    private void PlaceMonument(Transform? slot)
    {
        // Index -1 names no single building, so a group made whole is returned without switching
        // on any child.
        var group = Place(LastMonumentBuildings, slot, -1, straightOffset: false);
        var monument = group?.GetComponent<LastMonumentBuildingsControl>();
        if (monument is not null && LevelManager.Instance is { } level) level.lastMonumentBuildingsControl = monument;
    }

    private GameObject? Place(BuildingGroupTemplate? template, Transform? slot, int child, bool straightOffset)
    {
        if (template is null || slot is null) return null;
        // Made with only the chosen building where the group can be, else whole with that one switched on.
        var one = template.One(child);
        var group = Instantiate(one ?? template, slot.Position, slot.Rotation, slot);
        // An index outside the whole group returns it with no child switched on and no offset
        // applied.
        if (one is null && (child < 0 || child >= group.Transform.ChildCount)) return group;
        // The index counts positions in the whole group, so it is not used to look up a child when
        // just the chosen building was made.
        if (one is null) group.Transform.GetChild(child).GameObject.SetActive(true);
        // Offsets are indexed by the building's place in the template, even if it was made alone.
        // Building 2 needs at least three offsets; with fewer, the group stays at the slot.
        if (straightOffset && group.GetComponent<SubBuildingPosition>() is { } offsets && child < offsets.straightBuildingOffset.Length)
            group.Transform.LocalPosition += offsets.straightBuildingOffset[child];
        return group;
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }
}
