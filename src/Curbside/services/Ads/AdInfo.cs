namespace Curbside.Services.Ads;

/// <summary>What is known about an advertisement: its unit, the network that served it, the advert library and the device's country.</summary>
public sealed record AdInfo(string id, string networkName = "N/A", string adSdkName = "", string location = "N/A")
{
    public static readonly AdInfo Unknown = new("");
}
