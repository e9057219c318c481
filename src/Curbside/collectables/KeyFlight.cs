using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// The flight of a collected key into its slot, driven frame by frame so that it allocates
/// nothing: half a second rising 0.7 while the model tumbles to (124, 105, 446)°, then a second
/// flying to the slot (ease in-back), shrinking to a quarter in its second half and turning the
/// model to (0, −18, 0)° from 0.2 s on. Times are real seconds. The key's position is kept in
/// the camera's space and put into the world after the camera has moved (<see cref="Place"/>).
/// </summary>
public sealed class KeyFlight
{
    public const float RiseSeconds = 0.5f;
    public const float RiseHeight = 0.7f;
    public const float FlySeconds = 1f;
    public const float StartScale = 0.5f;
    public const float EndScale = 0.25f;

    private static readonly Vector3 Tumble = new(124f, 105f, 446f);
    private static readonly Vector3 Settle = new(0f, -18f, 0f);

    private Vector3 _from, _target, _modelFrom, _flyFrom, _local;
    private float _time;

    public bool Running { get; private set; }

    public void Begin(Vector3 from, Vector3 target, Vector3 modelEuler)
    {
        _from = from;
        _target = target;
        _modelFrom = modelEuler;
        _flyFrom = from + new Vector3(0f, RiseHeight, 0f);
        _local = from;
        _time = 0f;
        Running = true;
    }

    /// <summary>Puts the key where the flight has it in front of <paramref name="camera"/>, square to the view.</summary>
    public void Place(Transform key, Transform camera)
    {
        key.Position = camera.TransformPoint(_local);
        key.Rotation = camera.Rotation;
    }

    /// <summary>One frame of the flight (key scale, model turn, the position in the camera's space); true when the key has arrived.</summary>
    public bool Advance(float dt, Transform key, Transform? model)
    {
        _time += dt;
        if (_time < RiseSeconds)
        {
            float r = Easing.Evaluate(Ease.OutQuad, _time / RiseSeconds);
            _local = _from + new Vector3(0f, RiseHeight * r, 0f);
            if (model is not null) model.LocalEulerAngles = Vector3.Lerp(_modelFrom, Tumble, r);
            return false;
        }
        float f = MathF.Min(1f, (_time - RiseSeconds) / FlySeconds);
        _local = Vector3.Lerp(_flyFrom, _target, Easing.Evaluate(Ease.InBack, f));
        float shrink = Easing.Evaluate(Ease.InBack, Math.Clamp((f - 0.5f) / 0.5f, 0f, 1f));
        float scale = StartScale + (EndScale - StartScale) * shrink;
        key.LocalScale = new Vector3(scale);
        if (model is not null)
        {
            float turn = Easing.Evaluate(Ease.OutQuad, Math.Clamp((_time - RiseSeconds - 0.2f) / 0.7f, 0f, 1f));
            model.LocalEulerAngles = Vector3.Lerp(Tumble, Settle, turn);
        }
        if (f < 1f) return false;
        Running = false;
        return true;
    }
}
