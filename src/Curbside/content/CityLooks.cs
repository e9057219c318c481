/*
 * Holds the fixed table of city looks and hands it out in several ways: one look by its Location,
 * the whole list, or three of its values copied into a level builder. The table is an array
 * indexed by the numeric value of Location, so the order of its entries is part of the contract
 * and every lookup relies on it. Each look is created once, when the class is initialised, and
 * then shared by all callers, together with the building groups it makes on first use. The
 * monument group belongs to no single look, so it is kept here and is also built on first use.
 */
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>The looks of the eleven cities, in <see cref="Location"/> order, and the monument group they share.</summary>
public static class CityLooks
{
    /// <summary>The colour of the route line drawn on the road ahead of the car.</summary>
    public static readonly Color RouteLine = new(0.1f, 0.9f, 1f);

    /// <summary>
    /// Road marking colour of New York, South Korea and Los Angeles; the other eight entries use
    /// White. It must stay above Looks, because static fields are initialised in the order they are
    /// written and the table reads it while it is being filled. Moved below, it would still hold
    /// its default value at that moment, and those three roads would take that instead.
    /// </summary>
    private static readonly Color Yellow = new(1f, 0.78f, 0.1f);
    /// <summary>
    /// Has the same three numbers as the default of CityLook.LineWhite, and no entry sets
    /// LineWhite, so in the eight cities that use it the centre line matches the edge lines and
    /// zebras. The two are separate values: changing this one alters centre lines only, through
    /// Road.Marking, and leaves the other white paint as it was. Like Yellow, it has to be
    /// initialised before Looks.
    /// </summary>
    private static readonly Color White = new(0.93f, 0.93f, 0.9f);

