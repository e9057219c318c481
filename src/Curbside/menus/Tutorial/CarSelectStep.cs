namespace Curbside.Menus.Tutorial;

/// <summary>The tutorial's second step: the overlay points at cash car 1 in the garage; leaving it completes the tutorial.</summary>
public sealed class CarSelectStep : State
{
    public override void OnEnter()
    {
        base.OnEnter();
        var garage = GarageControl.Instance;
        if (garage is null) return;
        garage.MakeButtons();
        var page = garage.SubPanels[0];
        if (page.CharButtons.Count <= GarageTutorial.TutorialSkinIndex) return;
        var button = page.CharButtons[GarageTutorial.TutorialSkinIndex];
        TutorialOverlay.Instance?.Show(button.RectTransform, button.OnButtonPressed, true);
    }

    public override void OnExit()
    {
        base.OnExit();
        TutorialOverlay.Instance?.Hide();
        GarageTutorial.Instance.Complete();
    }
}
