/*
 * Holds fixed paint values that the mesh builders assign to MeshData.Paint, each given as red,
 * green and blue from 0 to 1. Several unrelated meshes share an entry, so editing one recolours
 * them all. Colours that vary, such as leaves or lamp poles, are passed to the builders as
 * arguments instead.
 */
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>Colours of the things that look the same in every city.</summary>
public static class Palette
{
    /// <summary>
    /// Also paints the decks and railings of RoadStrip.
    /// </summary>
    public static readonly Color Concrete = new(0.72f, 0.71f, 0.68f);
    public static readonly Color DarkConcrete = new(0.52f, 0.52f, 0.5f);
    public static readonly Color Stripe = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Rail = new(0.55f, 0.55f, 0.6f);
    public static readonly Color Sleeper = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Gravel = new(0.5f, 0.47f, 0.44f);
    public static readonly Color BarrierRed = new(0.86f, 0.16f, 0.14f);
    public static readonly Color SignalBlack = new(0.12f, 0.12f, 0.13f);
    /// <summary>
    /// Shared by street lamp heads and the headlights of parked cars.
    /// </summary>
    public static readonly Color LampYellow = new(1f, 0.9f, 0.55f);
    public static readonly Color Metal = new(0.3f, 0.32f, 0.35f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    public static readonly Color Trunk = new(0.42f, 0.28f, 0.17f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Glass = new(0.2f, 0.28f, 0.38f);
    public static readonly Color Bark = new(0.5f, 0.38f, 0.26f);
    public static readonly Color Stone = new(0.66f, 0.62f, 0.55f);
    public static readonly Color Gold = new(0.95f, 0.77f, 0.25f);
    public static readonly Color White = new(0.95f, 0.95f, 0.93f);
}
