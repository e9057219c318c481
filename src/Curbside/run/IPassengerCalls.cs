namespace Curbside.Run;

/// <summary>The passenger tables the call-out panel draws from: the call text and the next portrait of each set.</summary>
public interface IPassengerCalls
{
    string GiveCallForRideString();

    /// <summary>The index into the men's portraits for the next caller; advances the cursor.</summary>
    int TakeManProfilePicture();

    /// <summary>The index into the women's portraits for the next caller; advances the cursor.</summary>
    int TakeWomanProfilePicture();
}
