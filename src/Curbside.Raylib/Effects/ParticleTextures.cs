using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Raylib;

/// <summary>The soft round puff particles are drawn with, made once on first use; flat shapes use the plain white texture.</summary>
internal static class ParticleTextures
{
    private static Texture2D _puff;
    private static bool _loaded;

    public static uint Puff
    {
        get
        {
            if (!_loaded) Load();
            return _puff.Id;
        }
    }

    public static uint White => Rlgl.GetTextureIdDefault();

    private static void Load()
    {
        var image = RL.GenImageGradientRadial(64, 64, 0.1f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        _puff = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_puff, TextureFilter.Bilinear);
        _loaded = true;
    }

    public static void Unload()
    {
        if (!_loaded) return;
        RL.UnloadTexture(_puff);
        _loaded = false;
    }
}
