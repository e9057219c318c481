using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Services.Ads;

/// <summary>
/// The local advert network's player: the game's own full-screen rewarded advertisement, a card
/// for one of its cities or cars with a countdown. A load takes a moment of real time and is
/// then filled (or not, by the fill rate; never while the machine is offline); shown, it counts
/// down on real time, since the game stands still meanwhile. The close button works from the
/// start, but only an advertisement watched to the end earns its reward. It reports what
/// happens through its callbacks, as an advert library does; the rewarded format listens.
/// </summary>
public sealed class HouseAdPlayer : Component
{
    private enum State { Idle, Loading, Ready, Showing }

    public const string NetworkName = "house";
    public const string Format = "REWARDED";

    /// <summary>Share of loads that end with an advertisement ready (1: every one).</summary>
    public float FillRate = 1f;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds = 1f;

    /// <summary>Real seconds the advertisement must be watched for its reward.</summary>
    public float CountdownSeconds = 5f;

    /// <summary>Real seconds the "reward earned" card stays before the advertisement closes by itself.</summary>
    public float CloseAfterRewardSeconds = 1f;

    public HouseAdvertView View = null!;

    public event Action<HouseAdShown>? Loaded, Displayed, Hidden, Clicked, RewardReceived;
    public event Action<int>? LoadFailed, DisplayFailed;

    /// <summary>What a shown advertisement earned, in US dollars (a house advert earns nothing).</summary>
    public event Action<HouseAdShown, double>? RevenuePaid;

    private readonly GameRandom _fillRandom = new(20240);
    private State _state;
    private float _clock;
    private bool _rewardGiven;
    private HouseAdShown _shown = new("", "");

    public bool IsReady => _state == State.Ready;

    public bool IsShowing => _state == State.Showing;

    public bool IsLoading => _state == State.Loading;

    /// <summary>Real seconds the advertisement on screen has been watched.</summary>
    public float Watched => _state == State.Showing ? _clock : 0f;

    public void Load()
    {
        if (_state is State.Loading or State.Ready or State.Showing) return;
        _state = State.Loading;
        _clock = 0f;
    }

    /// <summary>Shows the ready advertisement; one that is not ready fails to display.</summary>
    public void Show(string unitId, string placement)
    {
        if (_state != State.Ready)
        {
            DisplayFailed?.Invoke(AdErrorCodes.LoadFailed);
            return;
        }
        _state = State.Showing;
        _clock = 0f;
        _rewardGiven = false;
        _shown = new HouseAdShown(unitId, placement);
        View.Open(LocalAdSdk.Current.PreferredCity());
        View.SetCountdown(CountdownSeconds, 1f);
        var sdk = LocalAdSdk.Current;
        Displayed?.Invoke(_shown);
        sdk.RaiseDisplayed(_shown);
        RevenuePaid?.Invoke(_shown, 0.0);
        sdk.RaiseRevenuePaid(_shown, 0.0);
    }

    /// <summary>The close button: ends the advertisement, with its reward only when it was watched to the end.</summary>
    public void Close()
    {
        if (_state != State.Showing) return;
        View.Close();
        _state = State.Idle;
        Hidden?.Invoke(_shown);
        LocalAdSdk.Current.RaiseHidden(_shown);
    }

    /// <summary>The card was tapped.</summary>
    public void Click()
    {
        if (_state != State.Showing) return;
        Clicked?.Invoke(_shown);
        LocalAdSdk.Current.RaiseClicked(_shown);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        switch (_state)
        {
            case State.Loading:
                _clock += dt;
                if (_clock < LoadSeconds) return;
                FinishLoad();
                break;
            case State.Showing:
                _clock += dt;
                if (!_rewardGiven)
                {
                    float left = MathF.Max(0f, CountdownSeconds - _clock);
                    View.SetCountdown(left, CountdownSeconds <= 0f ? 0f : left / CountdownSeconds);
                    if (left > 0f) return;
                    _rewardGiven = true;
                    View.ShowRewardEarned();
                    RewardReceived?.Invoke(_shown);
                    LocalAdSdk.Current.RaiseRewardReceived(_shown);
                }
                if (_clock >= CountdownSeconds + CloseAfterRewardSeconds) Close();
                break;
        }
    }

    private void FinishLoad()
    {
        _state = State.Idle;
        if (!LocalServices.Current.Online) LoadFailed?.Invoke(AdErrorCodes.NoNetwork);
        else if (FillRate < 1f && _fillRandom.Value >= FillRate) LoadFailed?.Invoke(AdErrorCodes.NoFill);
        else
        {
            _state = State.Ready;
            Loaded?.Invoke(new HouseAdShown(_shown.UnitId, _shown.Placement));
        }
    }
}

/// <summary>One advertisement of the player: its unit and the placement it was shown for.</summary>
public sealed record HouseAdShown(string UnitId, string Placement);
