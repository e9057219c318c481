namespace Curbside.Engine;

/// <summary>What a distance beyond either end of a path means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wraps around: the distance is taken modulo the path length.</summary>
    Loop,
    /// <summary>Ping-pongs: past the end the distance runs back towards the start.</summary>
    Reverse,
    /// <summary>Clamps: distances beyond the ends stay at the ends.</summary>
    Stop,
}
