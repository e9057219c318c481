using Curbside.Engine;

namespace Curbside.Level;

/// <summary>Names one driving path of a segment and owns the route line drawn along it.</summary>
public sealed class PathID : Component
{
    /// <summary>The owning segment's index in the level.</summary>
    public int id;

    /// <summary>The route line along this path.</summary>
    public GenerateLine? Line;

    /// <summary>The point at which the route line is split.</summary>
    public GameObject? PickOrDropPoint;

    public PathCreator PathCreator => GetComponent<PathCreator>()!;

    public void GenerateHalfLine(bool firstHalf) => Line?.GenerateSegmentedfRoad(PickOrDropPoint, firstHalf);

    public void GenerateHalfLineEditor() => GenerateHalfLine(true);
}

/// <summary>A segment's followed path and its identifier.</summary>
public sealed record PathInfo(PathCreator beizerPath, PathID pathID);
