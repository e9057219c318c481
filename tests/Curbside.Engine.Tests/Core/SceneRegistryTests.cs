/*
 * Checks how a world's registry finds, remembers and replaces components of which one is wanted,
 * and how it keeps plain state objects. The static Registry calls act on the current world, which
 * a new TestHost becomes and MakeCurrent changes. World.Registry reaches a given world's registry
 * directly.
 */
namespace Curbside.Engine.Tests.Core;

public class SceneRegistryTests
{
    private sealed class Panel : Component;

    private sealed class Lens : Component
    {
        protected internal override void Awake()
        {
            // Claim returns false while another copy holds the place. The loser then destroys its
            // whole object, not just the component.
            if (!World.Registry.Claim(this)) Destroy(GameObject);
        }
    }

    /// <summary>
    /// A plain class, not a component: State makes it on first request and hands back the same one
    /// within a world.
    /// </summary>
    private sealed class Flags
    {
        public bool Raised;
    }

    [Fact]
    public void FindFollowsTheSceneAsControllersComeAndGo()
    {
        using var t = new TestHost();
        Assert.Null(Registry.Find<Panel>());

        // The miss above is remembered; a controller made afterwards must still be found.
        var first = new GameObject("panel").AddComponent<Panel>();
        Assert.Same(first, Registry.Find<Panel>());

        EngineObject.Destroy(first.GameObject);
        t.Frames(1);
        // The remembered panel must be dropped once it is destroyed.
        Assert.Null(Registry.Find<Panel>());

        var hidden = new GameObject("hidden panel");
        var second = hidden.AddComponent<Panel>();
        // An inactive panel is passed over unless the caller asks for inactive ones.
        hidden.SetActive(false);
        Assert.Null(Registry.Find<Panel>());
        Assert.Same(second, Registry.Find<Panel>(includeInactive: true));

        // A newer copy registered at its creation wins over the remembered one.
        var third = new GameObject("newer panel").AddComponent<Panel>();
        t.World.Registry.Set(third);
        Assert.Same(third, Registry.Find<Panel>());
    }

    [Fact]
    public void ASecondCopyLosesItsClaimUntilTheFirstIsGone()
    {
        using var t = new TestHost();
        // The world has no Lens yet, so Get has to create one, where Find would return null.
        var first = Registry.Get<Lens>();
        Assert.Same(first, Registry.Get<Lens>());

        var copy = new GameObject("copy").AddComponent<Lens>();
        t.Frames(1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, Registry.Get<Lens>());

        // Destroying the holder frees the claim, so the replacement's Awake can win it.
        EngineObject.Destroy(first.GameObject);
        t.Frames(1);
        var replacement = new GameObject("replacement").AddComponent<Lens>();
        t.Frames(1);
        Assert.False(replacement.IsDestroyed);
        Assert.Same(replacement, Registry.Get<Lens>());
    }

    [Fact]
    public void TwoWorldsKeepTheirOwnControllersAndState()
    {
        using var a = new TestHost();
        var panelA = new GameObject("panel").AddComponent<Panel>();
        Registry.State<Flags>().Raised = true;

        // The new host's world becomes current, so the static lookups below no longer see the
        // first world's panel or flag.
        using var b = new TestHost();
        Assert.Null(Registry.Find<Panel>());
        Assert.False(Registry.State<Flags>().Raised);
        var panelB = new GameObject("panel").AddComponent<Panel>();

        a.World.MakeCurrent();
        Assert.Same(panelA, Registry.Find<Panel>());
        Assert.True(Registry.State<Flags>().Raised);
        // Asks the second world directly, which works while the first is current.
        Assert.Same(panelB, b.World.Registry.Find<Panel>());
    }
}
