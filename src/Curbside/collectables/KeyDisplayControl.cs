/*
 * Redraws the key row from the saved count each time the component is enabled, giving every slot
 * its held or missing sprite and a short scale pop. The count is read once per enabling, so a key
 * gained while the row stays enabled shows at the next one. Disabling cancels the pops and
 * restores the resting scale.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>The key row on screens other than the run's (the garage, the chest): the held keys, popping in turn when shown.</summary>
public sealed class KeyDisplayControl : Component
{
    public Image[] keys = [];
    public float keyInitialScale = 0.7f;
    public Sprite? KeySprite, NoKeySprite;

    protected override void OnEnable()
    {
        int held = TopKeyUIControl.HeldKeys();
        for (int i = 0; i < keys.Length; i++)
        {
            var slot = keys[i];
            if (slot is null) continue;
            slot.Sprite = i < held ? KeySprite : NoKeySprite;
            var t = slot.Transform;
            Tweens.Kill(t);
            t.LocalScale = new Vector3(keyInitialScale);
            // Slot 2 waits 0.2 s; with the default 0.7 it swells to 0.875, then settles back.
            Tweens.Sequence()
                .Append(t.TweenScale(1.25f * keyInitialScale, 0.2f).SetDelay(0.1f * i))
                .Append(t.TweenScale(keyInitialScale, 0.1f))
                .SetTarget(t);
        }
    }

    protected override void OnDisable()
    {
        foreach (var slot in keys)
        {
            if (slot is null) continue;
            Tweens.Kill(slot.Transform);
            slot.Transform.LocalScale = new Vector3(keyInitialScale);
        }
    }
}
