/*
 * Marks a start in real time, then adds the seconds since that mark to a running total.
 */
using Curbside.Engine;

namespace Curbside.Boot;

/// <summary>Counts seconds of play towards the next advertisement break.</summary>
public sealed class TimerManager : Singleton<TimerManager>
{
    public float AdTimer { get; set; }
    public float _recordedTime;
    public float _currentTime;

    public void RecordTime() => _recordedTime = Time.RealtimeSinceStartup;

    public void IncreaseTime()
    {
        _currentTime = Time.RealtimeSinceStartup;
        // The mark stays where it is, so a second call without RecordTime counts the first span
        // again.
        AdTimer += _currentTime - _recordedTime;
    }

    public void ResetAdTimer() => AdTimer = 0f;
}
