/*
 * Supplies the portraits as plain data: Men and Women list rows of hex colours, a hair style and
 * optional glasses or moustache, and P turns each row into a Portrait. Nothing is cached, so a
 * caller that wants to keep the same instances must hold on to the array it gets.
 */
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.People;

/// <summary>The faces of the call-out panel: ten men and ten women.</summary>
public static class Portraits
{
    /// <summary>
    /// Mind the argument order, since four of the five leading values are strings and a swap still
    /// compiles: background, skin, hair, then the style, then shirt.
    /// </summary>
    private static Portrait P(string background, string skin, string hair, PortraitHair style, string shirt, bool glasses = false, bool moustache = false) =>
        new(Color.FromHex(background), Color.FromHex(skin), Color.FromHex(hair), style, Color.FromHex(shirt), glasses, moustache);

    /// <summary>
    /// Builds a new array on each call, so replacing an entry in one result leaves later results
    /// unchanged. Bald rows still need a hair colour that parses.
    /// </summary>
    public static Portrait[] Men() =>
    [
        P("#BFE3FF", "#F5D0B5", "#2B1B12", PortraitHair.Short, "#2F80ED"),
        P("#FFD6D6", "#C68E65", "#0F0F14", PortraitHair.Short, "#EB5757", moustache: true),
        P("#C9F2D8", "#8D5A3B", "#0F0F14", PortraitHair.Bald, "#27AE60", glasses: true),
        P("#FFE5C4", "#FFDBC2", "#D9A441", PortraitHair.Short, "#F2994A"),
        P("#D6F4FF", "#E8B896", "#9E9E9E", PortraitHair.Short, "#56CCF2", glasses: true, moustache: true),
        P("#FFF3C4", "#5C3A24", "#D64545", PortraitHair.Cap, "#F2C94C"),
        P("#E9D6FF", "#F5D0B5", "#B03A1A", PortraitHair.Short, "#9B51E0"),
        P("#D6E4FF", "#C68E65", "#2F80ED", PortraitHair.Cap, "#F2F2F2"),
        P("#D4F5E0", "#E8B896", "#8A5A2B", PortraitHair.Short, "#219653", glasses: true),
        P("#E4E7EE", "#8D5A3B", "#9E9E9E", PortraitHair.Bald, "#34495E", moustache: true),
    ];

    /// <summary>
    /// Like Men, returns a fresh array per call; no row here sets a moustache.
    /// </summary>
    public static Portrait[] Women() =>
    [
        P("#FFD6E0", "#FFDBC2", "#D9A441", PortraitHair.Long, "#EB5757"),
        P("#CFE8FF", "#C68E65", "#0F0F14", PortraitHair.Bun, "#2F80ED"),
        P("#FFF1C2", "#8D5A3B", "#0F0F14", PortraitHair.Long, "#F2C94C"),
        P("#D2F5DC", "#F5D0B5", "#B03A1A", PortraitHair.Long, "#27AE60", glasses: true),
        P("#EBDAFF", "#E8B896", "#2B1B12", PortraitHair.Bun, "#9B51E0"),
        P("#FFE3CC", "#5C3A24", "#2B1B12", PortraitHair.Short, "#F2994A"),
        P("#D8F6FF", "#FFDBC2", "#8A5A2B", PortraitHair.Long, "#56CCF2"),
        P("#F9D6FF", "#C68E65", "#5B3A8C", PortraitHair.Short, "#EB5757"),
        P("#D6EDFF", "#F5D0B5", "#9E9E9E", PortraitHair.Bun, "#2D9CDB", glasses: true),
        P("#FFE0EB", "#E8B896", "#0F0F14", PortraitHair.Long, "#FF6B9A"),
    ];
}
