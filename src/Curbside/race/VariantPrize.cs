using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>The prizes of one A/B variant: race cars to win one race after another, then cash.</summary>
public sealed class VariantPrize
{
    public string name = "";
    public int AbVariants;
    public List<Prize> racePrizeTarget = new();
    public Prize? racePrizeCoin;

    /// <summary>The first race car not yet won; the cash prize once all three are; else none (the race mode is off).</summary>
    public Prize? GetNextPrize()
    {
        foreach (var prize in racePrizeTarget)
            if (!prize.IsItAquired()) return prize;
        if (racePrizeCoin is null) return null;
        for (int i = 0; i < 3; i++)
            if (Prefs.GetInt(Constants.RaceModeChar + i) != 1) return null;
        return racePrizeCoin;
    }
}
