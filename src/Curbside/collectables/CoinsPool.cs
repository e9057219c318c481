namespace Curbside.Collectables;

/// <summary>Coins handed out one at a time (a debug spawner uses them); road coins are placed with their segments.</summary>
public sealed class CoinsPool : SceneObjectPool<CoinsPool>;
