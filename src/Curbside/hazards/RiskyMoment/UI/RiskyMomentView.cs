using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Vantrel.Kato3d.RiskyMoment.UI;

/// <summary>Hangs a near-miss word in the world at the spot of the near miss, a big one for a tight pass at speed.</summary>
public sealed class RiskyMomentView : GameSpaceUI
{
    public RiskyMomentItemsContainer _standardItemsContainer = null!;
    public RiskyMomentItemsContainer _advancedItemsContainer = null!;

    public RiskyMomentView() => _isFollowCamera = true;

    public RiskyMomentItem? Show(Vector3 position, bool isAdvancedStage)
    {
        string word = GameData.Instance.GetRiskyMomentString(isAdvancedStage);
        var container = isAdvancedStage ? _advancedItemsContainer : _standardItemsContainer;
        return container.Show(position, word);
    }
}
