namespace Curbside.Engine;

/// <summary>
/// A named factory that builds a fresh object tree; <see cref="EngineObject.Instantiate(Template, Transform?)"/>
/// runs it and then wakes the new components, so the factory can set every field first.
/// </summary>
public class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => $"Template '{Name}'";
}

/// <summary>A template whose root carries a component of type <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Func<GameObject> build) : base(name, build) { }
}
