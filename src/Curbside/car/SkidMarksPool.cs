namespace Vantrel.Kato3d;

/// <summary>The tyre trails waiting to be drawn.</summary>
public sealed class SkidMarksPool : Pool<SkidMark>;
