namespace Curbside.Run;

/// <summary>A passenger of the level as the call-out panel sees it: its portrait set follows its sex.</summary>
public interface ICallingPassenger
{
    bool IsMale { get; }
}
