using System.Collections;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Hazards;

namespace Gameplay.Player;

/// <summary>
/// One stream of cross traffic along a street that crosses the player's road. It takes one car
/// of each roster model from the <see cref="TrafficPool"/> when created, spreads some along the
/// street before its first frame and then sends the next one from the start after a random wait,
/// every car at the stream's speed. A hit on one of its cars freezes the stream where it stands.
/// Its cars are switched off and on with it and go back to the pool when it goes.
/// </summary>
public sealed class CarSpawner : Component
{
    /// <summary>The street gets one pre-placed car per this many units, plus one.</summary>
    public const float SlotSpacing = 40f;

    /// <summary>How far a pre-placed car may stray from its slot.</summary>
    public const float SlotJitter = 0.05f;

    public EnemyCarList? EnemyCarsList;
    public PathCreator? path;
    public float spawnTime;
    public float MaxSpawnTime = 2f;
    public float MinSpawnTime = 0.8f;
    public int spawnCarIndex;
    public GameObject? CarDestoryer;
    public bool stopSpawning;
    public Vector3 elevation;
    public readonly List<Template<EnemyCarControl>> EnemyCars = new();
    public readonly List<EnemyCarControl> SpawnedCars = new();
    public readonly List<float> DistanceTravelledCars = new();
    public bool doNotChangeSpawnRange;
    public float MinSpawnTimeMin = 1.75f;
    public float speed = 10f;

    /// <summary>The street's ground, switched on by the first hit so that the knocked car has something to land on.</summary>
    public GameObject? Ground;

    private readonly WaitForSeconds _wait = new(0f);

    /// <summary>Which cars were switched on when the stream was switched off, to be shown again with it.</summary>
    private readonly List<bool> _shownWhenOff = new();

    protected override void Awake()
    {
        int level = Prefs.GetInt(Constants.CurrentLevel);
        PickRoster(level);
        PlaceEnds();
        if (!doNotChangeSpawnRange) ScaleSpawnRange(level);
        CreateInstances();
    }

    protected override void Start()
    {
        float length = path?.Path.Length ?? 0f;
        int slots = (int)MathF.Ceiling(length / SlotSpacing);
        for (int k = slots; k >= 0; k--)
            SpawnCar(k / (float)(slots + 1) * length + Rand.Range(-SlotJitter, SlotJitter));
        spawnTime = Rand.Range(MinSpawnTime, MaxSpawnTime);
        StartCoroutine(Spawning());
        MoveCars();
    }

    protected override void FixedUpdate() => MoveCars();

    /// <summary>Sends the next car from <paramref name="initialDistance"/> along the street, wherever it was.</summary>
    public void SpawnCar(float initialDistance)
    {
        if (SpawnedCars.Count == 0) return;
        var car = SpawnedCars[spawnCarIndex];
        car.Running = true;
        DistanceTravelledCars[spawnCarIndex] = initialDistance;
        // Put it there at once, so that it is not seen where it was until the next physics step.
        if (path is not null && !stopSpawning)
        {
            PathPose.At(path.Path, initialDistance, elevation, out var position, out var rotation);
            car.Transform.SetPositionAndRotation(position, rotation);
        }
        car.GameObject.SetActive(true);
        spawnCarIndex = (spawnCarIndex + 1) % SpawnedCars.Count;
    }

    /// <summary>Advances and places every car on the street (each physics step), unless the stream was stopped.</summary>
    public void MoveCars()
    {
        if (path is null || stopSpawning) return;
        var vertexPath = path.Path;
        float step = speed * Time.FixedDeltaTime;
        for (int i = 0; i < SpawnedCars.Count; i++)
        {
            var car = SpawnedCars[i];
            if (!car.Running) continue;
            car.UpdateSpeed(speed);
            float distance = DistanceTravelledCars[i] + step;
            DistanceTravelledCars[i] = distance;
            PathPose.At(vertexPath, distance, elevation, out var position, out var rotation);
            car.MoveTo(position, rotation);
        }
    }

    private void PickRoster(int level)
    {
        EnemyCars.Clear();
        var cars = EnemyCarsList?.Cars ?? [];
        int count = Math.Min(EnemyCarsList is null ? 0 : EnemyCarsList.NormalCarNumber + (level - 1) / 5, cars.Length);
        for (int i = 0; i < count; i++) EnemyCars.Add(cars[i]);
        Rand.Shuffle(EnemyCars);
    }

    /// <summary>The spawner stands at the start of the street and the destroyer at its end; the street itself stays where it is.</summary>
    private void PlaceEnds()
    {
        if (path is null) return;
        var vertexPath = path.Path;
        var start = vertexPath.GetPointAtDistance(0f, EndOfPathInstruction.Stop) + elevation;
        var end = vertexPath.GetPointAtDistance(vertexPath.Length, EndOfPathInstruction.Stop) + elevation;
        var street = path.Transform;
        var (streetPosition, streetRotation) = (street.Position, street.Rotation);
        Transform.Position = start;
        street.SetPositionAndRotation(streetPosition, streetRotation);
        if (CarDestoryer is null) return;
        CarDestoryer.Transform.Position = end;
        StillBody.AddTo(CarDestoryer);
    }

    private void ScaleSpawnRange(int level)
    {
        float c = (level - 1) * 0.5f / 35f;
        MaxSpawnTime = MathF.Max(MaxSpawnTime - c, 3f);
        MinSpawnTime = MathF.Max(MinSpawnTime - c, MinSpawnTimeMin);
    }

    /// <summary>The cars do not hang under the stream (they outlive it in the pool), so they go out and come back with it here.</summary>
    protected override void OnDisable()
    {
        _shownWhenOff.Clear();
        foreach (var car in SpawnedCars)
        {
            _shownWhenOff.Add(car.GameObject.ActiveSelf);
            car.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < _shownWhenOff.Count && i < SpawnedCars.Count; i++)
            if (_shownWhenOff[i]) SpawnedCars[i].GameObject.SetActive(true);
        _shownWhenOff.Clear();
    }

    protected override void OnDestroy()
    {
        if (TrafficPool.HasInstance)
        {
            var pool = TrafficPool.Instance;
            foreach (var car in SpawnedCars)
                if (IsAlive(car)) pool.Return(car);
        }
        SpawnedCars.Clear();
        DistanceTravelledCars.Clear();
    }

    private void CreateInstances()
    {
        var pool = TrafficPool.Instance;
        // Sized now, so that switching the stream off mid-drive allocates nothing.
        _shownWhenOff.EnsureCapacity(EnemyCars.Count);
        foreach (var template in EnemyCars)
        {
            var car = pool.Take(template);
            car.Transform.Position = ParkedVehicles.Position;
            car.carSpawner = this;
            SpawnedCars.Add(car);
            DistanceTravelledCars.Add(0f);
            car.GameObject.SetActive(false);
        }
    }

    private IEnumerator Spawning()
    {
        while (true)
        {
            _wait.Seconds = spawnTime;
            yield return _wait;
            SpawnCar(0f);
            spawnTime = Rand.Range(MinSpawnTime, MaxSpawnTime);
            if (stopSpawning) yield break;
        }
    }
}
