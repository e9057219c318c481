using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>
/// One level crossing: it makes one train of each template when created and sends them along
/// the track in turn, the first at once and then one every few seconds, each with the crossing
/// lamps blinking. A hit on one of its trains ends its trains.
/// </summary>
public sealed class TrainSpawner : Component
{
    public Template<TrainControl>[] Trains = [];
    public PathCreator? path;
    public float spawnTime;
    public float MaxSpawnTime = 6.5f;
    public float MinSpawnTime = 4.5f;
    public int spawnTrainIndex;
    public bool stopSpawning;
    public Vector3 elevation;
    public GameObject? TrainSignalLightLeft;
    public GameObject? TrainSignalLightRight;
    public readonly List<TrainControl> SpawnedTrains = new();
    public GameObject? trainDestoryer;

    private readonly CrossingSignal _signal = new();
    private readonly WaitForSeconds _wait = new(0f);

    /// <summary>The crossing lamps are blinking for a train that was just sent.</summary>
    public bool IsSignalling => _signal.IsBlinking;

    protected override void Awake()
    {
        Rand.Shuffle(Trains);
        if (trainDestoryer is not null) StillBody.AddTo(trainDestoryer);
        foreach (var template in Trains)
        {
            var train = Instantiate(template, Transform);
            train.Transform.Position = ParkedVehicles.Position;
            train.elevation = elevation;
            train.path = path;
            train.trainSpawner = this;
            SpawnedTrains.Add(train);
            train.GameObject.SetActive(false);
        }
    }

    protected override void Start() => StartCoroutine(Timing());

    protected override void Update() => _signal.Step(Time.DeltaTime, TrainSignalLightLeft, TrainSignalLightRight);

    /// <summary>Sends the next train from <paramref name="initialDistance"/> along the track and starts the crossing signal.</summary>
    public void SpawnTrain(float initialDistance)
    {
        _signal.Start(TrainSignalLightLeft, TrainSignalLightRight);
        if (SpawnedTrains.Count == 0) return;
        var train = SpawnedTrains[spawnTrainIndex];
        train.distanceTravelled = initialDistance;
        train.Place();
        train.GameObject.SetActive(true);
        train.OnSpawn();
        spawnTrainIndex = (spawnTrainIndex + 1) % SpawnedTrains.Count;
    }

    private IEnumerator Timing()
    {
        while (true)
        {
            _wait.Seconds = spawnTime;
            yield return _wait;
            if (stopSpawning) yield break;
            spawnTime = Rand.Range(MinSpawnTime, MaxSpawnTime);
            SpawnTrain(0f);
        }
    }
}
