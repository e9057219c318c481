namespace Curbside.Menus.Tutorial;

/// <summary>Fires on a tap of the tutorial overlay's button, while its state is current.</summary>
public sealed class TutorialButtonClickTransition : Transition
{
    protected override void OnEnable()
    {
        if (TutorialOverlay.Instance is { } overlay) overlay.Clicked += OnTriggered;
    }

    protected override void OnDisable()
    {
        if (TutorialOverlay.Instance is { } overlay) overlay.Clicked -= OnTriggered;
    }
}
