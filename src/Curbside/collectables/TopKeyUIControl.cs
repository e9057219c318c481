using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Collectables;

/// <summary>
/// The run screen's row of three key slots: golden for a key held, silver for one still missing.
/// A collected key flies to the first free slot, which then pops and turns golden.
/// </summary>
public sealed class TopKeyUIControl : Component
{
    public static TopKeyUIControl? Instance => Registry.Find<TopKeyUIControl>();

    private const float PopGrow = 0.15f, PopHold = 0.2f, PopSettle = 0.2f;

    public Sprite? goldenKey, silverKey;
    public Image[] keys = [];
    public float keyInitialScale = 0.7f;

    /// <summary>Where the row sits under the top of a tall screen, under the passenger bar, which rests lower there.</summary>
    public float tallScreenY = -125f;

    private int _popping = -1;
    private float _popTime;

    protected override void Awake() => World.Registry.Set(this);

    protected override void OnEnable()
    {
        if (ProgressBarControl.IsTallScreen && GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = tallScreenY };
        KeyActivity();
    }

    /// <summary>Keys held now: three while a full set waits for the chest.</summary>
    public static int HeldKeys() => Prefs.GetInt(Constants.AllKeyCollected) == 1 ? 3 : Prefs.GetInt(Constants.NumberOfKey);

    /// <summary>Shows the held keys and pops the slots one after another.</summary>
    public void KeyActivity()
    {
        int held = HeldKeys();
        for (int i = 0; i < keys.Length; i++)
        {
            var slot = keys[i];
            if (slot is null) continue;
            slot.Sprite = i < held ? goldenKey : silverKey;
            var t = slot.Transform;
            Tweens.Kill(t);
            t.LocalScale = new Vector3(keyInitialScale);
            Tweens.Sequence()
                .Append(t.TweenScale(1.25f * keyInitialScale, 0.2f).SetDelay(0.25f + 0.1f * i))
                .Append(t.TweenScale(keyInitialScale, 0.1f))
                .SetTarget(t);
        }
    }

    /// <summary>The screen point (pixels) of the slot the next key goes to, or zero when every slot is taken.</summary>
    public Vector3 ReturnAvailableKey()
    {
        int n = Prefs.GetInt(Constants.NumberOfKey);
        if (n < 0 || n >= keys.Length || keys[n] is null) return Vector3.Zero;
        var p = keys[n].RectTransform.ScreenPosition;
        return new Vector3(p, 0f);
    }

    /// <summary>A key has arrived in slot <paramref name="index"/>: it turns golden and pops (driven by hand: it happens mid-run).</summary>
    public void PlayKeyAnimation(int index)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (index < 0 || index >= keys.Length || keys[index] is null) return;
        var slot = keys[index];
        Tweens.Kill(slot.Transform);
        slot.Sprite = goldenKey;
        _popping = index;
        _popTime = 0f;
    }

    protected override void Update()
    {
        if (_popping < 0) return;
        _popTime += Time.UnscaledDeltaTime;
        var t = keys[_popping].Transform;
        float grown = 1.5f * keyInitialScale;
        float scale = _popTime < PopGrow ? keyInitialScale + (grown - keyInitialScale) * Easing.Evaluate(Ease.OutQuad, _popTime / PopGrow)
            : _popTime < PopGrow + PopHold ? grown
            : grown + (keyInitialScale - grown) * Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, (_popTime - PopGrow - PopHold) / PopSettle));
        t.LocalScale = new Vector3(scale);
        if (_popTime >= PopGrow + PopHold + PopSettle) _popping = -1;
    }
}
