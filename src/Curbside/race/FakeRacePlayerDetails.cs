namespace Curbside.Race;

/// <summary>A rival as the race controller lists it: whose saved keys a reset deletes.</summary>
public sealed record FakeRacePlayerDetails(string name, float percentWhenRaceEnd);
