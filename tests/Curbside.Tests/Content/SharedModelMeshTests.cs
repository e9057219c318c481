/*
 * Makes each model twice in one world and compares the two sets of renderers pairwise. Both copies
 * must refer to the same Mesh instances, not merely equal ones.
 */
using Curbside.Content;
using Curbside.Content.Screens;
using Curbside.Engine;

namespace Curbside.Tests.Content;

/// <summary>Models made again for every level share their meshes: a level load builds no vertices for them.</summary>
public class SharedModelMeshTests
{
    public static TheoryData<string> Models() => ["key", "coin", "check-point board", "menu stand"];

    /// <summary>
    /// The last arm takes "menu stand" and any name not listed, so a new entry in Models needs its
    /// own arm.
    /// </summary>
    private static GameObject Make(string model) => model switch
    {
        "key" => EngineObject.Instantiate(KeyModel.Template).GameObject,
        "coin" => EngineObject.Instantiate(CoinModel.Template).GameObject,
        "check-point board" => EngineObject.Instantiate(CheckPointBannerModel.Template).GameObject,
        _ => MenuStage.Stand("stand", Color.White).GameObject,
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void TwoCopiesOfAModelDrawTheSameMeshes(string model)
    {
        using var world = new ContentWorld();
        var first = new List<MeshRenderer>();
        var second = new List<MeshRenderer>();
        Make(model).GetComponentsInChildren(includeInactive: true, first);
        Make(model).GetComponentsInChildren(includeInactive: true, second);

        // Without this a model with no renderers would pass, as the loop below would compare
        // nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++) Assert.Same(first[i].Mesh, second[i].Mesh);
    }
}
