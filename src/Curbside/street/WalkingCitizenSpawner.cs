using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Street;

namespace Brenlow;

/// <summary>
/// A column of citizens walking a walkway in a loop, some with a companion. A plain column is
/// there from the start, spread along the walkway; a trigger column waits for the car to reach
/// its trigger and then streams in one citizen at a time. Knocking one over stops the column.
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
    private Action? _onHit;
    private Action? _onTriggered;

    public float PathLenght => _pathCreator.Path.Length;

    protected override void Start()
    {
        _onHit = OnCitizenHit;
        if (_citizenMeshesConfig is not null) _citizenMeshes.AddRange(_citizenMeshesConfig.CitizenMeshes);
        _citizenMeshes.Shuffle(Rand.Range(0, 1000));
        _citizensCount = MathX.CeilToInt(PathLenght / _density);
        _isPause = _isTriggerSpawner;
        if (_hasPrespawnWalkingCitizen) SpawnWalkingCitizen(_prespawnedDistance, needCompanion: false);
        if (!_isTriggerSpawner) SpawnCitizens();
        else if (_spawnTrigger is not null)
        {
            _onTriggered = OnTriggered;
            _spawnTrigger.Triggered += _onTriggered;
        }
    }

    protected override void OnDestroy()
    {
        if (_spawnTrigger is not null && _onTriggered is not null) _spawnTrigger.Triggered -= _onTriggered;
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
        var citizen = Instantiate(_walkingCitizenTemplate, Transform);
        citizen.Transform.Position = ManSpawner.ParkedPosition;
        if (_citizenMeshes.Count > 0)
        {
            _citizenMeshIndex = (_citizenMeshIndex + 1) % _citizenMeshes.Count;
            citizen._citizen.SetSkin(_citizenMeshes[_citizenMeshIndex]);
        }
        citizen.PathMover.Init(_pathCreator, _offset, _speed, distance);
        _lastPathMover = citizen.PathMover;
        _walkingCitizens.Add(citizen);
        citizen.Hitable.Hit += _onHit;
        if (needCompanion) TrySpawnCompanion(citizen, distance);
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = !_isPause;
        return citizen;
    }

    private void TrySpawnCompanion(WalkingCitizen citizen, float distance)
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
                AddCompanion(citizen, data, distance);
                return;
            }
            _candidates.RemoveAt(pick);
        }
    }

    private void AddCompanion(WalkingCitizen citizen, CompanionData data, float distance)
    {
        var companion = Instantiate(data.Template!, Transform);
        companion.Transform.Position = ManSpawner.ParkedPosition;
        companion.PathMover.Init(_pathCreator, _offset, _speed, distance);
        companion.Hitable.Hit += _onHit;
        if (data.ParentAnimatorController is not null) citizen._animator.Controller = data.ParentAnimatorController;
        citizen.CitizensCompanions.Add(companion);
    }

    private void OnTriggered()
    {
        _isPause = false;
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = true;
        if (!_hasPrespawnWalkingCitizen) SpawnCitizens();
    }

    private void OnCitizenHit()
    {
        _isPause = true;
        for (int i = 0; i < _walkingCitizens.Count; i++) _walkingCitizens[i].IsWalking = false;
    }
}
