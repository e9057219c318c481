using Curbside.Engine;

namespace Curbside.Services.Kit;

/// <summary>
/// An ordered list of listeners (duplicates allowed). A null listener is refused with an error
/// naming the container. The composites derive from it and forward each call to every listener
/// in list order.
/// </summary>
public abstract class ListenersContainer<T> : IDisposable, IEnumerable<T> where T : class
{
    protected readonly List<T> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(T? listener) => AddListener(listener);

    public void AddListener(T? listener)
    {
        if (listener is null)
        {
            Log.Error(GetType().Name + ": try add null listener");
            return;
        }
        _listeners.Add(listener);
    }

    public void RemoveListener(T listener) => _listeners.Remove(listener);

    /// <summary>Disposes the listeners that are disposable; the list stays as it is.</summary>
    public void Dispose()
    {
        foreach (var listener in _listeners)
            if (listener is IDisposable disposable) disposable.Dispose();
    }

    public List<T>.Enumerator GetEnumerator() => _listeners.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _listeners.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _listeners.GetEnumerator();
}
