using Curbside.Content;
using Curbside.Content.Builders;

namespace Curbside.Tests.Content;

/// <summary>Street buildings are drawn from a small set per city, so their meshes are shared and made once.</summary>
public class BuildingSpecTests
{
    public static TheoryData<int> Cities()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CityLooks.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void ManyPlotsShareAFewBuildingsThatFitThem(int city)
    {
        var style = CityLooks.All[city].Style;
        var plots = new PlanRandom("plots", city);
        var draw = new PlanRandom("draw", city);
        var distinct = new HashSet<BuildingSpec>();
        for (int i = 0; i < 20_000; i++)
        {
            float width = plots.Range(8f, 28f), depth = plots.Range(6f, 20f);
            float maxHeight = plots.Range(0, 3) == 0 ? plots.Range(0f, 60f) : float.MaxValue;
            if (BuildingSpec.Draw(style, width, depth, ref draw, taller: plots.Range(0, 2) == 0, maxHeight) is not { } spec) continue;
            Assert.InRange(spec.Width, 8f, width);
            Assert.InRange(spec.Depth, 6f, depth);
            if (maxHeight != float.MaxValue) Assert.True(spec.Floors * style.FloorHeight <= maxHeight - 1f, $"{spec} is taller than {maxHeight}");
            distinct.Add(spec);
        }
        // Five widths and three depths, each in eight looks and in plain buildings of five heights.
        Assert.InRange(distinct.Count, 1, 5 * 3 * (BuildingSpec.Looks + 5 * BuildingSpec.PlainWalls));
    }
}
