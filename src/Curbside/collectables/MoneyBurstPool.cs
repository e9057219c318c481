namespace Curbside.Collectables;

/// <summary>The money bursts of paid fares.</summary>
public sealed class MoneyBurstPool : SceneObjectPool<MoneyBurstPool>;
