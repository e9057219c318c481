/*
 * Presses buttons of the settings screen in a running game and reads the effect on the consent
 * dialog, the stored preferences, the advert library and the browser. Two tests share
 * PrivacyButtonControl, whose isPrivacyButton flag decides between asking the consent question and
 * showing a notice. The third covers URLButton, which opens an address in the browser.
 */
using Curbside.Engine;
using Curbside.Services.Ads;
using Curbside.Services.Consent;
using Curbside.Services.Rating;
using Curbside.Tests.Fixtures;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class SettingsEntryTests
{
    [Fact]
    public void ThePrivacyOptionsReopenTheQuestionBehindTheBlockerOnceAtATimeAndKeepTheNewAnswer()
    {
        LogLines.Start();
        using var run = new RunFixture(consent: false);
        var row = new GameObject("Privacy row");
        row.AddComponent<Button>();
        var privacy = row.AddComponent<PrivacyButtonControl>();
        privacy.isPrivacyButton = true;
        run.Frames(1);
        Assert.True(row.ActiveSelf);
        // Counted beforehand so that the later check measures a difference: of the two clicks
        // below, the first opens the question and the second adds the one refusal line.
        int refusedBefore = LogLines.With(LogLevel.Info, "ShowCmpFromSettings in progress").Count;

        privacy.OnClick();
        privacy.OnClick();
        var dialog = ConsentDialog.Instance!;
        Assert.True(dialog.IsAsking);
        Assert.True(run.Run._loadingBlocker!.ActiveSelf);
        Assert.Equal(refusedBefore + 1, LogLines.With(LogLevel.Info, "ShowCmpFromSettings in progress").Count);

        dialog.YesButton.Press();

        Assert.False(run.Run._loadingBlocker.ActiveSelf);
        Assert.Equal(1, run.Prefs.GetInt(LocalConsentManagement.PersonalisedAdsKey));
        Assert.True(LocalAdSdk.Current.HasUserConsent);
    }

    [Fact]
    public void TheNoticeRowShowsWhatIsKeptAndOkClosesIt()
    {
        using var run = new RunFixture();
        var row = new GameObject("Notice row");
        row.AddComponent<Button>();
        // isPrivacyButton is left unset, so the click opens the dialog with its OK button instead
        // of the question.
        row.AddComponent<PrivacyButtonControl>().OnClick();

        var dialog = ConsentDialog.Instance!;
        Assert.True(dialog.IsOpen);
        Assert.False(dialog.IsAsking);
        dialog.OkButton.Press();
        Assert.False(dialog.IsOpen);
        Assert.Equal(0, run.Prefs.GetInt(LocalConsentManagement.PersonalisedAdsKey));
    }

    [Fact]
    public void ALinkButtonOpensTheAddressOnItsLabelTrimmed()
    {
        using var run = new RunFixture();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var link = new GameObject("Link");
        link.Transform.SetParent(canvas.Transform, false);
        var button = link.AddComponent<Button>();
        var label = new GameObject("Label");
        label.Transform.SetParent(link.Transform, false);
        // URLButton is given no address of its own here: it reads this text, and the spaces and
        // newline show that it trims it.
        label.AddComponent<Text>().Value = "  https://curbside.game/privacy \n";
        link.AddComponent<URLButton>();
        run.Frames(1);

        button.Press();

        Assert.Equal(["https://curbside.game/privacy"], run.Browser.Opened);
    }
}
