using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// Turning pictures of a car series, made the first time each car is shown and kept (the
/// backend keeps a texture for each), so showing a car again costs nothing new.
/// </summary>
public sealed class TurningCarPictures
{
    private readonly Dictionary<int, Sprite> _pictures = new();

    /// <summary>The turning picture of car <paramref name="index"/> of <paramref name="cars"/>, <paramref name="pixels"/> in size; none for a car without a model picture.</summary>
    public Sprite? For(carData[] cars, int index, Vector2 pixels)
    {
        if (index < 0 || index >= cars.Length || cars[index].CarSprite is not { Model: not null } picture) return null;
        if (!_pictures.TryGetValue(index, out var turning))
            _pictures.Add(index, turning = Sprite.Turning(picture, pixels));
        return turning;
    }
}
