using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// Something the car picks up once: the first touch switches its trigger off, plays the pick-up
/// sound and hands over to the kind of thing it is.
/// </summary>
public abstract class CollectableObject : Component, ICollectable
{
    protected Collider? _collider;

    protected override void Awake() => _collider = GetComponent<Collider>();

    public void Collect()
    {
        if (_collider is { Enabled: false }) return;
        SetColliderEnabled(false);
        PlaySound();
        ProcessCollect();
    }

    public void SetColliderEnabled(bool enabled)
    {
        _collider ??= GetComponent<Collider>();
        if (_collider is not null) _collider.Enabled = enabled;
    }

    public virtual void PlaySound() => AudioManager.Instance.PlayOneShot(AudioManager.Instance.CollectMoney, 0.5f);

    protected abstract void ProcessCollect();
}
