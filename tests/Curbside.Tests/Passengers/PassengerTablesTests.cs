/*
 * Checks the shuffled tables in GameData that hand out review texts, emoji, people and call-outs.
 * Each test takes a fresh GameData from NewData and draws past the end of a table to see it repeat
 * in the same order. The contents are compared sorted, so the tests fix what is in a table without
 * fixing its shuffled order.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Tests.Passengers;

public class PassengerTablesTests
{
    /// <summary>
    /// The world must be made current before GameData.Instance is read. The fixed seed gives the
    /// same shuffle on every run.
    /// </summary>
    private static GameData NewData(int seed = 3)
    {
        var world = new World(new MemoryPreferenceStore(), seed);
        world.MakeCurrent();
        return GameData.Instance;
    }

    private static readonly string[] Reviews =
    [
        "Thanks", "Excellent Service", "Nice Driving", "5 Stars", "Professional", "Neat and Tidy",
        "Cool Car", "Expert Navigation", "Great Amenities", "Good", "Perfect", "Great Conversation",
        "Very Nice", "Highly Recommended", "Fast Ride", "Clean Car", "Good Convo", "4 Stars",
        "Would Hire Again", "Awesome", "No Complaints", "Top Notch",
    ];

    [Fact]
    public void TheReviewTextsRepeatAfter22InTheirShuffledOrderAndTheSevenEmojiCycleOnTheirOwn()
    {
        var data = NewData();
        // The first text handed out is the one at index 1, not index 0, so this entry is kept for
        // comparison with the first draw.
        string firstShuffled = data.appreciationString[1];
        const string Tag = " <size=5.5><sprite=";

        var pairs = new List<(string Text, int Emoji)>();
        // 22 and 7 share no factor, so it takes 22 * 7 = 154 draws before a pair of text and emoji
        // comes round again; all the pairs must therefore differ.
        for (int i = 0; i < 22 * 7; i++)
        {
            string taken = data.GiveAppreciationString();
            int at = taken.IndexOf(Tag, StringComparison.Ordinal);
            Assert.EndsWith(">", taken);
            // From "Thanks <size=5.5><sprite=12>" this takes "Thanks" before the tag and 12
            // between the tag and the closing bracket.
            pairs.Add((taken[..at], int.Parse(taken[(at + Tag.Length)..^1])));
        }

        Assert.Equal(firstShuffled, pairs[0].Text);
        Assert.Equal(Reviews.Order(), pairs.Take(22).Select(p => p.Text).Order());
        Assert.Equal(new[] { 0, 2, 3, 4, 7, 12, 14 }, pairs.Take(7).Select(p => p.Emoji).Order());
        for (int i = 22; i < pairs.Count; i++) Assert.Equal(pairs[i - 22].Text, pairs[i].Text);
        for (int i = 7; i < pairs.Count; i++) Assert.Equal(pairs[i - 7].Emoji, pairs[i].Emoji);
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
    }

    [Fact]
    public void ThePeopleAreShuffledWithTheirSexesAndHandedOutInACycle()
    {
        var data = NewData();

        Assert.Equal(Enumerable.Range(0, GameData.PeopleCount), data.PeopleMeshArray.Order());
        // A shuffle could by chance leave the order unchanged; with the fixed seed the outcome
        // does not vary between runs.
        Assert.NotEqual(Enumerable.Range(0, GameData.PeopleCount), data.PeopleMeshArray);
        // The sex has to follow the body through the shuffle: body numbers below 11 are male, the
        // rest female.
        for (int i = 0; i < GameData.PeopleCount; i++)
            Assert.Equal(data.PeopleMeshArray[i] < 11 ? Sex.Male : Sex.Female, data.PeopleArraySex[i]);

        // Stops one short of a full round to see the index at its last value; one more take wraps
        // it to 0.
        for (int i = 0; i < GameData.PeopleCount - 1; i++) data.TakeMan();
        Assert.Equal(GameData.PeopleCount - 1, data.CurrentManIndex);
        data.TakeMan();
        Assert.Equal(0, data.CurrentManIndex);
    }

    [Fact]
    public void TheCallOutsAreEightShuffledOnceAndRepeatInOrder()
    {
        var data = NewData();
        var taken = new List<string>();
        // Two full rounds of eight, so the second half can be compared with the first to show that
        // there is no reshuffle.
        for (int i = 0; i < 16; i++) taken.Add(data.GiveCallForRideString());

        Assert.Equal(8, taken.Take(8).Distinct().Count());
        Assert.Contains("I need a ride!", taken);
        Assert.Contains("Get here, pronto!", taken);
        Assert.Equal(taken.Take(8), taken.Skip(8));
    }
}
