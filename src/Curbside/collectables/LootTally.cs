using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>What the road and the chest have given since the game started: coins, keys and chests opened (the cash they paid is in the <see cref="Curbside.Boot.CashLedger"/>).</summary>
public sealed class LootTally : Singleton<LootTally>
{
    public int Coins { get; private set; }
    public int Keys { get; private set; }
    public int Chests { get; private set; }

    public void CoinCollected() => Coins++;
    public void KeyCollected() => Keys++;
    public void ChestOpened() => Chests++;
}
