using System.Collections;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>
/// The police car's roof lamps, lit one after the other while the model is active: left, middle,
/// right, 0.15 s each, round and round. Disabling the model stops the cycle and puts them out.
/// </summary>
public sealed class SirenLights : Component
{
    public const float StepSeconds = 0.15f;

    public GameObject leftLight = null!, middleLight = null!, rightLight = null!;

    private readonly WaitForSeconds _step = new(StepSeconds);

    protected override void OnEnable() => StartCoroutine(Cycle());

    protected override void OnDisable()
    {
        StopAllCoroutines();
        leftLight.SetActive(false);
        middleLight.SetActive(false);
        rightLight.SetActive(false);
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            leftLight.SetActive(true);
            rightLight.SetActive(false);
            yield return _step;
            leftLight.SetActive(false);
            middleLight.SetActive(true);
            yield return _step;
            middleLight.SetActive(false);
            rightLight.SetActive(true);
            yield return _step;
        }
    }
}
