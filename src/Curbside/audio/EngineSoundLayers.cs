using Curbside.Engine;

namespace Curbside.Audio;

/// <summary>One loop of an engine sound and the revolutions per minute it was made at.</summary>
public sealed record EngineLayer(AudioClip Clip, float RecordedRpm);

/// <summary>
/// The loops an engine sound is layered from: four that cross-fade from idle to high revolutions
/// (their recorded revolutions rising in that order), the rumble at the limiter and the whine of
/// the reverse gear.
/// </summary>
public sealed record EngineSoundLayers(
    EngineLayer Idle,
    EngineLayer Low,
    EngineLayer Medium,
    EngineLayer High,
    EngineLayer Limiter,
    EngineLayer Reverse);
