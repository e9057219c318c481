using Curbside.Boot;
using Curbside.Engine;

namespace Brenlow;

/// <summary>A volume that says when the player's car drives into it.</summary>
public sealed class SpawnTrigger : Component, ITriggerHandler
{
    public const string CarTag = Tags.Car;

    public event Action? Triggered;

    public void OnTriggerEnter(Collider other)
    {
        if (TagTrigger.Carries(other, CarTag)) Triggered?.Invoke();
    }
}

/// <summary>A volume that says when something with its tag comes in.</summary>
public sealed class TagTrigger : Component, ITriggerHandler
{
    public string _tag = SpawnTrigger.CarTag;

    public event Action? Triggered;

    public void OnTriggerEnter(Collider other)
    {
        if (Carries(other, _tag)) Triggered?.Invoke();
    }

    /// <summary>The collider, or the body it belongs to, has the tag.</summary>
    internal static bool Carries(Collider other, string tag) =>
        other.CompareTag(tag) || other.AttachedRigidbody?.CompareTag(tag) == true;
}
