/*
 * Decides whether to ask for a rating, collects it and then hands control to the caller's next
 * step. Show either refuses and runs that step at once, or records the showing and opens the
 * window. A star click sets the rating and enables submission; submitting and closing both go
 * through Hide, whose tween ends by opening the store, if asked to, and then running the stored
 * step.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services.Analytics;
using Curbside.Services.Local;

namespace Curbside.Services.Rating;

/// <summary>
/// The five-star rate-us window shown before the level-complete screen: at most three times
/// per installation, at most once a day, from the fifth completed level of a session on, and
/// never again after a rating was submitted. Five stars lead on to the store page.
/// </summary>
public sealed class RateUsWindow : Component
{
    public const string IsRated = "GameRated";
    public const string LastShowDateTime = "LastShowDateTime";
    public const string ShowsCount = "ShowsCount";
    public const string RatedKey = "Rated";
    public const int RateThresholdForStoreRedirect = 5;
    public const int MinimalLevelToShow = 5;
    public const int MaximumShowsCount = 3;

    public Button[] _buttons = [];
    public List<Image> _buttonsClicked = new();
    public Button _rateUs = null!;
    public Button _exit = null!;

    /// <summary>
    /// int.MinValue means no star is chosen yet, which OnRateUsClicked rejects.
    /// </summary>
    private int _rateValue = int.MinValue;
    private Action? _doAfter;

    public int RateValue => _rateValue;

    protected override void Awake()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            // A for loop shares one i between its lambdas, so without this copy every star would
            // report the final value.
            int index = i;
            _buttons[i].OnClick.AddListener(() => OnRateValueClicked(index));
        }
        _rateUs.OnClick.AddListener(OnRateUsClicked);
        _exit.OnClick.AddListener(Hide);
        GameObject.SetActive(false);
    }

    public static bool IsAbleToShow()
    {
        // Show adds one per showing, so counts 0, 1 and 2 pass and 3 is refused.
        if (Prefs.GetInt(IsRated) == 1 || Prefs.GetInt(ShowsCount) > MaximumShowsCount - 1) return false;
        if (GameData.Instance.SessionLength < MinimalLevelToShow) return false;
        string last = Prefs.GetString(LastShowDateTime);
        if (string.IsNullOrEmpty(last)) return true;
        if (!DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var shown)) return true;
        // Days counts whole 24-hour spans, not calendar dates: 23 hours gives 0 and refuses, 25
        // hours gives 1 and allows. A clock set back by a day or more gives a negative count,
        // which also allows.
        return (LocalServices.Current.UtcNow() - shown.ToUniversalTime()).Days != 0;
    }

    public void Show(Action? doAfter)
    {
        _doAfter = doAfter;
        if (!IsAbleToShow())
        {
            RunDoAfter();
            return;
        }
        foreach (var filled in _buttonsClicked) filled.GameObject.SetActive(false);
        _exit.Interactable = true;
        _rateUs.Interactable = false;
        _rateValue = int.MinValue;
        // Saved before the window appears, so a showing counts even if it is closed without a
        // rating.
        Prefs.SetString(LastShowDateTime, LocalServices.Current.UtcNow().ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        Prefs.AddInt(ShowsCount, 1);
        Prefs.Save();
        GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(0.25f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    public void OnRateValueClicked(int index)
    {
        // Index 2 lights stars 0 to 2 and gives a rating of 3.
        for (int i = 0; i < _buttonsClicked.Count; i++) _buttonsClicked[i].GameObject.SetActive(i <= index);
        _rateValue = index + 1;
        _rateUs.Interactable = true;
    }

    public void OnRateUsClicked()
    {
        if (_rateValue < 1) return;
        Prefs.SetInt(IsRated, 1);
        AppMetricaEvents.Instance.RateUsEvent(_rateValue);
        if (_rateValue == RateThresholdForStoreRedirect) Hide(NavigateToStore);
        else Hide(null);
    }

    /// <summary>The close button: no rating, no event; the window may come back on a later day.</summary>
    public void Hide() => Hide(null);

    public void Hide(Action? onComplete)
    {
        _exit.Interactable = false;
        _rateUs.Interactable = false;
        // The opening tween may still be running and would compete with the closing one for the
        // same scale.
        Tweens.Kill(Transform);
        Transform.TweenScale(0f, 0.25f).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            onComplete?.Invoke();
            RunDoAfter();
            GameObject.SetActive(false);
        });
    }

    private void RunDoAfter()
    {
        // Emptied before the call, so the step runs once per Show and may itself store a new one.
        var doAfter = _doAfter;
        _doAfter = null;
        doAfter?.Invoke();
    }

    /// <summary>Opens the game's store page; without a network the run screen says so instead.</summary>
    public static void NavigateToStore()
    {
        if (!LocalServices.Current.Online)
        {
            Curbside.Run.GameCanvasControl.Instance?.ShowNetError();
            return;
        }
        if (WebViewHandler.Instance.openURL(LocalServices.Current.Config.StoreUrl)) Prefs.SetInt(RatedKey, 1);
    }
}
