using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>What the road and the chest have given since the game started: coins, keys, chests opened and the chest's cash.</summary>
public sealed class LootTally : Singleton<LootTally>
{
    public int Coins { get; private set; }
    public int Keys { get; private set; }
    public int Chests { get; private set; }
    public int ChestCash { get; private set; }

    public void CoinCollected() => Coins++;
    public void KeyCollected() => Keys++;
    public void ChestOpened() => Chests++;
    public void ChestPaid(int cash) => ChestCash += cash;
}
