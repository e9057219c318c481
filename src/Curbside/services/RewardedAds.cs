using Curbside.Engine;

namespace Curbside.Services;

/// <summary>
/// Which rewarded adverts the current world uses. The ad controller puts itself here when it
/// starts; until then offers see <see cref="NoRewardedAds"/> and make none.
/// </summary>
public sealed class RewardedAds : WorldSystem
{
    public IRewardedAds Service { get; set; } = NoRewardedAds.Instance;

    public static IRewardedAds Current => World.Current.GetSystem<RewardedAds>().Service;
}
