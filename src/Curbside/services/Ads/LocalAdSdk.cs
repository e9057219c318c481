using Curbside.Engine;

namespace Curbside.Services.Ads;

/// <summary>
/// The local advert network's library as the kit sees it: started once with its key, told the
/// player's consent, knows the machine's country and holds the house advert player that the game
/// scene installs. With consent the advert shows the city being driven (chosen from how one
/// plays); without it, any card.
/// </summary>
public sealed class LocalAdSdk : WorldSystem
{
    public const string SdkName = "house";

    public bool IsInitialized { get; private set; }

    public bool HasUserConsent { get; set; }

    /// <summary>The city of the level being played, or −1; read only with consent.</summary>
    public Func<int>? CurrentCity { get; set; }

    public HouseAdPlayer? Player { get; set; }

    public string CountryCode { get; set; } = Country();

    /// <summary>Raised once the library has started.</summary>
    public event Action? Initialized;

    /// <summary>What every advert of the library does, whichever format showed it; the analytics listen here.</summary>
    public event Action<HouseAdShown>? AdDisplayed, AdHidden, AdClicked, AdRewardReceived;

    /// <summary>Revenue of any format's advert, in US dollars.</summary>
    public event Action<HouseAdShown, double>? AdRevenuePaid;

    internal void RaiseDisplayed(HouseAdShown ad) => AdDisplayed?.Invoke(ad);
    internal void RaiseHidden(HouseAdShown ad) => AdHidden?.Invoke(ad);
    internal void RaiseClicked(HouseAdShown ad) => AdClicked?.Invoke(ad);
    internal void RaiseRewardReceived(HouseAdShown ad) => AdRewardReceived?.Invoke(ad);
    internal void RaiseRevenuePaid(HouseAdShown ad, double revenue) => AdRevenuePaid?.Invoke(ad, revenue);

    public static LocalAdSdk Current => World.Current.GetSystem<LocalAdSdk>();

    /// <summary>Starts the library; the key is checked for presence only and never kept in a log.</summary>
    public void Initialize(string sdkKey)
    {
        if (IsInitialized) return;
        if (string.IsNullOrEmpty(sdkKey)) Log.Warning("[LocalAdSdk] Started without a key.");
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public int PreferredCity() => HasUserConsent && CurrentCity is { } city ? city() : -1;

    /// <summary>The country of the machine's locale (LANG=en_GB.UTF-8 gives GB), or "N/A".</summary>
    public static string Country(string? locale = null)
    {
        locale ??= Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG");
        if (string.IsNullOrEmpty(locale)) return "N/A";
        int end = locale.IndexOfAny(['.', '@']);
        string name = end < 0 ? locale : locale[..end];
        int split = name.IndexOfAny(['_', '-']);
        if (split < 0 || name.Length - split - 1 != 2) return "N/A";
        string code = name[(split + 1)..].ToUpperInvariant();
        return char.IsAsciiLetterUpper(code[0]) && char.IsAsciiLetterUpper(code[1]) ? code : "N/A";
    }
}
