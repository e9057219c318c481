using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>A citizen of a walking column, maybe with companions beside; knocked over, it falls and lies still.</summary>
public sealed class WalkingCitizen : Component, IPooledPart
{
    public static readonly int IsWalkingId = Animator.StringToHash("IsWalking");
    public static readonly int IsDeadId = Animator.StringToHash("IsDead");

    public Citizen _citizen = null!;
    public PathMover _pathMover = null!;
    public Animator _animator = null!;
    public HitableObject _hitableObject = null!;
    public readonly List<CitizensCompanion> CitizensCompanions = new();
    public bool _isWalking;

    /// <summary>The column it walks in, told when it is knocked over.</summary>
    public WalkingCitizenSpawner? Column;

    public PathMover PathMover => _pathMover;
    public HitableObject Hitable => _hitableObject;

    public bool IsWalking
    {
        get => _isWalking;
        set
        {
            if (_isWalking == value) return;
            _isWalking = value;
            if (value)
            {
                _animator.SetBool(IsWalkingId, true);
                for (int i = 0; i < CitizensCompanions.Count; i++) CitizensCompanions[i].SetWalking(true);
            }
            else if (_animator.GetBool(IsWalkingId))
            {
                _animator.SetBool(IsWalkingId, false);
                for (int i = 0; i < CitizensCompanions.Count; i++) CitizensCompanions[i].SetWalking(false);
            }
        }
    }

    /// <summary>Alone and standing; the spawner gives it its companions and sets it walking.</summary>
    public void Freshen()
    {
        CitizensCompanions.Clear();
        _isWalking = false;
        Column = null;
    }

    protected override void Awake() => _hitableObject.Hit += OnHit;

    /// <summary>Walks its mover and its companions' movers one step.</summary>
    public void Move()
    {
        _pathMover.Move();
        for (int i = 0; i < CitizensCompanions.Count; i++) CitizensCompanions[i].PathMover.Move();
    }

    /// <summary>Knocked over: it falls, and its companions stand still beside it rather than walk on the spot.</summary>
    private void OnHit()
    {
        _animator.SetBool(IsWalkingId, false);
        _animator.SetBool(IsDeadId, true);
        for (int i = 0; i < CitizensCompanions.Count; i++) CitizensCompanions[i].SetWalking(false);
        Column?.CitizenHit();
    }
}
