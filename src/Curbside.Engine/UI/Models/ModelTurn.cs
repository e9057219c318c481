using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// How far a turning model sprite's model is turned about the upright axis through the middle of
/// its box, from the three-quarter view, in degrees (positive turns it clockwise seen from above).
/// The game moves it every frame; the backend draws the picture afresh whenever it has changed.
/// </summary>
public sealed class ModelTurn
{
    public float Degrees { get; set; }

    /// <summary>The model-space turn of <paramref name="picture"/> by <paramref name="degrees"/>.</summary>
    public static Matrix4x4 Matrix(ModelPicture picture, float degrees)
    {
        var centre = picture.Bounds.Center;
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateRotationY(degrees * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(centre);
    }
}
