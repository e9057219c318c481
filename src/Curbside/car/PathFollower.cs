using System.Collections;
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Level;
using Curbside.Passengers;
using Curbside.Run;
using Vantrel.Kato3d;
using Vantrel.Kato3d.RiskyMoment;
using Vantrel.Kato3d.RiskyMoment.UI;

namespace Gameplay.Player;

/// <summary>
/// The player's car. It does not steer: it moves along the current segment's path by a travelled
/// distance, one path after another. Holding the finger accelerates, releasing brakes down to
/// <see cref="MinSpeed"/>; stops make it brake along a curve and halt exactly at the point.
/// </summary>
public sealed class PathFollower : Component, ICollisionHandler
{
    public PathCreator? pathCreator;
    public float MaxSpeed = 35f;
    public float MinSpeed;
    public float IncreaseRate = 30f;
    public float DecreaseRate = 60f;
    public float speed;
    public float distanceTravelled;

    /// <summary>Braking towards a stop point.</summary>
    public static bool _slowDown { get => Stop.SlowDown; set => Stop.SlowDown = value; }

    /// <summary>Set once the car moves off after a stop; the second chance clears it.</summary>
    public static bool resumeFromStop { get => Stop.ResumeFromStop; set => Stop.ResumeFromStop = value; }

    /// <summary>Standing at a stop point.</summary>
    public static bool _fullStop { get => Stop.FullStop; set => Stop.FullStop = value; }

    /// <summary>The player car's stop state, one per world: stop points and screens set it without a reference to the car.</summary>
    private sealed class StopState
    {
        public bool SlowDown, ResumeFromStop, FullStop;
    }

    private static StopState Stop => Registry.State<StopState>();

    public bool levelComplete;
    public bool wasBusinessmanPickUp;
    public Vector3 EvaluatedPosition;
    public Quaternion rot = Quaternion.Identity;
    public bool GameOver { get; set; }
    public Rigidbody rigidbody = null!;

    /// <summary>The passengers in the car, in boarding order.</summary>
    public List<ManControl> _currentMansRiding = new();

    /// <summary>The passenger created when a drop-off finds the car empty.</summary>
    public Template<ManControl>? _defaultMan;

    public bool callForRidePanelCalled;
    public LevelManager? levelManager;
    public bool selfCruise;
    public float endDistance;

    /// <summary>The floating fare shown over the car on payment.</summary>
    public Template<PopUptextControl>? MoneyPopUptext;

    public CarPartControl? CurrentSelectedCar;

    /// <summary>The call-out watcher is running.</summary>
    public bool enableCallRidePanel;

    public GameObject? Ground;

    /// <summary>The model's own reaction to stops, boardings, drop-offs and pulling away, if it has one.</summary>
    public CarInteraction? carInteraction;

    public CheckPointManager? _checkPointManager;
    public GameObject? _smoke;
    public ParticleSystem[] _smokeEmitters = [];
    public SkidMarks? _skidMarks;
    public Drift? _drift;

    /// <summary>The body's solid collider: it rides with the model, out of the body on a crash, so the thrown car lands on <see cref="Ground"/>.</summary>
    public Transform? _hull;

    /// <summary>The braking profile towards a stop: 1 at the start, 0 at the point.</summary>
    public AnimationCurve _stopCurve = new(new CurveKey(0f, 1f, 0f, -0.5f), new CurveKey(1f, 0f, -1.5f, 0f));

    public PickUpPointActivity? PickUpPointActivity;

    /// <summary>The near-miss zones around the body, and the words they show.</summary>
    public RiskyMomentDetector? _riskyMomentDetector;
    public RiskyMomentView? _riskyMomentView;
    public Vector3 _initialPosition;
    public float _distanceToStop, _distanceToStopLeft, _speedBeforeStop;

    /// <summary>The businessman's extra fare, drawn when his offer is made.</summary>
    public int BusinessmanCashToGive { get; private set; }

    /// <summary>True when the last physics step accelerated by the player's touch.</summary>
    public bool AcceleratedByTouch { get; private set; }

    /// <summary>The passengers riding; a car found empty makes one, already in the car, so a drop-off always has someone to let out.</summary>
    public List<ManControl> CurrentMansRiding
    {
        get
        {
            if (_currentMansRiding.Count == 0 && _defaultMan is not null)
            {
                var man = Instantiate(_defaultMan, Transform.Position, Transform.Rotation);
                man.InitializeInCar(this);
                _currentMansRiding.Add(man);
            }
            return _currentMansRiding;
        }
    }

