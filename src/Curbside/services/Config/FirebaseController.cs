using System.Collections;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Services.Analytics;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Config;

/// <summary>
/// Records the version first installed as a user property, and runs one fetch of the remote
/// values when the services kit is ready. One per process; a later copy removes itself.
/// </summary>
public sealed class FirebaseController : Component
{
    public const string FirstInstalledVersionKey = "first_installed_version";
    public const string EarlierVersionKey = "int_ad_delay";
    public const string EarlierVersion = "1.26";

    /// <summary>The game's remote values; they belong to an advert format the game does not show.</summary>
    public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>
    {
        ["interstitial_delay_seconds"] = 60,
        ["interstitial_first_level"] = 3,
    };

    public Plinthos? plinthos;
    public bool isFirebaseInitialized = true;

    private readonly WaitForSecondsRealtime _settle = new(0.5f);

    public static FirebaseController? Instance => Registry.Find<FirebaseController>();

    /// <summary>The remote values of the last successful fetch; null until one succeeded.</summary>
    public IConfigReader? Values { get; private set; }

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Registry.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        plinthos ??= Plinthos.instance;
        if (plinthos is not null) plinthos.remoteConfigReady += InitializeFirebaseRemoteConfig;
    }

    protected override void OnDestroy()
    {
        if (plinthos is not null) plinthos.remoteConfigReady -= InitializeFirebaseRemoteConfig;
    }

    public void InitializeFirebaseRemoteConfig() => StartCoroutine(InitializeRemoteConfig());

    private IEnumerator InitializeRemoteConfig()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(FirstInstalledVersionKey))
            prefs.SetString(FirstInstalledVersionKey, prefs.HasKey(EarlierVersionKey) ? EarlierVersion : LocalServices.Current.AppVersion);
        string version = prefs.GetString(FirstInstalledVersionKey, EarlierVersion);
        plinthos?.SendProperty(new UserPropertyEvent { name = FirstInstalledVersionKey, property = version });
        if (Plinthos.IsDebug) Log.Info($"[FirebaseController] version {LocalServices.Current.AppVersion}, first installed {version}");

        yield return _settle;
        if (plinthos?.remoteConfig is not { } remote) yield break;
        remote.SetDefaults(Defaults);
        remote.Fetch(OnFetchComplete);
    }

    private void OnFetchComplete(IConfigReader? reader)
    {
        if (reader is null) return;
        Values = reader;
    }
}
