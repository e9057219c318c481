using System.Numerics;
using Curbside.Engine;

namespace Curbside.Passengers;

/// <summary>
/// Turns a passenger's bubble panel to face the camera and hangs its picture a little way
/// towards the viewer along the line of sight, so an awning or a post beside the passenger does
/// not cut through it; on screen it stays where it would be.
/// </summary>
[ExecutionOrder(1000)]
public sealed class BubbleFacing : Component
{
    /// <summary>The bubble's picture, a child of this panel.</summary>
    public Transform Picture = null!;

    /// <summary>How high above the panel the picture's centre sits, in the panel's units.</summary>
    public float Lift;

    /// <summary>World units the picture is drawn towards the camera.</summary>
    public float Pull = 3f;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var view = camera.Transform;
        Transform.Rotation = view.Rotation;
        var centre = Transform.Position + view.Up * (Lift * MathF.Abs(Transform.LossyScale.Y));
        var toCamera = view.Position - centre;
        float distance = toCamera.Length();
        if (distance > Pull * 2f) centre += toCamera * (Pull / distance);
        Picture.Position = centre;
    }
}
