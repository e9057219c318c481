using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>
/// Keeps a model drawn by an interface camera standing on an interface element: centred on the
/// element's rectangle on screen, at a fixed distance from the camera, and scaled so that it is
/// as wide as the rectangle whatever the window size.
/// </summary>
public sealed class ModelOnRect : Component
{
    public RectTransform? Target { get; set; }
    public Camera? Camera { get; set; }

    /// <summary>Distance from the camera along its view, in world units.</summary>
    public float Distance { get; set; } = 8f;

    /// <summary>The model's width at scale 1, in world units.</summary>
    public float ModelWidth { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (Target is null || Camera is null) return;
        var rect = Target.ScreenRect;
        var centre = Camera.ScreenToWorldPoint(new Vector3(rect.Center.X, rect.Center.Y, Distance));
        var edge = Camera.ScreenToWorldPoint(new Vector3(rect.XMax, rect.Center.Y, Distance));
        Transform.Position = centre;
        Transform.LocalScale = new Vector3(2f * Vector3.Distance(centre, edge) / ModelWidth);
    }
}
