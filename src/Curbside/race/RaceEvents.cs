/*
 * Keeps callbacks without duplicates, so adding one twice still calls it once, and raises them
 * newest first.
 */
namespace Curbside.Race;

/// <summary>A list of parameterless callbacks: add, remove, raise.</summary>
public sealed class RaceEvents
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void Invoke()
    {
        // Runs backwards with a bounds check so that listeners may remove themselves during the
        // raise.
        for (int i = _listeners.Count - 1; i >= 0; i--)
            if (i < _listeners.Count) _listeners[i]();
    }
}
