namespace Curbside.Engine;

/// <summary>The enabled line renderers of a world, for the backend to draw.</summary>
public sealed class LineRendererRegistry : WorldSystem
{
    private readonly List<LineRenderer> _lines = new();

    public IReadOnlyList<LineRenderer> Lines => _lines;

    internal void Add(LineRenderer line)
    {
        if (!_lines.Contains(line)) _lines.Add(line);
    }

    internal void Remove(LineRenderer line) => _lines.Remove(line);
}
