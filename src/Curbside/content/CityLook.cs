using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>
/// How one city looks: its road surface and lines, light, pavements, ground and water, how its
/// buildings are built, its trees and street furniture colours, and (made on first use) its
/// building groups: ordinary alternatives for the segment slots and the destination buildings.
/// </summary>
public sealed class CityLook
{
    private readonly Lazy<BuildingGroupTemplate> _buildings;
    private readonly Lazy<BuildingGroupTemplate> _destinations;

    public CityLook(Location city)
    {
        City = city;
        _buildings = new Lazy<BuildingGroupTemplate>(() => BuildingGroups.Ordinary(this));
        _destinations = new Lazy<BuildingGroupTemplate>(() => BuildingGroups.Destinations(this));
    }

    public Location City { get; }

    public override string ToString() => City.ToString();
    public required RoadTexture Road { get; init; }
    public required Color Light { get; init; }
    public required Color Footpath { get; init; }
    public required Color Kerb { get; init; }
    public required Color Ground { get; init; }
    public required Color Grass { get; init; }
    public required Color Water { get; init; }
    public required Color Sky { get; init; }
    public required BuildingStyle Style { get; init; }
    public required TreeKind Tree { get; init; }
    public required Color Leaves { get; init; }
    public required Color LampPole { get; init; }
    public required Color Accent { get; init; }

    /// <summary>How many walkers, columns and flocks its streets keep of those planned.</summary>
    public CrowdDensity Crowd { get; init; } = CrowdDensity.Full;

    /// <summary>White lines (edges, zebras, stop lines) are painted in this colour.</summary>
    public Color LineWhite { get; init; } = new(0.93f, 0.93f, 0.9f);

    /// <summary>The ordinary buildings of the segments' slots: five alternatives.</summary>
    public BuildingGroupTemplate Buildings => _buildings.Value;

    /// <summary>The buildings a level's last passenger is taken to.</summary>
    public BuildingGroupTemplate Destinations => _destinations.Value;

    /// <summary>The colour a city-tinted surface is drawn in.</summary>
    public Color ColorOf(Surface surface) => surface switch
    {
        Surface.Asphalt => Road.Asphalt,
        Surface.Pavement => Footpath,
        Surface.Marking => LineWhite,
        Surface.CentreLine => Road.Marking,
        Surface.Kerb => Kerb,
        Surface.Ground => Ground,
        Surface.Grass => Grass,
        Surface.Water => Water,
        _ => Color.White,
    };
}
