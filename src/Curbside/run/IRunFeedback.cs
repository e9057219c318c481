namespace Curbside.Run;

/// <summary>The one-shot sounds of the run screen and the level-end screen.</summary>
public enum RunSound
{
    PickUpPanel,
    Finish,
    MoneyCollect,
    RewardedButton,
}

/// <summary>How hard a haptic pulse of the run screens is.</summary>
public enum RunHaptic
{
    Medium,
    Light,
}

/// <summary>
/// What the run screens ask of the sound and haptics layer: clips, the second-chance countdown
/// loop and haptic pulses. The pulses obey the "Vibration" setting on the implementing side.
/// </summary>
public interface IRunFeedback
{
    void PlaySound(RunSound sound, float volume);

    void PlayCountdownLoop(float volume);

    void StopCountdownLoop();

    void Haptic(RunHaptic strength);
}
