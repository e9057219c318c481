using System.Text.Json;
using Curbside.Services.Local;

namespace Curbside.Tests.Services;

public class ServiceConfigTests
{
    /// <summary>The configuration file may carry comments; a field the game does not know is a fault, not silently dropped.</summary>
    [Theory]
    [InlineData("""{ "appID": "id6", "adUnitIds": { "rewarded": "r1" } }""", "id6", "r1")]
    [InlineData("{ /* the store's id */ \"appID\": \"id7\" // and nothing else\n}", "id7", "")]
    [InlineData("""{ "appId": "id8" }""", null, null)]
    [InlineData("""{ "adUnitIds": { "reward": "r2" } }""", null, null)]
    public void AConfigurationIsReadWithCommentsAndRefusesUnknownFields(string json, string? appId, string? rewarded)
    {
        if (appId is null)
        {
            Assert.Throws<JsonException>(() => ServiceConfig.Parse(json));
            return;
        }
        var config = ServiceConfig.Parse(json);
        Assert.Equal((appId, rewarded), (config.appID, config.adUnitIds.rewarded));
        Assert.Equal("Curbside", config.productName);
    }
}
