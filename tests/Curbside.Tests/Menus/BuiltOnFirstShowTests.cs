/*
 * Checks that content hung on a BuiltOnFirstShow root is made when that root is first switched on,
 * not when it is set up. The first test uses a hand-made root and a component that counts its
 * wake-ups; the second puts the real chest panel through the same steps. Both make a fresh World
 * current before creating any object.
 */
using Curbside.Boot;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Tests.Menus;

public class BuiltOnFirstShowTests
{
    private sealed class Woken : Component
    {
        public int Awakes, Enables;
        public GameObject? RootSeenOnAwake;

        protected override void Awake()
        {
            // Awake also notes the parent it sees, which proves the content was already under the
            // root when it woke.
            Awakes++;
            RootSeenOnAwake = Transform.Parent?.GameObject;
        }

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// The content is made, under the root and woken once, when the root is first switched on; a
    /// screen never shown makes none, and showing it again makes none anew.
    /// </summary>
    [Fact]
    public void TheContentIsMadeAndWokenOnceWhenTheRootIsFirstShown()
    {
        var world = new World(new MemoryPreferenceStore(), 1);
        world.MakeCurrent();
        int builds = 0;
        GameObject root;
        using (world.Construct())
        {
            root = new GameObject("Screen");
            root.AddComponent<BuiltOnFirstShow>().Build = parent =>
            {
                builds++;
                var child = new GameObject("Content");
                child.Transform.SetParent(parent, false);
                child.AddComponent<Woken>();
            };
            // Switched off inside the Construct scope, so the SetActive(true) further down is the
            // root's first showing.
            root.SetActive(false);
        }
        var never = new GameObject("Never shown");
        never.SetActive(false);
        // Adds 100 rather than 1, so a build of this hidden object would show up in the later
        // check that builds is 1.
        never.AddComponent<BuiltOnFirstShow>().Build = _ => builds += 100;

        Assert.Equal(0, builds);
        Assert.Equal(0, root.Transform.ChildCount);

        root.SetActive(true);
        var content = Assert.Single(root.GetComponentsInChildren<Woken>(true));
        Assert.Equal((1, 1), (content.Awakes, content.Enables));
        Assert.Same(root, content.RootSeenOnAwake);
        Assert.True(root.GetComponent<BuiltOnFirstShow>()!.Built);

        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(1, builds);
        Assert.Same(content, Assert.Single(root.GetComponentsInChildren<Woken>(true)));
        // Enables rises to 2 while Awakes stays 1: the same content was switched on again, not
        // remade.
        Assert.Equal((1, 2), (content.Awakes, content.Enables));
        Assert.False(never.GetComponent<BuiltOnFirstShow>()!.Built);
    }

    [Fact]
    public void TheChestPanelHoldsItsScenesOnlyOnceShown()
    {
        var world = new World(new MemoryPreferenceStore(), 1);
        world.MakeCurrent();
        var panel = ChestScreen.Build(new CarInfo { ChestUnlockCar = [new carData()] });
        Assert.Equal(0, panel.Transform.ChildCount);

        panel.SetActive(true);
        // The true argument takes in inactive objects; the best prize is expected to exist but
        // stay hidden.
        var best = panel.GetComponentInChildren<Curbside.Collectables.BestPrize>(true);
        Assert.NotNull(panel.GetComponentInChildren<Curbside.Collectables.RewardScene>());
        Assert.NotNull(best);
        Assert.False(best!.GameObject.ActiveInHierarchy);
    }
}
