using System.Numerics;
using Curbside.Engine;

namespace Curbside.Desktop;

// PLACEHOLDER, TO BE REPLACED: the real demo scene is written on another branch. This camera-only
// version exists only so that the command line builds; take the other branch's file on merge.
public static class DemoScene
{
    public static void Build(World world)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -10);
    }
}
