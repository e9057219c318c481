using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Run;

namespace Curbside.Street;

/// <summary>
/// One endless stream of people along a walkway: pavement walkers, or pedestrians who cross the
/// road. The stream is spread evenly along the walkway and walks it in a loop; the people take
/// the shuffled bodies in turn. Running over one of its crossing pedestrians freezes the whole
/// stream. Its people come from the <see cref="StreetPeoplePool"/>, told at assembly how many the
/// stream will want, and go back to it when the stream's segment switches off.
/// </summary>
public sealed class ManSpawner : Component
{
    public const int BodyCount = 24;
    public const float WalkSpeed = 3f;

    /// <summary>Walkway length per pedestrian.</summary>
    public const float Spacing = 25f;

    public PathCreator? path;
    public GameObject? MenDestroyer;
    public Vector3 offset = new(0f, 0.335f, 0f);
    public Template<QuennetManControl>? RoadSideMan;
    public bool RoadCrossManSpawner;
    public Template<RoadCrossManControl>? RoadCrossMan;
    public int SpawnManSkin;
    public readonly List<int> RoadSideManArray = new(BodyCount);
    public bool stopSpawn;
    public readonly List<RoadCrossManControl> SpawnedRoadCrossMen = new();
    public readonly List<Transform> SpawnedMen = new();
    public readonly List<float> DistanceTravelledMen = new();

    /// <summary>The kinematic body of each pedestrian that has one (crossing pedestrians), same order as <see cref="SpawnedMen"/>.</summary>
    private readonly List<Rigidbody?> _bodies = new();

    /// <summary>People the pool was told to have ready and that are not taken yet.</summary>
    private int _awaited;

    private bool _started;

    /// <summary>The template the stream's people are made from, if it has one.</summary>
    private Template? People => RoadCrossManSpawner && RoadCrossMan is not null ? RoadCrossMan : RoadSideMan;

    /// <summary>How many people the stream holds: one per <see cref="Spacing"/> of walkway, and one more.</summary>
    private int Count => path is null ? 0 : MathX.CeilToInt(path.Path.Length / Spacing) + 1;

    protected override void Awake()
    {
        RoadSideManArray.Clear();
        for (int i = 0; i < BodyCount; i++) RoadSideManArray.Add(i);
        Rand.Shuffle(RoadSideManArray);
        MenDestroyer?.SetActive(false);
        if (path is not null) MoveToPathStart(path);
        if (People is not { } people) return;
        int count = Count;
        SpawnedMen.Capacity = DistanceTravelledMen.Capacity = _bodies.Capacity = count;
        if (RoadCrossManSpawner) SpawnedRoadCrossMen.Capacity = count;
        _awaited = count;
        StreetPeoplePool.Instance.Expect(this, people, count);
    }

    protected override void Start()
    {
        _started = true;
        Populate();
    }

    protected override void OnEnable()
    {
        if (_started && SpawnedMen.Count == 0) Populate();
    }

    protected override void OnDisable() => HandBack();

    protected override void OnDestroy()
    {
        StreetPeoplePool.Withdraw(this, People, ref _awaited);
    }

    protected override void FixedUpdate()
    {
        if (path is null || stopSpawn) return;
        var walkway = path.Path;
        float step = WalkSpeed * Time.FixedDeltaTime;
        for (int i = 0; i < SpawnedMen.Count; i++)
        {
            float d = DistanceTravelledMen[i] + step;
            DistanceTravelledMen[i] = d;
            walkway.GetPoseAtDistance(d, EndOfPathInstruction.Loop, out var point, out var heading);
            var position = point + offset;
            var rotation = YawOnly(heading);
            if (_bodies[i] is { } body)
            {
                body.MovePosition(position);
                body.MoveRotation(rotation);
            }
            else SpawnedMen[i].SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>The next pedestrian has taken its body: the cursor moves on, wrapping.</summary>
    public void ManTaken()
    {
        SpawnManSkin++;
        if (SpawnManSkin >= RoadSideManArray.Count) SpawnManSkin = 0;
    }

    /// <summary>One of this stream's crossing pedestrians was run over: the stream freezes where it stands.</summary>
    public void ManHitWithCar(RoadCrossManControl ThisManGotHit)
    {
        GameOverCanvasControl.Instance?.ManHitSpawner.Add(this);
        stopSpawn = true;
        for (int i = 0; i < SpawnedRoadCrossMen.Count; i++) SpawnedRoadCrossMen[i].OtherCarGotHit();
    }

    /// <summary>The path's heading with pitch and roll taken out.</summary>
    public static Quaternion YawOnly(Quaternion rotation) => MathX.Euler(0f, MathX.ToEulerY(rotation), 0f);

    private void Populate()
    {
        if (path is null || People is not { } people) return;
        var pool = StreetPeoplePool.Instance;
        var walkway = path.Path;
        float length = walkway.Length;
        int n = Count - 1;
        for (int k = n; k >= 0; k--)
        {
            float distance = k / (float)(n + 1) * length;
            Component man;
            if (RoadCrossManSpawner && RoadCrossMan is not null)
            {
                var crosser = pool.Take(RoadCrossMan);
                crosser.Begin(this);
                SpawnedRoadCrossMen.Add(crosser);
                man = crosser;
            }
            else
            {
                var walker = pool.Take(RoadSideMan!);
                walker.Begin(this);
                man = walker;
            }
            man.Transform.SetPositionAndRotation(
                walkway.GetPointAtDistance(distance, EndOfPathInstruction.Loop) + offset,
                YawOnly(walkway.GetRotationAtDistance(distance, EndOfPathInstruction.Loop)));
            SpawnedMen.Add(man.Transform);
            DistanceTravelledMen.Add(distance);
            _bodies.Add(man.GetComponent<Rigidbody>());
        }
        pool.Expect(this, people, -_awaited);
        _awaited = 0;
    }

    /// <summary>Gives the stream's people back to the pool; a stream switched on again takes new ones.</summary>
    private void HandBack()
    {
        if (SpawnedMen.Count == 0) return;
        StreetPeoplePool.ReturnAll(SpawnedMen);
        SpawnedRoadCrossMen.Clear();
        DistanceTravelledMen.Clear();
        _bodies.Clear();
    }

    /// <summary>Puts the spawner at its walkway's start; the walkway itself stays where it lies.</summary>
    private void MoveToPathStart(PathCreator walkway)
    {
        var start = walkway.Path.GetPointAtDistance(0f, EndOfPathInstruction.Stop);
        var pathTransform = walkway.Transform;
        var (position, rotation) = (pathTransform.Position, pathTransform.Rotation);
        Transform.Position = start;
        if (pathTransform.IsChildOf(Transform)) pathTransform.SetPositionAndRotation(position, rotation);
    }
}
