/*
 * Checks the decisions about the window that can be made without opening one: whether it is
 * multisampled, whether it must be opened a second time, and its size, position and full screen
 * state. Settings come from three places, with the command line before the saved preferences and
 * those before the default. Preferences are kept in a MemoryPreferenceStore made new in each test,
 * and renderer names, environment and X server extensions are passed in as plain values, so the
 * results do not depend on the machine's graphics.
 */
using Curbside.Desktop;
using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Tests.Desktop;

public class DisplaySettingsTests
{
    /// <summary>
    /// A flag wins even where the saved text says the opposite. Saved text is read without regard
    /// to case or outer spaces, so " On " is On, while an unknown word such as "sometimes" counts
    /// as Auto.
    /// </summary>
    [Theory]
    [InlineData(null, null, Multisampling.Auto)]
    [InlineData(null, "off", Multisampling.Off)]
    [InlineData(null, " On ", Multisampling.On)]
    [InlineData(null, "sometimes", Multisampling.Auto)]
    [InlineData(Multisampling.On, "off", Multisampling.On)]
    [InlineData(Multisampling.Off, "on", Multisampling.Off)]
    public void TheFlagOverridesTheSavedSettingWhichOverridesTheRenderersChoice(Multisampling? flag, string? saved, Multisampling expected)
    {
        // A null row leaves the key out of the store altogether, which tests a missing setting and
        // not an empty one.
        var prefs = new MemoryPreferenceStore();
        if (saved is not null) prefs.SetString(DisplaySettings.MultisamplingKey, saved);

        Assert.Equal(expected, DisplaySettings.Multisampling(new GameOptions { Msaa = flag }, prefs));
    }

