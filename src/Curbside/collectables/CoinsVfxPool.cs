namespace Curbside.Collectables;

/// <summary>The bursts a collected coin leaves behind.</summary>
public sealed class CoinsVfxPool : SceneObjectPool<CoinsVfxPool>;
