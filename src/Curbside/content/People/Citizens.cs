/*
 * Holds the table of looks for the townspeople and turns it into bodies on demand. Outfits and
 * BusinessmanOutfit are plain data, created with the class from the palettes above them. Bodies
 * and Businessman pass that data through CitizenFigure.Body the first time they are read and then
 * return the same objects. An outfit's place in the table decides whether its body is male or
 * female, so the order of the rows is part of the data.
 */
using Curbside.Engine;
using Curbside.Passengers;
using static Curbside.Content.People.Extras;
using static Curbside.Content.People.HairStyle;
using static Curbside.Content.People.LowerWear;

namespace Curbside.Content.People;

/// <summary>
/// The town's people: eleven men, then eleven women, each a different mix of skin, hair,
/// clothes and build, and the businessman in his suit with a briefcase.
/// </summary>
public static class Citizens
{
    /// <summary>
    /// Skin tones, in a class of their own because names such as Brown also occur among the hair
    /// colours.
    /// </summary>
    private static class Skin
    {
        public static readonly Color Pale = Color.FromHex("#F6D8C4");
        public static readonly Color Light = Color.FromHex("#EDC19F");
        public static readonly Color Tan = Color.FromHex("#D6A078");
        public static readonly Color Olive = Color.FromHex("#C28B60");
        public static readonly Color Brown = Color.FromHex("#9A6442");
        public static readonly Color Dark = Color.FromHex("#6A432E");
        public static readonly Color Deep = Color.FromHex("#4B2F22");
    }

    /// <summary>
    /// Hair colours only; the cuts, such as Short or Bun, are HairStyle values brought in by the
    /// static using.
    /// </summary>
    private static class Hair
    {
        public static readonly Color Black = Color.FromHex("#1F1B1A");
        public static readonly Color DarkBrown = Color.FromHex("#3D2B20");
        public static readonly Color Brown = Color.FromHex("#6E4B2E");
        public static readonly Color Blond = Color.FromHex("#E3C36B");
        public static readonly Color Ginger = Color.FromHex("#B8572C");
        public static readonly Color Grey = Color.FromHex("#BDBDBD");
    }

    /// <summary>
    /// These colours must stay above Outfits and BusinessmanOutfit. Static fields are set from top
    /// to bottom, so an outfit created before its colour would silently get the default value. The
    /// nested Skin and Hair classes are initialised on their own and don't depend on that order.
    /// </summary>
    private static readonly Color Denim = Color.FromHex("#3E5F8A");
    private static readonly Color Navy = Color.FromHex("#24324F");
    private static readonly Color Khaki = Color.FromHex("#B9A77B");
    private static readonly Color Charcoal = Color.FromHex("#3A3D42");
    private static readonly Color Sneaker = Color.FromHex("#F2F2F2");
    private static readonly Color Leather = Color.FromHex("#5A3A24");
    private static readonly Color BlackShoe = Color.FromHex("#1E1E22");

