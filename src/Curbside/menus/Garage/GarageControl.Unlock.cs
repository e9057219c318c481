using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

// Buying: the random unlock of a cash page, with the garage frozen while it draws, and the
// hundred cash of the rewarded advert with its burst of coins into the counter.
public sealed partial class GarageControl
{
    public const int AdvertCash = 100;

    /// <summary>Buys a random locked car of the cash page on screen (the button checked the price).</summary>
    public void unlockRandomColor()
    {
        if (CurrentPage.subGarageType != SubGarageType.Cash || CurrentPage.LockedChar.Count == 0) return;
        Freeze(true);
        StartCoroutine(CurrentPage.SelectedCharAnimation());
    }

    /// <summary>The draw is over: paging, leaving and the unlock buttons work again.</summary>
    public void EndOfCharacterUlock() => Freeze(false);

    /// <summary>While a draw runs nothing else moves: no paging, no leaving, both unlock buttons dimmed.</summary>
    private void Freeze(bool frozen)
    {
        SR.Horizontal = !frozen;
        disableScrolling = frozen;
        RandomUnlockButton.stopClickActivity = frozen;
        CashRewardedButton.stopClickActivity = frozen;
        RandomUnlockButton.ButtonActivity();
        CashRewardedButton.ButtonActivity();
        BackButton.Interactable = !frozen;
        LeftNavigationButton.Interactable = !frozen;
        RightNavigationButton.Interactable = !frozen;
    }

    /// <summary>The garage's advert was watched to the end: a hundred cash, coins flying into the counter.</summary>
    public void Give100COins()
    {
        if (AudioManager.HasInstance) AudioManager.Instance.PlayRewardedButtonSound(0.5f);
        CashLedger.Earn(CashSource.Advert, AdvertCash);
        SpawnCoin(CashRewardedButton.GameObject, CashImage);
        SpawnCoinPopUpPanel(CashRewardedButton.GameObject);
        RandomUnlockButton.ButtonActivity();
        CashRewardedButton.ButtonActivity();
    }

    /// <summary>Twelve coins burst from <paramref name="from"/> and fly to <paramref name="to"/>; the first to land starts the counter's count-up.</summary>
    public void SpawnCoin(GameObject from, GameObject to)
    {
        if (CoinTemplate is null) return;
        CoinBurst.Spawn(CoinTemplate, CoinLayer, RectTransform.Ensure(from), RectTransform.Ensure(to), OnFirstCoin);
    }

    private void OnFirstCoin()
    {
        cashDisplay.IncreaseCashAnimation(2f);
        Tweens.Kill("ContinueButtonAnimation");
        CashDisplay.DisplayAll();
    }

    /// <summary>The plus-hundred pop-up rises from <paramref name="from"/>.</summary>
    public void SpawnCoinPopUpPanel(GameObject from)
    {
        if (CoinPopUpPanel is not null) PopUp.Spawn(CoinPopUpPanel, from.Transform, Vector2.Zero);
    }
}
