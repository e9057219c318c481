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

    private static TopKeyUIControl? _instance;

    public static TopKeyUIControl? Instance => SceneInstance.Get(ref _instance);

    public Sprite? goldenKey, silverKey;
    public Image[] keys = [];
    public float keyInitialScale = 0.7f;

    /// <summary>Where the row sits under the top of a screen at least twice as tall as wide.</summary>
    public float tallScreenY = -125f;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        if (Screen.Height / Math.Max(1, Screen.Width) > 1 && GetComponent<RectTransform>() is { } rect)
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

    /// <summary>A key has arrived in slot <paramref name="index"/>: it pops and turns golden.</summary>
    public void PlayKeyAnimation(int index)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (index < 0 || index >= keys.Length || keys[index] is null) return;
        var slot = keys[index];
        var t = slot.Transform;
        Tweens.Kill(t);
        slot.Sprite = goldenKey;
        Tweens.Sequence()
            .Append(t.TweenScale(1.5f * keyInitialScale, 0.15f))
            .Append(t.TweenScale(keyInitialScale, 0.2f).SetDelay(0.2f))
            .SetTarget(t);
    }
}
