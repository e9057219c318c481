using Curbside.Engine;

namespace Curbside.Race;

/// <summary>A race panel: shown and hidden through its group of widgets.</summary>
public abstract class RaceUiBase : Component
{
    public delegate void ClickAction();

    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is null) Log.Error("No canvas group was found. Ui will not work properly.");
        SetShown(false);
    }

    public virtual void OnOpen() => SetShown(true);

    public virtual void OnClose() => SetShown(false);

    public bool IsOpen => canvasGroup is { Alpha: > 0f, Interactable: true };

    protected void SetShown(bool shown)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = shown ? 1f : 0f;
        canvasGroup.Interactable = shown;
        canvasGroup.BlocksRaycasts = shown;
    }

    /// <summary>The text a panel's description holds, with the race's real number of levels.</summary>
    protected static string Levels(string description, RaceManager manager) =>
        description.Replace("35 levels", manager.amountOfLevelsToComplete + " levels");

    protected void LogNoPrize() => Log.Error("There are no prizes to unlock.");
}
