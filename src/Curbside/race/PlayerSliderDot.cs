/*
 * Puts a racer's level on a slider that runs from the race's start level to its target, and writes
 * the place that PlayerRaceProgressBar works out by sorting the slider values.
 */
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>One racer's dot on the in-run track, with its place.</summary>
public sealed class PlayerSliderDot : Component
{
    public Text _placeText = null!;
    public RacePlayer? racePlayer;
    public int getPlace;
    public Slider? slider;

    protected override void Awake() => slider ??= GetComponent<Slider>();

    public void UpdateDot(Race race)
    {
        if (racePlayer is null || slider is null) return;
        slider.MinValue = race.startLevel;
        slider.MaxValue = race.targetLevel;
        slider.SetValueWithoutNotify(racePlayer.GetProgress());
    }

    private static readonly string[] PlaceTexts = ["0.", "1.", "2.", "3.", "4.", "5.", "6.", "7.", "8.", "9."];

    public void SetPlace(int place)
    {
        // Skips rewriting an unchanged place, but lets an empty label through so that it gets its
        // first text.
        if (getPlace == place && _placeText.Value.Length > 0) return;
        getPlace = place;
        _placeText.Value = place < PlaceTexts.Length ? PlaceTexts[place] : $"{place}.";
    }
}
