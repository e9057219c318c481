namespace Curbside.Engine;

/// <summary>The icons a text shows for its <c>&lt;sprite=N&gt;</c> tags, by index; the game fills it at start.</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite?> _sprites = new();

    /// <summary>The atlas texts use unless they name their own.</summary>
    public static SpriteAtlas Default { get; } = new();

    public int Count => _sprites.Count;

    public Sprite? this[int index]
    {
        get => index >= 0 && index < _sprites.Count ? _sprites[index] : null;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            while (_sprites.Count <= index) _sprites.Add(null);
            _sprites[index] = value;
        }
    }

    public void Clear() => _sprites.Clear();
}
