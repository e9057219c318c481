using Curbside.Engine;

namespace Curbside.Race;

/// <summary>
/// The five racers as dots on one track during a run, re-sorted every half second; first place is
/// drawn above the others and the player's own dot above all. Shown from the race's acceptance (or
/// from the start of a level in a running race) until the deadline ends it.
/// </summary>
public sealed class PlayerRaceProgressBar : Component
{
    public const float UpdateInterval = 0.5f;

    public List<PlayerSliderDot> _allPlayerSliders = new();
    public GameObject _sliderArea = null!;
    public GameObject background = null!;
    public List<RacePlayer> _racePlayers = new();
    public bool _shouldUpdate;
    public bool _initialized;
    private float _nextUpdate;
    private PlayerSliderDot[] _order = [];

    public bool IsShown => _sliderArea.ActiveSelf;

    protected override void OnEnable()
    {
        Hide();
        if (!RaceManager.HasInstance) return;
        var manager = RaceManager.Instance;
        var status = manager.GetRaceStatus();
        if (status.isRaceStarted && !status.isRaceEnded) Initialize();
        else if (!status.isRaceStarted) manager.onAccept.AddListener(Initialize);
    }

    protected override void OnDisable()
    {
        if (RaceManager.HasInstance)
        {
            RaceManager.Instance.onAccept.RemoveListener(Initialize);
            RaceManager.Instance.onEnd.RemoveListener(HandleEndRace);
        }
        Hide();
    }

    public void Initialize()
    {
        var manager = RaceManager.Instance;
        manager.onEnd.AddListener(HandleEndRace);
        if (!_initialized || !ReferenceEquals(_racePlayers, manager.race.racePlayers))
        {
            _racePlayers = manager.race.racePlayers;
            for (int i = 0; i < _allPlayerSliders.Count; i++)
                _allPlayerSliders[i].racePlayer = i < _racePlayers.Count ? _racePlayers[i] : null;
            _order = _allPlayerSliders.ToArray();
            _initialized = true;
        }
        _sliderArea.SetActive(true);
        background.SetActive(true);
        _shouldUpdate = true;
        _nextUpdate = 0f;
        Refresh();
    }

    public void HideProgressBar() => Hide();

    public void HandleEndRace() => Hide();

    private void Hide()
    {
        _shouldUpdate = false;
        _sliderArea.SetActive(false);
        background.SetActive(false);
    }

    protected override void Update()
    {
        if (!_shouldUpdate) return;
        _nextUpdate -= Time.DeltaTime;
        if (_nextUpdate > 0f) return;
        Refresh();
    }

    private void Refresh()
    {
        _nextUpdate = UpdateInterval;
        var race = RaceManager.Instance.race;
        if (!race.isRunning) return;
        foreach (var dot in _order) dot.UpdateDot(race);
        // Insertion sort: stable, highest value first, and no garbage.
        for (int i = 1; i < _order.Length; i++)
        {
            var dot = _order[i];
            int j = i - 1;
            for (; j >= 0 && Value(_order[j]) < Value(dot); j--) _order[j + 1] = _order[j];
            _order[j + 1] = dot;
        }
        PlayerSliderDot? you = null;
        int first = int.MaxValue;
        for (int i = 0; i < _order.Length; i++)
        {
            _order[i].SetPlace(i + 1);
            if (_order[i].racePlayer is RealRacePlayer) you = _order[i];
            first = Math.Min(first, _order[i].Transform.GetSiblingIndex());
        }
        // Drawn later is drawn on top: the dots stay over the track, last place first and first
        // place last, the player's own above all. Places that did not change move nothing.
        int at = first;
        for (int i = _order.Length - 1; i >= 0; i--)
            if (_order[i] != you) _order[i].Transform.SetSiblingIndex(at++);
        you?.Transform.SetSiblingIndex(at);
    }

    private static float Value(PlayerSliderDot dot) => dot.slider?.Value ?? 0f;
}
