/*
 * Checks the race's own data: how rivals advance with the clock, what is saved and restored, how
 * the end is recorded, the order of prizes and the reading of saved dates. Two RaceWorlds over one
 * MemoryPreferenceStore stand for two launches, and the first is disposed before the second opens.
 * Tests that change the current culture put it back in a finally block, so that later tests do not
 * inherit it.
 */
using System.Globalization;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Race;

namespace Curbside.Tests.Race;

public class RaceModelTests
{
    [Fact]
    public void AFreshInstallHasNoRace()
    {
        using var game = new RaceWorld();
        var status = game.Manager.GetRaceStatus();
        Assert.False(status.isRaceStarted);
        Assert.False(status.isRaceEnded);
        Assert.Empty(game.Manager.race.racePlayers);
    }

    [Fact]
    public void AStartedRaceIsSavedAndComesBackAfterALaunchWithTheResumedRivals()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new RaceWorld(store))
        {
            // The level goes in before AcceptRace because the race takes its start and its goal
            // from it: 10 gives 45.
            first.Prefs.SetInt(Constants.CurrentLevel, 10);
            first.Manager.AcceptRace();
            Assert.Equal(45, first.Manager.race.targetLevel);
            // These are the shares of the distance each rival covers by the deadline in a new
            // race; a resumed race uses another set, checked after the relaunch.
            Assert.Equal([1f, 0.9f, 0.75f, 0.4f], first.Manager.race.Rivals.Select(r => r.percentWhenRaceEnd));
            Assert.Equal("{\"target\":[]}", store.GetString(Constants.FAKE_PLAYER_PROGRESSION_KEY + "Dani"));
        }

        using var again = new RaceWorld(store);
        var race = again.Manager.race;
        Assert.True(race.isRunning);
        // An end level of -1 marks a race that has not ended yet.
        Assert.Equal((10, 45, -1), (race.startLevel, race.targetLevel, race.levelWhenRaceEnded));
        Assert.Equal(["You", "Dani", "Alex", "John", "Emma"], race.racePlayers.Select(p => p.name));
        Assert.Equal([0.95f, 0.9f, 1.5f, 0.5f], race.Rivals.Select(r => r.percentWhenRaceEnd));
        // The second world's clock starts at the same noon, so no race time has gone by between
        // the launches.
        Assert.Equal(TimeSpan.FromHours(4), again.Manager.GetRaceStatus().timeLeft);
    }

    /// <summary>
    /// The level is the start plus 35 times the share of time times the rival's fraction, cut to a
    /// whole number. Half the time at 1.0 gives 10 + 17.5, shown as 27; at 1.5 it gives 10 + 26.25,
    /// shown as 36. Time counts only up to the deadline, so the last row gives 10 + 14 = 24 and not
    /// 31.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0f, 10, false)]
    [InlineData(0.5, 1.0f, 27, false)]
    [InlineData(1.0, 1.0f, 45, true)]
    [InlineData(0.5, 1.5f, 36, false)]
    [InlineData(2.0 / 3.0, 1.5f, 45, true)]
    [InlineData(1.5, 0.4f, 24, true)]
    public void ARivalsLevelFollowsTheClock(double shareOfTime, float fraction, int level, bool ended)
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        var dani = game.Rival("Dani");
        dani.percentWhenRaceEnd = fraction;

        game.Pass(TimeSpan.FromHours(4 * shareOfTime));

        // The level is read before the status: in the two-thirds row the deadline is still ahead,
        // and it is the rival reaching 45 that ends the race.
        Assert.Equal(level, dani.GetProgress());
        Assert.Equal(ended, game.Manager.GetRaceStatus().isRaceEnded);
    }

    [Fact]
    public void AfterTheEndRivalsStandWhereTheyWereWhenItEnded()
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        game.Pass(TimeSpan.FromHours(1));
        game.Level = 20;
        // The end is recorded one hour in, when Dani has covered a quarter of 35 levels: 10 +
        // 8.75, shown as 18.
        game.Manager.race.RaceEndDate("");
        int dani = game.Rival("Dani").GetProgress();

        // Ten more hours would carry Dani to the goal at 45 if rivals still followed the clock
        // after the end.
        game.Pass(TimeSpan.FromHours(10));

        Assert.Equal(dani, game.Rival("Dani").GetProgress());
        Assert.Equal(18, dani);
        Assert.Equal(20, game.Manager.race.racePlayers[0].GetProgress());
    }

    [Fact]
    public void TheEndIsRecordedOnce()
    {
        using var game = new RaceWorld(level: 10);
        game.Manager.AcceptRace();
        game.Level = 15;
        game.Manager.race.RaceEndDate("");
        string first = game.Manager.race.endDate;

        // Both the time and the level change before the next attempts, so an overwrite would show
        // in the end date as well as in the end level.
        game.Pass(TimeSpan.FromMinutes(5));
        game.Level = 16;
        game.Manager.race.RaceEndDate("");
        // A rival's finish is a second way to end the race, and it too must leave the first record
        // alone.
        game.Manager.EndRaceByFakePlayer(game.Manager.Clock.Now);

        Assert.Equal(first, game.Manager.race.endDate);
        Assert.Equal(15, game.Manager.race.levelWhenRaceEnded);
        Assert.Equal(15, game.Prefs.GetInt(Curbside.Race.Race.LevelWhenRaceEndedKey));
    }

    [Fact]
    public void PrizesAreTheRaceCarsOneAfterAnotherThenCash()
    {
        // The prizes are handed no store, yet their effects appear in this world's preferences, so
        // a current world has to exist before one is won.
        using var game = new RaceWorld();
        var cars = Enumerable.Range(0, 3).Select(i => new Prize { prizeType = PrizeType.Skin, prizeId = i }).ToList();
        var variant = new VariantPrize { racePrizeTarget = cars };

        Assert.Same(cars[0], variant.GetNextPrize());
        // Winning a car both marks it as owned, which moves GetNextPrize on to the next one, and
        // selects it as the player's car.
        cars[0].HandleWinPrize();
        Assert.Equal((Constants.RaceModeChar, 0), (game.Prefs.GetString(Constants.SelectedCharType), game.Prefs.GetInt(Constants.SelectedCharId)));
        Assert.Same(cars[1], variant.GetNextPrize());
        cars[1].HandleWinPrize();
        cars[2].HandleWinPrize();
        // With the cars used up and no cash prize set there is nothing left to give, so callers
        // must expect null.
        Assert.Null(variant.GetNextPrize());

        var cash = new Prize { prizeType = PrizeType.Coin };
        variant.racePrizeCoin = cash;
        Assert.Same(cash, variant.GetNextPrize());
        // The cash prize does not count as acquired, so it stays available once the cars have run
        // out.
        Assert.False(cash.IsItAquired());
    }

    [Fact]
    public void ARaceSavedUnderOneCultureIsReadUnderAnother()
    {
        var before = CultureInfo.CurrentCulture;
        var store = new MemoryPreferenceStore();
        try
        {
            // The race is saved day first and read month first. 25 December tells the two apart,
            // because 25 cannot be a month.
            CultureInfo.CurrentCulture = Culture("dd.MM.yyyy", "HH:mm:ss");
            using (var first = new RaceWorld(store))
            {
                first.Prefs.SetInt(Constants.CurrentLevel, 10);
                first.Manager.AcceptRace();
            }
            CultureInfo.CurrentCulture = Culture("MM/dd/yyyy", "h:mm:ss tt");
            using var again = new RaceWorld(store);
            Assert.True(again.Manager.GetRaceStatus().isRaceStarted);
            Assert.Equal(TimeSpan.FromHours(4), again.Manager.GetRaceStatus().timeLeft);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AnOlderSaveInTheCulturesLongFormIsStillReadAndAnUnreadableOneIsNoRace()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture("dd.MM.yyyy", "HH:mm:ss");
            var store = new MemoryPreferenceStore();
            // The "F" format writes the culture's full pattern, here 25.12.2026 12:00:00, which
            // the reader must accept next to the form it saves now.
            store.SetString(Curbside.Race.Race.StartDateKey, RaceWorld.Noon.ToString("F", CultureInfo.CurrentCulture));
            store.SetString(Curbside.Race.Race.TargetDateKey, RaceWorld.Noon.AddHours(4).ToString("F", CultureInfo.CurrentCulture));
            store.SetInt(Curbside.Race.Race.IsRunningKey, 1);
            using (var old = new RaceWorld(store))
                Assert.Equal(TimeSpan.FromHours(4), old.Manager.GetRaceStatus().timeLeft);

            // Only the target date is spoilt. The start date and the running flag stay valid, so
            // one unreadable date is enough to leave no race and no players.
            store.SetString(Curbside.Race.Race.TargetDateKey, "Donnerstag, 31. Brumaire");
            using var broken = new RaceWorld(store);
            Assert.False(broken.Manager.GetRaceStatus().isRaceStarted);
            Assert.Empty(broken.Manager.race.racePlayers);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>A culture of its own date patterns (the test runs without the system's culture data).</summary>
    private static CultureInfo Culture(string date, string time)
    {
        // The invariant culture is read-only, so its patterns can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = date;
        culture.DateTimeFormat.LongDatePattern = date;
        culture.DateTimeFormat.LongTimePattern = time;
        culture.DateTimeFormat.FullDateTimePattern = date + " " + time;
        return culture;
    }
}
