using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>A box zone around the car's body that notes when other road users come into it.</summary>
public abstract class RideCloseDetector : Component, ITriggerHandler
{
    /// <summary>The tags of the other road users: traffic, pedestrians, trains.</summary>
    public static readonly string[] OtherCarTag = ["EnemyCar", "Man", "EnemyTrain"];

    public BoxCollider _triggerCollider = null!;
    public BoxCollider _carCollider = null!;
    public readonly Dictionary<Collider, float> _trackingObjects = new();

    /// <summary>The zone is the car body's box grown by <paramref name="delta"/> on x and z.</summary>
    public void SetTriggerSize(float delta)
    {
        _triggerCollider.Size = _carCollider.Size + new Vector3(delta, 0f, delta);
        _triggerCollider.Center = _carCollider.Center;
    }

    public abstract void OnTriggerEnter(Collider other);

    public virtual void OnTriggerExit(Collider other) { }

    public static bool IsRoadUser(Collider other)
    {
        var tag = other.Tag;
        for (int i = 0; i < OtherCarTag.Length; i++)
            if (tag == OtherCarTag[i]) return true;
        return false;
    }

    /// <summary>Notes a road user coming in with the time it came, once.</summary>
    protected void Note(Collider other)
    {
        if (IsRoadUser(other)) _trackingObjects.TryAdd(other, Time.Elapsed);
    }
}
