using Curbside.Engine;
using Curbside.Services.Analytics;
using Curbside.Services.Local;

namespace Curbside.Services.Rating;

/// <summary>The answers of the rate prompt.</summary>
public enum MessageState { RATED = 0, REMIND = 1, DECLINED = 2 }

/// <summary>
/// The store review prompt, an in-game dialog with three answers: rate now (the store page
/// opens), later (asked again at a later trigger, after a restart), no thanks. Not shown
/// without a network or once answered with rate or no thanks. One answer per process counts.
/// </summary>
public sealed class RatePopUp : Singleton<RatePopUp>
{
    public const string AndriodRated = "AndriodRated";

    private bool _isTouched;

    public bool IsTouched => _isTouched;

    public void RequestStoreReview()
    {
        var services = LocalServices.Current;
        if (!services.Online || Prefs.GetInt(AndriodRated) != 0) return;
        if (RatePromptDialog.Instance is not { } dialog)
        {
            Log.Warning("[RatePopUp] No rate prompt to show.");
            return;
        }
        string product = services.Config.productName;
        dialog.Open("Rate " + product,
            "If you enjoy playing " + product + ", please take a moment to review it. It wont take more than a minute. Thanks",
            OnRateUSPopupComplete);
    }

    public void OnRateUSPopupComplete(MessageState state)
    {
        if (_isTouched) return;
        _isTouched = true;
        var events = AppMetricaEvents.Instance;
        switch (state)
        {
            case MessageState.RATED:
                Prefs.SetInt(AndriodRated, 1);
                events.RateUsEvent(5);
                WebViewHandler.Instance.openURL(LocalServices.Current.Config.StoreUrl);
                break;
            case MessageState.REMIND:
                events.RateUsEvent(1);
                break;
            case MessageState.DECLINED:
                Prefs.SetInt(AndriodRated, 1);
                events.RateUsEvent(0);
                break;
        }
    }

    public void NewPopupShown() => _isTouched = false;
}
