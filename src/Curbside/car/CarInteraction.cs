using Curbside.Engine;

namespace Curbside.Car;

/// <summary>A car model's own reaction to the run: stops, boardings, drop-offs and pulling away. Each does nothing unless a model overrides it.</summary>
public abstract class CarInteraction : Component
{
    public virtual void OnCarFullStop() { }
    public virtual void OnPassengerBoardingComplete() { }
    public virtual void OnPassengerDropOff() { }
    public virtual void OnAcceleration() { }
}
