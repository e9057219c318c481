using Curbside.Engine;

namespace Curbside.Content.People;

/// <summary>The emoji of the review bubble, by the sprite index its text names: a smile, hearts, a star, a tick, a taxi and a coin.</summary>
public static class EmojiSheet
{
    public static SpriteAtlas Atlas { get; } = Build();

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas();
        atlas[0] = Sprite.ForIcon(IconShape.Smiley, Color.FromHex("#FFC928"), Color.FromHex("#5A3A12"));
        atlas[2] = Sprite.ForIcon(IconShape.Heart, Color.FromHex("#E8344E"));
        atlas[3] = Sprite.ForIcon(IconShape.Star, Color.FromHex("#FFB81C"));
        atlas[4] = Sprite.ForIcon(IconShape.Check, Color.FromHex("#2FB457"));
        atlas[7] = Sprite.ForIcon(IconShape.Car, Color.FromHex("#F5B800"), Color.FromHex("#26282C"));
        atlas[12] = Sprite.ForIcon(IconShape.Coin, Color.FromHex("#F2C029"), Color.FromHex("#B8860B"));
        atlas[14] = Sprite.ForIcon(IconShape.Heart, Color.FromHex("#FF7EB6"));
        return atlas;
    }
}
