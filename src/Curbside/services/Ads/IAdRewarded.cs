namespace Curbside.Services.Ads;

/// <summary>
/// A rewarded advertisement format. <see cref="ShowRewardedAd"/> remembers one pending
/// completion callback; it runs when the advertisement closes, with whether the reward was
/// earned, before the display listeners hear that it is hidden.
/// </summary>
public interface IAdRewarded
{
    bool isRewardedAvailable { get; }

    void LoadRewarded();

    void ShowRewardedAd(object reward, Action<object, bool> onComplete, string placement);
}
