/*
 * Fills the race offer from the race manager at each opening and passes button presses on as
 * events; a press does not itself close the panel, which is left to the subscribers.
 */
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>The race offer at the start of a level: the prize, how long the race runs, accept or decline.</summary>
public sealed class RacePromptUI : RaceUiBase
{
    public event ClickAction? onAccept;
    public event ClickAction? onDeny;
    public Button acceptButton = null!;
    public Button denyButton = null!;
    public ChallengeCountdownController timer = null!;
    public Text txtDescription = null!;
    public Image featuredTarget = null!;
    /// <summary>
    /// The text as it stood at Awake: OnOpen swaps its "35 levels" for, say, "20 levels", so a
    /// later opening needs the unswapped wording.
    /// </summary>
    private string _description = "";

    protected override void Awake()
    {
        base.Awake();
        _description = txtDescription.Value;
        acceptButton.OnClick.AddListener(OnAccept);
        denyButton.OnClick.AddListener(OnDeny);
    }

    public void OnAccept() => onAccept?.Invoke();

    public void OnDeny() => onDeny?.Invoke();

    public override void OnOpen()
    {
        var manager = RaceManager.Instance;
        // Tested before the base call shows the panel, so without a prize no empty offer appears.
        if (manager.NextPrize is not { } prize)
        {
            LogNoPrize();
            OnClose();
            return;
        }
        base.OnOpen();
        // Counted from the present moment, so each opening shows the full race duration.
        timer.targetDate = RaceDate.Write(manager.Clock.Now + manager.RaceDuration);
        timer.HandleTimerUpdate();
        txtDescription.Value = Levels(_description, manager);
        featuredTarget.Sprite = prize.featuredArtImage;
    }

    public override void OnClose()
    {
        base.OnClose();
        featuredTarget.Sprite = null;
    }
}
