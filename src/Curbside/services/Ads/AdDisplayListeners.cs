/*
 * Repeats each display event to a list of listeners, one after another, so an exception from one
 * keeps the event from those after it.
 */
namespace Curbside.Services.Ads;

/// <summary>Passes every display event to its listeners in the order they were added.</summary>
public sealed class AdDisplayListeners : IAdDisplayListener
{
    private readonly List<IAdDisplayListener> _listeners = new();

    public IReadOnlyList<IAdDisplayListener> Listeners => _listeners;

    public void Add(IAdDisplayListener listener)
    {
        // A listener added twice keeps one entry, so it hears each event once and one Remove is
        // enough.
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void Remove(IAdDisplayListener listener) => _listeners.Remove(listener);

    public void AdRequested(AdInfo info)
    {
        // Count is read again on every turn, so a listener added during the event hears it too.
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].AdRequested(info);
    }

    public void AdFailed(AdInfo info)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].AdFailed(info);
    }

    public void AdDisplayed(AdInfo info)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].AdDisplayed(info);
    }

    public void AdHidden(AdInfo info)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].AdHidden(info);
    }
}
