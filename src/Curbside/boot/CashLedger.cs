using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>Where cash comes from.</summary>
public enum CashSource
{
    /// <summary>A delivered passenger's fare (the businessman's extra included).</summary>
    Fare,
    Coin,
    /// <summary>A box of the chest.</summary>
    Chest,
    /// <summary>The level-end screen's tripled cash, for an advert.</summary>
    CashOffer,
    /// <summary>A race's prize.</summary>
    Race,
    /// <summary>The garage's hundred cash for an advert.</summary>
    Advert,
}

/// <summary>
/// Every change of the saved "Cash" goes through here, so a run can account for its balance:
/// what each source paid in and what was spent, since the world started. The amounts recorded
/// are what the balance really moved by (it stops at the int range's end instead of wrapping).
/// </summary>
public sealed class CashLedger : WorldSystem
{
    private readonly long[] _earned = new long[Enum.GetValues<CashSource>().Length];

    public long Spent { get; private set; }

    public long Earned(CashSource source) => _earned[(int)source];

    /// <summary>Adds <paramref name="amount"/> to "Cash" and returns the new balance.</summary>
    public static int Earn(CashSource source, int amount)
    {
        int before = Prefs.GetInt(Constants.Cash);
        int after = Prefs.AddInt(Constants.Cash, amount);
        World.Current.GetSystem<CashLedger>()._earned[(int)source] += (long)after - before;
        return after;
    }

    /// <summary>Takes <paramref name="amount"/> from "Cash" and returns the new balance.</summary>
    public static int Spend(int amount)
    {
        int before = Prefs.GetInt(Constants.Cash);
        int after = Prefs.AddInt(Constants.Cash, -amount);
        World.Current.GetSystem<CashLedger>().Spent += (long)before - after;
        return after;
    }
}
