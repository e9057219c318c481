/*
 * Fans one event out to a list of services and is itself an IAnalytics, so composites can be
 * nested. Services are told apart by their exact runtime type, which adding, finding and removing
 * all compare.
 */
using Curbside.Engine;
using Curbside.Services.Kit;

namespace Curbside.Services.Analytics;

/// <summary>One analytics channel: hands every event to each of its services in order; a service type at most once.</summary>
public sealed class AnalyticsComposite : IAnalytics, IDisposable, IEnumerable<IAnalytics>
{
    private readonly List<IAnalytics> _services = new();

    public IReadOnlyList<IAnalytics> services => _services;

    /// <summary>
    /// Together with the enumerator, this lets a composite be written as a collection initializer.
    /// </summary>
    public void Add(IAnalytics? service) => AddService(service);

    public void AddService(IAnalytics? service)
    {
        if (service is null)
        {
            Log.Error("AnalyticsComposite: try add null service");
            return;
        }
        var type = service.GetType();
        if (Find(type) is not null)
        {
            Log.Error("AnalyticsComposite: service duplication [" + type.FullName + "]");
            return;
        }
        _services.Add(service);
    }

    public IAnalytics? Find(Type serviceType)
    {
        foreach (var service in _services)
            if (service.GetType() == serviceType) return service;
        return null;
    }

    /// <summary>
    /// Matches the exact type, so naming an interface or base class removes nothing; the removed
    /// service is not disposed.
    /// </summary>
    public void RemoveService<T>() where T : IAnalytics => _services.RemoveAll(static s => s.GetType() == typeof(T));

    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        // Going by index lets a service add another during the send; a foreach would throw once
        // the list changed.
        for (int i = 0; i < _services.Count; i++) _services[i].SendEvent(analyticsEvent);
    }

    /// <summary>
    /// The composite disposes the services it still holds, then empties the list, so a second call
    /// does nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var service in _services)
            if (service is IDisposable disposable) disposable.Dispose();
        _services.Clear();
    }

    public IEnumerator<IAnalytics> GetEnumerator() => _services.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
