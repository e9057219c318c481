/*
 * Enabling the panel scales it up, and only when that tween ends do the bar's fill and the
 * percentage count start together, both lasting one second and both read from saved progress.
 * Disabling stops them and puts scale, bar and text back to zero, so the next showing plays from
 * the start.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Menus;

/// <summary>The new-car gauge on the garage's percentage page: it fills and counts up to the saved progress when shown.</summary>
public sealed class PercentageCarDisplayPanelControl : Component
{
    public const string FillAnimationId = "UnlockProgressImageFillAnimation";

    public Image ProgressBar = null!;
    public Text UnlockCarProgressText = null!;

    private Routine? _count;

    protected override void OnEnable()
    {
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(Fill);
    }

    private void Fill()
    {
        // The scale tween has no id and OnDisable does not kill it, so it can finish after the
        // panel is hidden.
        if (!GameObject.ActiveInHierarchy) return;
        float progress = Prefs.GetFloat(Constants.UnlockCarProgress);
        ProgressBar.TweenFill(progress, 1f).SetId(FillAnimationId).SetUpdate(true);
        // The cast drops the fraction: progress 0.456 counts up to 45.
        _count = StartCoroutine(IncreaseUnlockCarPercentageText(0, (int)(progress * 100f), 1f));
    }

    protected override void OnDisable()
    {
        if (_count is not null) StopCoroutine(_count);
        _count = null;
        Tweens.Kill(FillAnimationId);
        Transform.LocalScale = Vector3.Zero;
        ProgressBar.FillAmount = 0f;
        UnlockCarProgressText.Value = "0%";
    }

    public System.Collections.IEnumerator IncreaseUnlockCarPercentageText(int current_Number, int final_Number, float time) =>
        CountUpText.Run(UnlockCarProgressText, current_Number, final_Number, CountUpText.Step(time, final_Number), "", "%");
}
