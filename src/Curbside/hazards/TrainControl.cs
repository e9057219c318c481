using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Hazards;

/// <summary>
/// One train: a long kinematic body its own physics step moves along the crossing's track. It
/// sounds its horn a second after it leaves and parks itself at the end of the track. Hit by the
/// player's car it stops dead where it is, and falls silent.
/// </summary>
public sealed class TrainControl : Component, IHitable, ITriggerHandler
{
    public const float HornDelay = 1f;
    public const float HornVolume = 0.75f;

    public PathCreator? path;
    public float distanceTravelled;
    public float speed = 35f;
    public TrainSpawner? trainSpawner;
    public bool hitWithCar;
    public Vector3 elevation;
    public AudioSource? _audioSource;

    private Rigidbody? _body;
    private Action _playSound = null!;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is null) Log.Info($"Train '{Name}' has no sound source of its own: its horn stays silent.");
        _playSound = PlaySound;
    }

    protected override void FixedUpdate()
    {
        if (path is null || hitWithCar) return;
        distanceTravelled += speed * Time.FixedDeltaTime;
        PathPose.At(path.Path, distanceTravelled, elevation, out var position, out var rotation);
        if (_body is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        _body.MovePosition(position);
        _body.MoveRotation(rotation);
    }

    /// <summary>Puts the train at its distance along the track at once (when it is sent).</summary>
    internal void Place()
    {
        if (path is null) return;
        PathPose.At(path.Path, distanceTravelled, elevation, out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }

    public void OnSpawn() => Invoke(_playSound, HornDelay);

    public void PlaySound() => AudioManager.Instance.PlayTrainHornSound(_audioSource, HornVolume);

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.CarDestroyer)) GameObject.SetActive(false);
    }

    public void GotHit(Vector3 forceDirection)
    {
        if (hitWithCar) return;
        hitWithCar = true;
        if (trainSpawner is not null)
        {
            var hitSpawners = GameOverCanvasControl.Instance?.TrainHitSpawners;
            if (hitSpawners is not null && !hitSpawners.Contains(trainSpawner)) hitSpawners.Add(trainSpawner);
            trainSpawner.stopSpawning = true;
        }
        CancelInvoke(_playSound);
        _audioSource?.Stop();
    }
}
