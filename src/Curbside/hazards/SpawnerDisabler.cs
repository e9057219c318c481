using System.Collections;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Hazards;

/// <summary>
/// A gate across the road behind a crossing. The player's car driving through it arms the next
/// gate and closes this one; closing it also ends its delayed switching-off of the spawners
/// behind, so each gate in effect only hands on to the next.
/// </summary>
public sealed class SpawnerDisabler : Component, ITriggerHandler
{
    /// <summary>Real seconds before the gate would switch its spawners off.</summary>
    public const float Delay = 1.5f;

    public GameObject[] _spawners = [];
    public GameObject? _nextDisabler;

    private readonly WaitForSecondsRealtime _wait = new(Delay);

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayersCar(other)) return;
        StartCoroutine(DisableSpawnersWithDelay(Delay));
        _nextDisabler?.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>After <paramref name="delay"/> real seconds, switches off the spawners of the list that are still on.</summary>
    public IEnumerator DisableSpawnersWithDelay(float delay)
    {
        _wait.Seconds = delay;
        yield return _wait;
        foreach (var spawner in _spawners)
            if (spawner.ActiveSelf) spawner.SetActive(false);
    }

    private static bool IsPlayersCar(Collider other) =>
        other.CompareTag(Tags.Car) || other.AttachedRigidbody?.CompareTag(Tags.Car) == true || other.Transform.Root.CompareTag(Tags.Car);
}
