using Curbside.Engine;

namespace Curbside.Menus.Tutorial;

/// <summary>A step of a <see cref="StateMachine"/>: its object is active, and its transitions live, while it is current.</summary>
public class State : Component
{
    public readonly List<Transition> Transitions = new();

    public virtual void OnEnter()
    {
        GameObject.SetActive(true);
        foreach (var transition in Transitions) transition.Enabled = true;
    }

    public virtual void OnExit()
    {
        GameObject.SetActive(false);
        foreach (var transition in Transitions) transition.Enabled = false;
    }
}
