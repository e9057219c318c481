using Curbside.Engine;

namespace Curbside.Services.Ads;

/// <summary>
/// The game's own rewarded advertisement: a full-screen card for one of its cities or cars
/// with a countdown. It loads for a moment of real time and is then filled (or not, by the
/// fill rate); shown, it counts down on real time, since the game stands still meanwhile. The
/// close button works from the start, but only an advertisement watched to the end earns
/// its reward.
/// </summary>
public sealed class HouseAdRewarded : Component, IAdRewarded
{
    private enum State { Idle, Loading, Ready, Showing }

    public const string UnitId = "house-rewarded";

    /// <summary>Share of loads that end with an advertisement ready (1: every one).</summary>
    public float FillRate = 1f;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds = 1f;

    /// <summary>Real seconds the advertisement must be watched for its reward.</summary>
    public float CountdownSeconds = 5f;

    /// <summary>Real seconds the "reward earned" card stays before the advertisement closes by itself.</summary>
    public float CloseAfterRewardSeconds = 1f;

    public HouseAdvertView View = null!;
    public IAdDisplayListener? DisplayListener;

    private readonly AdInfo _info = new(UnitId, "house", "house");
    private readonly GameRandom _fillRandom = new(20240);
    private State _state;
    private float _clock;
    private bool _showOnLoad;
    private string _placement = "";
    private bool _rewardConfirmed;
    private object _rewardId = "";
    private Action<object, bool>? _onRewardFinished;

    public bool isRewardedAvailable => _state == State.Ready;

    public bool IsShowing => _state == State.Showing;

    /// <summary>Real seconds the advertisement on screen has been watched.</summary>
    public float Watched => _state == State.Showing ? _clock : 0f;

    protected override void Start()
    {
        if (_state == State.Idle) LoadRewarded();
    }

    public void LoadRewarded()
    {
        if (_state is State.Loading or State.Showing) return;
        _state = State.Loading;
        _clock = 0f;
    }

    public void ShowRewardedAd(object reward, Action<object, bool> onComplete, string placement)
    {
        _rewardId = reward;
        _onRewardFinished = onComplete;
        _rewardConfirmed = false;
        if (_state == State.Showing) return;
        ShowRewarded(placement);
    }

    private void ShowRewarded(string placement)
    {
        DisplayListener?.AdRequested(_info);
        if (_state != State.Ready)
        {
            _showOnLoad = true;
            _placement = placement;
            LoadRewarded();
            return;
        }
        _state = State.Showing;
        _clock = 0f;
        View.Open();
        View.SetCountdown(CountdownSeconds, 1f);
        DisplayListener?.AdDisplayed(_info);
    }

    /// <summary>The close button: ends the advertisement, with its reward only when it was watched to the end.</summary>
    public void Close()
    {
        if (_state != State.Showing) return;
        var done = _onRewardFinished;
        _onRewardFinished = null;
        done?.Invoke(_rewardId, _rewardConfirmed);
        View.Close();
        _state = State.Idle;
        DisplayListener?.AdHidden(_info);
        LoadRewarded();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        switch (_state)
        {
            case State.Loading:
                _clock += dt;
                if (_clock < LoadSeconds) return;
                if (FillRate >= 1f || _fillRandom.Value < FillRate)
                {
                    _state = State.Ready;
                    if (!_showOnLoad) return;
                    _showOnLoad = false;
                    ShowRewarded(_placement);
                }
                else
                {
                    // No fill: ask again at once, as a network would.
                    _state = State.Idle;
                    DisplayListener?.AdRequested(_info);
                    LoadRewarded();
                }
                break;
            case State.Showing:
                _clock += dt;
                if (!_rewardConfirmed)
                {
                    float left = MathF.Max(0f, CountdownSeconds - _clock);
                    View.SetCountdown(left, CountdownSeconds <= 0f ? 0f : left / CountdownSeconds);
                    if (left > 0f) return;
                    _rewardConfirmed = true;
                    View.ShowRewardEarned();
                }
                if (_clock >= CountdownSeconds + CloseAfterRewardSeconds) Close();
                break;
        }
    }
}
