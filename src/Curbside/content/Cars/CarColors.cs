/*
 * Holds the palette as read-only colours, parsed from hex once when the class is initialised.
 * CarBuilder takes its defaults from here, so changing a value recolours the cars whose recipes
 * pass no colour of their own.
 */
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>The colours every car shares: glass, rubber, chrome, lamps; and the game's taxi yellow.</summary>
public static class CarColors
{
    public static readonly Color TaxiYellow = Color.FromHex("#F5B800");
    public static readonly Color Glass = Color.FromHex("#2E4A62");
    public static readonly Color DarkGlass = Color.FromHex("#1A2129");
    public static readonly Color Tyre = Color.FromHex("#1E1E22");
    /// <summary>
    /// Beyond bumpers and grilles, this fills the wheel arches and is blended 45% into the paint
    /// for door seams.
    /// </summary>
    public static readonly Color Trim = Color.FromHex("#2A2B30");
    public static readonly Color Steel = Color.FromHex("#9DA2AA");
    public static readonly Color Chrome = Color.FromHex("#D5D9DF");
    public static readonly Color DarkRim = Color.FromHex("#3A3D44");
    public static readonly Color HubCap = Color.FromHex("#55585F");
    /// <summary>
    /// Also the colour of the number plate.
    /// </summary>
    public static readonly Color WhiteWall = Color.FromHex("#EDEDE6");
    public static readonly Color Gold = Color.FromHex("#E2B13C");
    public static readonly Color Headlamp = Color.FromHex("#FFF6D8");
    /// <summary>
    /// Painted into the body mesh, so it stays visible when the separate BrakeGlow parts are off.
    /// </summary>
    public static readonly Color TailLens = Color.FromHex("#8E1C1C");
    public static readonly Color Indicator = Color.FromHex("#F39A1E");
    public static readonly Color Interior = Color.FromHex("#3B3130");
    public static readonly Color Chequer = Color.FromHex("#202020");

    /// <summary>The lit brake light, drawn without shading.</summary>
    public static readonly Color BrakeGlow = Color.FromHex("#FF2A1F");
}
