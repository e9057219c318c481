using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;

namespace Curbside.Collectables;

/// <summary>
/// A coin on the road: driven through, it vanishes in a burst, pays one cash at once and counts
/// towards the level's collected coins. Pooled coins float again and can be taken once more.
/// </summary>
public class Coin : CollectableObject, IPoolable
{
    public const int CashValue = 1;

    /// <summary>How far above the coin its burst goes off.</summary>
    public const float BurstHeight = 2f;

    public event Action? Collected;

    private Floater? _floater;

    protected override void Awake()
    {
        base.Awake();
        _floater = GetComponent<Floater>();
    }

    protected override void ProcessCollect()
    {
        _floater?.Deactivate();
        GameObject.SetActive(false);
        SpawnVfx();
        UpdateMoney();
        OnCollected();
    }

    public void SpawnVfx()
    {
        if (CoinsVfxPool.Instance._template is null) return;
        CoinsVfxPool.Instance.Get(Transform.Position + new Vector3(0f, BurstHeight, 0f), Quaternion.Identity);
    }

    public static void UpdateMoney()
    {
        CashLedger.Earn(CashSource.Coin, CashValue);
        if (GameOverCanvasControl.Instance is { } end) end.cashEarnedInThisLevel = MathX.SaturatingAdd(end.cashEarnedInThisLevel, CashValue);
        TopPanelControl.Instance?.CashDisplay?.IncreaseCashAnimation(0f);
        CoinsCollector.Instance.CollectCoin();
        LootTally.Instance.CoinCollected();
    }

    protected virtual void OnCollected() => Collected?.Invoke();

    public void OnSpawn()
    {
        _floater?.Activate();
        SetColliderEnabled(true);
    }

    public void OnDespawn() => _floater?.Deactivate();
}
