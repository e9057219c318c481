/*
 * Checks two rules in Constants that depend on saved preferences: the range the next key target is
 * drawn from, and which cars still count as not owned. Each case starts in a new World with an
 * empty store, writes the state it needs, then calls the method many times and compares the set of
 * results with the expected one.
 */
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Tests.Boot;

public class ConstantsTests
{
    /// <summary>
    /// The world must be made current before Prefs or Constants is used. The fixed seed makes its
    /// random source repeatable.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        world.MakeCurrent();
        return world;
    }

    [Theory]
    [InlineData(1, 0, 2, 3)]
    [InlineData(3, 2, 4, 5)]
    [InlineData(5, 1, 3, 4)]
    [InlineData(6, 0, 3, 5)]
    [InlineData(6, 1, 5, 7)]
    [InlineData(12, 2, 6, 7)]
    public void TheNextKeyTargetIsDrawnFromTheRangeOfTheLevelAndTheKeysHeld(int level, int keysHeld, int lowest, int highest)
    {
        NewWorld();
        Prefs.SetInt(Constants.CurrentLevel, level);
        Prefs.SetInt(Constants.NumberOfKey, keysHeld);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 100; i++)
        {
            // Both are set to non-zero values before each draw, so the zeros checked afterwards
            // prove that the call reset them.
            Prefs.SetInt(Constants.KeyGrabbed, 1);
            Prefs.SetInt(Constants.CurrentKeyGrabIndex, 9);
            Constants.SetNextKeyGrabIndex();
            drawn.Add(Prefs.GetInt(Constants.NextKeyGrabIndex));
            Assert.Equal(0, Prefs.GetInt(Constants.KeyGrabbed));
            Assert.Equal(0, Prefs.GetInt(Constants.CurrentKeyGrabIndex));
        }
        // Both ends are inclusive and each value must turn up: level 6 with one key expects
        // Range(5, 3), that is 5, 6 and 7.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), drawn.Order());
    }

    /// <summary>
    /// In the second row cars 1 and 3 are not owned, giving a count of 2 and offers of 1 or 3. With
    /// everything owned the count is 0 and the offer falls back to index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, 0, new[] { 0 })]
    [InlineData(new[] { true, false, true, false }, 2, new[] { 1, 3 })]
    public void OnlyCarsNotOwnedAreCountedAndOffered(bool[] owned, int available, int[] offered)
    {
        NewWorld();
        var cars = new string[owned.Length];
        for (int i = 0; i < owned.Length; i++)
            if (owned[i]) Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, i), 1);

        Assert.Equal(available, Constants.NumOfAvialableCarsToUnlock(cars, Constants.CashChar));
        var drawn = new HashSet<int>();
        for (int i = 0; i < 50; i++) drawn.Add(Constants.IndexOfOfferredCar(cars, Constants.CashChar));
        Assert.Equal(offered, drawn.Order());
    }
}
