using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Passengers;

/// <summary>
/// The floating fare over the car: "+" and the amount beside a note. It faces the viewer from the
/// moment it shows, and when the camera draws back (the crane shot at a level's end) it grows
/// with the distance, so it never reads smaller than from the camera's usual place.
/// </summary>
public sealed class PopUptextControl : Component
{
    /// <summary>The camera's distance from the car while it follows.</summary>
    public const float ReadableDistance = 17f;

    public Text CashAmountText = null!;
    public Image MoneySprite = null!;

    /// <summary>The world canvas the fare is drawn on, and its scale at the usual distance.</summary>
    public Transform? Canvas;
    public float CanvasUnit;

    protected override void OnEnable()
    {
        var camera = LevelManager.Instance?.mainCamera;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
        KeepReadable();
    }

    protected override void LateUpdate() => KeepReadable();

    private void KeepReadable()
    {
        var camera = LevelManager.Instance?.mainCamera;
        if (camera is null || Canvas is null) return;
        float distance = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position);
        Canvas.LocalScale = new System.Numerics.Vector3(CanvasUnit * MathF.Max(1f, distance / ReadableDistance));
    }
}
