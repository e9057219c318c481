/*
 * Switches on the monument whose index equals the number of the level's city, and offers an
 * endless confetti loop that does nothing until a caller runs it as a coroutine. Both take the
 * city from the level manager and fall back to index 0 when there is none, so the monument and
 * corner arrays must follow the order of Location.
 */
using System.Collections;
using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Level;

/// <summary>The city monument at the end of a city's last level; it throws confetti when the city is done.</summary>
public sealed class LastMonumentBuildingsControl : Component
{
    public GameObject[] lastMonumentBuildings = [];
    public Vector3[] ParticleSpawnPositionLower = [];
    public Vector3[] ParticleSpawnPositionUpper = [];
    public Template? ConfettiParticle;
    public WaitForSeconds particleSpawnDelay = new(1f);
    public bool turnOffVibration;

    protected override void Start()
    {
        int city = (int)(LevelManager.Instance?.location ?? Location.NewYorkCity);
        if (city < lastMonumentBuildings.Length) lastMonumentBuildings[city].SetActive(true);
    }

    /// <summary>Bursts of confetti around the monument, one a second, for ever.</summary>
    public IEnumerator SpawnConfetti()
    {
        int city = (int)(LevelManager.Instance?.location ?? Location.NewYorkCity);
        while (true)
        {
            yield return particleSpawnDelay;
            if (!turnOffVibration) HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
            // A city without both corners skips the confetti and sound, though the vibration above
            // has already played. The loop still waits at the yield before it tries again.
            if (ConfettiParticle is null || city >= ParticleSpawnPositionLower.Length || city >= ParticleSpawnPositionUpper.Length) continue;
            var lower = ParticleSpawnPositionLower[city];
            var upper = ParticleSpawnPositionUpper[city];
            var offset = new Vector3(Rand.Range(lower.X, upper.X), Rand.Range(lower.Y, upper.Y), Rand.Range(lower.Z, upper.Z));
            Instantiate(ConfettiParticle, Transform.Position + offset, Quaternion.Identity, Transform);
            AudioManager.Instance.PlayFireWorkSound(0.25f);
        }
    }
}
