using Curbside.Engine;

namespace Curbside.Race;

/// <summary>A racer's row on the leaderboard: place, name and a bar of levels done.</summary>
public sealed class PlayerSlider : Component
{
    public Text _nameText = null!;
    public Text _placeNumber = null!;
    public RacePlayer? _racePlayer;
    public Slider slider = null!;

    public void Bind(RacePlayer player)
    {
        _racePlayer = player;
        _nameText.Value = player.name;
    }
}
