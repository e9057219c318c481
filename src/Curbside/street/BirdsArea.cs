using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>
/// A flock resting on a pavement or a square; when the car comes, the birds take off together and fly to the target, spreading out.
/// Its birds come from the <see cref="StreetPeoplePool"/>, told at assembly how many the flock will want; they settle in a
/// sunflower spread around the area when it starts and go back to the pool when its segment switches off.
/// </summary>
public sealed class BirdsArea : Component
{
    public int _birdsCount;
    public float _radius = 2f;
    public float _flyingSpeed = 9f;
    public float _flyingSpread = 2f;
    public float _flyingStartDistance = 3f;
    public int _minBirdsForGroupFlySound = 4;
    public Transform? _targetFlyPoint;
    public TagTrigger? _tagTrigger;
    public Template<Bird>? _birdTemplate;

    /// <summary>Turns the spread and the headings so that neighbouring flocks do not rest alike.</summary>
    public float _phase;

    public readonly List<Bird> _birds = new();
    public bool _isFly;

    private Action? _fly;

    /// <summary>Birds the pool was told to have ready and that are not taken yet.</summary>
    private int _awaited;

    private bool _started;

    protected override void Awake()
    {
        if (_birdTemplate is null || _birdsCount <= 0) return;
        _birds.Capacity = _birdsCount;
        _awaited = _birdsCount;
        StreetPeoplePool.Instance.Expect(this, _birdTemplate, _birdsCount);
    }

    protected override void Start()
    {
        _started = true;
        Settle();
    }

    protected override void OnEnable()
    {
        if (_tagTrigger is not null)
        {
            _fly ??= Fly;
            _tagTrigger.Triggered += _fly;
        }
        if (_started && !_isFly && _birds.Count == 0) Settle();
    }

    protected override void OnDisable()
    {
        if (_tagTrigger is not null && _fly is not null) _tagTrigger.Triggered -= _fly;
        HandBack();
    }

    protected override void OnDestroy()
    {
        StreetPeoplePool.Withdraw(this, _birdTemplate, ref _awaited);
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

    /// <summary>Takes the flock's birds and sets each down at its place in the spread, facing its own way.</summary>
    private void Settle()
    {
        if (_birdTemplate is null) return;
        var pool = StreetPeoplePool.Instance;
        for (int b = 0; b < _birdsCount; b++)
        {
            float a = b * 2.4f + _phase;
            float r = _radius * MathF.Sqrt((b + 0.5f) / _birdsCount);
            var bird = pool.Take(_birdTemplate);
            bird.Transform.SetPositionAndRotation(
                Transform.TransformPoint(new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r)),
                Transform.Rotation * MathX.Euler(0f, a * 57.3f + 40f * b, 0f));
            bird.Begin(this);
            _birds.Add(bird);
        }
        pool.Expect(this, _birdTemplate, -_awaited);
        _awaited = 0;
    }

    /// <summary>Gives the flock's birds back to the pool.</summary>
    private void HandBack() => StreetPeoplePool.ReturnAll(_birds);
}
