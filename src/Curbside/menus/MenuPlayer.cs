using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus.Tutorial;

namespace Curbside.Menus;

/// <summary>
/// The autoplayer's habits in the menus, one press at a time: it follows the garage tutorial,
/// takes a free car and turns down paid car offers, and when the home screen marks an
/// affordable car it opens the garage, buys a random car of the cheapest affordable cash page
/// (which selects it) and leaves.
/// </summary>
public sealed class MenuPlayer
{
    private bool _shopped;
    private int _sceneLoads = -1;

    /// <summary>Cars bought with the random unlock so far.</summary>
    public int CarsBought { get; private set; }

    /// <summary>Whether a menu wants the player's attention now (the run should not be started).</summary>
    public bool Busy(World world)
    {
        if (world.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = world.Scenes.LoadCount;
            _shopped = false;
        }
        if (TutorialOverlay.Instance is { IsShown: true }) return true;
        if (PercentageCarClaimPanelControl.Instance is { IsShown: true }) return true;
        if (GarageControl.Instance is { IsShown: true }) return true;
        return WantsGarage();
    }

    /// <summary>Makes the next press; false when there was nothing to press.</summary>
    public bool Press()
    {
        if (TutorialOverlay.Instance is { IsShown: true } tutorial) return Press(tutorial._button);
        if (PercentageCarClaimPanelControl.Instance is { IsShown: true } offer) return PressOffer(offer);
        if (GarageControl.Instance is { IsShown: true } garage) return Shop(garage);
        if (WantsGarage()) return Press(HomePanelControl.Instance!._garageButton);
        return false;
    }

    private bool WantsGarage() =>
        !_shopped && HomePanelControl.Instance is { } home && home.GameObject.ActiveInHierarchy
        && home.Indicator.ActiveSelf && home._garageButton.IsInteractable() && GarageControl.Instance is not null;

    private static bool PressOffer(PercentageCarClaimPanelControl offer)
    {
        if (offer.ContinueButton.GameObject.ActiveSelf) return Press(offer.ContinueButton);
        if (offer.carUnlocked) return false;
        if (offer.IsFree) return Press(offer.GetItButton);
        // A patient player waits for lose-it to show.
        return offer.LooseItButton.Transform.LocalScale.X > 0.5f && Press(offer.LooseItButton);
    }

    private bool Shop(GarageControl garage)
    {
        if (garage.disableScrolling) return false;
        if (_shopped) return Press(garage.BackButton);
        int target = AffordablePage(garage);
        if (target < 0)
        {
            _shopped = true;
            return Press(garage.BackButton);
        }
        if (garage.SelectedSubPanelNumber != target)
        {
            garage.ChangeSubPanelByButton(target > garage.SelectedSubPanelNumber ? 1 : -1);
            return true;
        }
        var unlock = garage.RandomUnlockButton;
        if (!unlock.GameObject.ActiveInHierarchy || unlock.Transform.LocalScale.X < unlock.InitialScale * 0.9f) return false;
        unlock.OnButtonPressed();
        _shopped = true;
        CarsBought++;
        return true;
    }

    /// <summary>The cheapest cash page with a car to draw that the cash pays for; -1 when none.</summary>
    private static int AffordablePage(GarageControl garage)
    {
        int cash = Prefs.GetInt(Constants.Cash);
        int best = -1;
        for (int p = 0; p < garage.SubPanels.Count; p++)
        {
            var page = garage.SubPanels[p];
            if (page.subGarageType != SubGarageType.Cash || page.LockedChar.Count == 0 || cash < page.CharacterPrice) continue;
            if (best < 0 || page.CharacterPrice < garage.SubPanels[best].CharacterPrice) best = p;
        }
        return best;
    }

    private static bool Press(Button? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        button.Press();
        return true;
    }
}
