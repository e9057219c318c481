/*
 * Tests LocalRemoteConfig, which reads values from a JSON file in the data folder and lays them
 * over the defaults. WriteFile puts the file in place, and Fetched creates a config, sets the
 * defaults lives = 3 and speed = 10, and fetches. The config takes no arguments, so the
 * constructor first makes the World current and points its LocalServices at the temporary folder
 * and the test's clock.
 */
using Curbside.Engine;
using Curbside.Services.Config;
using Curbside.Services.Kit;
using Curbside.Services.Local;
using Curbside.Tests.Desktop;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Services;

/// <summary>
/// xUnit creates a new instance for each test, so folder, world and clock are not shared between
/// them.
/// </summary>
public class RemoteConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly World _world = new(new MemoryPreferenceStore(), 5);
    private readonly LocalServices _services;
    private DateTime _now = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc);

    public RemoteConfigTests()
    {
        _world.MakeCurrent();
        _services = _world.GetSystem<LocalServices>();
        _services.DataFolder = _folder.Path;
        // The lambda reads the field at each call, so a test moves time simply by assigning _now.
        _services.UtcNow = () => _now;
        LogLines.Start();
    }

    public void Dispose() => _folder.Dispose();

    private void WriteFile(string json) => File.WriteAllText(_folder.Sub(LocalRemoteConfig.FileName), json);

    private static LocalRemoteConfig Fetched(out bool succeeded)
    {
        var config = new LocalRemoteConfig();
        config.SetDefaults(new Dictionary<string, object> { ["lives"] = 3, ["speed"] = 10 });
        bool ok = false;
        // A null reader means that the fetch failed. The callback has run by the time Fetch
        // returns, so ok can be read straight away.
        config.Fetch(reader => ok = reader is not null);
        succeeded = ok;
        return config;
    }

    [Fact]
    public void TheFileOverridesTheDefaultsAndAnUnknownOrNonNumericValueIsLoggedAndDefaulted()
    {
        // The random name keeps errors from other tests out of the search. It is also the start of
        // the second name, so one search finds both errors.
        string missing = "missing_" + Guid.NewGuid().ToString("N");
        WriteFile("{ \"lives\": 5, \"" + missing + "x\": \"many\" }");

        var config = Fetched(out bool ok);

        Assert.True(ok);
        Assert.Equal(5, config.GetInt("lives", 0));
        Assert.Equal(10, config.GetInt("speed", 0));
        Assert.Equal(-1, config.GetInt(missing, -1));
        Assert.Equal(7, config.GetInt(missing + "x", 7));
        var errors = LogLines.With(LogLevel.Error, missing);
        Assert.Equal(
            ["[LocalRemoteConfig] Missing number parameter with name " + missing, "[LocalRemoteConfig] Missing number parameter with name " + missing + "x"],
            errors);
        Assert.Contains("lives", config.keys);
    }

    [Theory]
    [InlineData("{ \"lives\": ")]
    [InlineData("[1, 2]")]
    public void AMalformedFileIsAWarningAndTheValuesInForceStay(string text)
    {
        WriteFile("{ \"lives\": 4 }");
        var config = Fetched(out _);
        WriteFile(text);
        // Two hours go past the cache time; without this the broken file would not be read at all.
        _now = _now.AddHours(2);

        // Nullable, so that a callback that was never called fails the assertion instead of
        // passing as false.
        bool? ok = null;
        config.Fetch(reader => ok = reader is not null);

        Assert.False(ok);
        Assert.Equal(4, config.GetInt("lives", 0));
        Assert.NotEmpty(LogLines.With(LogLevel.Warning, LocalRemoteConfig.FileName + " is not a JSON object of values"));
    }

    [Fact]
    public void APipeInPlaceOfTheFileIsRefusedAtOnceAndTheDefaultsStay()
    {
        // The pipe is made with mkfifo, so elsewhere the test ends here. Opening a pipe that has
        // no writer would block, which is why it must be refused beforehand.
        if (!OperatingSystem.IsLinux()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", _folder.Sub(LocalRemoteConfig.FileName))) mkfifo.WaitForExit();

        var config = Fetched(out bool ok);

        Assert.False(ok);
        Assert.Equal(3, config.GetInt("lives", 0));
        Assert.Contains(LogLines.With(LogLevel.Warning, _folder.Path), l => l.Contains("is not a regular file"));
    }

    [Fact]
    public void AFetchWithinTheCacheTimeKeepsTheValuesFetchedLast()
    {
        WriteFile("{ \"lives\": 4 }");
        Fetched(out _);
        WriteFile("{ \"lives\": 9 }");

        // After 59 minutes the old 4 still holds; at 61 the file is read again and gives 9. Each
        // call builds a new config, so the cached values outlive the object that fetched them.
        _now = _now.AddMinutes(59);
        Assert.Equal(4, Fetched(out _).GetInt("lives", 0));
        _now = _now.AddMinutes(2);
        Assert.Equal(9, Fetched(out _).GetInt("lives", 0));
    }

    [Fact]
    public void WithoutAFileTheDefaultsAreInForce()
    {
        var config = Fetched(out bool ok);

        // A missing file counts as a successful fetch, unlike a malformed one.
        Assert.True(ok);
        Assert.Equal(3, config.GetInt("lives", 0));
    }
}
