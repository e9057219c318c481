using System.Numerics;

namespace Curbside.Engine;

/// <summary>A corner of a triangle; <see cref="Uv"/> places it on the mesh's picture (0 to 1, origin bottom-left) and is unused without one.</summary>
public record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv = default);

/// <summary>
/// A reusable list of coloured triangles (three vertices each) in an element's own units. With a
/// <see cref="Picture"/> the triangles show that model sprite's rendered picture, multiplied by their colours.
/// </summary>
public sealed class UiMesh(int capacity = 256)
{
    private UiVertex[] _vertices = new UiVertex[Math.Max(capacity, 3)];

    public int VertexCount { get; private set; }
    public int TriangleCount => VertexCount / 3;

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>The model sprite every triangle of this mesh maps by its coordinates, or null for plain colour.</summary>
    public Sprite? Picture { get; private set; }

    /// <summary>The picture is shown in grey, like the colours of a grey-scale material.</summary>
    public bool GreyPicture { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        Picture = null;
        GreyPicture = false;
    }

    /// <summary>Makes this mesh a copy of <paramref name="other"/>, growing only when it holds more.</summary>
    public void CopyFrom(UiMesh other)
    {
        if (other.VertexCount > _vertices.Length) _vertices = new UiVertex[other.VertexCount];
        other.Vertices.CopyTo(_vertices);
        VertexCount = other.VertexCount;
        Picture = other.Picture;
        GreyPicture = other.GreyPicture;
    }

    public void SetPicture(Sprite? picture, bool grey)
    {
        Picture = picture;
        GreyPicture = picture is not null && grey;
    }

    public void AddTriangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (VertexCount + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = a;
        _vertices[VertexCount++] = b;
        _vertices[VertexCount++] = c;
    }

    /// <summary>The covered area, counting each triangle once whatever its winding.</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < VertexCount; i += 3)
        {
            var a = _vertices[i].Position;
            var b = _vertices[i + 1].Position;
            var c = _vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}

/// <summary>A solid colour or a two-colour gradient across a rectangle.</summary>
public readonly struct UiPaint
{
    private readonly Color _start;
    private readonly Color _end;
    private readonly GradientDirection _direction;
    private readonly Rect _bounds;

    public UiPaint(Color color)
    {
        _start = _end = color;
        _direction = GradientDirection.None;
        _bounds = default;
    }

    public UiPaint(Color start, Color end, GradientDirection direction, Rect bounds)
    {
        _start = start;
        _end = end;
        _direction = direction;
        _bounds = bounds;
    }

    public Color At(Vector2 p) => _direction switch
    {
        GradientDirection.Vertical => Color.Lerp(_start, _end, _bounds.Height <= 0f ? 0f : (p.Y - _bounds.YMin) / _bounds.Height),
        GradientDirection.Horizontal => Color.Lerp(_start, _end, _bounds.Width <= 0f ? 0f : (p.X - _bounds.XMin) / _bounds.Width),
        _ => _start,
    };

    public UiVertex Vertex(Vector2 p) => new(p, At(p));
}
