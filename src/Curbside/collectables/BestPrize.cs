/*
 * Runs one round of box opening, from activation to closing. OnEnable resets the round, settles
 * whether the best prize is a car or cash and plays the intro, which makes the boxes tappable once
 * the key row is in place. PrizeChoosen then spends a key and shakes the box; Reveal draws the
 * prize afterwards, and WinCar or PayCash delivers it. The third key brings up either the advert
 * offer, whose reward starts a new set of keys within the same round, or the continue button.
 * Leave and Close end the round, and _leaving blocks taps and late buttons meanwhile.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;
using Curbside.Services;
using Curbside.Services.Ads;
using Curbside.Services.Analytics;

namespace Curbside.Collectables;

/// <summary>
/// The grid of nine boxes behind the chest: each key opens one. A box pays cash from the tier
/// rows in turn, or, with a chance that grows with every box opened, the best prize: a car of the
/// chest series (owned and selected at once), or 200 cash when the series is all owned. An advert
/// buys three more keys while boxes are left; leaving goes back to the level-end screen.
/// </summary>
public sealed class BestPrize : Component
{
    public const string AdPlacement = "on_watch_ad_for_key_pressed";
    public const int CoinsPerShower = 12;
    public const int KeysPerSet = 3;

    public static BestPrize? Instance => Registry.Find<BestPrize>(includeInactive: true);

    public List<Transform> boxList = new();
    public List<Image> keys = new();
    public Template? CoinTemplate;
    public GameObject? coinUI;
    public Sprite? endKeySprite, initKeySprite;
    public Transform keysParent = null!, panel = null!, chooseABox = null!, noThanks = null!, videoAdButton = null!;
    public GameObject continueButton = null!;
    public bool disableAnim;
    /// <summary>
    /// A copy, so that changing amounts here leaves BestPrizeOdds.DefaultTiers as it is. Reveal
    /// uses rows 0 to 2 in turn and picks the column at random.
    /// </summary>
    public int[,] tierList = (int[,])BestPrizeOdds.DefaultTiers.Clone();
    public int tierIndex;
    public int bestPriceCoin = 200;
    public int keyIndex;
    /// <summary>
    /// Boxes opened in the whole round. Unlike keyIndex it carries on across an advert's new keys,
    /// since it sets the best-prize chance and tells when the boxes run out.
    /// </summary>
    public int totalBoxUnlocked;
    public bool gotSkinThisRound;
    public CashDisplay? cashDisplay;
    public ChestBestPrizeDisplayControl? chestBestPrizeDisplayControl;
    public CarInfo? carInfo;
    public bool BestPrizeCar;
    public int OfferedCarIndex;
    public ChestPrizeClaimPanelControl? chestPrizeClaimPanelControl;
    public float randomValueThisRound;

    /// <summary>The chest panel as a whole, hidden again when the player leaves.</summary>
    public GameObject? chestPanel;
    public GameObject? rewardScene;

    /// <summary>
    /// The key row's resting place, read once in Awake before Intro first lifts the row; reading it
    /// at a later opening could catch the row away from its place.
    /// </summary>
    private Vector2 _keysPlace;
    private bool _coinsArrived;
    private bool _leaving;

    /// <summary>Keys of the current set still to use.</summary>
    public int KeysLeft => Math.Max(0, KeysPerSet - keyIndex);

    /// <summary>Whether the three-keys advert is being offered.</summary>
    public bool OffersKeys => videoAdButton.GameObject.ActiveSelf && videoAdButton.LocalScale.X > 0.5f;

    protected override void Awake()
    {
        _keysPlace = RectTransform.Ensure(keysParent.GameObject).AnchoredPosition;
        AdController.Instance.SetRewardReceiver(Constants.Give3Keys, this, Found3KeyFromAd);
    }

    protected override void OnEnable()
    {
        keyIndex = 0;
        totalBoxUnlocked = 0;
        tierIndex = 0;
        gotSkinThisRound = false;
        disableAnim = false;
        _leaving = false;
        var chest = carInfo?.ChestUnlockCar ?? [];
        BestPrizeCar = Constants.NumOfAvialableCarsToUnlock(chest, Constants.ChestChar) > 0;
        OfferedCarIndex = Constants.IndexOfOfferredCar(chest, Constants.ChestChar);
        if (chestBestPrizeDisplayControl is { } preview)
        {
            preview.Transform.LocalScale = Vector3.Zero;
            preview.DisplayBestPrize(BestPrizeCar, OfferedCarIndex);
        }
        Intro();
    }

    // ---- opening ---------------------------------------------------------------------------------

    private void Intro()
    {
        var row = RectTransform.Ensure(keysParent.GameObject);
        row.AnchoredPosition = _keysPlace + new Vector2(0f, 200f);
        panel.LocalScale = Vector3.Zero;
        chooseABox.LocalScale = Vector3.Zero;
        if (chooseABox.ChildCount > 0) chooseABox.GetChild(0).GameObject.SetActive(true);
        videoAdButton.LocalScale = Vector3.Zero;
        videoAdButton.GameObject.SetActive(false);
        noThanks.LocalScale = Vector3.Zero;
        noThanks.GameObject.SetActive(false);
        continueButton.Transform.LocalScale = Vector3.Zero;
        continueButton.SetActive(false);
        // Taken only while unset: on a later opening keys[0] may still show endKeySprite, which
        // must not be mistaken for the unused look.
        if (keys.Count > 0) initKeySprite ??= keys[0].Sprite;
        foreach (var key in keys)
        {
            key.Sprite = initKeySprite;
            key.Transform.LocalScale = Vector3.One;
            key.Transform.LocalEulerAngles = Vector3.Zero;
        }

        panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        for (int i = 0; i < boxList.Count; i++)
        {
            var box = boxList[i];
            var slot = Slot(box);
            box.GameObject.SetActive(true);
            box.LocalScale = Vector3.Zero;
            box.LocalEulerAngles = new Vector3(0f, 20f, 0f);
            if (slot is not null)
            {
                slot.back.Color = slot.back.Color with { A = 0f };
                slot.back.RaycastTarget = false;
                slot.skinImage.GameObject.SetActive(false);
                slot.cointTextParent.LocalScale = Vector3.Zero;
                slot.back.TweenFade(121f / 255f, 0.15f).SetDelay(0.3f + i * 0.05f);
            }
            // Boxes pop in 0.05 s apart: the first grows from 0.45 s to 0.95 s, the ninth from
            // 0.85 s to 1.35 s.
            box.TweenScale(1f, 0.5f).SetDelay(0.3f + i * 0.05f + 0.15f).SetEase(Ease.OutBack);
        }
        row.TweenAnchorPos(_keysPlace, 0.3f).SetDelay(0.7f).SetEase(Ease.InOutSine).OnComplete(MakeBoxesClickable);
        chooseABox.TweenScale(1f, 0.4f).SetDelay(1.1f).SetEase(Ease.OutBack).OnComplete(() =>
            chooseABox.TweenScale(0.85f, 1f).SetDelay(0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        Invoke(StartRotateAnim, 2f);
    }

    private void MakeBoxesClickable()
    {
        foreach (var box in boxList)
            if (Slot(box) is { } slot && box.GameObject.ActiveSelf) slot.back.RaycastTarget = true;
    }

    /// <summary>The idle wiggle through the boxes, once, until a box is chosen.</summary>
    public void StartRotateAnim()
    {
        if (disableAnim) return;
        for (int i = 0; i < boxList.Count; i++)
        {
            var box = boxList[i];
            if (!box.GameObject.ActiveSelf) continue;
            Tweens.Sequence()
                .AppendInterval(i * 0.1f)
                .Append(box.TweenLocalRotate(new Vector3(0f, 0f, 8f), 0.08f))
                .Append(box.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.12f))
                .Append(box.TweenLocalRotate(Vector3.Zero, 0.08f))
                .SetId(WiggleId)
                .SetTarget(box);
        }
    }

    /// <summary>
    /// One id for the wiggles of all boxes, so that a single Kill in PrizeChoosen ends them
    /// together, including those still waiting their turn.
    /// </summary>
    private const string WiggleId = "BestPrizeWiggle";

    /// <summary>
    /// The slot data sits on the box's parent, so a box without a parent or without that component
    /// gives null, and callers have to allow for it.
    /// </summary>
    private static UICoinBox? Slot(Transform box) => box.Parent?.GetComponent<UICoinBox>();

    // ---- a box ------------------------------------------------------------------------------------

    /// <summary>Opens the box of slot <paramref name="obj"/> (its sibling index picks the box); ignored once the set's keys are used.</summary>
    public void PrizeChoosen(GameObject obj)
    {
        if (keyIndex > KeysPerSet - 1 || _leaving) return;
        // boxList must be in the same order as the slots under their parent, since the slot's
        // place there picks the box.
        int index = obj.Transform.GetSiblingIndex();
        if (index < 0 || index >= boxList.Count) return;
        var box = boxList[index];
        var slot = Slot(box);
        // RaycastTarget doubles as the mark of a box that can be opened: it is off during the
        // intro and again from the moment a box is chosen, so a second tap during the 0.61 s shake
        // spends no further key.
        if (!box.GameObject.ActiveSelf || slot is null || !slot.back.RaycastTarget) return;

        totalBoxUnlocked++;
        var key = keys[keyIndex];
        key.Sprite = endKeySprite;
        Tweens.Sequence().Append(key.Transform.TweenScale(1.2f, 0.2f)).Append(key.Transform.TweenScale(0.8f, 0.2f)).SetTarget(key.Transform);
        keyIndex++;
        disableAnim = true;
        Tweens.Kill(WiggleId);

        // Boxes take taps from 1.0 s, when the later ones are still growing, so the rest of the
        // pop-in is stopped before the shake scales the same transform. A wiggle cut short may
        // also have left the box tilted.
        Tweens.Kill(box);
        box.LocalEulerAngles = Vector3.Zero;
        slot.back.RaycastTarget = false;
        // Copied now because Reveal runs about 0.61 s later, and another box may have been opened
        // by then; each box keeps its own number for the odds.
        int boxNumber = totalBoxUnlocked;
        Tweens.Sequence()
            .Append(box.TweenScale(1.15f, 0.07f))
            .Append(box.TweenLocalMoveX(10f, 0.07f))
            .Append(box.TweenLocalMoveX(0f, 0.07f))
            .Append(box.TweenScale(new Vector3(1.1f, 1f, 1f), 0.1f))
            .Append(box.TweenScale(1.2f, 0.2f))
            .AppendInterval(0.1f)
            .AppendCallback(() => Reveal(slot, box, boxNumber))
            .SetTarget(box);

        // With nine boxes the sets end at three, six and nine opened: the first two ends offer the
        // advert, the last shows the continue button. Both waits outlast a cash payout, which is
        // revealed 0.61 s after the tap and booked at about 0.86 s.
        if (keyIndex > KeysPerSet - 1)
        {
            if (chooseABox.ChildCount > 0) chooseABox.GetChild(0).GameObject.SetActive(false);
            if (totalBoxUnlocked < boxList.Count)
            {
                Invoke(ShowAdButton, 1.2f);
            }
            else Invoke(ShowContinueButton, 1f);
        }
    }

    private void ShowAdButton()
    {
        if (_leaving) return;
        videoAdButton.GameObject.SetActive(true);
        videoAdButton.LocalScale = Vector3.Zero;
        videoAdButton.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        noThanks.GameObject.SetActive(true);
        noThanks.LocalScale = Vector3.Zero;
        noThanks.TweenScale(1f, 0.4f).SetDelay(1f).SetEase(Ease.OutBack);
    }

    public void ShowContinueButton()
    {
        if (_leaving) return;
        continueButton.SetActive(true);
        continueButton.Transform.LocalScale = Vector3.Zero;
        continueButton.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
    }

    private void Reveal(UICoinBox slot, Transform box, int boxNumber)
    {
        box.GameObject.SetActive(false);
        slot.back.Color = new Color(1f, 1f, 1f, 0.3f);
        int chance = BestPrizeOdds.Chance(boxNumber);
        int r = Rand.Range(0, 100);
        randomValueThisRound = r;
        // The chance wins when it is above the draw: 25 beats draws 0 to 24, and 0 never wins.
        // Once the best prize is out, car or cash, a winning draw falls through to tier cash.
        if (chance > r && !gotSkinThisRound)
        {
            gotSkinThisRound = true;
            if (BestPrizeCar)
            {
                WinCar(slot);
                return;
            }
            PayCash(slot, bestPriceCoin);
            return;
        }
        int amount = tierList[tierIndex, Rand.Range(0, 3)];
        // Moves to the next row after each tier payout: 0, 1, 2, then 0 again. The best prize
        // returns earlier and so uses up no row.
        tierIndex = (tierIndex + 1) % 3;
        PayCash(slot, amount);
    }

    private void WinCar(UICoinBox slot)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        int index = OfferedCarIndex;
        // Ownership and selection are saved before the picture is animated, so quitting during the
        // reveal keeps the car.
        Prefs.SetInt(PrefKeys.Owned(Constants.ChestChar, index), 1);
        Prefs.SetString(Constants.SelectedCharType, Constants.ChestChar);
        Prefs.SetInt(Constants.SelectedCharId, index);
        Prefs.Save();
        AppMetricaEvents.Instance.SkinUnlock(Constants.ChestChar + index, "chest");
        var cars = carInfo?.ChestUnlockCar ?? [];
        slot.skinImage.Sprite = index < cars.Length ? cars[index].CarSprite : null;
        slot.skinImage.GameObject.SetActive(true);
        slot.skinImage.Transform.LocalScale = Vector3.Zero;
        slot.skinImage.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() =>
            Tweens.DelayedCall(0.3f, () => chestPrizeClaimPanelControl?.DisplayBestPrize(index)).SetTarget(Transform));
    }

    private void PayCash(UICoinBox slot, int amount)
    {
        slot.coinText.Value = amount.ToString();
        slot.cointTextParent.LocalScale = Vector3.Zero;
        // The cash is booked only when the label has finished growing, so this tween has to run to
        // its end for the box to pay.
        slot.cointTextParent.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() => GiveCoins(amount, slot));
    }

    /// <summary>Pays <paramref name="count"/> cash and sends a shower of coins from the slot to the cash counter.</summary>
    public void GiveCoins(int count, UICoinBox spawnPoint)
    {
        AudioManager.Instance.PlayMoneySound(0.25f);
        // Booked before the coins fly: SpawnCoin may return early for want of a template or a
        // target, and that leaves the payment untouched.
        CashLedger.Earn(CashSource.Chest, count);
        SpawnCoin(spawnPoint.cointTextParent, coinUI);
    }

    /// <summary>Twelve coins burst out of <paramref name="from"/>, hang, and fly into <paramref name="to"/>; the first to land updates the counters.</summary>
    public void SpawnCoin(Transform from, GameObject? to)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (CoinTemplate is null || to is null) return;
        _coinsArrived = false;
        var layer = Transform;
        var start = RectTransform.Ensure(from.GameObject).ScreenPosition;
        var target = RectTransform.Ensure(to).ScreenPosition;
        var layerRect = RectTransform.Ensure(layer.GameObject);
        // The slot and the counter may hang under different parents, so both places are turned
        // into the layer's own coordinates, in which the coins are positioned.
        layerRect.ScreenPointToLocal(start, out var origin);
        layerRect.ScreenPointToLocal(target, out var end);
        for (int i = 0; i < CoinsPerShower; i++)
        {
            var coin = RectTransform.Ensure(Instantiate(CoinTemplate, layer));
            coin.AnchoredPosition = origin;
            coin.Transform.LocalScale = Vector3.Zero;
            coin.Transform.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(0f, 360f));
            // Sends the coins to the four quadrants in turn, three of the twelve to each: coin 0
            // goes right and up, 1 left and up, 2 right and down, 3 left and down. Each offset is
            // 40 to 240 units per axis.
            bool right = i % 2 == 0;
            bool up = i / 2 % 2 == 0;
            float dx = (right ? 1f : -1f) * Rand.Range(0.25f, 1.5f) * ShowerSpread;
            float dy = (up ? 1f : -1f) * Rand.Range(0.25f, 1.5f) * ShowerSpread;
            // The delayed callback below runs after the loop and needs its own copy, as a captured
            // i would read 12 by then.
            int n = i;
            coin.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetId(PopId(n));
            coin.TweenAnchorPos(origin + new Vector2(dx, dy), 1f).SetEase(Ease.OutQuint).SetId(PopId(n));
            coin.Transform.TweenLocalRotate(new Vector3(0f, 0f, 200f), 1f, RotateMode.LocalAxisAdd).SetId(PopId(n));
            Tweens.DelayedCall(0.5f + 0.05f * n, () => KillAnimOnDelay(coin, end, n)).SetTarget(coin);
        }
    }

    /// <summary>Canvas units per unit of the shower's spread.</summary>
    public const float ShowerSpread = 160f;

    private static string PopId(int i) => "PopUpSeq" + i;

    private void KillAnimOnDelay(RectTransform coin, Vector2 end, int number)
    {
        // Coin 0 leaves after 0.5 s, halfway through its 1 s burst. The burst tweens have to end
        // first, or they would go on moving the same anchored position as the flight.
        Tweens.Kill(PopId(number));
        coin.Transform.TweenLocalRotate(new Vector3(0f, 0f, 60f), 0.6f);
        coin.TweenAnchorPos(end, Rand.Range(0.5f, 0.75f)).SetEase(Ease.InBack).OnComplete(() =>
        {
            HapticFeedbackManager.SetHapticImpact(ImpactType.Light);
            if (!_coinsArrived)
            {
                _coinsArrived = true;
                cashDisplay?.IncreaseCashAnimation(2f);
                CashDisplay.DisplayAll();
            }
            Destroy(coin.GameObject);
        });
    }

    // ---- three more keys ------------------------------------------------------------------------

    public void OnWatchAdForKeyPressed()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        var ads = AdController.Instance;
        bool ready = ads.isRewardedAvailable();
        AppMetricaEvents.Instance.VideoAdsAvailableReport(ready, AdPlacement, AdType.Reward);
        if (!ready) return;
        // The same key under which Awake registered Found3KeyFromAd, so the two must change
        // together.
        ads.RewardType = Constants.Give3Keys;
        ads.ShowRewardedVideo(AdPlacement);
    }

    /// <summary>The advert was watched: a fresh set of three keys comes in.</summary>
    public void Found3KeyFromAd()
    {
        if (GameOverCanvasControl.Instance is { } end) end.rewardedVideoWatched = true;
        Tweens.Kill(videoAdButton);
        Tweens.Kill(noThanks);
        videoAdButton.GameObject.SetActive(false);
        noThanks.GameObject.SetActive(false);
        if (chooseABox.ChildCount > 0) chooseABox.GetChild(0).GameObject.SetActive(true);
        chooseABox.LocalScale = Vector3.Zero;
        chooseABox.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        // Only the key count starts over. Opened boxes, the tier row and gotSkinThisRound stay, so
        // after three boxes the next one is opened as number four. Unopened boxes are still
        // tappable and need no new MakeBoxesClickable.
        keyIndex = 0;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i].Transform;
            keys[i].Sprite = initKeySprite;
            Tweens.Kill(key);
            key.LocalScale = Vector3.Zero;
            key.LocalEulerAngles = new Vector3(0f, -180f, 30f);
            // Each key starts 0.3 s after the one before and is done 1.0 s into its own turn: it
            // grows, swings round, pauses and settles. The third key is therefore in place at 1.6
            // s.
            float d = 0.3f * i;
            key.TweenScale(1.25f, 0.2f).SetEase(Ease.Linear).SetDelay(d + 0.2f);
            key.TweenLocalRotate(new Vector3(0f, 0f, 30f), 0.2f).SetEase(Ease.Linear).SetDelay(d + 0.4f);
            key.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(d + 0.8f);
            key.TweenLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.Linear).SetDelay(d + 0.8f);
        }
    }

    // ---- leaving ------------------------------------------------------------------------------

    public void OnNoThanksClicked() => Leave(noThanks);

    public void OnContinueClicked() => Leave(continueButton.Transform);

    private void Leave(Transform pressed)
    {
        if (_leaving) return;
        // Set on the first press, so pressing again, or pressing the other button, cannot schedule
        // Close twice.
        _leaving = true;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (pressed.GetComponent<Button>() is { } button) button.Interactable = false;
        Tweens.Kill(pressed);
        pressed.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        // Counts in unscaled time, so the panel closes even while the time scale is 0.
        Tweens.DelayedCall(0.25f, Close, ignoreTimeScale: true).SetTarget(Transform);
    }

    private void Close()
    {
        // Leave switched the pressed button off and Intro does not switch it on again, so both are
        // made usable here for the next round.
        foreach (var t in new[] { noThanks, continueButton.Transform })
            if (t.GetComponent<Button>() is { } b) b.Interactable = true;
        GameCanvasControl.Instance?.InitializeGameOverPanel();
        GameObject.SetActive(false);
        if (chestPanel is not null)
        {
            chestPanel.SetActive(false);
            rewardScene?.SetActive(true);
        }
    }
}
