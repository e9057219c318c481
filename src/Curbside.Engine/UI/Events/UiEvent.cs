/*
 * Both classes keep their listeners in an array that is replaced, not edited, on each change.
 * Invoke walks the array it found at the start, so a listener may add or remove others, or itself,
 * during the call.
 */
namespace Curbside.Engine;

/// <summary>A list of listeners an interface element calls (a button's click). Listeners added or removed while it runs take effect next time.</summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    /// <summary>
    /// Duplicates are kept: a listener added twice is called twice.
    /// </summary>
    public void AddListener(Action listener)
    {
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action listener)
    {
        // Finds the first equal delegate and removes that one entry. Equality goes by target and
        // method, so keep the delegate you added in order to remove it.
        int at = Array.IndexOf(_listeners, listener);
        if (at < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, at);
        // Closes the gap: with 4 listeners and at = 1, one is copied before it and two after.
        Array.Copy(_listeners, at + 1, next, at, next.Length - at);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        // Holds the current array; an exception from a listener ends the loop before the later
        // ones.
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>A list of listeners taking a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int at = Array.IndexOf(_listeners, listener);
        if (at < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, at);
        Array.Copy(_listeners, at + 1, next, at, next.Length - at);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        // The same snapshot rule as in the event without a value.
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
