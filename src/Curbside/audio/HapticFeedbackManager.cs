using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>
/// Haptic taps, switched by "Vibration" (0 = on). The desktop has no vibration motor, so a tap
/// is a short shake of the main camera, strongest for a heavy impact. The component itself only
/// writes the first-run default and lives across scene loads.
/// </summary>
public sealed class HapticFeedbackManager : Singleton<HapticFeedbackManager>
{
    protected override void OnRegistered()
    {
        if (!Prefs.HasKey(Constants.Vibration)) Prefs.SetInt(Constants.Vibration, 0);
    }

    public static bool IsHapticFeedbackOn() => Prefs.GetInt(Constants.Vibration, 0) == 0;

    /// <summary>Off when it was on (or held any value but 1), on when it was off.</summary>
    public static void ToggleHapticFeedbackStatus() =>
        Prefs.SetInt(Constants.Vibration, Prefs.GetInt(Constants.Vibration, 0) == 1 ? 0 : 1);

    public static void SetHapticImpact(ImpactType impactType)
    {
        if (!IsHapticFeedbackOn()) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var shake = camera.GetComponent<CameraShake>() ?? camera.GameObject.AddComponent<CameraShake>();
        switch (impactType)
        {
            case ImpactType.Heavy:
                shake.Shake(0.35f, 0.25f);
                break;
            case ImpactType.Medium:
                shake.Shake(0.2f, 0.2f);
                break;
            default:
                shake.Shake(0.1f, 0.15f);
                break;
        }
    }
}