    /// <summary>The 22 looks in table order: men first.</summary>
    public static IReadOnlyList<Outfit> Outfits { get; } =
    [
        new("Sam", Skin.Light, Hair.Brown, Short, Color.FromHex("#D9393B"), Denim, Sneaker, ShortSleeves: true),
        new("Raj", Skin.Brown, Hair.Black, Spiky, Color.FromHex("#2A9D8F"), Khaki, Leather, Extras: Glasses),
        new("Dave", Skin.Pale, Hair.Ginger, Bald, Color.FromHex("#4C8C3A"), Color.FromHex("#7D7F85"), Leather, Extras: Beard | Belly, Build: 1.14f),
        new("Kofi", Skin.Dark, Hair.Black, Short, Color.FromHex("#F2C230"), Navy, Color.FromHex("#D33B2F"), Shorts, ShortSleeves: true, Height: 1.07f),
        new("Leo", Skin.Tan, Hair.Blond, Cap, Color.FromHex("#F4F4F0"), Denim, Sneaker, ShortSleeves: true, Extras: Backpack, Accent: Color.FromHex("#C7302B")),
        new("Hiro", Skin.Light, Hair.Black, Short, Color.FromHex("#8C9096"), Charcoal, BlackShoe, Extras: Glasses, Build: 0.94f),
        new("Walt", Skin.Pale, Hair.Grey, Bald, Color.FromHex("#8A5A3C"), Color.FromHex("#CDBB97"), Leather, Extras: Moustache | Glasses, Height: 0.95f),
        new("Marco", Skin.Olive, Hair.DarkBrown, Curly, Color.FromHex("#E77E2E"), Navy, Leather, ShortSleeves: true, Extras: Beard),
        new("Tom", Skin.Pale, Hair.Blond, Short, Color.FromHex("#6A4BA8"), Khaki, Sneaker, Shorts, Extras: Backpack, Accent: Color.FromHex("#2E6F9E"), Height: 0.93f),
        new("Omar", Skin.Brown, Hair.Black, Short, Color.FromHex("#5F6670"), Charcoal, BlackShoe, Extras: Beard | Jacket, Shirt: Color.FromHex("#EDEDED")),
        new("Jake", Skin.Light, Hair.Brown, Spiky, Color.FromHex("#9CCB3B"), Denim, Sneaker, ShortSleeves: true, Extras: Scarf, Accent: Color.FromHex("#F0A830"), Height: 1.08f, Build: 0.92f),

        new("Ana", Skin.Tan, Hair.Brown, Long, Color.FromHex("#EE8FB0"), Navy, Leather, Skirt),
        new("Mei", Skin.Light, Hair.Black, Bob, Color.FromHex("#D8343F"), Color.FromHex("#D8343F"), BlackShoe, Dress, ShortSleeves: true),
        new("Zoe", Skin.Pale, Hair.Blond, Ponytail, Color.FromHex("#B49BE0"), Denim, Sneaker, ShortSleeves: true),
        new("Amara", Skin.Deep, Hair.Black, Curly, Color.FromHex("#F5C542"), Color.FromHex("#2F8F5B"), Leather, Skirt, ShortSleeves: true),
        new("Lucy", Skin.Pale, Hair.Ginger, Long, Color.FromHex("#3E8E6E"), Charcoal, BlackShoe, Extras: Glasses),
        new("Priya", Skin.Brown, Hair.Black, Bun, Color.FromHex("#1F9AA8"), Color.FromHex("#1F9AA8"), Leather, Dress),
        new("Rosa", Skin.Light, Hair.Grey, Bun, Color.FromHex("#7E4C8E"), Color.FromHex("#8D8F95"), BlackShoe, Skirt, Extras: Glasses | Handbag, Accent: Color.FromHex("#A0522D"), Height: 0.93f),
        new("Kim", Skin.Light, Hair.DarkBrown, Bob, Color.FromHex("#F4F4F0"), Navy, BlackShoe, Extras: Handbag, Accent: Color.FromHex("#C23B5A")),
        new("Nia", Skin.Dark, Hair.Black, Ponytail, Color.FromHex("#F08A3C"), Denim, Sneaker, Shorts, Height: 1.03f),
        new("Ella", Skin.Pale, Hair.Blond, Long, Color.FromHex("#6EC1E4"), Color.FromHex("#6EC1E4"), Color.FromHex("#F4F4F0"), Dress, ShortSleeves: true, Height: 0.97f),
        new("Sofia", Skin.Olive, Hair.DarkBrown, Long, Color.FromHex("#2B2B30"), Denim, BlackShoe, Extras: Jacket | Scarf, Accent: Color.FromHex("#D23A3A"), Shirt: Color.FromHex("#F2E6D8"), Height: 1.04f, Build: 0.95f),
    ];

    /// <summary>
    /// Kept out of the table so that the split into men and women is not disturbed. Its name must
    /// differ from the names there, since the mesh cache tells outfits apart by name. Top and
    /// trousers share Navy to read as one suit, and the accent colours the tie.
    /// </summary>
    public static Outfit BusinessmanOutfit { get; } = new("Businessman", Skin.Tan, Hair.DarkBrown, Short, Navy, Navy, BlackShoe,
        Extras: Jacket | Tie | Briefcase, Accent: Color.FromHex("#C0262D"), Shirt: Color.FromHex("#F7F7F7"), Height: 1.03f);

    /// <summary>
    /// Delays the mesh work until Bodies is first read, so that reading only the outfits costs no
    /// geometry.
    /// </summary>
    private static readonly Lazy<CitizenBody[]> BodyTable = new(() =>
    {
        var bodies = new CitizenBody[Outfits.Count];
        // The first half is male and the second female: with 22 outfits, 0 to 10 and 11 to 21. Add
        // looks in pairs, one to each half. A twelfth man alone would make 23, and 23 / 2 = 11
        // would give him, at index 11, a female body.
        for (int i = 0; i < bodies.Length; i++) bodies[i] = CitizenFigure.Body(Outfits[i], i < bodies.Length / 2 ? Sex.Male : Sex.Female);
        return bodies;
    });

    /// <summary>
    /// Separate from the table, so asking for the businessman doesn't build the other bodies. Male
    /// is given outright, as he has no row to take it from.
    /// </summary>
    private static readonly Lazy<CitizenBody> BusinessmanBody = new(() => CitizenFigure.Body(BusinessmanOutfit, Sex.Male));

    /// <summary>The bodies of <see cref="Outfits"/>, made once and shared by every passenger.</summary>
    public static CitizenBody[] Bodies => BodyTable.Value;

    /// <summary>
    /// The same body on each read, so a change to it would show wherever it is worn.
    /// </summary>
    public static CitizenBody Businessman => BusinessmanBody.Value;
}
