using Curbside.Desktop;
using Curbside.Engine;
using Curbside.Raylib;

namespace Curbside.Tests.Desktop;

public class DisplaySettingsTests
{
    [Theory]
    [InlineData(null, null, Multisampling.Auto)]
    [InlineData(null, "off", Multisampling.Off)]
    [InlineData(null, " On ", Multisampling.On)]
    [InlineData(null, "sometimes", Multisampling.Auto)]
    [InlineData(Multisampling.On, "off", Multisampling.On)]
    [InlineData(Multisampling.Off, "on", Multisampling.Off)]
    public void TheFlagOverridesTheSavedSettingWhichOverridesTheRenderersChoice(Multisampling? flag, string? saved, Multisampling expected)
    {
        var prefs = new MemoryPreferenceStore();
        if (saved is not null) prefs.SetString(DisplaySettings.MultisamplingKey, saved);

        Assert.Equal(expected, DisplaySettings.Multisampling(new GameOptions { Msaa = flag }, prefs));
    }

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
}
