/*
 * Pins down what RenderRegistry tracks as objects come and go: the live renderers, the main light
 * and the meshes waiting for the backend. Each test builds objects in a fresh TestHost world and
 * reads the registry after each change. Enabling and activating show at once, while destruction is
 * checked after one stepped frame.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Sorted, so the tests do not depend on the registry's order; a renderer held twice would
    /// still show up twice.
    /// </summary>
    private static string[] Names(RenderRegistry registry) =>
        registry.Renderers.Select(r => r.Name).Order().ToArray();

    [Fact]
    public void HoldsExactlyTheLiveRenderersThroughEnableDeactivateAndDestroy()
    {
        using var t = new TestHost();
        var registry = t.World.GetSystem<RenderRegistry>();
        var parent = new GameObject("parent");
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c", parent.Transform);
        var d = Renderer("d");
        Assert.Equal(new[] { "a", "b", "c", "d" }, Names(registry));

        // Two ways to switch off: b by its own flag, c through its inactive parent.
        b.Enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { "a", "d" }, Names(registry));

        EngineObject.Destroy(a.GameObject);
        t.Frames(1);
        Assert.Equal(new[] { "d" }, Names(registry));

        b.Enabled = true;
        parent.SetActive(true);
        // Destroys just the component this time, where a went together with its whole game object.
        EngineObject.Destroy(d);
        t.Frames(1);
        Assert.Equal(new[] { "b", "c" }, Names(registry));
        Assert.Equal(2, registry.Renderers.Distinct().Count());
    }

    [Fact]
    public void MainLightIsTheFirstEnabledLight()
    {
        using var t = new TestHost();
        var registry = t.World.GetSystem<RenderRegistry>();
        Assert.Null(registry.MainLight);

        var sun = new GameObject("sun").AddComponent<Light>();
        var moon = new GameObject("moon").AddComponent<Light>();
        Assert.Same(sun, registry.MainLight);

        // With sun inactive the next light takes over; once moon is destroyed too, there is none.
        sun.GameObject.SetActive(false);
        Assert.Same(moon, registry.MainLight);
        EngineObject.Destroy(moon.GameObject);
        t.Frames(1);
        Assert.Null(registry.MainLight);
    }

    [Fact]
    public void OnceTheBackendPreparesMeshesEveryMeshOfARendererWaitsForItSwitchedOnOrNot()
    {
        using var t = new TestHost();
        var registry = t.World.GetSystem<RenderRegistry>();
        var early = new Mesh("early");
        var off = new GameObject("off");
        off.SetActive(false);
        Renderer("a").Mesh = early;
        Renderer("b", off.Transform).Mesh = new Mesh("off before");
        Assert.False(registry.TakeMeshToPrepare(out _));

        registry.PreparesMeshes = true;
        var later = new Mesh("later");
        Renderer("c", off.Transform).Mesh = later;
        Renderer("d").Mesh = later;

        var waiting = new List<string>();
        while (registry.TakeMeshToPrepare(out var mesh)) waiting.Add(mesh.Name);
        // "later" waits twice because two renderers were given it. Meshes set before the switch,
        // even under an inactive parent, are queued as well.
        Assert.Equal(new[] { "early", "later", "later", "off before" }, waiting.Order().ToArray());

        // Once switched off, newly assigned meshes are no longer queued.
        registry.PreparesMeshes = false;
        Renderer("e").Mesh = new Mesh("unwatched");
        Assert.False(registry.TakeMeshToPrepare(out _));
    }
}
