/*
 * Shows the next prize, the race description and a countdown each time the panel opens, and hands
 * the continue tap to whoever subscribed to onContinue. OnOpen fills everything from RaceManager
 * and sets _autoUpdate; Update then refreshes the countdown once a second until OnClose clears the
 * flag. The standings rows refresh themselves in slidersLeaderboard.
 */
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>The standings over the level-complete screen after each race level, with the time left.</summary>
public sealed class LeaderboardUI : RaceUiBase
{
    public event ClickAction? onContinue;
    public Button tapToContinue = null!;
    public GameObject racingSliderManager = null!;
    public ChallengeCountdownController timer = null!;
    public PlayersRaceSliderController slidersLeaderboard = null!;
    public Image featuredTarget = null!;
    public Text txtDescription = null!;
    public bool _autoUpdate;
    private string _description = "";
    private float _nextTimer;

    protected override void Awake()
    {
        base.Awake();
        // Kept as the template that Levels fills at every open, since txtDescription itself is
        // overwritten with the filled text.
        _description = txtDescription.Value;
        tapToContinue.OnClick.AddListener(OnContinue);
    }

    public void OnContinue() => onContinue?.Invoke();

    public override void OnOpen()
    {
        var manager = RaceManager.Instance;
        if (manager.NextPrize is not { } prize)
        {
            // Without a prize the method leaves before base.OnOpen and before _autoUpdate is set.
            LogNoPrize();
            return;
        }
        featuredTarget.Sprite = prize.featuredArtImage;
        txtDescription.Value = Levels(_description, manager);
        base.OnOpen();
        racingSliderManager.SetActive(true);
        timer.targetDate = manager.race.targetDate;
        timer.HandleTimerUpdate();
        _autoUpdate = true;
        _nextTimer = 1f;
        slidersLeaderboard.UpdateUI();
    }

    protected override void Update()
    {
        if (!_autoUpdate) return;
        _nextTimer -= Time.UnscaledDeltaTime;
        if (_nextTimer > 0f) return;
        _nextTimer = 1f;
        timer.targetDate = RaceManager.Instance.race.targetDate;
        timer.HandleTimerUpdate();
    }

    public override void OnClose()
    {
        base.OnClose();
        _autoUpdate = false;
        featuredTarget.Sprite = null;
        racingSliderManager.SetActive(false);
    }
}