    private readonly WaitForSeconds _callOutWaitForNextPath = new(0.1f);
    private readonly WaitForSeconds _callOutInterval = new(0.25f);
    private CarPartControl? _interactionModel;
    private Action<Collider, bool>? _onRiskyMoment;

    protected override void Awake()
    {
        _slowDown = false;
        resumeFromStop = false;
        _fullStop = false;
        rigidbody = GetComponent<Rigidbody>()!;
        PlaySmoke(true);
    }

    protected override void OnEnable()
    {
        if (_riskyMomentDetector is null) return;
        _onRiskyMoment ??= OnRiskyMoment;
        _riskyMomentDetector.Triggered += _onRiskyMoment;
    }

    protected override void OnDisable()
    {
        if (_riskyMomentDetector is not null && _onRiskyMoment is not null) _riskyMomentDetector.Triggered -= _onRiskyMoment;
    }

    /// <summary>A near miss: its word floats up at the point of the other road user nearest the car.</summary>
    private void OnRiskyMoment(Collider other, bool isAdvancedStage)
    {
        World.GetSystem<NearMissTally>().Count++;
        _riskyMomentView?.Show(other.ClosestPoint(Transform.Position), isAdvancedStage);
    }

    protected override void Start()
    {
        var level = LevelManager.Instance;
        if (level is null || !level.GetAPath() || pathCreator is null) return;
        _checkPointManager ??= World.FindObjectOfType<CheckPointManager>();
        _checkPointManager?.SetCarToCheckPoint();
        endDistance = pathCreator.Path.Length;
        ComputePose();
        Transform.SetPositionAndRotation(EvaluatedPosition, rot);
        CurrentSelectedCar ??= GetComponentInChildren<CarPartControl>(true);
        if (CurrentSelectedCar is not null) _initialPosition = CurrentSelectedCar.Transform.LocalPosition;
        Resurrect();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var canvas = GameCanvasControl.Instance;
        if (pathCreator is null || distanceTravelled >= endDistance) TakeTheNextPath();

        bool moving = (pathCreator is not null && !levelComplete && !GameOver) || selfCruise;
        float step = speed * dt;
        AcceleratedByTouch = false;
        if (moving)
        {
            bool held = canvas is not null && canvas.pointerDown;
            if ((held && !_fullStop && !_slowDown) || selfCruise) Accelerate(dt, step);
            else if (canvas is not null && canvas.gameStarted && !_fullStop) BrakeTowardsAStop(dt, step);
        }

        if (moving || !GameOver)
        {
            rigidbody.Position = EvaluatedPosition;
            rigidbody.Rotation = rot;
        }
        if (!GameOver) TurnWheels(dt);
        if (speed == 0f) _skidMarks?.OnStopped();
        if (AcceleratedByTouch && speed > MinSpeed) AudioManager.Instance.OnCarSpeedUp();
        else AudioManager.Instance.OnCarSpeedDown();
    }

    /// <summary>At the end of a path (or before the first) the level hands out the next one; after the last, the cruise past the finish ends.</summary>
    private void TakeTheNextPath()
    {
        var level = LevelManager.Instance;
        if (level is not null && level.GetAPath() && pathCreator is not null)
        {
            endDistance = pathCreator.Path.Length;
            ComputePose();
            rigidbody.Position = EvaluatedPosition;
            rigidbody.Rotation = rot;
        }
        else if (levelComplete)
        {
            selfCruise = false;
        }
    }

    /// <summary>Held finger (or the cruise past the finish): speed up to <see cref="MaxSpeed"/>, brake lights off, trails end.</summary>
    private void Accelerate(float dt, float step)
    {
        LightOn(false);
        speed += IncreaseRate * dt;
        if (speed >= MaxSpeed) speed = MaxSpeed;
        Advance(step);
        Interaction?.OnAcceleration();
        if (!resumeFromStop && !_fullStop) resumeFromStop = true;
        AcceleratedByTouch = !selfCruise;
        _skidMarks?.OnStopping(false);
    }

