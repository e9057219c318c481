/*
 * Tests the two questions CarOwnership answers from saved preferences: how many cars are owned,
 * and whether the home screen should mark the garage as affordable. CarOwnership is handed no
 * world, so Fresh must make one current before it is called. Own then writes ownership flags
 * straight into that world's preferences.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Tests.Menus;

public class CarOwnershipTests
{
    private static World Fresh()
    {
        var world = new World(new MemoryPreferenceStore(), 1);
        world.MakeCurrent();
        return world;
    }

    private static void Own(World world, string tag, int first, int end)
    {
        // The end index is exclusive: 0 and 3 mark cars 0, 1 and 2.
        for (int i = first; i < end; i++) world.Prefs.SetInt(PrefKeys.Owned(tag, i), 1);
    }

    [Fact]
    public void TheOwnedCountCoversTheFourCountedSetsAndReachesFortyEight()
    {
        var world = Fresh();
        Assert.Equal(0, CarOwnership.OwnedCount());
        Own(world, Constants.LegendaryChar, 0, 3);
        // A stored 2 does not count as owned; the count below stays 0.
        world.Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, 4), 2);
        Assert.Equal(0, CarOwnership.OwnedCount());

        // Three more than the 27 cash cars counted: 27 + 9 + 9 + 3 = 48.
        Own(world, Constants.CashChar, 0, 30);
        Own(world, Constants.ChestChar, 0, 9);
        Own(world, Constants.PercentageChar, 0, 9);
        Own(world, Constants.RaceModeChar, 0, 3);
        Assert.Equal(48, CarOwnership.OwnedCount());
    }

    [Theory]
    [InlineData(999, 18, false)]
    [InlineData(1000, 18, true)]
    [InlineData(5000, 0, false)]
    [InlineData(5000, 17, true)]
    public void TheMarkerNeedsAThousandAndALockedCarAmongTheFirstEighteenAndSetsTheHintOnce(int cash, int lockedFrom, bool marked)
    {
        var world = Fresh();
        world.Prefs.SetInt(Constants.Cash, cash);
        Own(world, Constants.CashChar, 0, 27);
        // lockedFrom is one past the locked car: 18 locks car 17, the last that counts, and 17
        // locks car 16.
        if (lockedFrom > 0) world.Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, lockedFrom - 1), 0);
        // Locked cars on the last page alone do not count.
        if (lockedFrom == 0) world.Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, 20), 0);

        Assert.Equal(marked, CarOwnership.CheckIndicator());
        Assert.Equal(marked ? 1 : 0, world.Prefs.GetInt(Constants.GotCashToUnlockCar));
    }
}
