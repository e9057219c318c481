using Curbside.Boot;
using Curbside.Engine;
using Curbside.Services.Analytics;

namespace Curbside.Services.Kit;

/// <summary>
/// The game's side of the services' start: the first-launch defaults (written once ever), the
/// progression events of every run ("Level" and the level number in four digits), the screen
/// kept awake, and a full collection after every scene unload.
/// </summary>
public sealed class SDKManager : Singleton<SDKManager>
{
    public Plinthos? plinthos;
    public bool isGDPRActivated = true;
    public bool GAInitialzed;
    public bool isGameplayStart;

    protected override void OnRegistered()
    {
        FirstLaunch.Apply();
        isGameplayStart = false;
    }

    protected override void OnEnable() => World.Application.NeverSleep = true;

    protected override void Start() => World.Scenes.SceneUnloaded += Collect;

    protected override void OnDestroy() => World.Scenes.SceneUnloaded -= Collect;

    private static void Collect() => GC.Collect();

    public void levelStartEvent(int levelNumber)
    {
        isGameplayStart = true;
        Send(ProgressionEventStatus.Start, levelNumber);
    }

    public void levelCompleteEvent(int levelNumber)
    {
        Send(ProgressionEventStatus.Complete, levelNumber);
        isGameplayStart = false;
    }

    public void levelFailedEvent(int levelNumber)
    {
        Send(ProgressionEventStatus.Fail, levelNumber);
        isGameplayStart = false;
    }

    private void Send(ProgressionEventStatus status, int levelNumber) =>
        (plinthos ?? Plinthos.instance)?.SendProgression(new ProgressionEvent
        {
            status = status,
            progression01 = "Level",
            progression02 = levelNumber.ToString("0000", System.Globalization.CultureInfo.InvariantCulture),
        });
}