    /// <summary>
    /// Released finger: towards a stop point the speed follows the stop curve down to standing at
    /// the point; elsewhere it falls by <see cref="DecreaseRate"/> to the crawl. Brake lights show
    /// while above the crawl, and hard braking leaves trails.
    /// </summary>
    private void BrakeTowardsAStop(float dt, float step)
    {
        float next = _slowDown
            ? _speedBeforeStop * _stopCurve.Evaluate(1f - (_distanceToStop <= 0f ? 1f : _distanceToStopLeft / _distanceToStop))
            : speed - DecreaseRate * dt;
        if (next <= MinSpeed)
        {
            LightOn(false);
            if (!_slowDown) next = MinSpeed;
        }
        else
        {
            LightOn(true);
        }
        speed = next;
        _distanceToStopLeft = MathF.Max(0f, _distanceToStopLeft - step);
        Advance(step);
        if (speed > SkidMarksConfig.MinSkidMarksSpeed && (SkidMarksConfig.LeaveSkidMarksOnAutoStop || !_slowDown)) _skidMarks?.OnStopping(true);
        // Down at the crawl the brakes are off again: the trails end there, not when the car next stands.
        else if (!_slowDown && speed <= MinSpeed) _skidMarks?.OnStopping(false);
    }

    /// <summary>Moves the car <paramref name="step"/> on along its path.</summary>
    private void Advance(float step)
    {
        distanceTravelled += step;
        ComputePose();
    }

    /// <summary>Passengers are done at a stop: the car may drive on at the next touch.</summary>
    public static void PermitRunning(bool resumeFromStopIns)
    {
        LevelManager.Instance?.GenerateLaterHalfRoad();
        resumeFromStop = !resumeFromStopIns;
        _fullStop = false;
        _slowDown = false;
    }

