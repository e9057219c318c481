using Curbside.Raylib;
using Curbside.Tests.Desktop;
using RL = Raylib_cs.Raylib;

namespace Curbside.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class FontGlyphsTests
{
    /// <summary>The glyphs are rendered on a worker thread before any window exists, and become a usable face, once, when one is open.</summary>
    [WindowFact]
    public void GlyphsRenderedOnAWorkerBeforeTheWindowUploadOnceIntoAFace()
    {
        var glyphs = Task.Run(() => FontGlyphs.Render("sans")).Result;
        if (glyphs is null) return; // no TrueType font on this machine: the built-in font is used, nothing to render
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "glyphs");
        try
        {
            var face = glyphs.Upload();
            Assert.True(face.IsSdf);
            Assert.NotEqual(0u, face.TextureId);
            int a = face.GlyphIndex('A');
            Assert.Equal('A', face.Info(a).Value);
            Assert.True(face.Advance(a, 10f) > 0f);
            Assert.NotEqual(face.GlyphIndex('?'), face.GlyphIndex('€'));
            Assert.Throws<InvalidOperationException>(() => glyphs.Upload());
            face.Unload();
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
