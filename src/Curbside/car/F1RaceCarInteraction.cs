/*
 * Starts the smoke once per press; physics steps with the finger up stop it and clear the flag for
 * the next press.
 */
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Car;

/// <summary>The single-seater's rear tyres smoke as it pulls away under the finger, until the finger lifts.</summary>
public sealed class F1RaceCarInteraction : CarInteraction
{
    public bool _startedAccelerating;
    public ParticleSystem smokeLeft = null!, smokeRight = null!;

    public override void OnCarFullStop() => Log.Info("F1 car at a full stop");

    public override void OnAcceleration()
    {
        // The car calls this on every accelerating step, even when cruising past the finish
        // without a finger down.
        if (!ScreenHeld || _startedAccelerating) return;
        _startedAccelerating = true;
        smokeLeft.Play(true);
        smokeRight.Play();
    }

    protected override void FixedUpdate()
    {
        if (ScreenHeld) return;
        _startedAccelerating = false;
        smokeLeft.Stop();
        smokeRight.Stop();
    }

    /// <summary>
    /// Without a canvas the pattern fails, which counts as finger up.
    /// </summary>
    private static bool ScreenHeld => GameCanvasControl.Instance is { pointerDown: true };
}
