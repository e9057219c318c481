using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Services;
using Curbside.Services.Analytics;
using Curbside.Services.Config;
using Curbside.Services.Kit;
using Curbside.Services.Rating;

namespace Curbside.Content.Scenes;

/// <summary>
/// The boot scene's services, which live for the whole process: the event analytics (activated
/// first), the first-launch defaults, the services kit with its configuration and analytics
/// companions, the advert controller, the consent screen and the rate prompt.
/// </summary>
public static class ServicesScene
{
    public static Plinthos Build(World world)
    {
        EventAnalyticsActivator.Activate();
        var sdk = SDKManager.Instance;

        var kitObject = new GameObject(nameof(Plinthos));
        var kit = kitObject.AddComponent<Plinthos>();
        sdk.plinthos = kit;
        kitObject.AddComponent<AppMetricaRuntimeExecutor>();
        kitObject.AddComponent<FirebaseController>().plinthos = kit;
        kitObject.AddComponent<ABManager>();
        AdController.Instance.plinthos = kit;
        _ = RatePopUp.Instance;
        _ = WebViewHandler.Instance;

        ConsentScreen.Build(kitObject.Transform);
        RateScreens.Prompt(kitObject.Transform);
        return kit;
    }
}
