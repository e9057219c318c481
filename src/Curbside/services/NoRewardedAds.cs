namespace Curbside.Services;

/// <summary>The rewarded adverts of a game that has none connected: never available, so no offer is made.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public static readonly NoRewardedAds Instance = new();

    private NoRewardedAds() { }

    public bool isRewardedAvailable() => false;

    public void ShowRewardedVideo(string placement) { }

    /// <summary>Nothing is ever shown, so nothing is remembered.</summary>
    public string RewardType { get => ""; set { } }
}
