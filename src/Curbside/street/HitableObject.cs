using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Street;

namespace Brenlow;

/// <summary>Something the car knocks over: on the first hit it becomes a loose body, is pushed by the hit and says so.</summary>
public sealed class HitableObject : Component, IHitable, IPooledPart
{
    public const float HitMass = 1f;
    public const float HitAngularDrag = 0.05f;

    public bool _wasHit;

    public event Action? Hit;

    public void Freshen() => _wasHit = false;

    public void GotHit(Vector3 forceDirection)
    {
        if (_wasHit) return;
        _wasHit = true;
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Mass = HitMass;
        body.Drag = 0f;
        body.AngularDrag = HitAngularDrag;
        body.UseGravity = true;
        body.AddForce(forceDirection, ForceMode.Impulse);
        Hit?.Invoke();
    }
}
