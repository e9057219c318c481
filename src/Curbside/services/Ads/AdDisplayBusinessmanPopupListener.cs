namespace Curbside.Services.Ads;

/// <summary>Gives the bonus-passenger offer its input back once an advertisement has gone: <see cref="InputAllowed"/> is its hook.</summary>
public sealed class AdDisplayBusinessmanPopupListener : IAdDisplayListener
{
    /// <summary>Raised after every advertisement closes.</summary>
    public event Action? InputAllowed;

    public void AdRequested(AdInfo info) { }

    public void AdFailed(AdInfo info) { }

    public void AdDisplayed(AdInfo info) { }

    public void AdHidden(AdInfo info)
    {
        Curbside.Passengers.BusinessmanPopup.Instance?.AllowInput();
        InputAllowed?.Invoke();
    }
}