    /// <summary>
    /// An entry's position must equal the numeric value of the Location passed to its constructor,
    /// since For and Apply go by index and do not check the City property. Paris, for example, is
    /// the fifth entry, so it is found only if (int)Location.Paris is 4. Swapping two entries would
    /// compile and quietly give each city the other's look. A new Location needs its entry at the
    /// matching index, or For throws for it.
    /// </summary>
    private static readonly CityLook[] Looks =
    [
        new(Location.NewYorkCity)
        {
            // The required properties of CityLook must be set in each entry, or the code does not
            // compile; Crowd and LineWhite have defaults and may be left out. The Style lists
            // differ in length from city to city (the first has six colours here and four for
            // Paris), so an index that fits one city can overrun another. The name given to Style
            // is not always the Location name either: this one is NewYork and South Korea's is
            // Seoul, so it can't stand in for the enum in a lookup.
            Road = new RoadTexture(new Color(0.23f, 0.23f, 0.25f), Yellow),
            Light = new Color(1f, 0.97f, 0.9f), Footpath = new Color(0.72f, 0.7f, 0.67f), Kerb = new Color(0.6f, 0.6f, 0.58f),
            Ground = new Color(0.42f, 0.52f, 0.36f), Grass = new Color(0.36f, 0.58f, 0.3f), Water = new Color(0.2f, 0.4f, 0.55f),
            Sky = new Color(0.62f, 0.77f, 0.92f),
            Style = new BuildingStyle("NewYork",
                [new(0.62f, 0.3f, 0.24f), new(0.76f, 0.66f, 0.52f), new(0.58f, 0.6f, 0.64f), new(0.5f, 0.36f, 0.3f), new(0.82f, 0.8f, 0.74f), new(0.42f, 0.5f, 0.6f)],
                [new(0.35f, 0.35f, 0.37f), new(0.5f, 0.48f, 0.45f)],
                new Color(0.16f, 0.22f, 0.32f), new Color(0.85f, 0.82f, 0.75f),
                6, 21, 3.3f, [RoofKind.Flat, RoofKind.WaterTower, RoofKind.Stepped, RoofKind.Spire, RoofKind.Flat],
                [FacadeKind.Punched, FacadeKind.Glass, FacadeKind.Shops, FacadeKind.Ribbon]),
            Tree = TreeKind.Round, Leaves = new Color(0.3f, 0.55f, 0.25f), LampPole = new Color(0.2f, 0.32f, 0.25f), Accent = new Color(0.95f, 0.78f, 0.12f),
            Crowd = CrowdDensity.Full, // the busiest streets
        },
        new(Location.Egypt)
        {
            Road = new RoadTexture(new Color(0.35f, 0.33f, 0.31f), White),
            Light = new Color(1f, 0.92f, 0.76f), Footpath = new Color(0.86f, 0.77f, 0.6f), Kerb = new Color(0.75f, 0.7f, 0.6f),
            Ground = new Color(0.87f, 0.77f, 0.56f), Grass = new Color(0.5f, 0.6f, 0.3f), Water = new Color(0.2f, 0.5f, 0.6f),
            Sky = new Color(0.78f, 0.84f, 0.9f),
            Style = new BuildingStyle("Egypt",
                [new(0.9f, 0.8f, 0.6f), new(0.85f, 0.7f, 0.5f), new(0.95f, 0.92f, 0.84f), new(0.8f, 0.62f, 0.45f), new(0.92f, 0.85f, 0.7f)],
                [new(0.8f, 0.72f, 0.58f), new(0.72f, 0.62f, 0.48f)],
                new Color(0.25f, 0.22f, 0.2f), new Color(0.97f, 0.94f, 0.86f),
                2, 7, 3.2f, [RoofKind.Flat, RoofKind.Dome, RoofKind.Garden, RoofKind.Flat],
                [FacadeKind.Punched, FacadeKind.Shops, FacadeKind.Punched]),
            Tree = TreeKind.Palm, Leaves = new Color(0.35f, 0.55f, 0.2f), LampPole = new Color(0.3f, 0.28f, 0.25f), Accent = new Color(0.2f, 0.5f, 0.75f),
            Crowd = new(85, 60, 70), // low, sunny streets: fewer dogs walked
        },
        new(Location.London)
        {
            Road = new RoadTexture(new Color(0.25f, 0.25f, 0.27f), White),
            Light = new Color(0.92f, 0.95f, 1f), Footpath = new Color(0.62f, 0.62f, 0.6f), Kerb = new Color(0.55f, 0.55f, 0.55f),
            Ground = new Color(0.38f, 0.56f, 0.32f), Grass = new Color(0.34f, 0.6f, 0.3f), Water = new Color(0.3f, 0.4f, 0.45f),
            Sky = new Color(0.68f, 0.74f, 0.82f),
            Style = new BuildingStyle("London",
                [new(0.62f, 0.32f, 0.24f), new(0.92f, 0.89f, 0.8f), new(0.47f, 0.26f, 0.2f), new(0.84f, 0.8f, 0.72f), new(0.7f, 0.45f, 0.35f)],
                [new(0.34f, 0.36f, 0.42f), new(0.55f, 0.3f, 0.22f)],
                new Color(0.18f, 0.2f, 0.26f), new Color(0.95f, 0.94f, 0.9f),
                3, 8, 3.3f, [RoofKind.Gable, RoofKind.Mansard, RoofKind.Flat, RoofKind.Gable],
                [FacadeKind.Punched, FacadeKind.Shops, FacadeKind.Punched]),
            Tree = TreeKind.Round, Leaves = new Color(0.28f, 0.5f, 0.25f), LampPole = new Color(0.15f, 0.15f, 0.17f), Accent = new Color(0.8f, 0.1f, 0.12f),
            Crowd = new(90, 80, 90),
        },
        new(Location.SouthKorea)
        {
            Road = new RoadTexture(new Color(0.21f, 0.21f, 0.23f), Yellow),
            Light = new Color(0.98f, 0.98f, 1f), Footpath = new Color(0.74f, 0.64f, 0.6f), Kerb = new Color(0.66f, 0.66f, 0.66f),
            Ground = new Color(0.44f, 0.55f, 0.38f), Grass = new Color(0.38f, 0.6f, 0.34f), Water = new Color(0.25f, 0.45f, 0.6f),
            Sky = new Color(0.66f, 0.8f, 0.94f),
            Style = new BuildingStyle("Seoul",
                [new(0.92f, 0.92f, 0.9f), new(0.7f, 0.72f, 0.75f), new(0.45f, 0.55f, 0.65f), new(0.85f, 0.8f, 0.7f), new(0.6f, 0.66f, 0.7f)],
                [new(0.4f, 0.42f, 0.45f), new(0.55f, 0.55f, 0.58f)],
                new Color(0.2f, 0.3f, 0.42f), new Color(0.88f, 0.88f, 0.9f),
                6, 22, 3.2f, [RoofKind.Flat, RoofKind.Spire, RoofKind.Garden, RoofKind.Stepped],
                [FacadeKind.Glass, FacadeKind.Ribbon, FacadeKind.Shops, FacadeKind.Glass]),
            Tree = TreeKind.Blossom, Leaves = new Color(0.98f, 0.72f, 0.82f), LampPole = new Color(0.5f, 0.52f, 0.55f), Accent = new Color(0.2f, 0.4f, 0.85f),
            Crowd = new(100, 60, 40), // crowded pavements, few pigeons
        },
        new(Location.Paris)
        {
            Road = new RoadTexture(new Color(0.29f, 0.29f, 0.31f), White),
            Light = new Color(1f, 0.95f, 0.88f), Footpath = new Color(0.78f, 0.74f, 0.66f), Kerb = new Color(0.7f, 0.68f, 0.64f),
            Ground = new Color(0.45f, 0.56f, 0.36f), Grass = new Color(0.4f, 0.6f, 0.32f), Water = new Color(0.3f, 0.45f, 0.5f),
            Sky = new Color(0.7f, 0.8f, 0.92f),
            Style = new BuildingStyle("Paris",
                [new(0.9f, 0.85f, 0.72f), new(0.86f, 0.8f, 0.68f), new(0.95f, 0.92f, 0.84f), new(0.88f, 0.84f, 0.76f)],
                [new(0.45f, 0.5f, 0.56f), new(0.38f, 0.42f, 0.48f)],
                new Color(0.2f, 0.22f, 0.28f), new Color(0.95f, 0.93f, 0.86f),
                5, 7, 3.4f, [RoofKind.Mansard, RoofKind.Mansard, RoofKind.Flat],
                [FacadeKind.Punched, FacadeKind.Shops]),
            Tree = TreeKind.Round, Leaves = new Color(0.32f, 0.52f, 0.25f), LampPole = new Color(0.15f, 0.2f, 0.18f), Accent = new Color(0.6f, 0.15f, 0.25f),
            Crowd = new(85, 100, 80), // dogs walked everywhere
        },
        new(Location.Sydney)
        {
            Road = new RoadTexture(new Color(0.24f, 0.24f, 0.25f), White),
            Light = new Color(1f, 1f, 0.95f), Footpath = new Color(0.76f, 0.73f, 0.68f), Kerb = new Color(0.66f, 0.64f, 0.6f),
            Ground = new Color(0.48f, 0.56f, 0.38f), Grass = new Color(0.42f, 0.62f, 0.32f), Water = new Color(0.15f, 0.45f, 0.65f),
            Sky = new Color(0.55f, 0.75f, 0.95f),
            Style = new BuildingStyle("Sydney",
                [new(0.86f, 0.73f, 0.56f), new(0.95f, 0.94f, 0.9f), new(0.5f, 0.62f, 0.7f), new(0.75f, 0.45f, 0.35f), new(0.8f, 0.82f, 0.8f)],
                [new(0.72f, 0.38f, 0.26f), new(0.45f, 0.45f, 0.48f)],
                new Color(0.18f, 0.3f, 0.4f), new Color(0.94f, 0.94f, 0.92f),
                3, 16, 3.3f, [RoofKind.Flat, RoofKind.Garden, RoofKind.Gable, RoofKind.Flat],
                [FacadeKind.Glass, FacadeKind.Punched, FacadeKind.Shops, FacadeKind.Ribbon]),
            Tree = TreeKind.Round, Leaves = new Color(0.45f, 0.56f, 0.4f), LampPole = new Color(0.4f, 0.42f, 0.45f), Accent = new Color(0.1f, 0.55f, 0.6f),
            Crowd = new(75, 80, 60),
        },
        new(Location.Moscow)
        {
            Road = new RoadTexture(new Color(0.27f, 0.27f, 0.28f), White),
            Light = new Color(0.95f, 0.93f, 0.9f), Footpath = new Color(0.66f, 0.64f, 0.62f), Kerb = new Color(0.6f, 0.6f, 0.6f),
            Ground = new Color(0.4f, 0.5f, 0.36f), Grass = new Color(0.36f, 0.54f, 0.32f), Water = new Color(0.25f, 0.38f, 0.48f),
            Sky = new Color(0.7f, 0.76f, 0.86f),
            Style = new BuildingStyle("Moscow",
                [new(0.93f, 0.82f, 0.5f), new(0.6f, 0.78f, 0.65f), new(0.66f, 0.26f, 0.2f), new(0.92f, 0.9f, 0.86f), new(0.85f, 0.7f, 0.62f)],
                [new(0.3f, 0.5f, 0.36f), new(0.35f, 0.35f, 0.38f)],
                new Color(0.2f, 0.22f, 0.27f), new Color(0.96f, 0.95f, 0.92f),
                4, 12, 3.3f, [RoofKind.Flat, RoofKind.Dome, RoofKind.Stepped, RoofKind.Spire],
                [FacadeKind.Punched, FacadeKind.Shops, FacadeKind.Ribbon]),
            Tree = TreeKind.Conifer, Leaves = new Color(0.2f, 0.4f, 0.26f), LampPole = new Color(0.25f, 0.25f, 0.28f), Accent = new Color(0.8f, 0.15f, 0.15f),
            Crowd = new(80, 60, 80),
        },
        new(Location.LosAngeles)
        {
            Road = new RoadTexture(new Color(0.31f, 0.31f, 0.32f), Yellow),
            Light = new Color(1f, 0.9f, 0.78f), Footpath = new Color(0.83f, 0.79f, 0.73f), Kerb = new Color(0.75f, 0.72f, 0.68f),
            Ground = new Color(0.62f, 0.6f, 0.4f), Grass = new Color(0.45f, 0.62f, 0.32f), Water = new Color(0.2f, 0.55f, 0.75f),
            Sky = new Color(0.72f, 0.82f, 0.95f),
            Style = new BuildingStyle("LosAngeles",
                [new(0.95f, 0.78f, 0.72f), new(0.98f, 0.85f, 0.65f), new(0.96f, 0.95f, 0.92f), new(0.7f, 0.9f, 0.82f), new(0.9f, 0.88f, 0.7f)],
                [new(0.75f, 0.38f, 0.25f), new(0.85f, 0.82f, 0.78f)],
                new Color(0.2f, 0.3f, 0.38f), new Color(0.98f, 0.97f, 0.94f),
                1, 5, 3.4f, [RoofKind.Flat, RoofKind.Gable, RoofKind.Garden, RoofKind.Flat],
                [FacadeKind.Shops, FacadeKind.Punched, FacadeKind.Ribbon]),
            Tree = TreeKind.Palm, Leaves = new Color(0.3f, 0.55f, 0.22f), LampPole = new Color(0.45f, 0.45f, 0.48f), Accent = new Color(0.95f, 0.45f, 0.3f),
            Crowd = new(50, 60, 40), // a city of cars: thinner pavements
        },
        new(Location.Brazil)
        {
            Road = new RoadTexture(new Color(0.26f, 0.26f, 0.27f), White),
            Light = new Color(1f, 0.95f, 0.82f), Footpath = new Color(0.9f, 0.88f, 0.84f), Kerb = new Color(0.72f, 0.7f, 0.66f),
            Ground = new Color(0.36f, 0.56f, 0.3f), Grass = new Color(0.3f, 0.62f, 0.28f), Water = new Color(0.12f, 0.5f, 0.62f),
            Sky = new Color(0.55f, 0.78f, 0.95f),
            Style = new BuildingStyle("Brazil",
                [new(0.98f, 0.85f, 0.3f), new(0.3f, 0.75f, 0.75f), new(0.95f, 0.55f, 0.6f), new(0.98f, 0.6f, 0.25f), new(0.95f, 0.95f, 0.92f), new(0.45f, 0.75f, 0.4f)],
                [new(0.75f, 0.4f, 0.26f), new(0.6f, 0.6f, 0.6f)],
                new Color(0.2f, 0.26f, 0.32f), new Color(0.97f, 0.97f, 0.95f),
                2, 10, 3.2f, [RoofKind.Flat, RoofKind.Gable, RoofKind.Garden],
                [FacadeKind.Punched, FacadeKind.Shops, FacadeKind.Ribbon]),
            Tree = TreeKind.Palm, Leaves = new Color(0.25f, 0.6f, 0.25f), LampPole = new Color(0.35f, 0.35f, 0.38f), Accent = new Color(0.1f, 0.6f, 0.3f),
            Crowd = new(85, 70, 50),
        },
        new(Location.India)
        {
            Road = new RoadTexture(new Color(0.32f, 0.3f, 0.28f), White),
            Light = new Color(1f, 0.9f, 0.72f), Footpath = new Color(0.8f, 0.7f, 0.58f), Kerb = new Color(0.85f, 0.82f, 0.3f),
            Ground = new Color(0.6f, 0.55f, 0.38f), Grass = new Color(0.42f, 0.58f, 0.28f), Water = new Color(0.25f, 0.5f, 0.55f),
            Sky = new Color(0.78f, 0.82f, 0.88f),
            Style = new BuildingStyle("India",
                [new(0.92f, 0.72f, 0.4f), new(0.93f, 0.6f, 0.6f), new(0.4f, 0.75f, 0.75f), new(0.96f, 0.95f, 0.9f), new(0.96f, 0.6f, 0.25f), new(0.8f, 0.55f, 0.75f)],
                [new(0.85f, 0.8f, 0.7f), new(0.75f, 0.4f, 0.25f)],
                new Color(0.22f, 0.2f, 0.22f), new Color(0.98f, 0.95f, 0.88f),
                2, 7, 3.2f, [RoofKind.Flat, RoofKind.Dome, RoofKind.Garden, RoofKind.Flat],
                [FacadeKind.Punched, FacadeKind.Shops]),
            Tree = TreeKind.Round, Leaves = new Color(0.3f, 0.5f, 0.2f), LampPole = new Color(0.3f, 0.3f, 0.3f), Accent = new Color(0.95f, 0.55f, 0.1f),
            Crowd = new(100, 60, 70), // busy pavements
        },
        new(Location.Italy)
        {
            Road = new RoadTexture(new Color(0.3f, 0.29f, 0.28f), White),
            Light = new Color(1f, 0.93f, 0.8f), Footpath = new Color(0.7f, 0.62f, 0.52f), Kerb = new Color(0.65f, 0.62f, 0.58f),
            Ground = new Color(0.5f, 0.56f, 0.36f), Grass = new Color(0.42f, 0.58f, 0.3f), Water = new Color(0.2f, 0.45f, 0.55f),
            Sky = new Color(0.66f, 0.8f, 0.95f),
            Style = new BuildingStyle("Italy",
                [new(0.85f, 0.5f, 0.35f), new(0.92f, 0.75f, 0.48f), new(0.95f, 0.88f, 0.72f), new(0.95f, 0.66f, 0.52f), new(0.88f, 0.8f, 0.62f)],
                [new(0.72f, 0.36f, 0.24f), new(0.65f, 0.34f, 0.25f)],
                new Color(0.28f, 0.2f, 0.16f), new Color(0.96f, 0.93f, 0.86f),
                3, 6, 3.4f, [RoofKind.Gable, RoofKind.Flat, RoofKind.Gable, RoofKind.Dome],
                [FacadeKind.Punched, FacadeKind.Shops]),
            Tree = TreeKind.Cypress, Leaves = new Color(0.2f, 0.38f, 0.2f), LampPole = new Color(0.2f, 0.2f, 0.2f), Accent = new Color(0.2f, 0.5f, 0.3f),
            Crowd = new(80, 90, 100), // the piazzas' pigeons
        },
    ];

