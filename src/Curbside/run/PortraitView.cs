using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// A round portrait made of shapes: backdrop, shirt, neck, head, hair, eyes, smile and the
/// optional glasses and moustache. <see cref="Show"/> recolours the parts and switches the
/// features on or off; the parts themselves are built once.
/// </summary>
public sealed class PortraitView : Component
{
    public Image Backdrop = null!;
    public Image Shirt = null!;
    public Image Neck = null!;
    public Image HairBack = null!;
    public Image Head = null!;
    public Image HairTop = null!;
    public Image Bun = null!;
    public Image CapBrim = null!;
    public Image[] Eyes = [];
    public Image[] Cheeks = [];
    public Image Smile = null!;
    public GameObject Glasses = null!;
    public Image[] GlassesParts = [];
    public Image Moustache = null!;

    public Portrait? Current { get; private set; }

    public void Show(Portrait p)
    {
        Current = p;
        Backdrop.Color = p.Background;
        Shirt.Color = p.Shirt;
        Neck.Color = Shade(p.Skin, 0.88f);
        Head.Color = p.Skin;

        HairBack.GameObject.SetActive(p.Style == PortraitHair.Long);
        HairBack.Color = p.Hair;
        HairTop.GameObject.SetActive(p.Style != PortraitHair.Bald);
        HairTop.Color = p.Hair;
        Bun.GameObject.SetActive(p.Style == PortraitHair.Bun);
        Bun.Color = p.Hair;
        CapBrim.GameObject.SetActive(p.Style == PortraitHair.Cap);
        CapBrim.Color = Shade(p.Hair, 0.8f);

        var ink = Shade(p.Skin, 0.25f);
        foreach (var eye in Eyes) eye.Color = ink;
        Smile.Color = ink;
        var blush = new Color(1f, 0.45f, 0.45f, 0.35f);
        foreach (var cheek in Cheeks) cheek.Color = blush;

        Glasses.SetActive(p.Glasses);
        foreach (var part in GlassesParts) part.Color = new Color(0.12f, 0.12f, 0.16f);
        Moustache.GameObject.SetActive(p.Moustache);
        Moustache.Color = Shade(p.Hair, 0.9f);
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
