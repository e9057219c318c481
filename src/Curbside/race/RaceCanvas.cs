/*
 * Ties the race panels to the course of a level. Link runs from Start and on later enables: it
 * closes the panels, subscribes to the game-over canvas, lets RaceManager record a finish by the
 * player, then opens the offer or the result if one is due. Completing a level may open the
 * standings. Panels open through Slide and leave through SlideOut; each Show method binds the
 * button handlers that its closing method unbinds, so the two belong in pairs.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;

namespace Curbside.Race;

/// <summary>
/// Decides when each race panel opens and slides it in and out over a dimming mask: the offer or
/// the result at a level's start, the standings when a race level is complete.
/// </summary>
public sealed class RaceCanvas : Component
{
    public const float MaskAlpha = 0.35f;
    public const int OfferFromLevel = 4;
    public const int LevelsBetweenDeclinedOffers = 5;

    public RaceManager _raceManager = null!;
    public Image _mask = null!;
    public Ease _uiEase = Ease.OutCubic;
    public float transitionTime = 0.35f;
    public float height = 1920f;
    public Canvas _canvas = null!;
    public RacePromptUI _racePromptUI = null!;
    public LeaderboardUI _leaderboardUI = null!;
    public EndRaceUI _endRaceUI = null!;
    public GameOverCanvasControl? _gameOverCanvasControl;

    private readonly Dictionary<RaceUiBase, float> _restingY = new();
    private bool _started;

    // A level's start: once every panel of the scene has woken, and again whenever re-enabled.
    protected override void Start()
    {
        _started = true;
        Link();
    }

    protected override void OnEnable()
    {
        // The first enable is skipped because Start does that link; linking in both would
        // subscribe the handlers twice.
        if (_started) Link();
    }

    private void Link()
    {
        _raceManager = RaceManager.Instance;
        height = _canvas.GetComponent<RectTransform>()?.Rect.Height ?? height;
        _leaderboardUI.OnClose();
        _endRaceUI.OnClose();
        _racePromptUI.OnClose();
        _gameOverCanvasControl = GameCanvasControl.Instance?.gameOverCanvasControl;
        if (_gameOverCanvasControl is null) Log.Error("gameover not found ");
        else
        {
            _gameOverCanvasControl.onSessionEndLevelComplete += OnLevelComplete;
            _gameOverCanvasControl.onSessionEndGameOver += OnGameOver;
        }
        // Must come before OnLevelStart: it writes the end date when the player has reached the
        // target level, and the result check reads the status built from that date.
        _raceManager.AfterLinkWithCanvas();
        OnLevelStart();
    }

    protected override void OnDisable()
    {
        if (_gameOverCanvasControl is null) return;
        _gameOverCanvasControl.onSessionEndLevelComplete -= OnLevelComplete;
        _gameOverCanvasControl.onSessionEndGameOver -= OnGameOver;
    }

    private static int CurrentLevel => LevelManager.Instance?.currentLevelNumber ?? RaceManager.Instance.CurrentLevelNumber;

    public void OnLevelStart()
    {
        int level = CurrentLevel;
        if (ShouldOffer(_raceManager, level)) ShowRacePrompt();
        else if (ShouldShowResult(_raceManager, level)) ShowRaceEnd();
    }

    /// <summary>An offer from level 4, with a prize to win, not twice on one level, and five levels after a decline.</summary>
    public static bool ShouldOffer(RaceManager manager, int level)
    {
        var status = manager.GetRaceStatus();
        // A decline on level 6 holds the next offer back until level 11; -1 means no decline is
        // recorded.
        return level >= OfferFromLevel
            && manager.NextPrize is not null
            && level != manager.lastPromptedLevel
            && level != manager.raceRewardedOnlevel
            && (manager.promptDeclinedOnLevel == -1 || level >= manager.promptDeclinedOnLevel + LevelsBetweenDeclinedOffers)
            && !status.isRaceStarted && !status.isRaceEnded;
    }

    /// <summary>The result of an ended race, not on the level during which the deadline struck.</summary>
    public static bool ShouldShowResult(RaceManager manager, int level)
    {
        var status = manager.GetRaceStatus();
        // raceEndedOnLevel is set only when the deadline strikes in RaceManager.Update; a finish
        // by the player or a rival does not set it.
        return status.isRaceStarted && status.isRaceEnded && level != manager.raceEndedOnLevel && manager.NextPrize is not null;
    }

    /// <summary>The standings after each completed race level but the one that completes the race.</summary>
    public void OnLevelComplete()
    {
        var status = _raceManager.GetRaceStatus();
        // With a target of 45, levels up to 43 show the standings and 44 does not.
        if (status.isRaceStarted && status.isTimeLeft && !status.isRaceEnded && CurrentLevel < _raceManager.race.targetLevel - 1)
            ShowLeaderboard();
    }

    private static void OnGameOver() { }

    public void ShowRacePrompt()
    {
        Slide(_racePromptUI, () =>
        {
            _racePromptUI.onAccept += AcceptPrompt;
            _racePromptUI.onDeny += DenyPrompt;
        });
    }

    private void AcceptPrompt()
    {
        // Closing first unbinds both buttons, so a second tap during the slide out cannot start
        // the race again.
        CloseRacePrompt();
        _raceManager.AcceptRace();
    }

    private void DenyPrompt()
    {
        CloseRacePrompt();
        _raceManager.DenyRace();
    }

    public void CloseRacePrompt()
    {
        _racePromptUI.onAccept -= AcceptPrompt;
        _racePromptUI.onDeny -= DenyPrompt;
        SlideOut(_racePromptUI);
    }

    public void ShowLeaderboard() => Slide(_leaderboardUI, () => _leaderboardUI.onContinue += HideLeaderboard);

    public void HideLeaderboard()
    {
        _leaderboardUI.onContinue -= HideLeaderboard;
        SlideOut(_leaderboardUI);
    }

    public void ShowRaceEnd() => Slide(_endRaceUI, () => _endRaceUI.onContinue += CloseEndRace);

    public void CloseEndRace()
    {
        _endRaceUI.onContinue -= CloseEndRace;
        SlideOut(_endRaceUI);
    }

    private void Slide(RaceUiBase panel, Action bind)
    {
        var rect = panel.GetComponent<RectTransform>()!;
        float rest = RestingY(panel, rect);
        // Starts one canvas height below, after the resting Y has been read; the other way round
        // the first slide would end off the screen.
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -height);
        bind();
        ShowMask();
        panel.OnOpen();
        rect.TweenAnchorPosY(rest, transitionTime).SetEase(_uiEase).SetUpdate(true).SetTarget(rect);
    }

    private void SlideOut(RaceUiBase panel)
    {
        var rect = panel.GetComponent<RectTransform>()!;
        float rest = RestingY(panel, rect);
        HideMask();
        // The panel is closed only when the slide ends, so its content stays while it moves; it is
        // then put back at its resting Y.
        rect.TweenAnchorPosY(-height, transitionTime).SetEase(_uiEase).SetUpdate(true).SetTarget(rect).OnComplete(() =>
        {
            panel.OnClose();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rest);
        });
    }

    private float RestingY(RaceUiBase panel, RectTransform rect)
    {
        // Read once, before the first slide moves the panel; a later reading could catch it below
        // the screen or halfway and make that its resting place.
        if (!_restingY.TryGetValue(panel, out float y)) _restingY[panel] = y = rect.AnchoredPosition.Y;
        return y;
    }

    public void ShowMask()
    {
        _mask.Color = new Color(0f, 0f, 0f, 0f);
        _mask.GameObject.SetActive(true);
        _mask.TweenFade(MaskAlpha, transitionTime).SetUpdate(true).SetTarget(_mask);
    }

    /// <summary>
    /// The mask object is switched off only after the fade, or it would vanish at once.
    /// </summary>
    public void HideMask() =>
        _mask.TweenFade(0f, transitionTime).SetUpdate(true).SetTarget(_mask).OnComplete(() => _mask.GameObject.SetActive(false));
}
