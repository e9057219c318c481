/*
 * Lists the trains and keeps one set of templates made from them. Vehicles are given in coupling
 * order: TrainModel puts the nose of the first at z = 0 and the rest behind it towards -z. NewSet
 * copies just the array, so crossings can reorder their own lists while sharing the templates.
 */
using Curbside.Engine;
using Curbside.Hazards;

namespace Curbside.Content.Traffic;

/// <summary>The trains of the level crossings: a red regional train, a goods train and a white intercity.</summary>
public static class Trains
{
    private static readonly Color RegionalRed = Color.FromHex("#C62828");
    private static readonly Color Cream = Color.FromHex("#F1EDE2");
    private static readonly Color RoofGrey = Color.FromHex("#6E737A");
    private static readonly Color FreightGreen = Color.FromHex("#2F5D3A");
    private static readonly Color TankGrey = Color.FromHex("#3A3D42");
    private static readonly Color ContainerBlue = Color.FromHex("#2D5DA8");
    private static readonly Color ContainerRed = Color.FromHex("#A8332D");
    private static readonly Color ContainerGreen = Color.FromHex("#3C7D4A");
    private static readonly Color HopperBrown = Color.FromHex("#7A4B2A");
    private static readonly Color IntercityWhite = Color.FromHex("#F1F3F5");
    private static readonly Color IntercityBlue = Color.FromHex("#1F4FB8");

    /// <summary>
    /// Names must differ, because TrainModel caches a train's mesh under its name. A train's length
    /// is its vehicles plus 0.9 per coupling: the regional train is 3 * 15 + 2 * 0.9 = 46.8.
    /// </summary>
    public static IReadOnlyList<TrainModel> Models { get; } =
    [
        new("Regional train",
            RailParts.Locomotive(15f, RegionalRed, Cream, RoofGrey),
            RailParts.Carriage(15f, RegionalRed, Cream, RoofGrey),
            RailParts.Carriage(15f, RegionalRed, Cream, RoofGrey)),
        new("Goods train",
            RailParts.Locomotive(16f, FreightGreen, Cream, TankGrey),
            RailParts.Tank(12f, TankGrey),
            RailParts.Containers(14f, ContainerBlue, ContainerRed),
            RailParts.Hopper(11f, HopperBrown),
            RailParts.Containers(14f, ContainerGreen, ContainerBlue)),
        new("Intercity",
            RailParts.PowerCar(18f, IntercityWhite, IntercityBlue, RoofGrey),
            RailParts.Carriage(17f, IntercityWhite, IntercityBlue, RoofGrey),
            RailParts.Carriage(17f, IntercityWhite, IntercityBlue, RoofGrey),
            RailParts.Carriage(17f, IntercityWhite, IntercityBlue, RoofGrey)),
    ];

    /// <summary>
    /// Must stay below Models: static initialisers run in the order written, and above it Models
    /// would still be null.
    /// </summary>
    private static readonly Template<TrainControl>[] Templates = Models.Select(m => m.Template()).ToArray();

    /// <summary>A crossing's own list of the train templates (a crossing shuffles its list).</summary>
    public static Template<TrainControl>[] NewSet() => (Template<TrainControl>[])Templates.Clone();
}
