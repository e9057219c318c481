using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Street;

namespace Brenlow;

/// <summary>
/// A column of citizens walking a walkway in a loop, some with a companion. A plain column is
/// there from the start, spread along the walkway; a trigger column waits for the car to reach
/// its trigger and then streams in one citizen at a time. Knocking one over stops the column.
/// Its citizens and companions come from the <see cref="StreetPeoplePool"/>, told at assembly
/// how many citizens the column will have and, by the companions' chances, about how many
/// companions of each kind; they go back to the pool when the column's segment switches off.
/// </summary>
public sealed class WalkingCitizenSpawner : Component
{
    public PathCreator _pathCreator = null!;
    public Template<WalkingCitizen>? _walkingCitizenTemplate;
    public CitizenMeshesConfig? _citizenMeshesConfig;
    public CitizensCompanionsConfig? _citizensCompanionsConfig;
    public float _density = 10f;
    public float _speed = 1.4f;
    public Vector3 _offset = new(0f, 0.4f, 0f);
    public bool _isTriggerSpawner;
    public SpawnTrigger? _spawnTrigger;
    public bool _hasPrespawnWalkingCitizen;
    public float _prespawnedDistance;
    public List<CitizensCompanionSpawnData> _citizensCompanionData = new();
    public bool _isPause;
    public int _citizenMeshIndex;
    public readonly List<CitizenBody> _citizenMeshes = new();
    public int _citizensCount;
    public readonly List<WalkingCitizen> _walkingCitizens = new();
    public PathMover? _lastPathMover;

    private readonly List<CitizensCompanionSpawnData> _candidates = new();

    /// <summary>Citizens the pool was told to have ready and that have not come yet.</summary>
    private int _awaitedCitizens;

    /// <summary>Companions of each kind of <see cref="_citizensCompanionData"/> the pool was told to have ready and not taken yet.</summary>
    private int[] _awaitedCompanions = [];

    private bool _started;
    private Action? _onTriggered;

    public float PathLenght => _pathCreator.Path.Length;

    protected override void Awake()
    {
        // The walkway's control polygon is at least as long as the walkway and costs nothing to
        // measure; its path is laid out by the pool in a frame before the column starts.
        _citizensCount = MathX.CeilToInt(ControlPolygonLength() / _density);
        StreetPeoplePool.Instance.LayOutAhead(_pathCreator);
        _onTriggered = OnTriggered;
        if (_citizenMeshesConfig is not null) _citizenMeshes.Capacity = _citizenMeshesConfig.CitizenMeshes.Length;
        if (_walkingCitizenTemplate is not null) ExpectPeople();
    }

    protected override void Start()
    {
        _started = true;
        int estimated = _citizensCount;
        _citizensCount = MathX.CeilToInt(PathLenght / _density);
        if (_walkingCitizenTemplate is not null && _citizensCount != estimated)
        {
            _awaitedCitizens += _citizensCount - estimated;
            StreetPeoplePool.Instance.Expect(this, _walkingCitizenTemplate, _citizensCount - estimated);
        }
        if (_citizenMeshesConfig is not null) _citizenMeshes.AddRange(_citizenMeshesConfig.CitizenMeshes);
        _citizenMeshes.Shuffle(Rand.Range(0, 1000));
        Begin();
        if (_isTriggerSpawner && _spawnTrigger is not null) _spawnTrigger.Triggered += _onTriggered;
    }

    protected override void OnEnable()
    {
        if (_started && _walkingCitizens.Count == 0) Begin();
    }

    protected override void OnDisable() => HandBack();

    protected override void OnDestroy()
    {
        if (_spawnTrigger is not null && _onTriggered is not null) _spawnTrigger.Triggered -= _onTriggered;
        if (!StreetPeoplePool.HasInstance) return;
        StreetPeoplePool.Instance.Forget(_pathCreator);
        StreetPeoplePool.Withdraw(this, _walkingCitizenTemplate, ref _awaitedCitizens);
        WithdrawCompanions();
    }

