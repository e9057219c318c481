using Curbside.Engine;

namespace Curbside.Window;

/// <summary>
/// Stops a run when the player leaves the window (it loses the focus or is minimised) and shows
/// the pause overlay; only a click or a key back in the window goes on, so the car never drives
/// on unseen. The overlay takes that click, so it does not reach the accelerator below.
/// </summary>
public sealed class FocusPause : Component
{
    public GamePause pause = null!;
    public GameObject overlay = null!;

    public bool IsHolding => (pause.Reasons & PauseReason.WindowLeft) != 0;

    protected override void Update()
    {
        bool away = !World.Application.HasFocus;
        if (!IsHolding)
        {
            if (away && GamePause.RunInProgress) Hold();
            return;
        }
        if (!away && (Input.PointerPressed || Input.AnyKeyPressed)) GoOn();
    }

    private void Hold()
    {
        pause.Hold(PauseReason.WindowLeft);
        overlay.SetActive(true);
    }

    private void GoOn()
    {
        overlay.SetActive(false);
        pause.Release(PauseReason.WindowLeft);
    }
}
