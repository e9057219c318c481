namespace Curbside.Menus.Tutorial;

/// <summary>The tutorial's first step: the overlay points at the home screen's garage button and opens the garage.</summary>
public sealed class GarageOpenTutorialStep : State
{
    public override void OnEnter()
    {
        base.OnEnter();
        var home = HomePanelControl.Instance;
        if (home is null) return;
        TutorialOverlay.Instance?.Show(home.GarageButtonRect, home.OpenGarage, true);
        home.UpdateGarageButtonAvailable();
    }

    public override void OnExit()
    {
        base.OnExit();
        TutorialOverlay.Instance?.Hide();
    }
}
