/*
 * Builds the consent dialog once and returns its ConsentDialog with the parts it needs to run. A
 * stretched dark layer holds a card with the title, the explanation and two alternative endings: a
 * question with YES and NO, or a single OK. Build attaches no click handlers and hides neither
 * ending; the dialog receives references to both and to the root.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Services.Consent;

namespace Curbside.Content.Screens;

/// <summary>
/// The consent screen: what the game records and where it keeps it, and the question of
/// personalised adverts, yes or no; as a notice it shows the same text with an OK button. It
/// lives for the whole process, above the run screen and its loading blocker.
/// </summary>
public static class ConsentScreen
{
    /// <summary>
    /// Higher than the garage canvas at 25 and lower than the debug canvas at 1500, so the debug
    /// layer still shows over it.
    /// </summary>
    public const int SortingOrder = 900;

    /// <summary>
    /// Players decide on the strength of this text, so a change to what is logged, to the file name
    /// or to how adverts are chosen has to be reflected here.
    /// </summary>
    public const string Body =
        "Curbside keeps a log of how you play: levels started, finished and failed, play time, and adverts offered and watched. " +
        "It is written to analytics.jsonl in the game's data folder on this computer, and nothing is sent anywhere.\n\n" +
        "The adverts are the game's own. Personalised, they show the city you are driving in.";

    public const string Question = "Personalised adverts?";

    public static ConsentDialog Build(Transform parent)
    {
        // The scope stays open until the method returns, by which time the dialog's fields have
        // all been set.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("ConsentCanvas", SortingOrder, parent);
        var canvasObject = canvas.GameObject;

        var root = Ui.Stretched(canvasObject.Transform, "Consent");
        root.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, 0.82f);
        var (card, _) = UiKit.Card(root.Transform, "Card", new Vector2(0f, 20f), new Vector2(920f, 1240f), UiKit.Rounded(48f), UiKit.Paper, 18f);
        Ui.Icon(card.Transform, "Shield", new Vector2(0f, 500f), 130f, IconShape.Lock, UiKit.Sky);
        var title = Ui.Label(card.Transform, "Title", new Vector2(0f, 385f), new Vector2(820f, 100f), LocalConsentManagement.QuestionTitle, 70f, UiKit.Ink);
        var body = Ui.Label(card.Transform, "Body", new Vector2(0f, 60f), new Vector2(800f, 520f), Body, 38f, UiKit.Ink, TextAnchor.UpperLeft, bold: false);
        body.WordWrap = true;
        body.LineSpacing = 1.15f;

        // The question text and both answers share this parent, so switching one object shows or
        // hides all three.
        var question = Ui.Element(card.Transform, "Question", new Vector2(0f, -380f), new Vector2(820f, 330f));
        Ui.Label(question.Transform, "Text", new Vector2(0f, 110f), new Vector2(820f, 80f), Question, 48f, UiKit.Ink);
        var (yes, _) = UiKit.PillButton(question.Transform, "Yes", new Vector2(-205f, -40f), new Vector2(360f, 140f), UiKit.GoDeep, UiKit.Go, "YES", 56f, IconShape.Check);
        var (no, _) = UiKit.PillButton(question.Transform, "No", new Vector2(205f, -40f), new Vector2(360f, 140f), UiKit.SkyDeep, UiKit.Sky, "NO", 56f, IconShape.Cross);
        // OK hangs on the card rather than under the question, so it can show while the question
        // is hidden. YES and NO sit at -380 - 40 = -420 on the card, the same height as OK, so the
        // two endings occupy one place.
        var (ok, _) = UiKit.PillButton(card.Transform, "Ok", new Vector2(0f, -420f), new Vector2(420f, 140f), UiKit.GoDeep, UiKit.Go, "OK", 56f);

        var dialog = canvasObject.AddComponent<ConsentDialog>();
        dialog.Root = root.GameObject;
        dialog.QuestionButtons = question.GameObject;
        dialog.YesButton = yes;
        dialog.NoButton = no;
        dialog.OkButton = ok;
        dialog.Title = title;
        return dialog;
    }
}
