using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>
/// A pedestrian who crosses the road, tagged "Man": running one over ends the run. The hit one
/// is thrown up as a loose body and falls; the rest of its stream stop where they are.
/// </summary>
public sealed class RoadCrossManControl : Component, IHitable, IPooledPart
{
    public const string ManTag = Tags.Man;

    public static readonly int IsDead = Animator.StringToHash("isDead");

    public const float HitMass = 1f;
    public const float HitAngularDrag = 0.05f;
    public static readonly Vector3 HitImpulse = new(0f, 5f, 0f);

    public Animator animator = null!;
    public bool hitWithCar;
    public ManSpawner? manSpawner;
    public CrowdMember skinnedMeshRenderer = null!;
    public CitizenBody[] RoadSideMeshes = [];

    private bool _knockedDown;

    /// <summary>Joins <paramref name="spawner"/>'s stream: walking, in the stream's next body.</summary>
    public void Begin(ManSpawner spawner)
    {
        manSpawner = spawner;
        animator.SetBool(QuennetManControl.IsWalking, true);
        TakeAForm();
    }

    public void Freshen()
    {
        manSpawner = null;
        hitWithCar = false;
        _knockedDown = false;
    }

    public void TakeAForm() => PedestrianLooks.TakeNext(manSpawner, skinnedMeshRenderer, RoadSideMeshes);

    /// <summary>Run over; the push is not used. Only the first hit counts.</summary>
    public void GotHit(Vector3 forceDirection)
    {
        if (_knockedDown) return;
        _knockedDown = true;
        hitWithCar = true;
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Mass = HitMass;
        body.Drag = 0f;
        body.AngularDrag = HitAngularDrag;
        body.UseGravity = true;
        body.AddForce(HitImpulse, ForceMode.Impulse);
        manSpawner?.ManHitWithCar(this);
        animator.SetBool(QuennetManControl.IsWalking, false);
        animator.SetBool(IsDead, true);
    }

    /// <summary>Someone else of the stream was run over: stand still.</summary>
    public void OtherCarGotHit()
    {
        hitWithCar = true;
        animator.SetBool(QuennetManControl.IsWalking, false);
    }
}