    /// <summary>
    /// The name must be matched with care: the Radeon row contains "LLVM" just as the llvmpipe row
    /// does, yet it is hardware. A null or empty name counts as hardware too.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void SoftwareRasterisersAreKnownByTheirRendererName(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    /// <summary>The window opens as the previous start's renderer wanted (on a first start, as the guess says), and again only when this one wants otherwise.</summary>
    [Theory]
    [InlineData(Multisampling.Auto, null, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, true)]
    [InlineData(Multisampling.Auto, null, false, "llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]
    [InlineData(Multisampling.Auto, null, true, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false)]
    [InlineData(Multisampling.Auto, null, true, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, true)]
    [InlineData(Multisampling.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false, "llvmpipe (LLVM 15.0.6, 256 bits)", false, false)]
    [InlineData(Multisampling.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false, "Mesa Intel(R) UHD Graphics 620", false, true)]
    [InlineData(Multisampling.Auto, "Mesa Intel(R) UHD Graphics 620", true, null, true, true)]
    [InlineData(Multisampling.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true, "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData(Multisampling.On, null, true, "llvmpipe (LLVM 15.0.6, 256 bits)", true, true)]
    [InlineData(Multisampling.Off, null, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, false)]
    public void TheWindowOpensAsTheLastRendererWantedItAndAgainOnlyWhenThisOneWantsOtherwise(
        Multisampling mode, string? lastRenderer, bool softwareLikely, string? renderer, bool opensMultisampled, bool endsMultisampled)
    {
        // Opens is asked before this start's renderer is known and goes by the last renderer, or
        // by the guess if there is none. With Auto, no last renderer and a guess of false it says
        // true; if llvmpipe then turns up, Wants says false. On and Off ignore all the names, and
        // a last renderer outranks the guess, as the Intel row with a guess of true shows.
        Assert.Equal(opensMultisampled, MultisamplingChoice.Opens(mode, lastRenderer, softwareLikely));
        // An unknown renderer, null, is wanted multisampled under Auto, in line with
        // IsSoftware(null) being false.
        Assert.Equal(endsMultisampled, MultisamplingChoice.Wants(mode, renderer));
    }

    /// <summary>A closed window's flags stay for the next one, so the window opens again only to add samples.</summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheWindowOpensAgainOnlyForSamplesItLacks(bool opened, bool wanted, bool reopens) =>
        Assert.Equal(reopens, MultisamplingChoice.Reopens(opened, wanted));

    /// <summary>Before any window: software drawing is expected when Mesa is told to, or the X server has no direct rendering.</summary>
    [Theory]
    [InlineData(null, null, "DRI3 DRI2", false)]
    [InlineData(null, null, "NV-GLX", false)]
    [InlineData(null, null, "", true)]
    [InlineData("1", null, "DRI3 DRI2", true)]
    [InlineData("true", null, "DRI3", true)]
    [InlineData("0", null, "DRI3", false)]
    [InlineData(" false ", null, "DRI3", false)]
    [InlineData(null, "llvmpipe", "DRI3", true)]
    [InlineData(null, "radeonsi", "DRI3", false)]
    [InlineData(null, null, null, false)]
    [InlineData("yes", null, null, true)]
    public void SoftwareDrawingIsGuessedFromMesasSettingsAndTheXServersDirectRendering(string? alwaysSoftware, string? galliumDriver, string? extensions, bool likely)
    {
        // The first variable counts as set unless it is empty, "0" or "false", with outer spaces
        // ignored, so "yes" and "1" both turn software drawing on. The second counts only when it
        // names a software driver: llvmpipe does, radeonsi does not.
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        // A null function means there is no X server to ask, and then the environment decides
        // alone. An empty list is a different case: the server answers but has none of the
        // extensions, so software drawing is likely. Names are matched whole, and DRI3 or NV-GLX
        // alone is enough to rule it out.
        Func<string, bool>? xServerHas = extensions is null ? null : name => extensions.Split(' ').Contains(name);
        Assert.Equal(likely, SoftwareGlGuess.Likely(name => environment.GetValueOrDefault(name), xServerHas));
    }

    /// <summary>
    /// The steps build on one another, as each remembered placement replaces the one before in the
    /// same store.
    /// </summary>
    [Fact]
    public void TheWindowOpensAsItLastClosedUnlessTheCommandLineSaysOtherwise()
    {
        var prefs = new MemoryPreferenceStore();
        var first = DisplaySettings.Window(new GameOptions(), prefs);
        Assert.Equal((540, 960, null, false), (first.Width, first.Height, first.Position, first.Fullscreen));

        // The position is null until a placement has been remembered; from here on it comes back
        // with the size.
        DisplaySettings.RememberPlacement(new WindowPlacement(40, 60, 900, 500, Fullscreen: false), prefs);
        var again = DisplaySettings.Window(new GameOptions(), prefs);
        Assert.Equal((900, 500, (40, 60), false), (again.Width, again.Height, again.Position, again.Fullscreen));

        // Left in full screen: the windowed size is kept for later, full screen comes back.
        DisplaySettings.RememberPlacement(new WindowPlacement(40, 60, 900, 500, Fullscreen: true), prefs);
        Assert.True(DisplaySettings.Window(new GameOptions(), prefs).Fullscreen);
        // A size on the command line beats the saved size and also the saved full screen, which is
        // still true in the store at this point.
        var asked = DisplaySettings.Window(new GameOptions { Window = (1280, 1024) }, prefs);
        Assert.Equal((1280, 1024, false), (asked.Width, asked.Height, asked.Fullscreen));
        // Uses an empty store, so that full screen can come from the flag alone.
        Assert.True(DisplaySettings.Window(new GameOptions { Fullscreen = true }, new MemoryPreferenceStore()).Fullscreen);
    }

    /// <summary>
    /// A saved size is not taken on trust: zero, a side too small to use and a side larger than any
    /// likely screen each lead back to 540 by 960.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 960)]
    [InlineData(540, 99999)]
    public void AnUnlikelySavedSizeGivesTheDefaultWindow(int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(DisplaySettings.WindowWidthKey, width);
        prefs.SetInt(DisplaySettings.WindowHeightKey, height);

        var window = DisplaySettings.Window(new GameOptions(), prefs);

        Assert.Equal((540, 960), (window.Width, window.Height));
    }
}
