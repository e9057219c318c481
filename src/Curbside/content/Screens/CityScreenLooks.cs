/*
 * Holds one table of city looks and turns its columns into the arrays, colours and sprites that
 * screens ask for. A city is known by its row number, so entry i of Names, Letters, NameColors,
 * Panels and Badges describes the same city. Panels and Badges both colour themselves through
 * Bottom and Top. The array methods build a new array per call, so callers should keep the result
 * rather than ask again in a loop.
 */
using Curbside.Engine;

namespace Curbside.Content.Screens;

/// <summary>How each of the eleven cities shows on the screens: its name, banner colours, name colour and badge letters.</summary>
public static class CityScreenLooks
{
    private sealed record Look(string Name, string Letters, string Bottom, string Top, string NameColor);

    /// <summary>
    /// Row order is the city index used by all the lookups below. Moving or inserting a row shifts
    /// the later cities, so it must match whatever order the callers count cities in.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("New York", "NY", "#1D5FD1", "#4DA3FF", "#FFFFFF"),
        new("Egypt", "EG", "#D98E1F", "#F7C65A", "#FFFFFF"),
        new("London", "LDN", "#B3122C", "#EA4456", "#FFFFFF"),
        new("South Korea", "KR", "#0C8C99", "#35D0C8", "#FFFFFF"),
        new("Paris", "PAR", "#7A3BA6", "#BC6CF0", "#FFFFFF"),
        new("Sydney", "SYD", "#0069A8", "#46C3E6", "#FFFFFF"),
        new("Moscow", "MSK", "#8E1846", "#D6336C", "#FFE28A"),
        new("Los Angeles", "LA", "#E8572A", "#FFAE45", "#FFFFFF"),
        new("Brazil", "BR", "#078A3B", "#36C56A", "#FFE14D"),
        new("India", "IN", "#E86A00", "#FFA23D", "#FFFFFF"),
        new("Italy", "IT", "#B9462A", "#E8795C", "#FFFFFF"),
    ];

    /// <summary>
    /// The table's length, so a row added above is counted with no other change here.
    /// </summary>
    public static int Count => Looks.Length;

    public static string[] Names()
    {
        var names = new string[Looks.Length];
        for (int i = 0; i < names.Length; i++) names[i] = Looks[i].Name;
        return names;
    }

    public static string[] Letters()
    {
        var letters = new string[Looks.Length];
        for (int i = 0; i < letters.Length; i++) letters[i] = Looks[i].Letters;
        return letters;
    }

    public static Color[] NameColors()
    {
        var colors = new Color[Looks.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.FromHex(Looks[i].NameColor);
        return colors;
    }

    /// <summary>
    /// The index must run from 0 to Count - 1; anything else throws from the array access. The hex
    /// text is parsed again on each call.
    /// </summary>
    public static Color Bottom(int city) => Color.FromHex(Looks[city].Bottom);

    public static Color Top(int city) => Color.FromHex(Looks[city].Top);

    /// <summary>Rounded gradient panels in each city's colours, with a light rim.</summary>
    public static Sprite[] Panels(float radius)
    {
        var sprites = new Sprite[Looks.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = UiKit.Gradient(Bottom(i), Top(i), radius, 6f, new Color(1f, 1f, 1f, 0.6f));
        return sprites;
    }

    /// <summary>Round badges in each city's colours, with a white rim.</summary>
    public static Sprite[] Badges()
    {
        // Only the sprite's name carries the letters; nothing is drawn from them here.
        // CityProgressPanel lays a text label over the badge, taking its words from Letters at the
        // same index.
        var sprites = new Sprite[Looks.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite
            {
                Name = Looks[i].Letters,
                Shape = SpriteShape.Circle,
                FillColor = Bottom(i),
                Gradient = GradientDirection.Vertical,
                GradientEndColor = Top(i),
                BorderWidth = 7f,
                BorderColor = Color.White,
            };
        }
        return sprites;
    }
}
