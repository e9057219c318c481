/*
 * Checks the order of child transforms, the order in which components are found, and the memory a
 * simple object takes. Sibling cases are short scripts of moves applied to five children named a
 * to e. Destroyed objects and components are checked after a stepped frame, by which time they
 * must be gone. The memory check sits in a nested class so that it can belong to a test collection
 * of its own.
 */
namespace Curbside.Engine.Tests.Core;

public class SceneGraphTests
{
    private sealed class Tally : Component;

    private sealed class Marker : Component;

    /// <summary>
    /// The first string holds moves separated by a comma and a space, each a verb, a child's name
    /// and for "index" a position. The second is the order expected afterwards.
    /// </summary>
    public static TheoryData<string, string> SiblingMoves => new()
    {
        { "first d", "d a b c e" },
        { "last a", "b c d e a" },
        { "index b 99", "a c d e b" },
        { "index e 1", "a e b c d" },
        { "destroy b", "a c d e" },
        { "detach c", "a b d e" },
        { "destroy a, destroy e", "b c d" },
    };

    [Theory]
    [MemberData(nameof(SiblingMoves))]
    public void ChildrenKeepTheirOrderThroughMovesAndRemovals(string moves, string expected)
    {
        using var t = new TestHost();
        var parent = new GameObject("parent").Transform;
        var byName = new Dictionary<string, Transform>();
        foreach (var name in "abcde".Select(c => c.ToString()))
        {
            var child = new GameObject(name).Transform;
            child.SetParent(parent, false);
            byName[name] = child;
        }
        // The moves run with no frame between them, so in "destroy a, destroy e" both removals are
        // pending together.
        foreach (var move in moves.Split(", "))
        {
            var words = move.Split(' ');
            var child = byName[words[1]];
            switch (words[0])
            {
                case "first": child.SetAsFirstSibling(); break;
                case "last": child.SetAsLastSibling(); break;
                // An index past the end means last: "index b 99" gives a c d e b. "index e 1"
                // gives a e b c d, with the others moving along.
                case "index": child.SetSiblingIndex(int.Parse(words[2])); break;
                case "destroy": EngineObject.Destroy(child.GameObject); break;
                case "detach": child.SetParent(null); break;
            }
        }
        t.Frames(1);

        var names = Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject.Name);
        Assert.Equal(expected, string.Join(' ', names));
        // The index a child reports must match its place in the parent, with no gap left by a
        // removed sibling.
        for (int i = 0; i < parent.ChildCount; i++) Assert.Equal(i, parent.GetChild(i).GetSiblingIndex());
    }

    [Fact]
    public void ComponentsAreFoundInTheOrderAddedAndADestroyedOneIsGone()
    {
        using var t = new TestHost();
        var go = new GameObject("holder");
        var first = go.AddComponent<Tally>();
        var marker = go.AddComponent<Marker>();
        var second = go.AddComponent<Tally>();
        var third = go.AddComponent<Tally>();

        // Destroys the first of three of one type, so a lookup by that type has to move on to the
        // second.
        EngineObject.Destroy(first);
        t.Frames(1);

        var found = new List<Component>();
        go.GetComponents(found);
        // The transform comes first because the object has it before any component is added.
        Assert.Equal(new Component[] { go.Transform, marker, second, third }, found);
        Assert.Same(second, go.GetComponent<Tally>());
        Assert.Same(go.Transform, go.GetComponent<Transform>());

        EngineObject.Destroy(go);
        t.Frames(1);
        // A destroyed object no longer gives out even its transform.
        Assert.Null(go.GetComponent<Transform>());
        Assert.Null(go.GetComponent<Tally>());
    }

    /// <summary>
    /// xUnit does not run tests of one collection in parallel with each other, which keeps them
    /// from disturbing each other's measurements.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class Cost
    {
        /// <summary>
        /// What a level is mostly made of: many leaf objects drawing one mesh each. The bound is
        /// the object, its transform and its renderer with their fields, and no list of their own.
        /// </summary>
        [Fact]
        public void ALeafObjectWithARendererCostsItsThreeObjectsAndLittleMore()
        {
            using var t = new TestHost();
            var parent = new GameObject("parent").Transform;
            // Made once and shared, so the mesh does not count towards a leaf.
            var mesh = new Mesh();
            const int Leaves = 256;
            void Build()
            {
                for (int i = 0; i < Leaves; i++)
                {
                    var go = new GameObject("leaf");
                    go.Transform.SetParent(parent, false);
                    go.AddComponent<MeshRenderer>().Mesh = mesh;
                }
            }
            // An unmeasured first run takes the one-time costs, such as compiling the methods, out
            // of the figure.
            Build();

            // Dividing by the 256 leaves spreads the growth of shared lists, such as the parent's
            // children, over them.
            long perLeaf = Allocations.Fewest(Build) / Leaves;
            // The lower bound fails the test if the measurement saw no allocation at all.
            Assert.InRange(perLeaf, 1, 440);
        }
    }
}
