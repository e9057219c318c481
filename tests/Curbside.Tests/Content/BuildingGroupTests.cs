/*
 * Makes each building of a city's template twice, once as child i of the whole group and once
 * through One(i), and compares the two. Groups pairs three cities with both kinds of template,
 * which gives six runs. Each run opens a ContentWorld before it instantiates anything.
 */
using Curbside.Content;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Tests.Content;

/// <summary>A building group made with only the alternative a slot shows shows what the whole group shows with that one switched on.</summary>
public class BuildingGroupTests
{
    public static TheoryData<Location, bool> Groups()
    {
        var data = new TheoryData<Location, bool>();
        foreach (var city in new[] { Location.NewYorkCity, Location.Italy, Location.Egypt })
        {
            data.Add(city, false);
            data.Add(city, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void AGroupOfOneShowsWhatTheWholeGroupShows(Location city, bool destinations)
    {
        using var world = new ContentWorld();
        var look = CityLooks.For(city);
        var template = destinations ? look.Destinations : look.Buildings;
        for (int i = 0; i < template.ChildCount; i++)
        {
            // A fresh group each time, so that a child switched on in an earlier turn does not
            // carry over.
            var whole = EngineObject.Instantiate(template);
            whole.Transform.GetChild(i).GameObject.SetActive(true);
            var one = EngineObject.Instantiate(template.One(i) ?? throw new InvalidOperationException($"{template.Name} is made only whole"));

            // The single group holds its building at index 0 whatever i is: child 3 of the whole
            // is compared with child 0 here.
            Assert.Equal(1, one.Transform.ChildCount);
            var shown = whole.Transform.GetChild(i);
            var made = one.Transform.GetChild(0);
            Assert.True(made.GameObject.ActiveSelf, $"{template.Name} {i} is made switched off");
            Assert.Equal(shown.Name, made.Name);
            Assert.Same(shown.GetComponent<MeshRenderer>()!.Mesh, made.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Equal(shown.GetComponent<BuildingDirection>() is null, made.GetComponent<BuildingDirection>() is null);
            // The matrix covers place, turn and scale together, so the building must not move up
            // to the first slot's place.
            Assert.Equal(shown.LocalToWorld, made.LocalToWorld);
            Assert.Equal(whole.GetComponent<SubBuildingPosition>()?.straightBuildingOffset, one.GetComponent<SubBuildingPosition>()?.straightBuildingOffset);
        }
        // Null has two meanings: an index past the last child, or a template that is made only
        // whole.
        Assert.Null(template.One(template.ChildCount));
        Assert.Null(CityLooks.Monuments.One(0));
    }
}
