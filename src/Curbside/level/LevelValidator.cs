using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Level;

/// <summary>
/// Builds every level record of a level list headless in the real game scene and checks it:
/// every segment has a template, the welded route is continuous, the level starts at a stop and
/// ends at one, and its check points match its passengers.
/// </summary>
public static class LevelValidator
{
    /// <summary>How far apart the end of one path and the start of the next may be.</summary>
    public const float MaxGap = 0.05f;

    /// <summary>
    /// The faults of every record, one line each naming the level and the segment; empty when all
    /// is well. Each level is built in a world of its own, let go before the next is built;
    /// <paramref name="progress"/> hears how many levels are done after each.
    /// </summary>
    public static List<string> Validate(LevelData levels, Func<LevelData, IReadOnlyList<SceneDefinition>> scenes, int gameSceneIndex = GameLoader.GameSceneIndex, Action<int>? progress = null)
    {
        var faults = CheckShape(levels);
        for (int record = 0; record < levels.levelInfos.Length; record++)
        {
            if (levels.levelInfos[record].segments.Length > 0) ValidateRecord(levels, record, scenes, gameSceneIndex, faults);
            progress?.Invoke(record + 1);
        }
        return faults;
    }

    /// <summary>
    /// The faults seen without building a level: too few levels, a level without segments. The
    /// shipped list, whose levels the tests build, is only checked this far before it is played.
    /// </summary>
    public static List<string> CheckShape(LevelData levels)
    {
        var faults = new List<string>();
        if (levels.levelInfos.Length <= LevelRules.FirstRecords)
            faults.Add($"the list holds {levels.levelInfos.Length} levels; more than {LevelRules.FirstRecords} are needed");
        for (int record = 0; record < levels.levelInfos.Length; record++)
            if (levels.levelInfos[record].segments.Length == 0) faults.Add($"level {record + 1}: has no segments");
        return faults;
    }

    private static void ValidateRecord(LevelData levels, int record, Func<LevelData, IReadOnlyList<SceneDefinition>> scenes, int gameSceneIndex, List<string> faults)
    {
        int level = record + 1;
        var info = levels.levelInfos[record];
        var world = new World(new MemoryPreferenceStore(), seed: level) { RethrowExceptions = true };
        var previous = World.CurrentOrNull;
        try
        {
            world.MakeCurrent();
            world.Prefs.SetInt(Constants.CurrentLevel, level);
            foreach (var scene in scenes(levels)) world.Scenes.Register(scene);
            using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
            host.LoadFirstScene(gameSceneIndex);
            host.Step();
            var manager = LevelManager.Instance;
            if (manager is null)
            {
                faults.Add($"level {level}: the game scene has no level");
                return;
            }
            Check(manager, level, info, faults);
        }
        catch (ComponentException e)
        {
            faults.Add(Describe(level, e.InnerException ?? e));
        }
        catch (LevelDataException e)
        {
            faults.Add(e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            faults.Add(Describe(level, e));
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static string Describe(int level, Exception e) =>
        e is LevelDataException ? e.Message : $"level {level}: {e.GetType().Name}: {e.Message}".ReplaceLineEndings(" ");

    private static void Check(LevelManager manager, int level, LevelInfo info, List<string> faults)
    {
        int n = info.segments.Length;
        var paths = manager.bezeirPaths;
        for (int i = 0; i + 1 < paths.Count; i++)
        {
            var end = paths[i].Path.GetPointAtDistance(paths[i].Path.Length, EndOfPathInstruction.Stop);
            var start = paths[i + 1].Path.GetPointAtDistance(0f, EndOfPathInstruction.Stop);
            float gap = Vector3.Distance(end, start);
            if (gap > MaxGap)
                faults.Add($"level {level}, segment {i + 2} ({Name(info, i + 1)}): the route breaks by {gap:0.00} where it joins the previous segment");
        }

        var segments = manager.SpawnedSegements;
        var first = segments[0];
        if (!first.firstSegment || !HasStop(first.pickUpPointActivities, pickUp: true))
            faults.Add($"level {level}, segment 1 ({Name(info, 0)}): the level must start at a pick-up stop");
        var last = segments[n - 1];
        if (DropOffOnExit(last) is not { IsCorner: true })
            faults.Add($"level {level}, segment {n} ({Name(info, n - 1)}): the level must end at a drop-off stop on exit {info.segments[n - 1].direction}");

        int passengers = LevelRules.PassengerCount(n);
        int checkPoints = manager.DropOffPointsByIndexes.Count;
        if (checkPoints < passengers)
            faults.Add($"level {level}: {passengers} passengers but only {checkPoints} segments with a drop-off point");
        for (int k = 0; k < checkPoints && k < passengers; k++)
        {
            var points = manager.DropOffPointsByIndexes[k];
            var segment = points.Count > 0 ? points[0].GetComponentInParent<MainSegmentControl>(true) : null;
            int expected = Math.Min(2 * k + 1, n - 1);
            if (segment is null || segment.followId != expected)
                faults.Add($"level {level}, segment {(segment?.followId ?? -1) + 1}: check point {k + 1} should be in segment {expected + 1}, where trip {k + 1} ends");
        }
    }

    private static PickUpPointActivity? DropOffOnExit(MainSegmentControl segment) => segment.direction switch
    {
        Direction.Left => segment.DropOffPointLeft,
        Direction.Right => segment.DropOffPointRight,
        _ => segment.DropOffPointStright ?? segment.DropOffPointLeft ?? segment.DropOffPointRight,
    };

    private static bool HasStop(PickUpPointActivity[] points, bool pickUp)
    {
        foreach (var p in points)
            if (p.isPickUpPoint == pickUp && p.IsCorner) return true;
        return false;
    }

    private static string Name(LevelInfo info, int segment) => info.segments[segment].segmentType.ToString();
}
