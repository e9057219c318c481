/*
 * Calls the car's GiveMoney many times and works back from the change in cash to the random rate
 * behind each fare. The first test covers the passenger's fare and its multiplier, the second the
 * businessman's extra fare. Comparing whole sets of drawn values catches both a value out of range
 * and one that never comes.
 */
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Passengers;

public class FareTests
{
    private const int Draws = 300;

    [Theory]
    [InlineData(4, false, 2)]
    [InlineData(4, true, 2)]
    [InlineData(5, false, 2)]
    [InlineData(5, true, 3)] // the last level of New York, its final delivery
    public void AFareIsARateFrom20To44TimesTheLevelsPassengersDoubledOrTripledForACitysFinalDelivery(int level, bool finalDelivery, int multiplier)
    {
        using var game = new GameWorld(Repeat(Trips(4)), level).Start();
        var canvas = game.Canvas;
        int passengers = canvas.TotalNumberOfPeopleThisLevel;
        Assert.Equal(2, passengers);
        // The fare is treated as the final delivery's when the count of people has reached the
        // level's total, here 2.
        canvas.NumberOfPeople = finalDelivery ? passengers : passengers - 1;

        var rates = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int before = Cash(game);
            game.Car.GiveMoney(isBusinessman: false);
            int fare = Cash(game) - before;
            // With a multiplier of 3 and 2 passengers, a rate of 20 pays 120, so the fare must
            // divide by 6.
            Assert.Equal(0, fare % (multiplier * passengers));
            rates.Add(fare / (multiplier * passengers));
        }

        Assert.Equal(Enumerable.Range(20, 25), rates.Order());
    }

    [Fact]
    public void TheBusinessmansExtraFareIs100To220InStepsOf5AndComesOnTopOfHisFare()
    {
        using var game = new GameWorld(Repeat(Trips(4))).Start();
        var car = game.Car;
        var extras = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            car.CalculateBusinessmanMoney();
            extras.Add(car.BusinessmanCashToGive);
            int before = Cash(game);
            car.GiveMoney(isBusinessman: true);
            // A rate of 30 with an extra of 150 pays 2 * (30 * 2 + 150) = 420; half of it less 150
            // is 60, the rate times two passengers.
            int rate = (Cash(game) - before) / 2 - car.BusinessmanCashToGive;
            Assert.Equal(0, rate % 2);
            Assert.InRange(rate / 2, 20, 44);
        }

        Assert.Equal(Enumerable.Range(20, 25).Select(k => 5 * k), extras.Order());
    }
}
