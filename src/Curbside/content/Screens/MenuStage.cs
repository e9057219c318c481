using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Content.Screens;

/// <summary>
/// Where the menus' cars turn: a lit turntable far below the city, on the interface layer, and
/// the interface camera that looks at it through a menu's window. The garage's preview and the
/// new-car offer each get a stand there; only the one showing is switched on.
/// </summary>
public static class MenuStage
{
    /// <summary>Far below any road and past every camera's far plane.</summary>
    public static readonly Vector3 Centre = new(0f, -3000f, 0f);

    public static readonly Color Backdrop = Color.FromHex("#1B2A5C");

    public static UICamera Build()
    {
        var go = new GameObject("UICamera") { Layer = Layers.UI };
        go.Transform.Position = Centre + new Vector3(0f, 3.1f, -8.2f);
        go.Transform.LookAt(Centre + new Vector3(0f, 0.7f, 0f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.Depth = 10f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 40f;
        camera.CullingMask = 1 << Layers.UI;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Backdrop;
        return go.AddComponent<UICamera>();
    }

    // The stands of every scene load share their disc.
    private static readonly Lazy<Mesh> Turntable = new(() => Mesh.Cylinder(3.1f, 0.16f, 40));

    /// <summary>A stand: a low turning disc the car sits on, switched off until its menu shows.</summary>
    public static Transform Stand(string name, Color disc)
    {
        var holder = new GameObject(name) { Layer = Layers.UI };
        holder.Transform.Position = Centre;
        var plate = new GameObject("Turntable") { Layer = Layers.UI };
        plate.Transform.SetParent(holder.Transform, false);
        plate.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var renderer = plate.AddComponent<MeshRenderer>();
        renderer.Mesh = Turntable.Value;
        renderer.Color = disc;
        holder.SetActive(false);
        return holder.Transform;
    }
}
