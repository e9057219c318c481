using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// The banner gate on a drop-off point that is driven through: reaching the point spins the
/// banner two and a half turns, so it ends showing its back, and flashes the check point on
/// screen. A stop point has no gate.
/// </summary>
public sealed class CheckPointInGameView : Component
{
    public GameObject _banner = null!;
    public GameObject _stand = null!;
    public int _turnarounds = 2;
    public int _turnaroundAngle;

    public Vector3 TurnedRotation => new(0f, _turnaroundAngle, 0f);

    protected override void Awake()
    {
        _turnaroundAngle = _turnarounds * 360 + 180;
        if (!MirrorFlipCamera.Instance.flipHorizontal) return;
        Mirror(_banner.Transform);
        Mirror(_stand.Transform);
    }

    private static void Mirror(Transform t)
    {
        var s = t.LocalScale;
        t.LocalScale = s with { X = -s.X };
    }

    /// <summary>The gate shows only at a point that is not a stop; a passed gate stands turned.</summary>
    public void Initialize(bool passed, bool isCorner)
    {
        GameObject.SetActive(!isCorner);
        if (passed) _banner.Transform.LocalEulerAngles = TurnedRotation;
    }

    public void OnReached()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _banner.Transform.TweenLocalRotate(TurnedRotation, 1f, RotateMode.FastBeyond360);
        CheckPointUIView.Instance?.Show();
    }
}
