namespace Curbside.Race;

/// <summary>The race as it stands at one moment; made fresh on every request.</summary>
public readonly record struct RaceStatus(TimeSpan timeLeft, string startDate, string targetDate, string endDate)
{
    public bool isRaceStarted => !string.IsNullOrEmpty(targetDate);
    public bool isTimeLeft => timeLeft > TimeSpan.Zero;
    public bool isRaceEnded => (isRaceStarted && timeLeft <= TimeSpan.Zero) || !string.IsNullOrEmpty(endDate);
}
