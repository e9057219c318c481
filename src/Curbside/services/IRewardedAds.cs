namespace Curbside.Services;

/// <summary>
/// Rewarded adverts as the game's offers see them. An offer asks <see cref="isRewardedAvailable"/>
/// first, sets <see cref="RewardType"/> to say what the advert pays for, and shows the advert; the
/// reward comes back later, by reward type, to the screen or point that made the offer.
/// </summary>
public interface IRewardedAds
{
    bool isRewardedAvailable();

    void ShowRewardedVideo(string placement);

    string RewardType { get; set; }
}
