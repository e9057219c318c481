using System.Numerics;
using Curbside.Audio;
using Curbside.Car;
using Curbside.Engine;

namespace Vantrel.Kato3d;

/// <summary>
/// On the car's swaying body: two tyre trails behind the rear wheels, with the squeal, while the
/// car brakes hard or the body drifts; ended trails fade and go back to the pool.
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>The body drifts when turned further than this, in degrees, from the car's heading...</summary>
    private const float DriftAngle = 5f;

    /// <summary>...while moving faster than this.</summary>
    private const float DriftSpeed = 5f;

    public SkidMarksPool _skidMarksPool = null!;
    public Rigidbody? _rigidbody;

    /// <summary>The trails' height.</summary>
    public float _highOffset = 0.4f;

    private bool _isEmitting;
    private bool _isStopping;
    private List<SkidMark> _skidMarks = null!;
    private CarPartControl? _carPartControl;
    private Action<SkidMark> _backToPool = null!;

    public bool IsEmitting => _isEmitting;

    /// <summary>The trails growing now.</summary>
    public IReadOnlyList<SkidMark> Marks => _skidMarks;

    protected override void Awake()
    {
        _skidMarks = new List<SkidMark>(2);
        _rigidbody ??= GetComponent<Rigidbody>();
        _backToPool = _skidMarksPool.PullObject;
        _skidMarksPool.Initialize();
    }

    protected override void FixedUpdate()
    {
        float yaw = Transform.LocalEulerAngles.Y;
        if (yaw > 180f) yaw -= 360f;
        bool drifting = MathF.Abs(yaw) > DriftAngle && BodySpeedSquared > DriftSpeed * DriftSpeed;
        if (_isStopping || drifting) EnableSkidMarks(_rigidbody is not { Constraints: RigidbodyConstraints.FreezeAll });
        else EnableSkidMarks(false);
    }

    protected override void Update()
    {
        if (!_isEmitting || _carPartControl is null) return;
        var wheels = _carPartControl.BackWheels;
        int n = Math.Min(_skidMarks.Count, wheels.Length);
        for (int i = 0; i < n; i++)
        {
            var at = wheels[i].Position;
            _skidMarks[i].AddPoint(new Vector3(at.X, _highOffset, at.Z));
        }
        var audio = AudioManager.Instance;
        audio.UpdateDriftVolumeWithRotation(Transform.LocalEulerAngles.Y);
        if (_isStopping) audio.UpdateDriftVolumeWithSpeed(BodySpeedSquared);
    }

    /// <summary>The car brakes hard (true) or no longer does (false).</summary>
    public void OnStopping(bool isStopping) => _isStopping = isStopping;

    /// <summary>The car stands: the trails end.</summary>
    public void OnStopped()
    {
        _isStopping = false;
        EnableSkidMarks(false);
    }

    /// <summary>The car model whose rear wheels the trails follow.</summary>
    public void SetCurrentCarModel(CarPartControl? model) => _carPartControl = model;

    private void EnableSkidMarks(bool on)
    {
        if (_carPartControl is null || _carPartControl.BackWheels.Length == 0 || on == _isEmitting) return;
        _isEmitting = on;
        if (on)
        {
            int wheels = Math.Min(2, _carPartControl.BackWheels.Length);
            for (int i = 0; i < wheels; i++) _skidMarks.Add(_skidMarksPool.GetObject(Vector3.Zero, Quaternion.Identity, Transform));
            AudioManager.Instance.PlayDriftSound();
            return;
        }
        AudioManager.Instance.StopDriftSound();
        int ended = Math.Min(2, _skidMarks.Count);
        for (int i = 0; i < ended; i++) _skidMarks[i].MakeDisappear(_backToPool);
        _skidMarks.RemoveRange(0, ended);
    }

    private float BodySpeedSquared => _rigidbody?.Velocity.LengthSquared() ?? 0f;
}
