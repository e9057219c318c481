/*
 * Carries a figure along a looping path: Init sets the course and places it at once, each Move
 * advances the distance and places it again, and Freshen detaches it until the next Init.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Street;

namespace Brenlow;

/// <summary>Moves its object along a path by distance, looping, facing along the path's heading (yaw only).</summary>
public sealed class PathMover : Component, IPooledPart
{
    public PathCreator? _path;
    public Vector3 _offset;
    public float _speed;
    public float _distance;

    private Rigidbody? _body;

    public float Distance => _distance;

    public void Init(PathCreator path, Vector3 offset, float speed, float distance)
    {
        _path = path;
        _offset = offset;
        _speed = speed;
        _distance = distance;
        _body = GetComponent<Rigidbody>();
        Place(jump: true);
    }

    public void Freshen()
    {
        _path = null;
        _distance = 0f;
    }

    public void Move()
    {
        // Grows without wrapping; the Loop lookup in Place wraps it, so 12 on a path 10 long lands
        // at 2.
        _distance += _speed * Time.DeltaTime;
        Place(jump: false);
    }

    private void Place(bool jump)
    {
        if (_path is null) return;
        _path.Path.GetPoseAtDistance(_distance, EndOfPathInstruction.Loop, out var point, out var heading);
        // The offset is added in world axes, so it doesn't turn with the heading at bends.
        var position = point + _offset;
        var rotation = ManSpawner.YawOnly(heading);
        // A jump sets the transform directly, so the figure isn't swept from its old place.
        if (_body is { IsKinematic: true } body && !jump)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
            return;
        }
        Transform.SetPositionAndRotation(position, rotation);
    }
}
