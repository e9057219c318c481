namespace Vantrel.Kato3d;

/// <summary>Tuning of the tyre trails and of the squeal that goes with them.</summary>
public static class SkidMarksConfig
{
    /// <summary>Braking above this speed leaves trails.</summary>
    public const float MinSkidMarksSpeed = 25f;

    /// <summary>Seconds an ended trail stays before it starts to fade.</summary>
    public const float DisablingDelay = 1f;

    /// <summary>Seconds an ended trail takes to fade out.</summary>
    public const float DisablingDuration = 2f;

    /// <summary>Whether the braking curve towards a stop leaves trails too.</summary>
    public const bool LeaveSkidMarksOnAutoStop = true;

    public const float DriftVolumeScaleFactor = 20f;
    public const float StopVolumeScaleFactor = 15f;
}
