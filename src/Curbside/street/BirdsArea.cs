using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;

namespace Brenlow;

/// <summary>A flock resting on a pavement or a square; when the car comes, the birds take off together and fly to the target, spreading out.</summary>
public sealed class BirdsArea : Component
{
    public int _birdsCount;
    public float _radius = 2f;
    public float _flyingSpeed = 9f;
    public float _flyingSpread = 2f;
    public float _flyingStartDistance = 3f;
    public int _minBirdsForGroupFlySound = 4;
    public Vector3 _heightOffset = new(0f, 0.4f, 0f);
    public Transform? _targetFlyPoint;
    public TagTrigger? _tagTrigger;
    public List<Bird> _birds = new();
    public bool _isFly;

    private Action? _fly;

    protected override void Start()
    {
        for (int i = 0; i < _birds.Count; i++)
        {
            _birds[i].BirdsArea = this;
            _birds[i].RefreshBezierPath();
        }
    }

    protected override void OnEnable()
    {
        if (_tagTrigger is null) return;
        _fly ??= Fly;
        _tagTrigger.Triggered += _fly;
    }

    protected override void OnDisable()
    {
        if (_tagTrigger is not null && _fly is not null) _tagTrigger.Triggered -= _fly;
    }

    public void Fly()
    {
        if (_isFly) return;
        _isFly = true;
        for (int i = 0; i < _birds.Count; i++) _birds[i].TakeOff();
        if (_birdsCount < _minBirdsForGroupFlySound) AudioManager.Instance.PlayPigeonFlySound(1f);
        else AudioManager.Instance.PlayPigeonsGroupFlySound(1f);
    }

    protected override void Update()
    {
        if (!_isFly) return;
        for (int i = 0; i < _birds.Count; i++)
            if (_birds[i].GameObject.ActiveSelf) _birds[i].Fly();
    }
}
