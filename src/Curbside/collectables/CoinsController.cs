using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>A group of coins laid in a road segment, in the order they lie under it.</summary>
public sealed class CoinsController : Component
{
    private readonly List<Coin> _coins = new();

    public IReadOnlyList<Coin> Coins => _coins;

    /// <summary>Collects every coin below <paramref name="root"/>, in hierarchy order, switched on or off.</summary>
    public void FindAllChildCoins(Transform root)
    {
        _coins.Clear();
        root.GameObject.GetComponentsInChildren(true, _coins);
    }
}
