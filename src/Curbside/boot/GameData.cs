using Curbside.Engine;
using Curbside.Level;
using Curbside.Passengers;

namespace Curbside.Boot;

/// <summary>
/// Lives for the whole process: the level list, a few flags carried from one game scene to the
/// next, the session counters, and the passengers' looks and texts, each shuffled once at launch
/// and handed out in a cycle.
/// </summary>
public sealed class GameData : Singleton<GameData>, Curbside.Run.IPassengerCalls
{
    /// <summary>Citizen bodies: the first half male, the second half female.</summary>
    public const int PeopleCount = 22;

    private LevelData _levelData = new();

    public LevelData LevelData => _levelData;

    public int GamesPlayedSession;

    /// <summary>Levels completed since launch.</summary>
    public int SessionLength;

    /// <summary>Set when a city's last level was completed: the next run screen plays the new-city animation.</summary>
    public bool NewCityUnlocked;

    /// <summary>Set by the level-end screen; the run screen consumes it.</summary>
    public bool ShowReview;

    /// <summary>What delivered passengers say in their bubble.</summary>
    public string[] appreciationString =
    [
        "Thanks", "Excellent Service", "Nice Driving", "5 Stars", "Professional", "Neat and Tidy",
        "Cool Car", "Expert Navigation", "Great Amenities", "Good", "Perfect", "Great Conversation",
        "Very Nice", "Highly Recommended", "Fast Ride", "Clean Car", "Good Convo", "4 Stars",
        "Would Hire Again", "Awesome", "No Complaints", "Top Notch",
    ];

    /// <summary>The emoji of the review bubble, as sprite indices of its emoji sheet.</summary>
    public int[] inspireEmoji = [0, 2, 3, 4, 7, 12, 14];

    /// <summary>What the next passenger calls out on the run screen.</summary>
    public string[] CallForRideStrings =
    [
        "Yoo-hoo! Taxi, over here!", "I need a ride!", "Come get me!", "Meet me over here!",
        "Give me a lift!", "Hurry, I'm late!", "C'mon, let's get going!", "Get here, pronto!",
    ];

    /// <summary>The words of a near miss, and of a tight one at speed.</summary>
    public string[] riskyMomentStrings = ["Close!", "Risky!", "Pro!", "Whoa!", "Dodged!"];
    public string[] advancedRiskyMomentStrings = ["Fantastic!", "Brilliant!", "So Crazy!", "Amazing!"];

    public int currentAppreciationTextIndex;
    public int currentEmojiIndex;
    public int CurrentCallForRideTextIndex;

    /// <summary>Body indices in the order passengers get them, with the sex of each.</summary>
    public readonly int[] PeopleMeshArray = new int[PeopleCount];
    public readonly Sex[] PeopleArraySex = new Sex[PeopleCount];
    public int CurrentManIndex;

    public void SetLevelData(LevelData data) => _levelData = data;

    protected override void OnRegistered()
    {
        ReshufflePeople();
        ReshuffleArray(appreciationString);
        ReshuffleArray(inspireEmoji);
        ReshuffleArray(CallForRideStrings);
        ReShuffleProfilePicture();
        SessionLength = 0;
    }

    /// <summary>The next review text followed by the next emoji, each from its own cycle.</summary>
    public string GiveAppreciationString()
    {
        currentAppreciationTextIndex = Next(currentAppreciationTextIndex, appreciationString.Length);
        currentEmojiIndex = Next(currentEmojiIndex, inspireEmoji.Length);
        return appreciationString[currentAppreciationTextIndex] + " <size=5.5><sprite=" + inspireEmoji[currentEmojiIndex] + ">";
    }

    /// <summary>A word for a near miss, picked at random from the big or the ordinary list.</summary>
    public string GetRiskyMomentString(bool isAdvancedStage)
    {
        var words = isAdvancedStage ? advancedRiskyMomentStrings : riskyMomentStrings;
        return words[Rand.Range(0, words.Length)];
    }

    public string GiveCallForRideString()
    {
        CurrentCallForRideTextIndex = Next(CurrentCallForRideTextIndex, CallForRideStrings.Length);
        return CallForRideStrings[CurrentCallForRideTextIndex];
    }

    /// <summary>The portraits of the call-out panel, ten of each set, in a shuffled order.</summary>
    public const int ProfilePictureCount = 10;
    public readonly int[] ProfilePicturesManNumber = new int[ProfilePictureCount];
    public readonly int[] ProfilePicturesWomanNumber = new int[ProfilePictureCount];
    public int CurrentManProfilePictureIndex, CurrentWomanProfilePictureIndex;

    public void ReShuffleProfilePicture()
    {
        for (int i = 0; i < ProfilePictureCount; i++)
        {
            ProfilePicturesManNumber[i] = i;
            ProfilePicturesWomanNumber[i] = i;
        }
        ReshuffleArray(ProfilePicturesManNumber);
        ReshuffleArray(ProfilePicturesWomanNumber);
    }

    public int TakeManProfilePicture()
    {
        int picture = ProfilePicturesManNumber[CurrentManProfilePictureIndex];
        CurrentManProfilePictureIndex = Next(CurrentManProfilePictureIndex, ProfilePictureCount);
        return picture;
    }

    public int TakeWomanProfilePicture()
    {
        int picture = ProfilePicturesWomanNumber[CurrentWomanProfilePictureIndex];
        CurrentWomanProfilePictureIndex = Next(CurrentWomanProfilePictureIndex, ProfilePictureCount);
        return picture;
    }

    /// <summary>The body at <see cref="CurrentManIndex"/> has been given out: move on to the next.</summary>
    public void TakeMan() => CurrentManIndex = Next(CurrentManIndex, PeopleCount);

    /// <summary>Back to body i being male below half, female above, then shuffled, the sexes moving with their bodies.</summary>
    public void ReshufflePeople()
    {
        for (int i = 0; i < PeopleCount; i++)
        {
            PeopleMeshArray[i] = i;
            PeopleArraySex[i] = i < PeopleCount / 2 ? Sex.Male : Sex.Female;
        }
        for (int i = 0; i < PeopleCount; i++)
        {
            int j = Rand.Range(i, PeopleCount);
            (PeopleMeshArray[i], PeopleMeshArray[j]) = (PeopleMeshArray[j], PeopleMeshArray[i]);
            (PeopleArraySex[i], PeopleArraySex[j]) = (PeopleArraySex[j], PeopleArraySex[i]);
        }
    }

    public static void ReshuffleArray<T>(T[] array) => Rand.Shuffle(array);

    private static int Next(int index, int count) => index + 1 >= count ? 0 : index + 1;
}
