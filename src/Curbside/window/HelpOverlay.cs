using Curbside.Engine;

namespace Curbside.Window;

/// <summary>The list of controls, opened and closed with F1 or a typed question mark, closed with Escape; a run stands still under it.</summary>
public sealed class HelpOverlay : Component
{
    public GamePause pause = null!;
    public GameObject panel = null!;

    public bool IsOpen => panel.ActiveSelf;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1) || Input.GetKeyDown(Key.Question))
        {
            if (IsOpen) Close();
            else Open();
        }
        else if (IsOpen && Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    public void Open()
    {
        panel.SetActive(true);
        if (GamePause.RunInProgress) pause.Hold(PauseReason.Help);
    }

    public void Close()
    {
        panel.SetActive(false);
        pause.Release(PauseReason.Help);
    }
}
