/*
 * OnBegin fixes both ends of the tween and Apply writes the value between them, so OnBegin must
 * come first.
 */
namespace Curbside.Engine;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start;
    private T _end;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
    }

    private protected override void OnBegin()
    {
        // Read here, not in the constructor, so changes made before the tween begins count.
        _start = _getter();
        // Relative, a start of 3 and a setting of 2 end at 5.
        _end = IsRelative ? TMath.Add(_start, _endSetting) : _endSetting;
    }

    protected override void Apply(float eased) => _setter(TMath.Lerp(_start, _end, eased));
}
