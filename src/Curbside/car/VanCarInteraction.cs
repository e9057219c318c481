/*
 * At each full stop a coroutine shows the sparkle, waits delayToChangeColor, puts the next
 * material on the body and hides the sparkle after a further 0.3 s, so the paint changes while the
 * burst is showing.
 */
using System.Collections;
using Curbside.Engine;

namespace Curbside.Car;

/// <summary>The van that changes its paint at every stop, in a burst of sparkle.</summary>
public sealed class VanCarInteraction : CarInteraction
{
    public const float EffectTailSeconds = 0.3f;

    public MeshRenderer targetBodyPart = null!;
    public Material[] materials = [];
    public int materialIndex;
    public ParticleSystem vanChangeColorEffect = null!;
    public float delayToChangeColor = 0.2f;

    private readonly WaitForSeconds _delay = new(0f);
    private readonly WaitForSeconds _tail = new(EffectTailSeconds);

    public override void OnCarFullStop() => StartCoroutine(ChangeColorWithEffect());

    public void ChangeColor()
    {
        // Wraps round: with three materials, index 2 goes back to 0. The array must not be empty,
        // as the remainder would divide by zero.
        materialIndex = (materialIndex + 1) % materials.Length;
        targetBodyPart.Material = materials[materialIndex];
    }

    private IEnumerator ChangeColorWithEffect()
    {
        vanChangeColorEffect.GameObject.SetActive(true);
        _delay.Seconds = delayToChangeColor;
        yield return _delay;
        ChangeColor();
        yield return _tail;
        vanChangeColorEffect.GameObject.SetActive(false);
    }
}