    /// <summary>
    /// Built when Monuments is first read rather than while this class is initialised, so using a
    /// colour or a look does not pay for the monument meshes, and the table above is complete by
    /// the time the builder runs. Lazy lets one thread run the builder while others wait for its
    /// result. If the builder throws, the exception is kept and thrown again on each later read,
    /// with no second attempt.
    /// </summary>
    private static readonly Lazy<BuildingGroupTemplate> MonumentGroup = new(BuildingGroups.Monuments);

    /// <summary>
    /// Casts the city straight to an array index, so a value outside 0 to 10 throws
    /// IndexOutOfRangeException instead of falling back to some default look. The result is the
    /// shared instance, not a copy: two calls for the same city return the same object, and so the
    /// same Buildings and Destinations groups, which are built at most once per city.
    /// </summary>
    public static CityLook For(Location city) => Looks[(int)city];

    /// <summary>
    /// Exposes the table itself without copying it, in index order, so the look at position i is
    /// the one For returns for the Location whose value is i. Callers may therefore use the
    /// position as the city's number.
    /// </summary>
    public static IReadOnlyList<CityLook> All => Looks;

    /// <summary>The group holding every city's monument; its control shows the one of the level's city.</summary>
    public static BuildingGroupTemplate Monuments => MonumentGroup.Value;

