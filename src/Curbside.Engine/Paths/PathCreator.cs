using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A Bézier path on a game object: cubic control points in the object's local space and the evenly
/// spaced vertex path built from them, which follows the object's world pose. Changing a control
/// point rebuilds the vertex path and raises <see cref="PathUpdated"/>.
/// </summary>
public sealed class PathCreator : Component
{
    public const float DefaultVertexSpacing = 0.1f;

    private VertexPath? _path;
    private float _vertexSpacing = DefaultVertexSpacing;

    public PathCreator()
    {
        Spline = new BezierSpline();
        Spline.Changed += OnSplineChanged;
    }

    /// <summary>Raised after the vertex path was rebuilt from changed control points or spacing.</summary>
    public event Action? PathUpdated;

    /// <summary>The control points, in the object's local space; a single anchor at the origin until set.</summary>
    public BezierSpline Spline { get; }

    /// <summary>The vertex path in world space.</summary>
    public VertexPath Path => _path ??= new VertexPath(Spline, _vertexSpacing, Transform);

    /// <summary>The distance between neighbouring vertices, in the object's local units.</summary>
    public float VertexSpacing
    {
        get => _vertexSpacing;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The vertex spacing must be positive.");
            _vertexSpacing = value;
            OnSplineChanged();
        }
    }

    public int ControlPointCount => Spline.NumPoints;

    public Vector3 GetControlPoint(int index) => Spline[index];

    public void SetControlPoint(int index, Vector3 localPoint) => Spline.SetPoint(index, localPoint);

    /// <summary>Replaces every control point (anchor, control, control, anchor, …: 3n + 1 points).</summary>
    public void SetControlPoints(IReadOnlyList<Vector3> localPoints) => Spline.SetPoints(localPoints);

    /// <summary>Replaces the path with a smooth one through the given local anchors (<see cref="BezierSpline.SetAnchors"/>).</summary>
    public void SetAnchors(IReadOnlyList<Vector3> localAnchors) => Spline.SetAnchors(localAnchors);

    private void OnSplineChanged()
    {
        _path?.Rebuild(Spline, _vertexSpacing);
        PathUpdated?.Invoke();
    }
}
