/*
 * Builds the key as a root carrying the control and trigger, with the visible mesh on a child
 * object.
 */
using System.Numerics;
using Curbside.Collectables;
using Curbside.Engine;

namespace Curbside.Content;

/// <summary>The golden key that lies on the road: a ring, a shaft and two teeth, standing upright.</summary>
public static class KeyModel
{
    private static readonly Color Gold = Color.FromHex("#FFC927");

    /// <summary>
    /// Initialised before KeyMesh and KeyMaterial, which are still null at this point, so Build may
    /// only run later, when a key is requested.
    /// </summary>
    public static Template<KeyControl> Template { get; } = new("Key", Build);

    // Every key of every level looks the same: they share their mesh and material.
    private static readonly Lazy<Mesh> KeyMesh = new(() =>
    {
        // Turns the discs to face along Z. The dark disc is 0.2 deep against the ring's 0.18, so
        // it shows on both sides and reads as a hole.
        var upright = MathX.Euler(90f, 0f, 0f);
        return Mesh.Combine("Key",
            new MeshPart(Mesh.Cylinder(0.45f, 0.18f, 14), new Vector3(0f, 0.55f, 0f), upright, Vector3.One, Gold),
            new MeshPart(Mesh.Cylinder(0.22f, 0.2f, 10), new Vector3(0f, 0.55f, 0f), upright, Vector3.One, Color.FromHex("#8A5A00")),
            new MeshPart(Mesh.Box(new Vector3(0.16f, 1.1f, 0.16f)), new Vector3(0f, -0.35f, 0f), Gold),
            new MeshPart(Mesh.Box(new Vector3(0.3f, 0.14f, 0.16f)), new Vector3(0.2f, -0.7f, 0f), Gold),
            new MeshPart(Mesh.Box(new Vector3(0.22f, 0.14f, 0.16f)), new Vector3(0.16f, -0.45f, 0f), Gold));
    });

    private static readonly Material KeyMaterial = new("Key") { Unlit = false };

    private static GameObject Build()
    {
        var root = new GameObject("Key");
        var key = root.AddComponent<KeyControl>();
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 1.2 above and below the root, enclosing the model, which spans from -0.9 to 1.0.
        trigger.Size = new Vector3(1.6f, 2.4f, 1.6f);

        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = KeyMesh.Value;
        renderer.Material = KeyMaterial;
        return root;
    }
}
