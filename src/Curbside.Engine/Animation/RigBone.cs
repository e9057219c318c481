namespace Curbside.Engine;

/// <summary>The bones a procedural motion poses. A rig finds each by this name among its descendants.</summary>
public enum RigBone { Body, Head, LeftArm, RightArm, LeftLeg, RightLeg }
