using Curbside.Engine;

namespace Curbside.Street;

/// <summary>A part of a pooled figure that keeps state of its own and puts it back as made when the figure returns to the pool.</summary>
public interface IPooledPart
{
    void Freshen();
}

/// <summary>
/// What a figure of the <see cref="StreetPeoplePool"/> was when it was made, put back each time it
/// returns: at the world's origin, its animator on its own graph at rest and its own speed, its body kinematic and still, and
/// every <see cref="IPooledPart"/> of it fresh.
/// </summary>
public sealed class PooledFigure : Component
{
    internal int Shelf;

    private Animator? _animator;
    private AnimatorController? _controller;
    private Rigidbody? _body;
    private IPooledPart[] _parts = [];
    private bool _kinematic, _gravity;
    private float _mass, _drag, _angularDrag, _animatorSpeed;

    /// <summary>What the figure was when made; its parts are found once, since a figure is never built on.</summary>
    internal void Remember()
    {
        _parts = GetComponentsInChildren<IPooledPart>(true);
        _animator = GetComponent<Animator>();
        _controller = _animator?.Controller;
        _animatorSpeed = _animator?.Speed ?? 1f;
        _body = GetComponent<Rigidbody>();
        if (_body is null) return;
        (_kinematic, _gravity, _mass, _drag, _angularDrag) = (_body.IsKinematic, _body.UseGravity, _body.Mass, _body.Drag, _body.AngularDrag);
    }

    internal void Freshen()
    {
        Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (_animator is not null)
        {
            _animator.Controller = _controller;
            _animator.Speed = _animatorSpeed;
            _animator.Rebind();
        }
        if (_body is not null)
        {
            _body.IsKinematic = _kinematic;
            _body.UseGravity = _gravity;
            _body.Mass = _mass;
            _body.Drag = _drag;
            _body.AngularDrag = _angularDrag;
            _body.Velocity = default;
            _body.AngularVelocity = default;
        }
        for (int i = 0; i < _parts.Length; i++) _parts[i].Freshen();
    }
}