    /// <summary>Gives a level builder the per-city colours and textures, and its shared road and pavement materials.</summary>
    public static void Apply(LevelManager level)
    {
        // The level's three per-city collections are written by index and not created here, so
        // they must exist and accept indexes 0 to 10 before Apply is called. Slots beyond the last
        // look are left as they are. Index i means the same city as in Looks, so the level can
        // read its values back with the numeric Location. Calling Apply again simply writes the
        // same values over the old ones.
        for (int i = 0; i < Looks.Length; i++)
        {
            // Only light, road and footpath are copied to the level; the other colours, such as
            // kerb, grass and water, stay in the CityLook and are read from there, for instance
            // through ColorOf.
            level.CityLightColor[i] = Looks[i].Light;
            // Carries asphalt and marking colour together. ColorOf takes Surface.Asphalt and
            // Surface.CentreLine from this same Road value, so a road drawn either way gets the
            // same colours.
            level.RoadTextureSprite[i] = Looks[i].Road;
            // The same value that ColorOf returns for Surface.Pavement, so pavements coloured from
            // the level's list and those coloured through the look agree.
            level.FootpathColor[i] = Looks[i].Footpath;
        }
        // Creates a material only when the level has none, so one that was set beforehand is kept,
        // and a second Apply does not replace a material that objects may already be using. This
        // differs from the colours above, which are overwritten each time. The material is made
        // per level builder and not kept in a static field, so two builders do not share one
        // unless they were given it.
        level.roadMat ??= new Material("Road");
        // Checked separately from the road material, so a level that brings only one of the two
        // keeps it and gets the other made here.
        level.FootPathMat ??= new Material("Footpath");
    }
}
