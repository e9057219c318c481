namespace Curbside.Tests.Desktop;

/// <summary>A test that opens a real window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is not set (run under a virtual screen, e.g. xvfb-run -a dotnet test).";
    }
}

/// <summary>Tests that open a window (in this process or in the executable's) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}
