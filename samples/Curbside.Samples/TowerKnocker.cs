using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// Keeps a stack of dynamic boxes on a cycle: they stand still, an impulse knocks them sideways,
/// hardest at the top, they fall onto the ground, and after <see cref="Period"/> seconds they are put
/// back where they started and the cycle repeats.
/// </summary>
public sealed class TowerKnocker : Component
{
    private readonly List<Rigidbody> _boxes = new();
    private readonly List<Vector3> _homes = new();
    private readonly List<Quaternion> _homeRotations = new();
    private float _clock;
    private bool _knocked;

    /// <summary>Seconds of one cycle, from standing to standing again.</summary>
    public float Period { get; set; } = 5f;

    /// <summary>Seconds after the stack stands before the impulse hits it.</summary>
    public float KnockAfter { get; set; } = 1f;

    /// <summary>The impulse given to the top box; the boxes below get less the lower they are, so the stack tips over as one.</summary>
    public Vector3 Impulse { get; set; } = new(2.5f, 0f, 0f);

    /// <summary>Happens when the impulse hits, with the middle of the stack.</summary>
    public event Action<Vector3>? Knocked;

    /// <summary>Adds a box, bottom first; where it is now is where it goes back to.</summary>
    public void Add(Rigidbody box)
    {
        _boxes.Add(box);
        _homes.Add(box.Transform.Position);
        _homeRotations.Add(box.Transform.Rotation);
    }

    /// <summary>Puts the stack back and knocks it over again a moment later.</summary>
    public void KnockSoon()
    {
        Restack();
        _clock = MathF.Max(0f, KnockAfter - 0.25f);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= Period) Restack();
        else if (!_knocked && _clock >= KnockAfter) Knock();
    }

    private void Knock()
    {
        _knocked = true;
        for (int i = 0; i < _boxes.Count; i++)
            _boxes[i].AddForce(Impulse * ((i + 1f) / _boxes.Count), ForceMode.Impulse);
        if (_boxes.Count > 0) Knocked?.Invoke(_boxes[_boxes.Count / 2].Position);
    }

    private void Restack()
    {
        _clock = 0f;
        _knocked = false;
        for (int i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            box.Position = _homes[i];
            box.Rotation = _homeRotations[i];
            box.Velocity = Vector3.Zero;
            box.AngularVelocity = Vector3.Zero;
            box.WakeUp();
        }
    }
}
