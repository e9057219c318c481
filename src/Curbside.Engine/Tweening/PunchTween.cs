using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Swings a vector out by a punch and back, vibrating around its start with a decaying swing,
/// and ends exactly on the start.
/// </summary>
internal sealed class PunchTween : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = MathX.Clamp01(elasticity);
    }

    private protected override void OnBegin() => _start = _getter();

    protected override void Apply(float eased) => _setter(_start + _punch * Swing(eased, _vibrato, _elasticity));

    /// <summary>
    /// The punch's offset factor at progress <paramref name="t"/>: a first half-wave out to 1,
    /// then <paramref name="vibrato"/> more half-waves of alternating sign with linearly falling
    /// height; swings to the far side are scaled by <paramref name="elasticity"/>. 0 outside (0, 1).
    /// </summary>
    internal static float Swing(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int halfWaves = vibrato + 1;
        float u = t * halfWaves;
        int k = (int)u;
        float height = 1f - (float)k / halfWaves;
        float side = (k & 1) == 0 ? 1f : -elasticity;
        return MathF.Sin(MathF.PI * (u - k)) * height * side;
    }
}
