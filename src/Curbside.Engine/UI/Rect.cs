using System.Numerics;

namespace Curbside.Engine;

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The largest rectangle of the given aspect (width / height) centred inside this one.</summary>
    public Rect FitAspect(float aspect)
    {
        if (aspect <= 0f || Width <= 0f || Height <= 0f) return this;
        if (Width / Height > aspect)
        {
            float w = Height * aspect;
            return new Rect(X + (Width - w) * 0.5f, Y, w, Height);
        }
        float h = Width / aspect;
        return new Rect(X, Y + (Height - h) * 0.5f, Width, h);
    }
}
