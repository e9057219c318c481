/*
 * Lets a sender hold one listener and reach many: each composite implements the interface it
 * collects and repeats every call to the members of its inherited _listeners. The calls run one
 * after another, so an exception from one listener stops the event before the rest. A composite is
 * itself a listener and can sit inside another, but adding it to itself would make the calls
 * recurse without end.
 */
using Curbside.Services.Kit;

namespace Curbside.Services.Ads;

public sealed class AdListenerComposite : ListenersContainer<IAdListener>, IAdListener
{
    public void AdRequested(AdInfo adInfo) { foreach (var l in _listeners) l.AdRequested(adInfo); }
    public void AdLoaded(AdInfo adInfo) { foreach (var l in _listeners) l.AdLoaded(adInfo); }
    public void AdFailedShow(AdInfo adInfo, AdFailedReason failedReason) { foreach (var l in _listeners) l.AdFailedShow(adInfo, failedReason); }
    public void AdShow(AdInfo adInfo) { foreach (var l in _listeners) l.AdShow(adInfo); }
    public void AdClicked(AdInfo adInfo) { foreach (var l in _listeners) l.AdClicked(adInfo); }
    public void AdRewardReceived(AdInfo adInfo) { foreach (var l in _listeners) l.AdRewardReceived(adInfo); }
}

/// <summary>Everyone told that a full-screen advert is asked for, fails, covers the screen and goes.</summary>
public sealed class AdDisplayListenerComposite : ListenersContainer<IAdDisplayListener>, IAdDisplayListener
{
    /// <summary>
    /// The same collection the loops below walk, not a copy.
    /// </summary>
    public IReadOnlyList<IAdDisplayListener> Listeners => _listeners;

    public void AdRequested(AdInfo info) { foreach (var l in _listeners) l.AdRequested(info); }
    public void AdFailed(AdInfo info) { foreach (var l in _listeners) l.AdFailed(info); }
    public void AdDisplayed(AdInfo info) { foreach (var l in _listeners) l.AdDisplayed(info); }
    public void AdHidden(AdInfo info) { foreach (var l in _listeners) l.AdHidden(info); }
}

public sealed class AdRevenueListenerComposite : ListenersContainer<IAdRevenueListener>, IAdRevenueListener
{
    public void AdRevenuePaid(AdInfo adInfo, double revenue) { foreach (var l in _listeners) l.AdRevenuePaid(adInfo, revenue); }
}
