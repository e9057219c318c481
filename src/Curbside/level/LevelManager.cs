/*
 * Awake does the whole assembly: it reads the level number from the preferences, derives record,
 * city and driving side from it, then makes the segments one after another, each placed against
 * PreviousSegment. Every appended path goes into bezeirPaths and its PathID into pathIDs at the
 * same index, and the car's progress is an index into both. During the run two cursors move
 * separately: GetAPath advances currentPathIndex, while SpawnAndDisableSegement advances
 * disableIndex and enableIndex over SpawnedSegements. The decorative end, when made, is the last
 * entry of all three lists.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Run;
using Gameplay.Player;

namespace Curbside.Level;

/// <summary>
/// Builds the level of the game scene from the level list when the scene is created: city look
/// and driving side, the segments joined end to start, their paths welded into one route, the
/// decorative end, the key. During the run it hands the car one path at a time and keeps a short
/// window of segments switched on.
/// </summary>
[ExecutionOrder(-100)]
public sealed class LevelManager : Component
{
    public static LevelManager? Instance => Registry.Find<LevelManager>();

    public int currentLevelNumber = 1;
    public bool playableadslevel;
    public Location location;
    /// <summary>
    /// Indexed by the number of the segment type. An empty slot does no harm until a level uses
    /// that type; SpawnSegment then throws.
    /// </summary>
    public Template<MainSegmentControl>?[] mainSegments = new Template<MainSegmentControl>?[Enum.GetValues<SegmentType>().Length];
    public Template<MainSegmentControl>[] DecoSegments = [];
    public List<PathID> pathIDs = new();
    public List<PathCreator> bezeirPaths = new();
    public PathFollower? Car;
    public bool assigningDone;
    public int currentPathIndex;
    public MainSegmentControl? PreviousSegment, NewSegment;
    public List<MainSegmentControl> SpawnedSegements = new();
    public int CurrentSegemntIndex;
    /// <summary>
    /// The switched-on window runs from disableIndex up to, but not including, enableIndex.
    /// </summary>
    public int disableIndex, enableIndex;
    public SegmentInfo? CurrentSegment;
    public int numberOfSegements;
    public bool firstSegmentCrossed;
    public bool lastLevelInTheCity;
    public LastMonumentBuildingsControl? lastMonumentBuildingsControl;
    public Material? roadMat, FootPathMat;
    public Light? gameLight;
    /// <summary>
    /// The three city arrays are indexed by the number of the city with no bounds check, so a new
    /// city needs an entry in each.
    /// </summary>
    public Color[] CityLightColor = new Color[11];
    public RoadTexture[] RoadTextureSprite = new RoadTexture[11];
    public Color[] FootpathColor = new Color[11];
    public DriveSide driveSide;
    public bool GiveKeyInThisLevel;
    public Template<KeyControl>? Key;
    public Camera? mainCamera;

    /// <summary>While a segment of the level is instantiated, its record: the exit and scenery it will show.</summary>
    public SegmentInfo? SegmentBeingSpawned { get; private set; }

    /// <summary>
    /// Keyed by a running count of the segments that have a drop-off point, not by segment index.
    /// SetCheckPointPath relies on this to look up stops as 0, 1, 2.
    /// </summary>
    private readonly Dictionary<int, List<PickUpPointActivity>> _dropOffPointsByIndexes = new();
    private int _dropOffPointIndex;
    private readonly List<Coin> _coins = new();
    private bool _keyCatchUp;
    private int _keyDeliveries, _keyTarget;

    public IReadOnlyDictionary<int, List<PickUpPointActivity>> DropOffPointsByIndexes => _dropOffPointsByIndexes;

    protected override void Awake()
    {
        // Registered before any segment is made, so that code waking inside a segment can already
        // find the manager through Instance.
        World.Registry.Set(this);
        if (Car is not null) Car.levelManager = this;
        mainCamera = World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (playableadslevel) Prefs.SetInt(Constants.CurrentLevel, 1);

        // The record, city, last-level flag and driving side below are worked out from this
        // number, so it has to be read first.
        currentLevelNumber = Prefs.GetInt(Constants.CurrentLevel);
        var levels = GameData.Instance.LevelData.levelInfos;
        int record = levelToLoad();
        location = DetermineCity();
        lastLevelInTheCity = determineLastLevelInTheCity();
        driveSide = DetermineDriveSide();
        if (driveSide == DriveSide.Right && !playableadslevel) MirrorFlipCamera.Instance.flipHorizontal = true;
        ApplyCityLook();

        var info = levels[record];
        numberOfSegements = info.segments.Length;
        // Needs numberOfSegements, and must run before the loop because KeyGoesInto reads what it
        // decides.
        DecideKey();
        for (int i = 0; i < numberOfSegements; i++) SpawnSegment(record, KeyGoesInto(i));
        if (!playableadslevel) SpawnDecoSegement();
        // GetAPath refuses to hand out paths until this is set, so the car cannot start on a
        // half-built route.
        assigningDone = true;
        UpdateCoins();
    }

    protected override void Start()
    {
        // This is a separate key for the canvas, not the one lying in a segment. It starts
        // switched off with its collider disabled, and its path and distance are set before it is
        // moved to its initial position.
        if (GiveKeyInThisLevel && Key is not null && GameCanvasControl.Instance is { } canvas && bezeirPaths.Count > 0)
        {
            var teaser = Instantiate(Key);
            teaser.GameObject.SetActive(false);
            canvas.Key = teaser.GameObject;
            var collider = teaser.GetComponent<BoxCollider>();
            if (collider is not null) collider.Enabled = false;
            teaser.pathCreator = bezeirPaths[0];
            teaser.distanceTravelled = 7f;
            teaser.MoveToInitialPosition();
            teaser.enableFollowPath = true;
        }
        // Runs with or without a key; the passenger count comes from the number of segments, which
        // excludes the decorative end.
        GameCanvasControl.Instance?.Initialize(LevelRules.PassengerCount(numberOfSegements));
    }

    public Location DetermineCity() => LevelRules.City(currentLevelNumber);
    public DriveSide DetermineDriveSide() => LevelRules.Side(currentLevelNumber);
    public bool determineLastLevelInTheCity() => LevelRules.IsLastLevelInCity(currentLevelNumber);
    public int levelToLoad() => LevelRules.RecordIndex(currentLevelNumber, GameData.Instance.LevelData.levelInfos.Length);

    /// <summary>The segment count of the level to load.</summary>
    public int GetNumberOfSegments() => GameData.Instance.LevelData.levelInfos[levelToLoad()].segments.Length;

    private void ApplyCityLook()
    {
        int city = (int)location;
        if (roadMat is not null) roadMat.Color = RoadTextureSprite[city].Asphalt;
        if (gameLight is not null) gameLight.Color = CityLightColor[city];
        if (FootPathMat is not null) FootPathMat.Color = FootpathColor[city];
    }

    // ---- key ------------------------------------------------------------------------------------

    private void DecideKey()
    {
        _keyDeliveries = Prefs.GetInt(Constants.CurrentKeyGrabIndex);
        _keyTarget = Prefs.GetInt(Constants.NextKeyGrabIndex);
        // Two segments make one delivery, so the level gives a key only if its deliveries can
        // reach the target. With 3 deliveries made, 6 segments and a target of 6, 3 + 3 reaches
        // it, and KeyGoesInto picks segment 5 because 3 + 1 + 5 / 2 is 6.
        GiveKeyInThisLevel = !playableadslevel
            && _keyDeliveries + numberOfSegements / 2 >= _keyTarget
            && Prefs.GetInt(Constants.AllKeyCollected) == 0
            && Prefs.GetInt(Constants.KeyGrabbed) == 0
            && Prefs.GetInt(Constants.LastkeyGrabLevel) != currentLevelNumber;
        // When the target was already reached before this level, the sum in KeyGoesInto starts
        // above it and can never match. This flag puts the key into segment 1 instead.
        _keyCatchUp = GiveKeyInThisLevel && _keyDeliveries >= _keyTarget;
    }

    /// <summary>The key lies in the odd segment of the trip whose delivery reaches the target.</summary>
    public bool KeyGoesInto(int segment) =>
        GiveKeyInThisLevel && segment % 2 == 1
        && ((_keyCatchUp && segment == 1) || _keyDeliveries + 1 + segment / 2 == _keyTarget);

    // ---- assembly -------------------------------------------------------------------------------

    private void SpawnSegment(int record, bool spawnKey)
    {
        int i = CurrentSegemntIndex;
        CurrentSegment = GameData.Instance.LevelData.levelInfos[record].segments[i];
        var template = mainSegments[(int)CurrentSegment.segmentType]
            ?? throw new LevelDataException($"level {currentLevelNumber}, segment {i + 1}: no template for segment type {CurrentSegment.segmentType}.");
        // The new segment's own direction and variation are filled in only after Instantiate
        // returns, so code running inside that call has to read them from here. The finally clears
        // the record even when making the segment throws.
        SegmentBeingSpawned = CurrentSegment;
        try { NewSegment = Instantiate(template); }
        finally { SegmentBeingSpawned = null; }

        if (PreviousSegment is null) NewSegment.Transform.Position = Vector3.Zero;
        else
        {
            // The previous segment's exit decides which pair of markers meets; a missing side
            // marker falls back to the straight one, as does any other direction.
            var (attach, start) = PreviousSegment.direction switch
            {
                Direction.Left => (PreviousSegment.EndLeftPos ?? PreviousSegment.EndStraightPos, NewSegment.StartLeftPos ?? NewSegment.StartStraightPos),
                Direction.Right => (PreviousSegment.EndRightPos ?? PreviousSegment.EndStraightPos, NewSegment.StartRightPos ?? NewSegment.StartStraightPos),
                _ => (PreviousSegment.EndStraightPos, NewSegment.StartStraightPos),
            };
            // Subtracting the start marker's offset lands that marker on the exit: an exit at Z 50
            // and a start at local Z -10 put the segment at Z 60. This counts on the marker's
            // local position being its unrotated, unscaled offset from the segment's root.
            NewSegment.Transform.Position = attach.Position - start.LocalPosition;
        }

        // These fields are the input of AssignVariations and GetFollowPath, which take no
        // arguments, so they are set before either call.
        NewSegment.direction = CurrentSegment.direction;
        NewSegment.variation = CurrentSegment.variation;
        NewSegment.followId = i;
        if (i == numberOfSegements - 1)
        {
            NewSegment.lastSegment = true;
            if (lastLevelInTheCity) NewSegment.lastLevelofThisCity = true;
        }
        NewSegment.location = location;
        NewSegment.AssignVariations();

        if (NewSegment.HasAnyDropOffPoint) FillDropOffPointsByIndexes(NewSegment);
        AddCoins(NewSegment);

        SpawnedSegements.Add(NewSegment);
        PreviousSegment = NewSegment;
        var follow = NewSegment.GetFollowPath()
            ?? throw new LevelDataException($"level {currentLevelNumber}, segment {i + 1}: {CurrentSegment.segmentType} has no path for exit {CurrentSegment.direction}.");
        AppendPath(follow);

        if (i > 0)
        {
            // The first two segments stay on. The starting value of enableIndex below must agree
            // with this, or the window would skip a segment or switch one on twice.
            if (i >= 2) NewSegment.GameObject.SetActive(false);
        }
        enableIndex = Math.Min(numberOfSegements, 2);

        if (spawnKey && Key is not null)
        {
            var path = follow.beizerPath.Path;
            // The path is already welded here, so the distance is measured on its final shape. On
            // a path 100 long the key lies between 30 and 80, raised by 1.5.
            float d = path.Length * Rand.Range(0.3f, 0.8f);
            var key = Instantiate(Key, path.GetPointAtDistance(d, EndOfPathInstruction.Stop) + new Vector3(0f, 1.5f, 0f), Quaternion.Identity);
            key.UpdownAnimation();
        }
        CurrentSegemntIndex++;
    }

    /// <summary>Appends the segment's coins to the level's list, group by group.</summary>
    private void AddCoins(MainSegmentControl segment)
    {
        // Segments arrive in driving order, which gives the coin list the order UpdateCoins
        // depends on.
        foreach (var group in segment.CoinsControllers)
        {
            group.FindAllChildCoins(group.Transform);
            _coins.AddRange(group.Coins);
        }
    }

    private void AppendPath(PathInfo follow)
    {
        // Welding comes before the length is read below, so that the vertex path is built with its
        // first point already moved. The first path has nothing to join.
        if (bezeirPaths.Count > 0) Weld(bezeirPaths[^1], follow.beizerPath);
        // Build the vertex path now: built when the car first drives onto it, it would allocate mid-run.
        _ = follow.beizerPath.Path.Length;
        bezeirPaths.Add(follow.beizerPath);
        pathIDs.Add(follow.pathID);
    }

    /// <summary>Moves the new path's first control point onto the previous path's end, so the route is continuous.</summary>
    private static void Weld(PathCreator previous, PathCreator next)
    {
        // Control points are relative to their path's object, so the end is taken to world space
        // and back by adding one position and subtracting the other. A local end at Z 40 on an
        // object at Z 100 becomes Z 0 for a path at Z 140. Rotation and scale are not considered.
        var end = previous.GetControlPoint(previous.ControlPointCount - 1) + previous.Transform.Position - next.Transform.Position;
        next.SetControlPoint(0, end);
    }

    private void SpawnDecoSegement()
    {
        if (DecoSegments.Length == 0 || PreviousSegment is null) return;
        var deco = Instantiate(DecoSegments[Rand.Range(0, DecoSegments.Length)]);
        deco.variation = Rand.Range(0, 2) == 0 ? Variation.Variation_01 : Variation.Variation_02;
        deco.direction = PreviousSegment.direction;
        deco.Transform.Position = PreviousSegment.EndStraightPos.Position - deco.StartStraightPos.LocalPosition;
        deco.location = location;
        deco.AssignVariations();
        var follow = deco.GetFollowPath()
            ?? throw new LevelDataException($"level {currentLevelNumber}: the decorative segment has no path.");
        AppendPath(follow);
        // After a left or right exit the end path is flattened to the Z of its first point, so it
        // runs along X. This must follow AppendPath, whose weld sets that first point: Z values
        // 12, 15, 20 become 12, 12, 12.
        if (deco.direction is Direction.Left or Direction.Right)
        {
            var path = follow.beizerPath;
            var points = new Vector3[path.ControlPointCount];
            for (int i = 0; i < points.Length; i++) points[i] = path.GetControlPoint(i);
            for (int i = 1; i < points.Length; i++) points[i].Z = points[0].Z;
            path.SetControlPoints(points);
        }
        // Its index equals numberOfSegements, which is why the run-time limits use
        // numberOfSegements + 1.
        SpawnedSegements.Add(deco);
        deco.GameObject.SetActive(false);
    }

    private void FillDropOffPointsByIndexes(MainSegmentControl segment)
    {
        var points = new List<PickUpPointActivity>();
        foreach (var p in new[] { segment.DropOffPointLeft, segment.DropOffPointRight, segment.DropOffPointStright })
            if (p is not null && !p.isPickUpPoint) points.Add(p);
        // The number is used up even when the list is empty because the points found are pick-up
        // points; later stops then keep their place in the count.
        _dropOffPointsByIndexes[_dropOffPointIndex] = points;
        _dropOffPointIndex++;
    }

    // ---- during the run -------------------------------------------------------------------------

    /// <summary>Hands the car its next path; false when the route is used up.</summary>
    public bool GetAPath()
    {
        if (!assigningDone || Car is null) return false;
        // The extra path is the decorative end, which the playable ad does not make.
        if (currentPathIndex >= numberOfSegements + 1 || (playableadslevel && currentPathIndex >= numberOfSegements)) return false;
        if (currentPathIndex >= bezeirPaths.Count) return false;
        // Switches off the path just left and its route line, and stops that line from following
        // the car, before the next path takes over.
        if (currentPathIndex > 0)
        {
            bezeirPaths[currentPathIndex - 1].GameObject.SetActive(false);
            var line = pathIDs[currentPathIndex - 1].Line;
            if (line is not null)
            {
                line.permitRoadModifying = false;
                line.GameObject.SetActive(false);
            }
        }
        Car.distanceTravelled = 0f;
        Car.pathCreator = bezeirPaths[currentPathIndex];
        if (pathIDs[currentPathIndex].Line is { } current) current.permitRoadModifying = true;
        if (currentPathIndex == 0)
        {
            pathIDs[0].GenerateHalfLine(true);
            pathIDs[0].Line?.GameObject.SetActive(true);
        }
        // From here on the index is one past the path being driven, which is why the clean-up
        // above looks at currentPathIndex - 1.
        currentPathIndex++;
        return true;
    }

    /// <summary>Advances the window of switched-on segments by one (the car reached a point).</summary>
    public void SpawnAndDisableSegement()
    {
        if (playableadslevel) return;
        // The first call switches nothing off, so one segment stays on behind the car. With six
        // segments the window goes from 0-1 to 0-2 on the first call, then to 1-3 on the second.
        if (!firstSegmentCrossed) firstSegmentCrossed = true;
        else if (disableIndex < SpawnedSegements.Count)
        {
            SpawnedSegements[disableIndex].GameObject.SetActive(false);
            disableIndex++;
        }
        while (enableIndex < numberOfSegements + 1 && enableIndex < SpawnedSegements.Count)
        {
            var segment = SpawnedSegements[enableIndex];
            segment.GameObject.SetActive(true);
            segment.UpdateAssignMan();
            enableIndex++;
            // Stops once three segments are on. Near the end the list runs out first, and later
            // calls only switch segments off.
            if (enableIndex - disableIndex >= 3) break;
        }
    }

    /// <summary>Redraws the route lines after a stop.</summary>
    public void GenerateLaterHalfRoad()
    {
        // The last path in the list is left out, and the one before it is drawn with true, as
        // GetAPath does for the first. Lines already showing are skipped, except the first, which
        // is redrawn each time.
        for (int j = 0; j <= pathIDs.Count - 2; j++)
        {
            var line = pathIDs[j].Line;
            if (j == 0 || line is null || !line.GameObject.ActiveSelf)
            {
                pathIDs[j].GenerateHalfLine(j == pathIDs.Count - 2);
                line?.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>Resumes the level at saved check point <paramref name="k"/>.</summary>
    public void SetCheckPointPath(int k)
    {
        // A check point stands for two paths. For k = 2 the car gets path 4, stops 0 and 1 are
        // counted and hidden, and four window steps leave segments 3 to 5 on in a level long
        // enough. The steps assume a window still at its starting position.
        currentPathIndex = 2 * k;
        GetAPath();
        for (int j = 0; j < k; j++)
        {
            GameCanvasControl.Instance?.DetermineLevelOver();
            if (_dropOffPointsByIndexes.TryGetValue(j, out var points))
                foreach (var p in points) p.SetActive(false);
        }
        for (int i = 0; i < 2 * k; i++) SpawnAndDisableSegement();
    }

    public PathCreator ReturnAPath(int index) => bezeirPaths[index];

    /// <summary>The route's length without its last path (the decorative end).</summary>
    public float GetTotalDistance()
    {
        float total = 0f;
        for (int i = 0; i < bezeirPaths.Count - 1; i++) total += bezeirPaths[i].Path.Length;
        return total;
    }

    /// <summary>Hides the coins already collected on an earlier attempt of this level.</summary>
    public void UpdateCoins()
    {
        int collected = CoinsCollector.Instance.GetCollectedCoinsAmount();
        // Only the number of collected coins is known, not which ones, so the first ones in the
        // list are hidden: 5 collected hides indexes 0 to 4 and switches the rest on.
        for (int i = 0; i < _coins.Count; i++) _coins[i].GameObject.SetActive(i >= collected);
    }

    /// <summary>The level's coins in segment order.</summary>
    public IReadOnlyList<Coin> Coins => _coins;
}
