using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Street;
using Gameplay.Player;

namespace Curbside.Hazards;

/// <summary>
/// One car of the cross traffic: a kinematic body its spawner moves along the street each
/// physics step, wheels spinning with its speed. At the street's end it parks itself until it is
/// sent again; knocked by the player's car it turns into a loose, heavy body and tumbles away.
/// </summary>
public sealed class EnemyCarControl : Component, IHitable, ITriggerHandler, IPooledPart
{
    /// <summary>Wheel spin, degrees per second per unit of speed.</summary>
    public const float AngularSpeed = 50f;

    public const float HitMass = 100f;
    public const float HitDrag = 0.1f;
    public const float HitAngularDrag = 0.1f;
    public const float HitPush = 5f;
    public const float HitSpin = 100f;

    public Transform[] wheels = [];
    public bool hitWithCar;
    public CarSpawner? carSpawner;

    /// <summary>On the street (sent and not yet at its end).</summary>
    public bool Running;

    public float _speed = 100f;

    /// <summary>The template the car was made from, the shelf of the <see cref="TrafficPool"/> it goes back to.</summary>
    public Template<EnemyCarControl>? Model;

    private Rigidbody? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (!hitWithCar) RotateWheels();
    }

    public void UpdateSpeed(float speed) => _speed = speed;

    /// <summary>Back in the pool: unhit, parked and nobody's.</summary>
    public void Freshen()
    {
        hitWithCar = false;
        Running = false;
        _speed = 100f;
        carSpawner = null;
    }

    public void RotateWheels()
    {
        float angle = _speed * AngularSpeed * Time.DeltaTime;
        for (int i = 0; i < wheels.Length; i++) wheels[i].Rotate(new Vector3(angle, 0f, 0f));
    }

    /// <summary>Moves the car to the given pose: through its body during the next physics step, so that it pushes what it meets.</summary>
    internal void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (_body is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        _body.MovePosition(position);
        _body.MoveRotation(rotation);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.CarDestroyer)) return;
        Running = false;
        GameObject.SetActive(false);
    }

    public void GotHit(Vector3 forceDirection)
    {
        if (hitWithCar) return;
        hitWithCar = true;
        var body = _body ??= GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Mass = HitMass;
        body.Drag = HitDrag;
        body.AngularDrag = HitAngularDrag;
        if (carSpawner is not null)
        {
            var hitSpawners = GameOverCanvasControl.Instance?.CarHitSpawners;
            if (hitSpawners is not null && !hitSpawners.Contains(carSpawner)) hitSpawners.Add(carSpawner);
            carSpawner.stopSpawning = true;
            carSpawner.Ground?.SetActive(true);
        }
        var direction = forceDirection.Length() > 0.00001f ? Vector3.Normalize(forceDirection) : Vector3.Zero;
        body.AddForce(-HitPush * body.Mass * direction, ForceMode.Impulse);
        body.AddTorque(-HitSpin * body.Mass * direction, ForceMode.Impulse);
        body.UseGravity = true;
    }
}
