using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>Walks beside a citizen of a column on a mover of its own: a dog on a lead, a child, a shopping trolley.</summary>
public sealed class CitizensCompanion : Component, IPooledPart
{
    public PathMover _pathMover = null!;
    public HitableObject _hitableObject = null!;
    public Animator _animator = null!;

    /// <summary>The column its citizen walks in, told when it is knocked over.</summary>
    public WalkingCitizenSpawner? Column;

    public PathMover PathMover => _pathMover;
    public HitableObject Hitable => _hitableObject;

    protected override void Awake() => _hitableObject.Hit += OnHit;

    public void SetWalking(bool value) => _animator.SetBool(WalkingCitizen.IsWalkingId, value);

    public void Freshen() => Column = null;

    private void OnHit()
    {
        _animator.SetBool(WalkingCitizen.IsDeadId, true);
        Column?.CitizenHit();
    }
}

/// <summary>One kind of companion: its template and the animator its citizen switches to while accompanied.</summary>
public sealed class CompanionData
{
    public string Id = "";
    public Template<CitizensCompanion>? Template;
    public AnimatorController? ParentAnimatorController;
}

/// <summary>The catalogue of companions.</summary>
public sealed class CitizensCompanionsConfig
{
    public List<CompanionData> _companionData = new();

    public CompanionData? Find(string id)
    {
        for (int i = 0; i < _companionData.Count; i++)
            if (_companionData[i].Id == id) return _companionData[i];
        return null;
    }
}

/// <summary>How likely a column's citizen comes with a companion of one kind, in percent.</summary>
public sealed class CitizensCompanionSpawnData
{
    public string CompanionId = "";
    public bool Enabled = true;
    public int SpawnChance;
}
