using Curbside.Engine;

namespace Curbside.Services.Ads;

/// <summary>Freezes the game while an advertisement covers the screen: time scale 0, restored when it goes.</summary>
public sealed class AdDisplayPause : IAdDisplayListener
{
    public float _timeScale = 1f;

    public void AdRequested(AdInfo info) { }

    public void AdFailed(AdInfo info) { }

    public void AdDisplayed(AdInfo info)
    {
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void AdHidden(AdInfo info) => Time.TimeScale = _timeScale;
}
