/*
 * Ranks the leaderboard rows by level. UpdateUI, called when the leaderboard opens, binds rows to
 * racers when needed, turns on _autoUpdate and refreshes at once; Update repeats the refresh until
 * the component is disabled. Refresh copies each racer's progress to its slider, sorts by slider
 * value and writes sibling order and place numbers.
 */
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>The leaderboard's standings: a row per racer, re-sorted every tenth of a second while shown.</summary>
public sealed class PlayersRaceSliderController : Component
{
    public const float UpdateInterval = 0.1f;

    public List<PlayerSlider> _allPlayerSliders = new();
    public bool _reverse;
    public List<RacePlayer> _racePlayers = new();
    public bool _initialized;
    public bool _autoUpdate;
    private float _nextUpdate;

    protected override void OnDisable() => _autoUpdate = false;

    public void UpdateUI()
    {
        var race = RaceManager.Instance.race;
        // Starting a race makes a new racer list, so a changed reference means the rows must be
        // bound again.
        if (!_initialized || !ReferenceEquals(_racePlayers, race.racePlayers))
        {
            _allPlayerSliders = new List<PlayerSlider>(GetComponentsInChildren<PlayerSlider>(includeInactive: true));
            _racePlayers = race.racePlayers;
            for (int i = 0; i < _allPlayerSliders.Count && i < _racePlayers.Count; i++) _allPlayerSliders[i].Bind(_racePlayers[i]);
            _initialized = true;
        }
        _autoUpdate = true;
        _nextUpdate = 0f;
        Refresh();
    }

    protected override void Update()
    {
        if (!_autoUpdate) return;
        _nextUpdate -= Time.UnscaledDeltaTime;
        if (_nextUpdate > 0f) return;
        Refresh();
    }

    private void Refresh()
    {
        _nextUpdate = UpdateInterval;
        var race = RaceManager.Instance.race;
        foreach (var row in _allPlayerSliders)
        {
            if (row._racePlayer is null) continue;
            row.slider.MinValue = race.startLevel;
            row.slider.MaxValue = race.targetLevel + 1;
            // Reading a rival's progress may also end the race, through FakeRacePlayer.
            row.slider.SetValueWithoutNotify(row._racePlayer.GetProgress());
        }
        // Highest first; equal values keep their previous order.
        var order = _allPlayerSliders.Where(s => s._racePlayer is not null)
            .Select((s, i) => (Row: s, Index: i)).OrderByDescending(r => r.Row.slider.Value).ThenBy(r => r.Index).Select(r => r.Row).ToList();
        if (_reverse) order.Reverse();
        for (int i = 0; i < order.Count; i++)
        {
            order[i].Transform.SetSiblingIndex(i);
            order[i]._placeNumber.Value = $"{i + 1}.";
        }
        // Keeping the sorted list makes this order the tie-break of the next refresh; rows without
        // a racer drop out until the next binding.
        _allPlayerSliders = order;
    }
}