    /// <summary>Puts the car back on its path at its travelled distance, standing, with the model back in the hanging body.</summary>
    public void Resurrect()
    {
        GameOver = false;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.UseGravity = false;
        rigidbody.IsKinematic = true;
        Ground?.SetActive(false);
        ComputePose();
        Transform.SetPositionAndRotation(EvaluatedPosition, rot);
        rigidbody.Position = EvaluatedPosition;
        rigidbody.Rotation = rot;
        var body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (body is not null)
        {
            if (CurrentSelectedCar is { } model)
            {
                model.Transform.SetParent(body, false);
                model.Transform.SetAsFirstSibling();
                model.Transform.SetLocalPositionAndRotation(_initialPosition, Quaternion.Identity);
            }
            if (_hull is not null)
            {
                _hull.SetParent(body, false);
                _hull.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
        }
        _drift?.Activate(true);
        _riskyMomentDetector?.StartTracking();
        PlaySmoke(true);
    }

    /// <summary>Jumps to a distance on the current path and places the body there at once.</summary>
    public void SetDistanceTravelled(float distance)
    {
        distanceTravelled = distance;
        ComputePose();
        rigidbody.Position = EvaluatedPosition;
        rigidbody.Rotation = rot;
        Transform.SetPositionAndRotation(EvaluatedPosition, rot);
    }

    /// <summary>The volumes of the points tell the car to wave, slow down and stop; collectables are picked up.</summary>
    public void HandleTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case Tags.PickUpIndicator:
            {
                other.Enabled = false;
                var point = go.GetComponentInParent<PickUpPointActivity>(true);
                PickUpPointActivity = point;
                point?.IndicatorVanishAnimation();
                if (point is { isPickUpPoint: false, IsCorner: true }) StartCoroutine(CallForRidePanel());
                LevelManager.Instance?.SpawnAndDisableSegement();
                if (point is { isPickUpPoint: false }) point.OnReached();
                if (point is not null) GameCanvasControl.Instance?.progressBar?.ColorBar(point.isPickUpPoint);
                break;
            }
            case Tags.Waving:
            {
                go.SetActive(false);
                var point = go.GetComponentInParent<PickUpPointActivity>(true);
                if (point is { IsCorner: true }) point.activateManWeaving(true);
                break;
            }
            case Tags.SlowDown:
            {
                go.SetActive(false);
                var point = go.GetComponentInParent<PickUpPointActivity>(true);
                float d = point is null ? 0f : Vector3.Distance(Transform.Position, point.PointBase.Transform.Position);
                _distanceToStop = d;
                _distanceToStopLeft = d;
                _speedBeforeStop = speed;
                _slowDown = true;
                _drift?.Center();
                break;
            }
            case Tags.Stop:
            {
                _fullStop = true;
                speed = 0f;
                go.SetActive(false);
                var point = go.GetComponentInParent<PickUpPointActivity>(true);
                if (point is { isPickUpPoint: true }) AudioManager.Instance.PlayPickUpSound(0.5f);
                else AudioManager.Instance.PlayDropOffSound(0.25f);
                if (point is not null)
                {
                    point.activateManWeaving(false);
                    point.EnableManWalking();
                }
                Interaction?.OnCarFullStop();
                break;
            }
        }
        go.GetComponent<ICollectable>()?.Collect();
    }

    /// <summary>Once crashed, the hull rides on the car object itself, and later hits reach the car here.</summary>
    public void OnCollisionEnter(Collision collision) => HandleCollisionEnter(collision);

    /// <summary>
    /// The body ran into something solid. Crossing cars, trains and pedestrians are knocked over
    /// and end the run: the car is thrown by the hit (a pedestrian does not move it), the model
    /// leaves the body and tumbles with the car object onto <see cref="Ground"/>.
    /// </summary>
    public void HandleCollisionEnter(Collision collision)
    {
        var other = collision.Collider.GameObject;
        bool enemyCar = other.Tag == Tags.EnemyCar;
        bool train = other.Tag == Tags.EnemyTrain;
        bool man = other.Tag == Tags.Man;
        var carPos = Transform.Position;
        var contact = collision.ContactCount > 0 ? collision.GetContact(0).Point : carPos;
        var dir = new Vector3(carPos.X, contact.Y + 0.5f, carPos.Z) - contact;

        if (enemyCar)
        {
            other.GetComponentInParent<IHitable>()?.GotHit(dir);
            rigidbody.IsKinematic = false;
        }
        else if (man || train)
        {
            other.GetComponentInParent<IHitable>()?.GotHit(speed * (collision.Transform.Position - carPos) / 10f);
            rigidbody.IsKinematic = false;
        }
        if (GameOver) return;

        var n = dir.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(dir);
        float mass = rigidbody.Mass;
        if (enemyCar)
        {
            rigidbody.AddForce(n * MathF.Max(5f, speed / 6.5f) * mass, ForceMode.Impulse);
            rigidbody.AddTorque(n * 100f * mass, ForceMode.Impulse);
            GameOver = true;
        }
        else if (train)
        {
            rigidbody.AddForce(n * 7f * mass, ForceMode.Impulse);
            rigidbody.AddTorque(n * 100f * mass, ForceMode.Impulse);
            GameOver = true;
        }
        else if (man)
        {
            GameOver = true;
        }

        if (Ground is not null)
        {
            Ground.Transform.Position = carPos;
            Ground.SetActive(true);
        }
        if (!GameOver) return;

        _riskyMomentDetector?.StopTracking();
        CurrentSelectedCar?.Transform.SetParent(Transform, true);
        _hull?.SetParent(Transform, true);
        _drift?.Activate(false);
        speed = 0f;
        rigidbody.UseGravity = true;
        GameCanvasControl.Instance?.ActivateInstructionText();
        Curbside.Services.Analytics.AppMetricaEvents.Instance.OnPlayerFinished();
        AudioManager.Instance.PlayCarCrashSound(0.5f);
        PlaySmoke(false);
    }

    public void AddPassenger(ManControl man) => _currentMansRiding.Add(man);

    /// <summary>A passenger has got in.</summary>
    public void PassengerBoardingComplete() => Interaction?.OnPassengerBoardingComplete();

    /// <summary>Pays a delivered passenger's fare into "Cash": a random rate times the level's passengers, doubled, tripled for a city's final delivery.</summary>
    public void GiveMoney(bool isBusinessman)
    {
        AudioManager.Instance.PlayMoneySound(0.25f);
        var canvas = GameCanvasControl.Instance;
        int passengers = canvas?.TotalNumberOfPeopleThisLevel ?? 1;
        int fare = Rand.Range(20, 45) * passengers;
        if (isBusinessman) fare += BusinessmanCashToGive;
        bool cityFinale = canvas is not null && canvas.lastLevelofThisCity && canvas.NumberOfPeople == canvas.TotalNumberOfPeopleThisLevel;
        int amount = fare * (cityFinale ? 3 : 2);
        CashLedger.Earn(CashSource.Fare, amount);
        if (GameOverCanvasControl.Instance is { } end) end.cashEarnedInThisLevel = MathX.SaturatingAdd(end.cashEarnedInThisLevel, amount);
        ShowCashPop(amount);
        Curbside.Menus.TopPanelControl.Instance?.CashDisplay.IncreaseCashAnimation(2f);
        Interaction?.OnPassengerDropOff();
    }

    /// <summary>Draws the businessman's extra fare: 100 to 220 in steps of 5.</summary>
    public void CalculateBusinessmanMoney() => BusinessmanCashToGive = 5 * Rand.Range(20, 45);

    /// <summary>"+" and the amount rising over the car, then fading.</summary>
    public void ShowCashPop(int amount)
    {
        if (MoneyPopUptext is null) return;
        bool mirrored = LevelManager.Instance is { driveSide: DriveSide.Right };
        var shown = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        var toSpot = PickUpPointActivity is { } point ? point.dropOffPosition.Transform.Position - Transform.Position : Vector3.Zero;
        toSpot = toSpot.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toSpot);

        var pop = Instantiate(MoneyPopUptext, Transform.Position + new Vector3(0f, 3f, 2f * MathF.Abs(toSpot.X)), Quaternion.Identity);
        pop.CashAmountText.Value = "+" + amount;
        var t = pop.Transform;
        t.LocalScale = Vector3.Zero;
        float y = t.Position.Y;
        t.TweenScale(shown, 0.5f).SetEase(Ease.OutBack);
        t.TweenMoveY(y + 1f, 0.5f).SetEase(Ease.OutBack);
        pop.CashAmountText.TweenFade(0f, 0.5f).SetDelay(1.5f);
        pop.MoneySprite.TweenFade(0f, 0.5f).SetDelay(1.5f);
        t.TweenMoveY(y + 2f, 1f).SetEase(Ease.OutBack).SetDelay(1.5f).OnComplete(() => Destroy(pop.GameObject));
    }

    /// <summary>
    /// After a drop-off stop: once the car is well on the next path, the next passenger calls out
    /// (at most once per trip; a drop-off allows it again).
    /// </summary>
    private IEnumerator CallForRidePanel()
    {
        enableCallRidePanel = true;
        while (distanceTravelled >= 20f) yield return _callOutWaitForNextPath;
        while (enableCallRidePanel)
        {
            if (distanceTravelled >= 18f && !callForRidePanelCalled)
            {
                enableCallRidePanel = false;
                callForRidePanelCalled = true;
                GameCanvasControl.Instance?.EnableCallForRidePanel();
            }
            yield return _callOutInterval;
        }
    }

    /// <summary>The interaction of the model in use, looked up once per model.</summary>
    private CarInteraction? Interaction
    {
        get
        {
            if (_interactionModel == CurrentSelectedCar) return carInteraction;
            _interactionModel = CurrentSelectedCar;
            carInteraction = CurrentSelectedCar?.GetComponentInChildren<CarInteraction>(true);
            return carInteraction;
        }
    }

    /// <summary>The pose on the current path at the travelled distance, with the roll removed.</summary>
    private void ComputePose()
    {
        if (pathCreator is null) return;
        var path = pathCreator.Path;
        EvaluatedPosition = path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Stop);
        var euler = MathX.ToEuler(path.GetRotationAtDistance(distanceTravelled, EndOfPathInstruction.Stop));
        rot = MathX.Euler(euler.X, euler.Y, 0f);
    }

    private void LightOn(bool on)
    {
        if (CurrentSelectedCar is null) return;
        CurrentSelectedCar.LeftLight?.SetActive(on);
        CurrentSelectedCar.RightLight?.SetActive(on);
    }

    private void TurnWheels(float dt)
    {
        var car = CurrentSelectedCar;
        if (car is null) return;
        var spin = MathX.Euler(speed * 100f * dt, 0f, 0f);
        foreach (var wheel in car.RotatingWheels) wheel.LocalRotation *= spin;

        if (car.FrontWheels.Length == 0 || Transform.ChildCount == 0) return;
        float yaw = Transform.GetChild(0).LocalEulerAngles.Y;
        if (yaw > 90f) yaw -= 360f;
        foreach (var pivot in car.FrontWheels)
        {
            var e = pivot.LocalEulerAngles;
            pivot.LocalRotation = MathX.Euler(e.X, -yaw, e.Z);
        }
    }

    private void PlaySmoke(bool on)
    {
        foreach (var emitter in _smokeEmitters)
        {
            if (on) emitter.Play();
            else emitter.Stop();
        }
    }
}
