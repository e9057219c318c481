using Curbside.Engine;

namespace Curbside.Window;

/// <summary>A short message at the bottom of the window that goes away by itself, on real time (it shows over a pause too).</summary>
public sealed class Toast : Component
{
    public const string HideId = "ToastHide";
    public const float ShowSeconds = 2.5f;

    public GameObject panel = null!;
    public Text label = null!;

    public void Show(string message)
    {
        label.Value = message;
        panel.SetActive(true);
        Tweens.Kill(HideId);
        Tweens.DelayedCall(ShowSeconds, () => panel.SetActive(false), ignoreTimeScale: true).SetId(HideId).SetTarget(panel);
    }
}
