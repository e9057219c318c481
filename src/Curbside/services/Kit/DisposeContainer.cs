namespace Curbside.Services.Kit;

/// <summary>The disposable objects one start-up run made; the next run disposes them all before building anew.</summary>
public sealed class DisposeContainer : IEnumerable<IDisposable>
{
    private readonly List<IDisposable> _items = new();

    public int Count => _items.Count;

    public void Add(IDisposable? disposable)
    {
        if (disposable is null || _items.Contains(disposable)) return;
        _items.Add(disposable);
    }

    public void Clear() => _items.Clear();

    public void DisposeAndClear()
    {
        foreach (var item in _items) item.Dispose();
        _items.Clear();
    }

    public IEnumerator<IDisposable> GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
