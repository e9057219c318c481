namespace Curbside.Race;

/// <summary>A list in the saved form <c>{"target": [...]}</c>.</summary>
public sealed class Serialization<T>
{
    public List<T> target { get; set; } = new();

    public Serialization() { }

    public Serialization(IEnumerable<T> items) => target = new List<T>(items);

    public List<T> ToList() => target;
}
