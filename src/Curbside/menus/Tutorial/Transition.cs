using Curbside.Engine;

namespace Curbside.Menus.Tutorial;

/// <summary>A way out of a state; when it fires the machine moves to <see cref="TargetState"/> (none: the machine rests).</summary>
public class Transition : Component
{
    public State? TargetState;

    public event Action<State?>? Triggered;

    public void OnTriggered() => Triggered?.Invoke(TargetState);
}
