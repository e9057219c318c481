/*
 * Runs the chest screen as a chain of timed steps. Awake records the chest's resting pose;
 * enabling starts the introduction, which leads by timer to the key flash, whose completion shows
 * the button and starts the repeating hop. RewardPressed ends the waiting: it clears the saved key
 * set, stops the hop and plays the opening, which activates the prize scene and then deactivates
 * this object. The _opened flag ties these together, since the button, the hop and a second press
 * all check it, and the next enabling clears it.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// The chest that a full set of keys opens: it pops in, its keys flash, then it hops and rattles
/// every two seconds until the player presses its button. Pressing uses the keys at once and
/// swings the chest open onto the best-prize scene.
/// </summary>
public sealed class RewardScene : Component
{
    public const string HopTimerName = nameof(PlayAnimation);

    public GameObject bg = null!;

    /// <summary>The chest; its first child is the body, whose second child is the lid.</summary>
    public Transform keyBox = null!;
    public Transform boxLid = null!;
    public Transform backGlow = null!, backBlur = null!;

    /// <summary>The button, and the face and label that fade as it is pressed.</summary>
    public Transform getRewardButton = null!;
    public Graphic? buttonFace, buttonLabel;

    /// <summary>Its children are the three key images.</summary>
    public Transform keys = null!;
    public Transform bonusGameText = null!;
    public Sprite? endKeySprite;
    public GameObject bestPrizeScene = null!;
    /// <summary>
    /// Sign of the next hop's sideways lean, flipped on each hop: 1 sends the chest to the left
    /// first, -1 to the right.
    /// </summary>
    public int rotDirection = 1;

    /// <summary>
    /// Resting pose, read once in Awake because the introduction then sets the scale to zero and
    /// hops move the chest. Hops and the opening both return to these values.
    /// </summary>
    private Vector3 _chestScale = Vector3.One;
    private Vector2 _chestPlace;
    private bool _opened;
    /// <summary>
    /// Sprites the key images carry when the scene is introduced, by child index, so that the flash
    /// can put them back.
    /// </summary>
    private readonly List<Sprite?> _keySprites = new();

    /// <summary>Whether the button can be pressed (it is shown and the chest not yet opened).</summary>
    public bool IsWaiting => !_opened && getRewardButton.LocalScale.X > 0.5f;

    private Transform Body => keyBox.GetChild(0);

    protected override void Awake()
    {
        _chestScale = keyBox.LocalScale;
        _chestPlace = RectTransform.Ensure(keyBox.GameObject).AnchoredPosition;
    }

    protected override void OnEnable()
    {
        _opened = false;
        bg.SetActive(true);
        bestPrizeScene.SetActive(false);
        Introduce();
    }

    private void Introduce()
    {
        var title = RectTransform.Ensure(bonusGameText.GameObject);
        // The title's position at this moment becomes its landing place, so it has to be at rest
        // when the scene is enabled.
        var titlePlace = title.AnchoredPosition;
        title.AnchoredPosition = titlePlace + new Vector2(0f, 400f);
        bonusGameText.LocalScale = new Vector3(1f, 0.8f, 1f);
        title.TweenAnchorPos(titlePlace, 0.3f).SetEase(Ease.OutBack);
        bonusGameText.TweenScale(1f, 0.3f).SetDelay(0.1f);

        keyBox.LocalScale = Vector3.Zero;
        keyBox.TweenScale(_chestScale, 0.3f).SetEase(Ease.OutBack);
        Fade(backGlow, 0.1f);
        Fade(backBlur, 0.1f);
        keys.LocalScale = Vector3.Zero;
        keys.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.15f);
        getRewardButton.LocalScale = Vector3.Zero;
        if (buttonFace is not null) buttonFace.Alpha = 1f;
        if (buttonLabel is not null) buttonLabel.Alpha = 1f;

        _keySprites.Clear();
        for (int i = 0; i < keys.ChildCount; i++) _keySprites.Add(keys.GetChild(i).GetComponent<Image>()?.Sprite);
        // The row itself is still growing until 0.45 s, but the flash scales its children, so the
        // two animations don't compete for one transform.
        Invoke(FlashKeys, 0.2f);
    }

    /// <summary>
    /// Fades from zero up to the alpha the graphic has when called, so a half-transparent glow ends
    /// half transparent. Without a Graphic it does nothing.
    /// </summary>
    private static void Fade(Transform t, float seconds)
    {
        if (t.GetComponent<Graphic>() is not { } g) return;
        float alpha = g.Alpha;
        g.Alpha = 0f;
        g.TweenFade(alpha, seconds);
    }

    /// <summary>
    /// Key i starts at 0.08·i s, just as the key before it peaks, grows for 0.08 s and shrinks for
    /// 0.3 s. It wears endKeySprite only while shrinking. With three keys the last starts at 0.16
    /// s, peaks at 0.24 s and ends at 0.54 s, when the button follows.
    /// </summary>
    private void FlashKeys()
    {
        var flash = Tweens.Sequence().SetTarget(keys);
        for (int i = 0; i < keys.ChildCount; i++)
        {
            var key = keys.GetChild(i);
            var image = key.GetComponent<Image>();
            var own = i < _keySprites.Count ? _keySprites[i] : null;
            flash.Insert(i * 0.08f, key.TweenScale(1.6f, 0.08f).OnComplete(() => { if (image is not null) image.Sprite = endKeySprite; }));
            flash.Insert(i * 0.08f + 0.08f, key.TweenScale(1f, 0.3f).OnComplete(() => { if (image is not null) image.Sprite = own; }));
        }
        flash.OnComplete(ShowButton);
    }

    private void ShowButton()
    {
        if (_opened) return;
        getRewardButton.TweenScale(1f, 0.3f).SetDelay(0.25f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            // Checked again because the press may come while the button is still growing; an
            // endless pulse must not start after that.
            if (!_opened) getRewardButton.TweenScale(1.15f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        // The first hop comes without waiting for the button. One hop lasts 0.75 s, so it ends
        // well before the next.
        InvokeRepeating(PlayAnimation, 0f, 2f);
    }

    protected override void Update()
    {
        var e = backGlow.LocalEulerAngles;
        // One radian, about 57.3 degrees, per second: a full turn takes some 6.3 s.
        backGlow.LocalEulerAngles = e with { Z = e.Z + MathX.Rad2Deg * Time.DeltaTime };
    }

    /// <summary>One hop: the chest squashes, tilts, jumps sideways and lands with a bounce while the lid rattles.</summary>
    public void PlayAnimation()
    {
        if (_opened) return;
        var body = Body;
        var rect = RectTransform.Ensure(keyBox.GameObject);
        // Every hop is measured from the resting place and not from the current position, so
        // interrupted hops can't make the chest drift.
        var place = _chestPlace;
        // The position tweens run on the rect but their sequence is targeted at keyBox, so this
        // call stops the jump as well as the squash.
        Tweens.Kill(keyBox);
        Tweens.Kill(body);
        Tweens.Kill(boxLid);
        float dir = rotDirection;
        rotDirection = -rotDirection;
        // X stands for all three axes in the squash, which presumes a uniformly scaled chest.
        float s = _chestScale.X;
        Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(keyBox.TweenScale(new Vector3(s, s * 0.92f, s), 0.1f))
            .Append(rect.TweenAnchorPos(place + new Vector2(-20f * dir, 150f), 0.15f).SetEase(Ease.Linear))
            .Append(rect.TweenAnchorPos(place + new Vector2(-8f * dir, 0f), 0.15f).SetEase(Ease.Linear))
            .AppendInterval(0.05f)
            .Append(rect.TweenAnchorPos(place + new Vector2(-8f * dir, 40f), 0.1f))
            .Join(keyBox.TweenScale(_chestScale, 0.1f))
            .Append(rect.TweenAnchorPos(place, 0.1f))
            .SetTarget(keyBox);
        // Body and lid have sequences of their own, to overlap the jump: the tilt peaks at 0.25 s,
        // as the chest reaches the top.
        Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(body.TweenLocalRotate(new Vector3(0f, 0f, 8f * dir), 0.15f))
            .Append(body.TweenLocalRotate(Vector3.Zero, 0.2f))
            .SetTarget(body);
        Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(boxLid.TweenLocalRotate(new Vector3(0f, 0f, -16f), 0.1f))
            .Append(boxLid.TweenLocalRotate(Vector3.Zero, 0.1f))
            .Append(boxLid.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.08f))
            .Append(boxLid.TweenLocalRotate(Vector3.Zero, 0.08f))
            .SetTarget(boxLid);
    }

    /// <summary>Opens the chest: the full set of keys is used at once, whatever follows.</summary>
    public void RewardPressed()
    {
        if (_opened) return;
        // Set before anything else, so a second press can't count another chest and a pending
        // ShowButton or hop returns early.
        _opened = true;
        // With this flag at 0, TopKeyUIControl.HeldKeys stops reporting three and returns the
        // stored NumberOfKey.
        Prefs.SetInt(Constants.AllKeyCollected, 0);
        Prefs.Save();
        LootTally.Instance.ChestOpened();
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        CancelInvoke(PlayAnimation);
        Tweens.Kill(keyBox);
        Tweens.Kill(Body);
        Tweens.Kill(boxLid);
        // The button's pulse loops forever and would work against the shrinking below.
        Tweens.Kill(getRewardButton);
        // The hop may have been stopped in mid-air, so the chest is put back to rest before it
        // opens.
        RectTransform.Ensure(keyBox.GameObject).AnchoredPosition = _chestPlace;
        keyBox.LocalScale = _chestScale;

        // Button, title and keys vanish one after another by 0.6 s, lid and body swing apart until
        // 1 s, then the prize scene appears.
        var open = Tweens.Sequence().SetTarget(Transform);
        open.Append(getRewardButton.TweenScale(0f, 0.2f));
        if (buttonFace is not null) open.Join(buttonFace.TweenFade(0f, 0.2f));
        if (buttonLabel is not null) open.Join(buttonLabel.TweenFade(0f, 0.2f));
        open.Append(bonusGameText.TweenScale(0f, 0.2f));
        open.Append(keys.TweenScale(0f, 0.2f));
        open.Append(boxLid.TweenLocalRotate(new Vector3(0f, 0f, -60f), 0.4f));
        open.Join(Body.TweenLocalRotate(new Vector3(0f, 0f, 50f), 0.4f));
        open.AppendCallback(() =>
        {
            bg.SetActive(false);
            bestPrizeScene.SetActive(true);
        });
        // This object stays active for another 0.25 s after the swap.
        open.AppendInterval(0.25f);
        open.AppendCallback(() => GameObject.SetActive(false));
    }
}
