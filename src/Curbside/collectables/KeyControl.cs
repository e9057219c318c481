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
/// gone where the third road path begins. Its first child is the model.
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

    private Transform? Model => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnEnable()
    {
        main = LevelManager.Instance?.mainCamera ?? Camera.Main;
        GameCanvasControl.OnGameStarted += MoveKeyOnGameStart;
        bool mirrored = main is not null && main.GetComponent<MirrorFlipCamera>() is { flipHorizontal: true };
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = MathF.Abs(s.X) * (mirrored ? -1f : 1f) };
    }

    protected override void OnDisable() => GameCanvasControl.OnGameStarted -= MoveKeyOnGameStart;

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
        if (camera is null)
        {
            Arrive(k - 1);
            return;
        }
        // The key leaves the road for the camera, keeping where it shows, and flies in the camera's space.
        Transform.SetParent(camera.Transform, true);
        Transform.LocalRotation = Quaternion.Identity;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Sign(scale.X) * 0.5f, 0.5f, 0.5f);
        var target = camera.Transform.InverseTransformPoint(camera.ScreenToWorldPoint(slotScreen with { Z = FlightDepth }));
        Fly(target, k - 1);
    }

    private void Fly(Vector3 target, int slot)
    {
        var t = Transform;
        var model = Model;
        var rise = Tweens.Sequence().SetTarget(t);
        if (model is not null) rise.Join(model.TweenLocalRotate(new Vector3(124f, 105f, 446f), 0.5f, RotateMode.FastBeyond360));
        rise.Join(t.TweenLocalMoveY(t.LocalPosition.Y + 0.7f, 0.5f));
        rise.OnComplete(() =>
        {
            t.TweenLocalMove(target, 1f).SetEase(Ease.InBack);
            float sign = MathF.Sign(t.LocalScale.X);
            t.TweenScale(new Vector3(sign * 0.25f, 0.25f, 0.25f), 0.5f).SetDelay(0.5f).SetEase(Ease.InBack);
            model?.TweenLocalRotate(new Vector3(0f, -18f, 0f), 0.7f).SetDelay(0.2f);
            Tweens.DelayedCall(1f, () => Arrive(slot), ignoreTimeScale: true).SetTarget(t);
        });
    }

    private void Arrive(int slot)
    {
        TopKeyUIControl.Instance?.PlayKeyAnimation(slot);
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
