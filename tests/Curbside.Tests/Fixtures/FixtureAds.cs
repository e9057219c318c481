using Curbside.Boot;
using Curbside.Level;
using Curbside.Services;

namespace Curbside.Tests.Fixtures;

/// <summary>
/// Rewarded adverts that are always ready and, like a player who watches to the end, grant their
/// reward as soon as they are shown: the businessman's reward goes to the car's current point.
/// </summary>
public sealed class FixtureAds : IRewardedAds
{
    public readonly List<string> Shown = new();

    public bool isRewardedAvailable() => true;

    public string RewardType { get; set; } = "";

    public void ShowRewardedVideo(string placement)
    {
        Shown.Add(placement);
        if (RewardType == Constants.PickUpBusinessman) LevelManager.Instance?.Car?.PickUpPointActivity?.OnPickUpBusinessman();
    }
}
