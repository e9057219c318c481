namespace Curbside.Menus.Tutorial;

/// <summary>The scene's state machine of the garage tutorial.</summary>
public sealed class GarageTutorialStateMachine : StateMachine
{
}
