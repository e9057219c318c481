using Curbside.Engine;

namespace Curbside.Run;

public enum PortraitHair
{
    Bald,
    Short,
    Long,
    Bun,
    Cap,
}

/// <summary>A passenger's face as the call-out panel draws it: colours and a few features.</summary>
public sealed record Portrait(Color Background, Color Skin, Color Hair, PortraitHair Style, Color Shirt, bool Glasses = false, bool Moustache = false);
