using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

/// <summary>
/// The social service's activation, local: its start completes at once and each activation
/// is an "activate_app" line on the "social" channel of the analytics log.
/// </summary>
public sealed class SocialActivation : WorldSystem
{
    public const string Channel = "social";

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>Nothing to wait for: started, or started now, the app is activated.</summary>
    public static object? Init()
    {
        var social = World.Current.GetSystem<SocialActivation>();
        if (!social.IsInitialized)
        {
            Log.Info("[SocialActivation] Initialising");
            social.IsInitialized = true;
        }
        social.Activate();
        return null;
    }

    private void Activate()
    {
        Activations++;
        LocalServices.Current.Analytics.Write(Channel, "activate_app", "{}");
        Log.Info("[SocialActivation] Activated");
    }
}
