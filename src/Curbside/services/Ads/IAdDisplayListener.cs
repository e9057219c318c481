namespace Curbside.Services.Ads;

/// <summary>Hears a full-screen advertisement being asked for, failing, covering the screen and going away.</summary>
public interface IAdDisplayListener
{
    void AdRequested(AdInfo info);

    void AdFailed(AdInfo info);

    void AdDisplayed(AdInfo info);

    void AdHidden(AdInfo info);
}
