using Curbside.Engine;

namespace Curbside.Content.People;

public enum HairStyle { Bald, Short, Spiky, Curly, Long, Ponytail, Bun, Bob, Cap }

public enum LowerWear { Trousers, Shorts, Skirt, Dress }

[Flags]
public enum Extras
{
    None = 0,
    Glasses = 1,
    Beard = 2,
    Moustache = 4,
    Belly = 8,
    Backpack = 16,
    Scarf = 32,
    Handbag = 64,
    Jacket = 128,
    Tie = 256,
    Briefcase = 512,
}

/// <summary>
/// How one citizen looks: skin, hair, clothes and build. <see cref="Accent"/> colours the cap,
/// scarf, bag or backpack; with a <see cref="Extras.Jacket"/> the top is the jacket and
/// <see cref="Shirt"/> shows beneath it. Height and build scale the whole figure.
/// </summary>
public sealed record Outfit(
    string Name,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Bottom,
    Color Shoes,
    LowerWear Lower = LowerWear.Trousers,
    bool ShortSleeves = false,
    Extras Extras = Extras.None,
    Color? Accent = null,
    Color? Shirt = null,
    float Height = 1f,
    float Build = 1f)
{
    public bool Has(Extras extra) => (Extras & extra) != 0;
}