    protected override void FixedUpdate()
    {
        if (_isPause) return;
        if (_isTriggerSpawner && _walkingCitizens.Count < _citizensCount && _lastPathMover is not null
            && _lastPathMover.Distance > PathLenght / (_citizensCount + 1))
            SpawnWalkingCitizen(0f, needCompanion: true);
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].Move();
    }

    public void SpawnCitizens()
    {
        if (_isTriggerSpawner)
        {
            SpawnWalkingCitizen(0f, needCompanion: true);
            return;
        }
        float length = PathLenght;
        for (int k = _citizensCount; k >= 0; k--) SpawnWalkingCitizen(k / (float)(_citizensCount + 1) * length, needCompanion: true);
    }

    public WalkingCitizen? SpawnWalkingCitizen(float distance, bool needCompanion)
    {
        if (_walkingCitizenTemplate is null) return null;
        var pool = StreetPeoplePool.Instance;
        if (_awaitedCitizens > 0)
        {
            _awaitedCitizens--;
            pool.Expect(this, _walkingCitizenTemplate, -1);
        }
        var citizen = pool.Take(_walkingCitizenTemplate);
        citizen.Column = this;
        if (_citizenMeshes.Count > 0)
        {
            _citizenMeshIndex = (_citizenMeshIndex + 1) % _citizenMeshes.Count;
            citizen._citizen.SetSkin(_citizenMeshes[_citizenMeshIndex]);
        }
        citizen.PathMover.Init(_pathCreator, _offset, _speed, distance);
        _lastPathMover = citizen.PathMover;
        _walkingCitizens.Add(citizen);
        if (needCompanion) TrySpawnCompanion(pool, citizen, distance);
        if (_awaitedCitizens == 0) WithdrawCompanions();
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = !_isPause;
        return citizen;
    }

    /// <summary>One of the column's citizens or companions was knocked over: the column stands still.</summary>
    public void CitizenHit()
    {
        _isPause = true;
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = false;
    }

    /// <summary>The column as it begins: a trigger column paused with its first citizen, a plain one all there and walking.</summary>
    private void Begin()
    {
        _isPause = _isTriggerSpawner;
        if (_hasPrespawnWalkingCitizen) SpawnWalkingCitizen(_prespawnedDistance, needCompanion: false);
        if (!_isTriggerSpawner) SpawnCitizens();
    }

    private void OnTriggered()
    {
        _isPause = false;
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = true;
        if (!_hasPrespawnWalkingCitizen) SpawnCitizens();
    }

    private void TrySpawnCompanion(StreetPeoplePool pool, WalkingCitizen citizen, float distance)
    {
        if (_citizensCompanionsConfig is null) return;
        _candidates.Clear();
        for (int i = 0; i < _citizensCompanionData.Count; i++)
            if (_citizensCompanionData[i].Enabled) _candidates.Add(_citizensCompanionData[i]);
        while (_candidates.Count > 0)
        {
            int pick = Rand.Range(0, _candidates.Count);
            var entry = _candidates[pick];
            int r = Rand.Range(1, 101);
            if (r < entry.SpawnChance && _citizensCompanionsConfig.Find(entry.CompanionId) is { Template: not null } data)
            {
                int kind = _citizensCompanionData.IndexOf(entry);
                if (kind < _awaitedCompanions.Length && _awaitedCompanions[kind] > 0)
                {
                    _awaitedCompanions[kind]--;
                    pool.Expect(this, data.Template, -1);
                }
                AddCompanion(pool, citizen, data, distance);
                return;
            }
            _candidates.RemoveAt(pick);
        }
    }

    private void AddCompanion(StreetPeoplePool pool, WalkingCitizen citizen, CompanionData data, float distance)
    {
        var companion = pool.Take(data.Template!);
        companion.Column = this;
        companion.PathMover.Init(_pathCreator, _offset, _speed, distance);
        if (data.ParentAnimatorController is not null) citizen._animator.Controller = data.ParentAnimatorController;
        citizen.CitizensCompanions.Add(companion);
    }

    /// <summary>
    /// Tells the pool how many citizens the column will have and, for each kind of companion,
    /// how many of the accompanied ones may bring one: the kind's chance of them, and one more.
    /// </summary>
    private void ExpectPeople()
    {
        var pool = StreetPeoplePool.Instance;
        int prespawned = _hasPrespawnWalkingCitizen ? 1 : 0;
        int accompanied = _isTriggerSpawner ? Math.Max(0, _citizensCount - prespawned) : _citizensCount + 1;
        _awaitedCitizens = prespawned + accompanied;
        _walkingCitizens.Capacity = _awaitedCitizens;
        pool.Expect(this, _walkingCitizenTemplate!, _awaitedCitizens);
        _awaitedCompanions = new int[_citizensCompanionData.Count];
        _candidates.Capacity = _citizensCompanionData.Count;
        for (int i = 0; i < _citizensCompanionData.Count; i++)
        {
            var entry = _citizensCompanionData[i];
            if (!entry.Enabled || entry.SpawnChance <= 1 || _citizensCompanionsConfig?.Find(entry.CompanionId)?.Template is not { } template) continue;
            int likely = Math.Min(accompanied, MathX.CeilToInt(accompanied * (entry.SpawnChance - 1) / 100f) + 1);
            _awaitedCompanions[i] = likely;
            pool.Expect(this, template, likely);
        }
    }

    private float ControlPolygonLength()
    {
        var spline = _pathCreator.Spline;
        float length = 0f;
        for (int i = 1; i < spline.NumPoints; i++) length += Vector3.Distance(spline[i - 1], spline[i]);
        return length;
    }

    /// <summary>The column has all its citizens (or is gone): the companions it did not take are no longer expected.</summary>
    private void WithdrawCompanions()
    {
        for (int i = 0; i < _awaitedCompanions.Length; i++)
        {
            if (_awaitedCompanions[i] == 0) continue;
            if (_citizensCompanionsConfig?.Find(_citizensCompanionData[i].CompanionId)?.Template is { } template)
                StreetPeoplePool.Instance.Expect(this, template, -_awaitedCompanions[i]);
            _awaitedCompanions[i] = 0;
        }
    }

    /// <summary>Gives the citizens and their companions back to the pool; a column switched on again takes new ones.</summary>
    private void HandBack()
    {
        if (_walkingCitizens.Count == 0) return;
        if (StreetPeoplePool.HasInstance)
        {
            var pool = StreetPeoplePool.Instance;
            for (int i = 0; i < _walkingCitizens.Count; i++)
            {
                var citizen = _walkingCitizens[i];
                for (int c = 0; c < citizen.CitizensCompanions.Count; c++) pool.Return(citizen.CitizensCompanions[c]);
                pool.Return(citizen);
            }
        }
        _walkingCitizens.Clear();
        _lastPathMover = null;
    }
}
