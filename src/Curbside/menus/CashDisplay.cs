using System.Collections;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// A cash counter: shows the saved cash, and on request counts up to it from the amount shown,
/// easing out and ending after about a second whatever time was asked. The top bar has one and
/// the garage another (<see cref="charDisplay"/>).
/// </summary>
public sealed class CashDisplay : Component
{
    public Text CashDisplaytext = null!;

    /// <summary>The amount shown; behind the saved cash while a count-up runs.</summary>
    public int currentCash;

    /// <summary>Sits in the garage's layout (it moves further down on tall screens).</summary>
    public bool charDisplay;

    public bool AnimatioRunning;

    private Routine? _countUp;

    /// <summary>Every live cash counter of the scene, so a payment can refresh them all.</summary>
    public static void DisplayAll()
    {
        var displays = new List<CashDisplay>();
        World.Current.FindObjectsOfType(displays);
        for (int i = 0; i < displays.Count; i++) displays[i].DisplayCurrentCash();
    }

    protected override void OnEnable()
    {
        if (Screen.Height / Screen.Width >= 2 && GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, charDisplay ? -200f : -125f);
        if (AnimatioRunning) return;
        currentCash = Prefs.GetInt(Constants.Cash);
        Show(currentCash);
    }

    protected override void OnDisable()
    {
        // Routines stop with the object; the counter shows the saved cash when it comes back.
        _countUp = null;
        AnimatioRunning = false;
    }

    /// <summary>Shows the saved cash at once, unless a count-up is on its way there.</summary>
    public void DisplayCurrentCash()
    {
        if (AnimatioRunning) return;
        currentCash = Prefs.GetInt(Constants.Cash);
        Show(currentCash);
    }

    /// <summary>Counts from the amount shown up to the saved cash over about <paramref name="time"/> seconds (never much more than one).</summary>
    public void IncreaseCashAnimation(float time)
    {
        if (_countUp is not null) StopCoroutine(_countUp);
        _countUp = null;
        AnimatioRunning = false;
        int final = Prefs.GetInt(Constants.Cash);
        if (final - currentCash <= 1)
        {
            currentCash = final;
            Show(final);
            return;
        }
        if (!GameObject.ActiveInHierarchy)
        {
            currentCash = final;
            return;
        }
        _countUp = StartCoroutine(CountUp(final, time));
    }

    private IEnumerator CountUp(int final, float time)
    {
        AnimatioRunning = true;
        float step = MathF.Max(time / (final - currentCash), 0.05f);
        float number = currentCash;
        float t = 0f;
        var wait = new WaitForSeconds(step);
        while (t <= 1f)
        {
            t += step;
            yield return wait;
            number += (final - number) * MathX.Clamp01(t);
            Show((int)MathF.Ceiling(number));
        }
        currentCash = final;
        Show(final);
        AnimatioRunning = false;
        _countUp = null;
    }

    private void Show(int amount)
    {
        if (CashDisplaytext is not null) CashDisplaytext.Value = amount.ToString();
    }
}
