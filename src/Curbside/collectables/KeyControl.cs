using System.Collections;
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;

namespace Curbside.Collectables;

/// <summary>
/// The golden key. On the road it bobs until the car drives through it; then it counts in the
/// saved key schedule and flies up into its slot of the key row. The teaser key (a second
/// instance that can never be collected) races away down the road when the run starts and is
/// gone where the third road path begins. Its first child is the model, mirrored in cities
/// that drive on the right.
/// </summary>
public sealed class KeyControl : CollectableObject
{
    public const float HoverHeight = 1.5f;
    public const float TeaserTopSpeed = 40f;
    public const float TeaserAcceleration = 40f;

    /// <summary>The teaser vanishes when it would take the road path with this index.</summary>
    public const int TeaserLastPath = 2;

    /// <summary>How far in front of the camera the collected key flies to its slot.</summary>
    public const float FlightDepth = 6f;

    public Camera? main;
    public PathCreator? pathCreator;
    public bool enableFollowPath;
    public int followIndex;
    public float endDistance;
    public float distanceTravelled;
    public float speed;

    private Routine? _race;
    private Action _onGameStarted = static () => { };
    private Camera? _flightCamera;
    private readonly KeyFlight _flight = new();
    private int _slot;

    private Transform? Model => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Awake()
    {
        base.Awake();
        _onGameStarted = MoveKeyOnGameStart;
    }

    protected override void OnEnable()
    {
        main = LevelManager.Instance?.mainCamera ?? Camera.Main;
        GameCanvasControl.OnGameStarted += _onGameStarted;
        // The model is mirrored, not the key: a trigger with a negative scale would never be touched.
        bool mirrored = main is not null && main.GetComponent<MirrorFlipCamera>() is { flipHorizontal: true };
        if (Model is { } model) model.LocalScale = model.LocalScale with { X = MathF.Abs(model.LocalScale.X) * (mirrored ? -1f : 1f) };
    }

    protected override void OnDisable() => GameCanvasControl.OnGameStarted -= _onGameStarted;

    protected override void ProcessCollect()
    {
        var row = TopKeyUIControl.Instance;
        KeyFound(main, row?.ReturnAvailableKey() ?? Vector3.Zero);
    }

    /// <summary>Counts the key and flies it from where it shows on screen to <paramref name="slotScreen"/> (the free slot, in screen pixels).</summary>
    public void KeyFound(Camera? camera, Vector3 slotScreen)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        int k = Prefs.GetInt(Constants.NumberOfKey) + 1;
        Prefs.SetInt(Constants.NumberOfKey, k);
        Prefs.SetInt(Constants.KeyGrabbed, 1);
        Prefs.SetInt(Constants.LastkeyGrabLevel, Prefs.GetInt(Constants.CurrentLevel));
        Constants.KeyIndexIncreaseActivity();
        LootTally.Instance.KeyCollected();

        Tweens.Kill(Transform);
        if (Model is { } model) Tweens.Kill(model);
        _slot = k - 1;
        if (camera is null)
        {
            Arrive();
            return;
        }
        // The key leaves the road for the camera: it keeps where it shows and flies in the camera's space.
        _flightCamera = camera;
        Transform.LocalScale = new Vector3(KeyFlight.StartScale);
        var view = camera.Transform;
        var target = view.InverseTransformPoint(camera.ScreenToWorldPoint(slotScreen with { Z = FlightDepth }));
        _flight.Begin(view.InverseTransformPoint(Transform.Position), target, Model?.LocalEulerAngles ?? Vector3.Zero);
        _flight.Place(Transform, view);
    }

    protected override void LateUpdate()
    {
        if (!_flight.Running || _flightCamera is null) return;
        bool arrived = _flight.Advance(Time.UnscaledDeltaTime, Transform, Model);
        _flight.Place(Transform, _flightCamera.Transform);
        if (arrived) Arrive();
    }

    private void Arrive()
    {
        TopKeyUIControl.Instance?.PlayKeyAnimation(_slot);
        GameObject.SetActive(false);
    }

    /// <summary>Bobs the key gently up and down for ever.</summary>
    public void UpdownAnimation()
    {
        float y = Transform.LocalPosition.Y;
        Transform.TweenLocalMoveY(y + 0.15f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Places the key on its path at its travelled distance, above the road.</summary>
    public void MoveToInitialPosition()
    {
        if (pathCreator is null) return;
        var path = pathCreator.Path;
        endDistance = path.Length;
        Transform.Position = path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Stop) + new Vector3(0f, HoverHeight, 0f);
        followIndex++;
    }

    public void MoveKeyOnGameStart()
    {
        if (enableFollowPath && _race is null) _race = StartCoroutine(MoveKeyOnPath());
    }

    /// <summary>The teaser's race: faster and faster along the road, gone where the third path begins.</summary>
    public IEnumerator MoveKeyOnPath()
    {
        while (true)
        {
            if (pathCreator is null || distanceTravelled >= endDistance)
            {
                distanceTravelled = 0f;
                var level = LevelManager.Instance;
                if (followIndex >= TeaserLastPath || level is null || followIndex >= level.bezeirPaths.Count)
                {
                    GameObject.SetActive(false);
                    yield break;
                }
                pathCreator = level.ReturnAPath(followIndex);
                endDistance = pathCreator.Path.Length;
                followIndex++;
            }
            float dt = Time.FixedDeltaTime;
            speed = MathF.Min(speed + TeaserAcceleration * dt, TeaserTopSpeed);
            distanceTravelled += speed * dt;
            Transform.Position = pathCreator.Path.GetPointAtDistance(distanceTravelled, EndOfPathInstruction.Stop) + new Vector3(0f, HoverHeight, 0f);
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
