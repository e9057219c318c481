using Curbside.Engine;
using Curbside.Run;
using Curbside.Services.Ads;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Consent;

/// <summary>
/// The consent management, local. Its flow asks the player once, on the consent screen, and
/// keeps the answer in the preferences; later starts complete at once with the kept answer. The
/// settings reopen the question (the privacy options) or show the notice. Callbacks asked for
/// while a flow runs wait for that flow and are called once with its result.
/// </summary>
public sealed class LocalConsentManagement : IConsentManagement, IConsentHandler
{
    public const string DecidedKey = "ConsentDecided";
    public const string PersonalisedAdsKey = "ConsentPersonalisedAds";
    public const string QuestionTitle = "YOUR PRIVACY";
    public const string NoticeTitle = "WHAT CURBSIDE KEEPS";

    private Action<bool>? onConfirmed;
    private bool handleInProcess;
    private bool privacyInProcess;

    public bool HasGdprConsent => Prefs.GetInt(PersonalisedAdsKey) == 1;

    public static bool IsDecided => Prefs.GetInt(DecidedKey) == 1;

    /// <summary>On the desktop the player may always change the answer.</summary>
    public bool NeedShowCmpButton => true;

    public bool PrivacyInProcess => privacyInProcess;

    public IConsentHandler GetHandler() => this;

    public void HandleConsent(Action<bool> onConfirmed)
    {
        this.onConfirmed += onConfirmed;
        if (handleInProcess) return;
        handleInProcess = true;
        RunFlow();
    }

    private void RunFlow()
    {
        InitStep();
        if (IsDecided)
        {
            HandleConsent();
            return;
        }
        if (ConsentDialog.Instance is not { } dialog)
        {
            Log.Warning("[LocalConsentManagement] No consent screen to ask on; going on without consent, the question stays open.");
            HandleConsent();
            return;
        }
        dialog.Ask(QuestionTitle, personalised =>
        {
            Store(personalised);
            HandleConsent();
        });
    }

    /// <summary>The consent platform's start step: its settings, and what it finds.</summary>
    private static void InitStep()
    {
        if (string.IsNullOrEmpty(LocalServices.Current.Config.consentSettingsId))
        {
            Log.Error("[ConsentInit] The consent settings identifier is missing from the user consent settings.");
            return;
        }
        Log.Info($"[ConsentInit] Ready; consent to collect: {!IsDecided}, consents kept: {(IsDecided ? 1 : 0)}, country: {LocalAdSdk.Current.CountryCode}");
    }

    /// <summary>The flow has finished: every waiting callback hears the result, once.</summary>
    public void HandleConsent()
    {
        var callbacks = onConfirmed;
        onConfirmed = null;
        handleInProcess = false;
        callbacks?.Invoke(HasGdprConsent);
    }

    public void ShowCmpFromSettings()
    {
        if (privacyInProcess)
        {
            Log.Info("ShowCmpFromSettings in progress");
            return;
        }
        privacyInProcess = true;
        GameCanvasControl.Instance?.ShowLoadingBlocker();
        try
        {
            if (ConsentDialog.Instance is not { } dialog)
            {
                EndPrivacy();
                return;
            }
            dialog.Ask(QuestionTitle, personalised =>
            {
                Store(personalised);
                LocalAdNetwork.SetUserConsent(personalised);
                EndPrivacy();
            });
        }
        catch
        {
            EndPrivacy();
            throw;
        }
    }

    private void EndPrivacy()
    {
        GameCanvasControl.Instance?.HideLoadingBlocker();
        privacyInProcess = false;
    }

    public void ShowGdprFromSettings() => ConsentDialog.Instance?.ShowNotice(NoticeTitle, static () => { });

    private static void Store(bool personalised)
    {
        Prefs.SetInt(DecidedKey, 1);
        Prefs.SetInt(PersonalisedAdsKey, personalised ? 1 : 0);
        Prefs.Save();
    }
}
