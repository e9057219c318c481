using System.Numerics;

namespace Curbside.Engine;

/// <summary>How a line's ribbon is turned: towards the camera, or lying flat facing its transform's up.</summary>
public enum LineAlignment { View, Flat }

/// <summary>
/// A ribbon through a list of points, in world space or in its object's space. Width and colour
/// run from the start to the end of the line by length. The point store grows by doubling, so
/// adding points within its capacity allocates nothing. The line is a window into the store:
/// dropping points from its start moves the window and copies nothing.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[4];
    private int _first;
    private int _count;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;

    /// <summary>Scales both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Gradient ColorGradient { get; set; } = new();

    /// <summary>The colour at the start of the line; setting it rewrites the gradient to two keys.</summary>
    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient.SetEnds(value, EndColor);
    }

    /// <summary>The colour at the end of the line; setting it rewrites the gradient to two keys.</summary>
    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient.SetEnds(StartColor, value);
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            EnsureCapacity(n);
            if (n == 0) _first = 0;
            if (n > _count) Array.Clear(_positions, _first + _count, n - _count);
            _count = n;
        }
    }

    /// <summary>The points in the line's space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(_first, _count);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[_first + index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[_first + index] = position;
    }

    /// <summary>Replaces all points by <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _first = 0;
        _count = 0;
        EnsureCapacity(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(_count, destination.Length);
        Positions[..n].CopyTo(destination);
        return n;
    }

    /// <summary>Appends a point at the end of the line.</summary>
    public void AddPosition(Vector3 position)
    {
        EnsureCapacity(_count + 1);
        _positions[_first + _count++] = position;
    }

    /// <summary>Drops the first <paramref name="count"/> points (all of them if fewer); the others keep their place in the store.</summary>
    public void RemoveFirst(int count)
    {
        int n = Math.Clamp(count, 0, _count);
        _first = n == _count ? 0 : _first + n;
        _count -= n;
    }

    /// <summary>The width at a fraction 0..1 of the line's length.</summary>
    public float WidthAt(float t) => MathX.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    protected internal override void OnEnable() => World.GetSystem<LineRendererRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<LineRendererRegistry>().Remove(this);

    /// <summary>Makes room for <paramref name="needed"/> points, so a line growing up to them allocates nothing.</summary>
    public void EnsureCapacity(int needed)
    {
        if (_first + needed <= _positions.Length) return;
        if (needed > _positions.Length)
        {
            int size = _positions.Length;
            while (size < needed) size *= 2;
            var grown = new Vector3[size];
            Positions.CopyTo(grown);
            _positions = grown;
        }
        else
        {
            // Room enough once the window moves back to the start of the store.
            Positions.CopyTo(_positions);
        }
        _first = 0;
    }
}
