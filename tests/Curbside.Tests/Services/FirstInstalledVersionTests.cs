/*
 * Checks which version FirebaseController stores as the first installed one, and that it sends
 * this value once per start as a platform user property. With nothing stored it is the running
 * version, 9.8.7; the earlier-version key gives 1.26; a value already written, 2.0, is left alone.
 */
using Curbside.Engine;
using Curbside.Services.Config;
using Curbside.Tests.Run;

namespace Curbside.Tests.Services;

public class FirstInstalledVersionTests
{
    [Theory]
    [InlineData(false, null, "9.8.7")]
    [InlineData(true, null, "1.26")]
    [InlineData(false, "2.0", "2.0")]
    public void TheFirstInstalledVersionIsWrittenOnceAndSentAtEveryStart(bool earlierVersionKey, string? written, string expected)
    {
        // The preferences and the app version must be set in prepare, because the controller
        // decides the value during start-up.
        using var run = new RunFixture(prepare: () =>
        {
            if (earlierVersionKey) Prefs.SetInt(FirebaseController.EarlierVersionKey, 30);
            if (written is not null) Prefs.SetString(FirebaseController.FirstInstalledVersionKey, written);
            World.Current.GetSystem<Curbside.Services.Local.LocalServices>().AppVersion = "9.8.7";
        });

        Assert.Equal(expected, run.Prefs.GetString(FirebaseController.FirstInstalledVersionKey));
        var property = Assert.Single(run.Events("user_property", "platform"));
        Assert.Equal(FirebaseController.FirstInstalledVersionKey, property.GetProperty("name").GetString());
        Assert.Equal(expected, property.GetProperty("value").GetString());
        Assert.True(run.Until(() => FirebaseController.Instance!.Values is not null, 1));
    }
}
