namespace Curbside.Engine;

/// <summary>Turns its object (a world-space canvas, a label) to face a camera every frame, after the cameras moved.</summary>
[ExecutionOrder(1000)]
public sealed class FaceCamera : Component
{
    /// <summary>The camera to face; the main camera when unset.</summary>
    public Camera? Target { get; set; }

    protected internal override void LateUpdate()
    {
        var camera = Target ?? Camera.Main;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
