using System.Collections;
using System.Numerics;
using Curbside.Audio;
using Curbside.Boot;
using Curbside.Car;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Gameplay.Player;

namespace Curbside.Passengers;

/// <summary>
/// One passenger. Waits at a pick-up point facing the car, waves as it comes, walks to it when it
/// stops and gets in; at the drop-off gets out by a door, walks to a spot on the pavement, turns
/// to the car, shows the review bubble and pays. A businessman turned down shows the hate bubble.
/// </summary>
public sealed class ManControl : Component, ITriggerHandler, ICallingPassenger
{
    public const float HatePanelHeight = 4f;

    private const float BubbleScale = 1.5f;
    private const float BubbleSideX = -0.68f;

    private static readonly int IsWalking = Animator.StringToHash("isWalking");
    private static readonly int IsWaving = Animator.StringToHash("isWaving");

    public Animator animator = null!;
    public PathFollower Car = null!;
    public float walkSpeed = 3f;
    public bool permitWalking;
    public bool pickUpActivity;
    public GameObject? DropOffPosition;
    public GameObject appreciationPanel = null!;
    public Text appreciationText = null!;
    public GameObject hatePanel = null!;
    public bool useCustomAppreciationPosition;
    public float customAppreciationYPosition;
    public bool UseRightSideDoor;
    public float yElevation = 0.335f;

    /// <summary>The drawn citizen that the looks below are put on.</summary>
    public CitizenModel skinnedMeshRenderer = null!;

    /// <summary>The citizen bodies: the first half male, the second half female.</summary>
    public CitizenBody[] PeopleMeshes = [];
    public CitizenBody? BusinessMesh;
    public Sex sex = Sex.Male;

    public bool IsMale => sex == Sex.Male;

    /// <summary>How far the passenger walked this frame.</summary>
    public float speed;

    public bool isBusinessMan;
    public bool needWaitBusinessman;
    public bool gotInCar;
    public bool PlayerDropped;

    private readonly WaitForSeconds _boardingWait = new(0.25f);
    private readonly WaitForSeconds _releaseWait = new(0.5f);

