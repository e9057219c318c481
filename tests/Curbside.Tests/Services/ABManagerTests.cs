/*
 * Checks that ABManager draws a variant by weight, stores its name in the preferences and returns
 * the stored one afterwards. Each test builds a World with a seed and an in-memory store, makes it
 * current, and only then builds the manager. The store carries an assignment from one World to the
 * next, while the seed stands for a new start or another player.
 */
using Curbside.Engine;
using Curbside.Services.Config;

namespace Curbside.Tests.Services;

public class ABManagerTests
{
    private static ABManager Manager(World world)
    {
        var manager = new GameObject("AB").AddComponent<ABManager>();
        // The weights add up to 4, so E_Control should come up in 3 draws of 4 and E_1 in the
        // remaining one.
        manager.abGroups.Add(new ABGroup
        {
            ABGroupName = "TestE",
            abVariants = [new ABVariant { variantName = "E_Control", variantProbability = 3 }, new ABVariant { variantName = "E_1", variantProbability = 1 }],
        });
        manager.abGroups.Add(new ABGroup { ABGroupName = "Dead", abVariants = [new ABVariant { variantName = "B_1" }] });
        return manager;
    }

    [Fact]
    public void AnAssignmentIsDrawnOnceAndKeptAcrossRestarts()
    {
        var prefs = new MemoryPreferenceStore();
        string? first = null;
        // Each start has another seed but the same store, so a name drawn afresh could differ; the
        // stored one cannot.
        for (int start = 0; start < 3; start++)
        {
            var world = new World(prefs, seed: start);
            world.MakeCurrent();
            var manager = Manager(world);
            string name = manager.GetCurrentABVariant("TestE")!.variantName;
            Assert.Equal(name, manager.GetCurrentABVariant("TestE")!.variantName);
            first ??= name;
            Assert.Equal(first, name);
        }
        Assert.Equal(first, prefs.GetString(ABManager.AssignedGroupPrefix + "TestE"));
    }

    [Fact]
    public void WeightsOfThreeAndOneGiveTheFirstVariantToAboutThreePlayersInFour()
    {
        int control = 0;
        const int players = 800;
        for (int player = 0; player < players; player++)
        {
            var world = new World(new MemoryPreferenceStore(), seed: player);
            world.MakeCurrent();
            if (Manager(world).GetCurrentABVariant("TestE")!.variantName == "E_Control") control++;
        }
        // Of 800 players 600 are expected, and 560 to 640 pass. The seeds are fixed at 0 to 799,
        // so the share does not vary between test runs.
        Assert.InRange(control / (double)players, 0.70, 0.80);
    }

    [Fact]
    public void AnUnknownTestOrAGroupWithoutWeightAssignsNothing()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        world.MakeCurrent();
        var manager = Manager(world);

        Assert.Null(manager.GetCurrentABVariant("Nope"));
        Assert.Null(manager.GetCurrentABVariant("Dead"));
        // A group that yields no variant must not leave a stored name behind either.
        Assert.False(world.Prefs.HasKey(ABManager.AssignedGroupPrefix + "Dead"));
    }
}
