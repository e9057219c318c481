using Curbside.Boot;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Tests.Fixtures;

/// <summary>The fixture segments with the game's passenger waiting at every pick-up, and helpers to reach the passengers.</summary>
public static class FixturePassengers
{
    public static SegmentCatalogue Catalogue { get; } = FixtureSegments.Catalogue(withPassengers: true);

    /// <summary>The pick-up point of segment <paramref name="segment"/> (a first segment).</summary>
    public static PickUpPointActivity PickUp(GameWorld game, int segment = 0) => game.Level.SpawnedSegements[segment].pickUpPointActivities[0];

    /// <summary>The straight drop-off point of segment <paramref name="segment"/>.</summary>
    public static PickUpPointActivity DropOff(GameWorld game, int segment) => game.Level.SpawnedSegements[segment].DropOffPointStright!;

    /// <summary>Draws the businessman's chance at <paramref name="point"/> until he waits there (the adverts must be ready).</summary>
    public static ManControl AddBusinessman(PickUpPointActivity point)
    {
        for (int i = 0; i < 500 && point._businessman is null; i++) point.TrySpawnBusinessman();
        return point._businessman ?? throw new InvalidOperationException("No businessman came to the point.");
    }

    public static int Cash(GameWorld game) => game.Prefs.GetInt(Constants.Cash);

    public static int Deliveries(GameWorld game) => game.Prefs.GetInt(Constants.CurrentKeyGrabIndex);

    public static bool IsWaving(ManControl man) => man.animator.GetBool("isWaving");

    public static bool IsWalking(ManControl man) => man.animator.GetBool("isWalking");

    public static bool ShowsReview(ManControl man) => man.appreciationPanel.ActiveSelf;
}
