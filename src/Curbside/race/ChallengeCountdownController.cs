/*
 * Writes the time left until targetDate into timerText when the component is enabled or
 * HandleTimerUpdate is called, not frame by frame. Describe words it from the two dates alone.
 */
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>"3 Hours Left": the time to a race date in its largest unit, halves to the even neighbour.</summary>
public sealed class ChallengeCountdownController : Component
{
    public Text timerText = null!;
    public string targetDate = "";

    protected override void OnEnable() => HandleTimerUpdate();

    public void HandleTimerUpdate()
    {
        if (RaceManager.HasInstance) timerText.Value = Describe(targetDate, RaceManager.Instance.Clock.Now);
    }

    public static string Describe(string targetDate, DateTime now)
    {
        if (RaceDate.Read(targetDate) is not { } target) return "Not started.";
        // With 2 h 30 min left, 2.5 rounds to "2 Hours Left"; 3 h 30 min gives "4 Hours Left".
        var left = target - now;
        (string unit, double amount) = left.Hours > 0 ? ("Hours", left.TotalHours)
            : left.Minutes > 0 ? ("Minutes", left.TotalMinutes)
            : left.Seconds > 0 ? ("Seconds", left.TotalSeconds)
            : ("", 0);
        // A past date, or less than a second left, ends here.
        if (unit.Length == 0) return "Timer ended!";
        return $"{Math.Round(amount, MidpointRounding.ToEven)} {unit} Left";
    }
}
