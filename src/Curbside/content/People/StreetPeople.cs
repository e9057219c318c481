/*
 * Holds the body tables that the street's figures draw from. Bodies joins the passenger bodies
 * with ones made from ExtraOutfits, and Children rebuilds a few adult outfits at a smaller scale.
 * Both tables are lazy: the first read builds them and later reads return the same array, so a
 * caller that changes an entry changes it for everyone.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;
using static Curbside.Content.People.Extras;
using static Curbside.Content.People.HairStyle;
using static Curbside.Content.People.LowerWear;

namespace Curbside.Content.People;

/// <summary>
/// The people of the street: the town's citizens and some more faces who are never passengers
/// (28 bodies, men and women of every build and skin), and children for the walking columns.
/// </summary>
public static class StreetPeople
{
    /// <summary>The extra faces: the first three are men.</summary>
    public static IReadOnlyList<Outfit> ExtraOutfits { get; } =
    [
        new("Gus", Color.FromHex("#E9BFA0"), Color.FromHex("#D8D8D8"), Cap, Color.FromHex("#6B8E5A"), Color.FromHex("#5B4A3A"), Color.FromHex("#3A2A1E"), Extras: Moustache | Belly, Accent: Color.FromHex("#2F3D5C"), Height: 0.94f, Build: 1.1f),
        new("Bo", Color.FromHex("#5C3A28"), Color.FromHex("#141210"), Bald, Color.FromHex("#C0392B"), Color.FromHex("#2B2B30"), Color.FromHex("#F2F2F2"), Shorts, ShortSleeves: true, Extras: Beard, Height: 1.1f, Build: 1.18f),
        new("Yusuf", Color.FromHex("#B98256"), Color.FromHex("#201A17"), Curly, Color.FromHex("#F3E3C3"), Color.FromHex("#4D5B3A"), Color.FromHex("#5A3A24"), Extras: Glasses | Backpack, Accent: Color.FromHex("#1F6FA8")),
        new("Ivy", Color.FromHex("#F4D3BE"), Color.FromHex("#7A3B1E"), Ponytail, Color.FromHex("#FFD23F"), Color.FromHex("#3E5F8A"), Color.FromHex("#F2F2F2"), Shorts, ShortSleeves: true, Extras: Backpack, Accent: Color.FromHex("#E85D75"), Height: 0.9f, Build: 0.9f),
        new("Lena", Color.FromHex("#D9A47E"), Color.FromHex("#2A1F1A"), Bob, Color.FromHex("#8E44AD"), Color.FromHex("#8E44AD"), Color.FromHex("#1E1E22"), Dress, Extras: Handbag, Accent: Color.FromHex("#F5B041"), Height: 1.06f),
        new("Chloe", Color.FromHex("#7A4A32"), Color.FromHex("#1A1412"), Long, Color.FromHex("#16A085"), Color.FromHex("#F4F4F0"), Color.FromHex("#B03A2E"), Skirt, ShortSleeves: true, Extras: Scarf, Accent: Color.FromHex("#F4D03F"), Build: 0.93f),
    ];

    /// <summary>
    /// The town's bodies come first and keep their indices; the extras follow in list order.
    /// </summary>
    private static readonly Lazy<CitizenBody[]> BodyTable = new(() =>
    {
        var bodies = new List<CitizenBody>(Citizens.Bodies);
        // Sex depends on position: indices 0 to 2 are male, the rest female. A man inserted at
        // index 3 or later would get a female body unless this bound moves too.
        for (int i = 0; i < ExtraOutfits.Count; i++) bodies.Add(CitizenFigure.Body(ExtraOutfits[i], i < 3 ? Sex.Male : Sex.Female));
        return bodies.ToArray();
    });

    private static readonly Lazy<CitizenBody[]> ChildTable = new(() =>
    {
        // Picked by index, so reordering either outfit list changes the children without an error.
        // The order here matters as well, since the loop makes even places female and odd ones
        // male.
        var outfits = new[] { ExtraOutfits[3], Citizens.Outfits[8], Citizens.Outfits[13], Citizens.Outfits[3] };
        var children = new CitizenBody[outfits.Length];
        for (int i = 0; i < outfits.Length; i++)
        {
            var adult = CitizenFigure.Body(outfits[i], i % 2 == 0 ? Sex.Female : Sex.Male);
            var parts = new Mesh[BonePose.BoneCount];
            // Parts are gathered in RigBone order, the index that the new body's array is built
            // on.
            for (int b = 0; b < parts.Length; b++) parts[b] = adult.Part((RigBone)b);
            // The adult's own scale is kept as a factor, so differences in height and build carry
            // over. Height shrinks to 0.6 but width and depth to 0.68, leaving a child about 13%
            // stockier than a plain reduction would (0.68 / 0.6 ≈ 1.13).
            children[i] = new CitizenBody("Child " + outfits[i].Name, parts, adult.FigureScale * new Vector3(0.68f, 0.6f, 0.68f));
        }
        return children;
    });

    /// <summary>Every adult body of the street, made once and shared.</summary>
    public static CitizenBody[] Bodies => BodyTable.Value;

    /// <summary>Small people who walk beside a grown-up.</summary>
    public static CitizenBody[] Children => ChildTable.Value;
}
