using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>What a race is run for: a race car (by its index) or a cash prize.</summary>
public sealed class Prize
{
    /// <summary>The model the race screens turn on their stand.</summary>
    public Template? featuredArt3D;
    public Sprite? featuredArtImage;
    public PrizeType prizeType;
    public int prizeId;

    public bool IsItAquired() => prizeType == PrizeType.Skin && Prefs.GetInt(Constants.RaceModeChar + prizeId) == 1;

    /// <summary>A won race car is owned and driven from now on; cash is paid by the result screen.</summary>
    public void HandleWinPrize()
    {
        if (prizeType != PrizeType.Skin) return;
        Prefs.SetInt(Constants.RaceModeChar + prizeId, 1);
        Prefs.SetString(Constants.SelectedCharType, Constants.RaceModeChar);
        Prefs.SetInt(Constants.SelectedCharId, prizeId);
    }
}
