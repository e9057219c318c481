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
        // Text is drawn as finely as the canvas's distance allows: while no word is up, the canvas
        // moves to where the new one appears, so it is never drawn from far away.
        if (!_standardItemsContainer.IsAnimating && !_advancedItemsContainer.IsAnimating) Transform.Position = position;
        string word = GameData.Instance.GetRiskyMomentString(isAdvancedStage);
        var container = isAdvancedStage ? _advancedItemsContainer : _standardItemsContainer;
        return container.Show(position, word);
    }
}
