namespace Curbside.Engine;

/// <summary>A colour key of a gradient: the colour at a point 0..1 along it.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha key of a gradient: the opacity at a point 0..1 along it.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>
/// Colour along 0..1 from colour keys and, separately, alpha keys, both blended linearly and held
/// flat before the first key and after the last. Shared by line renderers and particle systems.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    private GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    /// <summary>From one colour to another, alpha included.</summary>
    public Gradient(Color start, Color end) => SetEnds(start, end);

    public ReadOnlySpan<GradientColorKey> ColorKeys => _colorKeys;
    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces all keys; each list is sorted by time and needs at least one key.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        if (colorKeys.IsEmpty || alphaKeys.IsEmpty) throw new ArgumentException("A gradient needs at least one colour key and one alpha key.");
        if (_colorKeys.Length != colorKeys.Length) _colorKeys = new GradientColorKey[colorKeys.Length];
        if (_alphaKeys.Length != alphaKeys.Length) _alphaKeys = new GradientAlphaKey[alphaKeys.Length];
        colorKeys.CopyTo(_colorKeys);
        alphaKeys.CopyTo(_alphaKeys);
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Two colour keys and two alpha keys at 0 and 1, taken from the colours.</summary>
    public void SetEnds(Color start, Color end)
    {
        EnsureTwoKeys();
        _colorKeys[0] = new GradientColorKey(start with { A = 1f }, 0f);
        _colorKeys[1] = new GradientColorKey(end with { A = 1f }, 1f);
        _alphaKeys[0] = new GradientAlphaKey(start.A, 0f);
        _alphaKeys[1] = new GradientAlphaKey(end.A, 1f);
    }

    /// <summary>Two alpha keys, at 0 and 1; the colour keys stay. Allocates nothing once it has two.</summary>
    public void SetAlphaKeys(float start, float end)
    {
        if (_alphaKeys.Length != 2) _alphaKeys = new GradientAlphaKey[2];
        _alphaKeys[0] = new GradientAlphaKey(start, 0f);
        _alphaKeys[1] = new GradientAlphaKey(end, 1f);
    }

    public Color Evaluate(float t)
    {
        var rgb = EvaluateColor(t);
        return rgb with { A = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return Color.Lerp(a.Color, b.Color, span <= 0f ? 1f : (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return MathX.Lerp(a.Alpha, b.Alpha, span <= 0f ? 1f : (t - a.Time) / span);
        }
        return keys[^1].Alpha;
    }

    private void EnsureTwoKeys()
    {
        if (_colorKeys.Length != 2) _colorKeys = new GradientColorKey[2];
        if (_alphaKeys.Length != 2) _alphaKeys = new GradientAlphaKey[2];
    }
}