    private static bool PlayableLevel => LevelManager.Instance is { playableadslevel: true };

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>()!;
    }

    protected override void Start()
    {
        if (GameData.HasInstance)
        {
            var data = GameData.Instance;
            if (isBusinessMan)
            {
                if (BusinessMesh is not null) skinnedMeshRenderer.Wear(BusinessMesh);
                sex = Sex.Male;
            }
            else
            {
                int body = data.PeopleMeshArray[data.CurrentManIndex];
                if (body < PeopleMeshes.Length) skinnedMeshRenderer.Wear(PeopleMeshes[body]);
                sex = data.PeopleArraySex[data.CurrentManIndex];
            }
            data.TakeMan();
        }
        GameCanvasControl.Instance?.spawnedMan.Add(this);
        if (!pickUpActivity && !gotInCar) StartCoroutine(BeforePickUpActivity());
    }

    /// <summary>Waiting, facing the car; once walking is permitted, walking to it until boarded.</summary>
    private IEnumerator BeforePickUpActivity()
    {
        while (!gotInCar)
        {
            var car = Car.Transform.Position + new Vector3(0f, yElevation, 0f);
            Face(car);
            if (permitWalking)
            {
                if (PlayableLevel)
                {
                    yield return _boardingWait;
                    gotInCar = true;
                    yield return null;
                    continue;
                }
                animator.Speed = 1.25f;
                speed = walkSpeed * Time.DeltaTime;
                Transform.Position = MathX.MoveTowards(Transform.Position, car, speed);
            }
            yield return null;
        }
        if (!isBusinessMan) GameCanvasControl.Instance?.progressBar?.ColorBar(true);
        permitWalking = false;
        animator.SetBool(IsWalking, false);
        animator.Speed = 1f;
        GameObject.SetActive(false);
        Invoke(PermitCarRunningAgain, 0.25f);
    }

    /// <summary>Boarding: the passenger's volume touches the car while being collected.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!pickUpActivity || gotInCar) return;
        var detector = other.GetComponent<CollisionDetector>();
        if (detector is null || other.AttachedRigidbody?.CompareTag(Tags.Car) != true) return;
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        gotInCar = true;
        PlayDoorOpen();
        Invoke(PlayDoorClose, 0.3f);
        Car.PassengerBoardingComplete();
    }

    public void WalkTowardsTheCar()
    {
        permitWalking = true;
        if (!PlayableLevel) animator.SetBool(IsWalking, true);
    }

    public void DoWaving(bool play) => animator.SetBool(IsWaving, play);

    public void ResetAllAnimations()
    {
        animator.SetBool(IsWalking, false);
        animator.SetBool(IsWaving, false);
    }

    /// <summary>A passenger the car makes for a drop-off with nobody riding: already in the car.</summary>
    public void InitializeInCar(PathFollower car)
    {
        Car = car;
        pickUpActivity = true;
        gotInCar = true;
        GameObject.SetActive(false);
    }

    /// <summary>Gets out by a door of the car (or, in the advertisement level, appears at the spot) and walks to the drop-off spot.</summary>
    public void WalkTowardsDropOffPosition()
    {
        GameObject.SetActive(true);
        var spot = DropOffPosition is null ? Car.Transform.Position : DropOffPosition.Transform.Position;
        if (PlayableLevel)
        {
            Transform.Position = spot;
            Face(Car.Transform.Position);
        }
        else
        {
            var model = Car.CurrentSelectedCar;
            var door = model is null ? Car.Transform.Position
                : (UseRightSideDoor ? model.CarOutPointRight : model.CarOutPointleft).Position;
            Transform.Position = door + new Vector3(Rand.Range(-1f, 1f), yElevation, Rand.Range(-1f, 1f));
            animator.SetBool(IsWalking, true);
        }
        StartCoroutine(DropOffActivity());
    }

    private IEnumerator DropOffActivity()
    {
        animator.Speed = 1.5f;
        walkSpeed = 4f;
        var spot = DropOffPosition is null ? Car.Transform.Position : DropOffPosition.Transform.Position;
        var target = spot + new Vector3(Rand.Range(-1f, 1f), yElevation, Rand.Range(-1f, 1f));
        if (PlayableLevel) yield return _boardingWait;
        else
        {
            while (!PlayerDropped)
            {
                Face(target);
                Transform.Position = MathX.MoveTowards(Transform.Position, target, walkSpeed * Time.DeltaTime);
                if (Vector3.Distance(Transform.Position, target) < 0.001f) PlayerDropped = true;
                else yield return null;
            }
        }
        Face(Car.Transform.Position);
        animator.Speed = 1f;
        animator.SetBool(IsWalking, false);
        EnableAppreciationPanel(isBusinessMan);
        if (isBusinessMan) yield break;
        yield return _releaseWait;
        PermitCarRunningAgain();
    }

    /// <summary>Arrived: the review bubble, the delivery counted (unless this is the businessman), the money burst and the fare.</summary>
    public void EnableAppreciationPanel(bool isBusinessman)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        if (!isBusinessman)
        {
            GameCanvasControl.Instance?.DetermineLevelOver();
            int delivered = Prefs.GetInt(Constants.CurrentKeyGrabIndex) + 1;
            Prefs.SetInt(Constants.CurrentKeyGrabIndex, delivered);
            if (delivered >= Prefs.GetInt(Constants.NextKeyGrabIndex) && Prefs.GetInt(Constants.KeyGrabbed) == 1)
                Constants.SetNextKeyGrabIndex();
            GameCanvasControl.Instance?.progressBar?.ColorBar(false);
        }

        var at = appreciationPanel.Transform.LocalPosition;
        appreciationPanel.Transform.LocalPosition = useCustomAppreciationPosition
            ? at with { Y = customAppreciationYPosition }
            : at with { X = BubbleSideX };
        if (GameData.HasInstance) appreciationText.Value = GameData.Instance.GiveAppreciationString();
        PopBubble(appreciationPanel);

        if (MoneyBurstPool.Instance._template is not null)
        {
            var burst = MoneyBurstPool.Instance.Get(Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
            burst.GetComponent<ParticleBehaviour>()!.Car = Car.Transform;
        }
        Car.GiveMoney(isBusinessman);
    }

    /// <summary>A businessman turned down: the angry bubble, nothing paid, nothing counted.</summary>
    public void EnableHatePanel()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        var at = hatePanel.Transform.LocalPosition;
        hatePanel.Transform.LocalPosition = useCustomAppreciationPosition
            ? at with { Y = HatePanelHeight }
            : at with { X = BubbleSideX };
        PopBubble(hatePanel);
    }

    /// <summary>Lets the car drive on, or, when a businessman waits beside a passenger who has just boarded, makes the offer.</summary>
    public void PermitCarRunningAgain()
    {
        if (!needWaitBusinessman) PathFollower.PermitRunning(pickUpActivity);
        else if (pickUpActivity) BusinessmanPopup.Instance?.Show();
        else PathFollower.PermitRunning(false);
    }

    public void PlayDoorOpen() => AudioManager.Instance.PlayDoorOpenSound(0.5f);

    public void PlayDoorClose() => AudioManager.Instance.PlayDoorCloseSound(0.5f);

    /// <summary>Grows the bubble (mirrored back where the picture is mirrored), holds it a second and shrinks it away.</summary>
    private static void PopBubble(GameObject bubble)
    {
        bool mirrored = LevelManager.Instance is { driveSide: DriveSide.Right };
        var shown = new Vector3(mirrored ? -BubbleScale : BubbleScale, BubbleScale, BubbleScale);
        var t = bubble.Transform;
        t.TweenScale(shown, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            t.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InBack).SetDelay(1f).OnComplete(() => bubble.SetActive(false)));
        bubble.SetActive(true);
    }

    /// <summary>Turns about the vertical only, to face a point.</summary>
    private void Face(Vector3 point)
    {
        var look = point - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(look);
    }
}
