using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Services.Local;

/// <summary>
/// The keys and identifiers of the game's services, read from one file shipped with the game
/// (content/services.json). They are configuration: nothing writes them to the log or the
/// screen (this class deliberately has no readable <see cref="object.ToString"/>).
/// </summary>
public sealed class ServiceConfig
{
    public const string ResourceName = "services.json";

    /// <summary>The advert network's key.</summary>
    public string adSdkKey { get; init; } = "";
    public AdUnitIds adUnitIds { get; init; } = new();

    /// <summary>The attribution service's developer key and the game's application identifier (also the store page's id).</summary>
    public string devKey { get; init; } = "";
    public string appID { get; init; } = "";

    /// <summary>The event-analytics service's key.</summary>
    public string eventAnalyticsKey { get; init; } = "";

    /// <summary>The consent platform's settings identifier.</summary>
    public string consentSettingsId { get; init; } = "";

    /// <summary>The store's page of an application, followed by its identifier.</summary>
    public string storePage { get; init; } = "";

    public string productName { get; init; } = "Curbside";

    public string StoreUrl => storePage + appID;

    public override string ToString() => nameof(ServiceConfig);

    public sealed class AdUnitIds
    {
        public string banner { get; init; } = "";
        public string interstitial { get; init; } = "";
        public string rewarded { get; init; } = "";

        public override string ToString() => nameof(AdUnitIds);
    }

    private static ServiceConfig? _shipped;

    /// <summary>The configuration shipped in the game's assembly.</summary>
    public static ServiceConfig Shipped => _shipped ??= LoadShipped();

    public static ServiceConfig Parse(string json) =>
        JsonSerializer.Deserialize<ServiceConfig>(json, Options) ?? throw new JsonException("the service configuration is empty");

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static ServiceConfig LoadShipped()
    {
        var assembly = typeof(ServiceConfig).Assembly;
        string? name = Array.Find(assembly.GetManifestResourceNames(), n => n.EndsWith("." + ResourceName, StringComparison.Ordinal));
        using var stream = name is null ? null : assembly.GetManifestResourceStream(name);
        if (stream is null) throw new InvalidOperationException(ResourceName + " is not in the game's assembly");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
