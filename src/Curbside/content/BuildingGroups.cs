/*
 * Builds the groups of alternative buildings that stand in a segment's slots, and the confetti for
 * the monuments. Ordinary and Destinations each pass on a local Group function in two forms:
 * called with -1 it makes every alternative, all inactive, and called with an index it makes just
 * that one, active. Monuments has only the full form and fills its control's arrays by city
 * number. All three make their children through Alternative. The meshes come from BuildingMeshes,
 * from Builders.Monuments or, for destinations, from Destination by way of the mesh cache.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>
/// The building groups a segment places in its slots. Each group holds its alternatives as
/// inactive children; the segment switches one on. The ordinary and destination groups can also
/// be made with just the alternative shown, which is how segments make them. Every alternative
/// fits an 18 by 16 plot behind its slot, front on the slot facing the road.
/// </summary>
public static class BuildingGroups
{
    /// <summary>Five ordinary buildings of the city: a tall one, middling ones, a low one with shops.</summary>
    public static BuildingGroupTemplate Ordinary(CityLook look)
    {
        var s = look.Style;
        // Whole-number division rounds down: 3 and 8 floors give 5.
        int mid = (s.MinFloors + s.MaxFloors) / 2;
        // Falls back to the style's first facade when the city does not have the wanted one, so a
        // style needs at least one facade.
        FacadeKind Facade(FacadeKind wanted) => Array.IndexOf(s.Facades, wanted) >= 0 ? wanted : s.Facades[0];
        // Roof picks are limited to the last entry, so a style with a single roof kind uses it for
        // all five. Shops skips the facade check and appears in every city. The names, the offsets
        // and the number of alternatives follow this array's length.
        var specs = new[]
        {
            new BuildingSpec(16f, 14f, s.MaxFloors + 2, s.RoofKinds[Math.Min(2, s.RoofKinds.Length - 1)], Facade(FacadeKind.Glass), 0, 0),
            new BuildingSpec(16f, 14f, mid, s.RoofKinds[0], s.Facades[0], 1, 0),
            new BuildingSpec(14f, 12f, s.MinFloors, s.RoofKinds[^1], FacadeKind.Shops, 2, 1),
            new BuildingSpec(16f, 16f, mid + 1, s.RoofKinds[Math.Min(1, s.RoofKinds.Length - 1)], Facade(FacadeKind.Ribbon), 3, 0),
            new BuildingSpec(12f, 14f, s.MaxFloors, s.RoofKinds[0], s.Facades[^1], 4, 1),
        };
        var names = Enumerable.Range(0, specs.Length).Select(i => $"Building_{i}").ToArray();
        return new BuildingGroupTemplate($"Buildings_{look.City}", specs.Length, () => Group(-1), Group);

        GameObject Group(int only)
        {
            var root = new GameObject("Buildings");
            var offsets = root.AddComponent<SubBuildingPosition>();
            // Has an entry for each alternative even when only one child is made, so its length
            // does not depend on the index asked for.
            offsets.straightBuildingOffset = new Vector3[specs.Length];
            for (int i = 0; i < specs.Length; i++)
                if (only < 0 || i == only) Alternative(root, names[i], BuildingMeshes.Get(s, specs[i]), signed: false, shown: i == only);
            return root;
        }
    }

    /// <summary>Where a level's last passenger goes: a hotel, a mall, a station, a hospital, a museum.</summary>
    public static BuildingGroupTemplate Destinations(CityLook look)
    {
        // Each word serves as child name, part of the cache key and case label in Destination.
        // Museum has no case and lands in the default, as would any new word without one.
        var kinds = new[] { "Hotel", "Mall", "Station", "Hospital", "Museum" };
        return new BuildingGroupTemplate($"Destinations_{look.City}", kinds.Length, () => Group(-1), Group);

        GameObject Group(int only)
        {
            var root = new GameObject("DestinationBuildings");
            for (int i = 0; i < kinds.Length; i++)
            {
                if (only >= 0 && i != only) continue;
                var kind = kinds[i];
                // The static lambda can capture nothing, so the look and the kind reach
                // Destination through the key. Anything else the mesh comes to depend on must go
                // into the key too.
                Alternative(root, kind, MeshCache.Get("destination", (look, kind), static k => Destination(k.look, k.kind)), signed: true, shown: i == only);
            }
            return root;
        }
    }

    /// <summary>All eleven monuments; the control shows the level's city's one and throws the confetti.</summary>
    public static BuildingGroupTemplate Monuments()
    {
        // The arrays below are as long as the number of cities but are indexed by the enum's
        // value, so Location has to run from 0 upwards without gaps.
        var cities = Enum.GetValues<Location>();
        return new BuildingGroupTemplate("Monuments", cities.Length, () =>
        {
            var root = new GameObject("LastMonumentBuildings");
            var control = root.AddComponent<LastMonumentBuildingsControl>();
            control.lastMonumentBuildings = new GameObject[cities.Length];
            control.ParticleSpawnPositionLower = new Vector3[cities.Length];
            control.ParticleSpawnPositionUpper = new Vector3[cities.Length];
            foreach (var city in cities)
            {
                int i = (int)city;
                control.lastMonumentBuildings[i] = Alternative(root, $"Monument_{city}", Builders.Monuments.Get(city), signed: false);
                // The confetti box scales with the monument: a top at 20 gives heights from 12 to
                // 24, over a square of 16 by 16 round the slot.
                float top = Builders.Monuments.Top(city);
                control.ParticleSpawnPositionLower[i] = new Vector3(-8f, top * 0.6f, -8f);
                control.ParticleSpawnPositionUpper[i] = new Vector3(8f, top + 4f, 8f);
            }
            control.ConfettiParticle = Confetti;
            return root;
        });
    }

    /// <summary>A burst of paper confetti in three colour blends that removes itself when done.</summary>
    public static readonly Template Confetti = new("Confetti", () =>
    {
        var root = new GameObject("Confetti");
        // Only the root's burst destroys its object when it stops, and the two children go with
        // it. All three share the same duration and lifetimes, so the root does not cut the others
        // short by design.
        Burst(root, new Color(1f, 0.2f, 0.3f), new Color(1f, 0.85f, 0.1f), destroyWhenDone: true);
        foreach (var (a, b) in new[] { (new Color(0.1f, 0.5f, 1f), new Color(0.2f, 0.9f, 0.4f)), (new Color(1f, 0.5f, 0.85f), new Color(1f, 1f, 1f)) })
        {
            var child = new GameObject("Confetti");
            child.Transform.SetParent(root.Transform, false);
            Burst(child, a, b, destroyWhenDone: false);
        }
        return root;
    });

    private static void Burst(GameObject go, Color a, Color b, bool destroyWhenDone)
    {
        (ParticleRecipe.Burst(40) with
        {
            MaxParticles = 50, Duration = 1f,
            Lifetime = new(2f, 2.8f), Speed = new(5f, 11f), Size = new(0.25f, 0.45f),
            Color = new(a, b),
            AngularVelocity = new(-200f, 200f),
            Gravity = 0.35f, Damping = 0.6f, Space = ParticleSimulationSpace.World, StopAction = destroyWhenDone ? ParticleStopAction.Destroy : ParticleStopAction.None,
            Emitter = EmitterShape.Sphere, Radius = 1f,
            Look = ParticleShapeKind.Square,
        }).AddTo(go);
    }

    /// <summary>
    /// The child sits at the root's origin without an offset, so the mesh's own z = 0 is the front
    /// on the slot. Signed alternatives also get a BuildingDirection. The return value matters only
    /// to Monuments, which stores it.
    /// </summary>
    private static GameObject Alternative(GameObject root, string name, Mesh mesh, bool signed, bool shown = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        if (signed) go.AddComponent<BuildingDirection>();
        go.SetActive(shown);
        return go;
    }

    /// <summary>
    /// Models one destination in slot coordinates: z = 0 is the front, negative z runs back into
    /// the plot and positive z juts out in front. Boxes are given by their centre and full size,
    /// cylinders by the centre of their base. Paint holds for the shapes added after it, so moving
    /// a line can change its colour.
    /// </summary>
    private static MeshData Destination(CityLook look, string kind)
    {
        var s = look.Style;
        var m = new MeshData();
        switch (kind)
        {
            case "Hotel":
            {
                // At least 8 floors, even where the city's highest is 5.
                m.Append(BuildingMeshes.Build(s, new BuildingSpec(16f, 14f, Math.Max(8, s.MaxFloors), RoofKind.Flat, FacadeKind.Punched, 1, 0)), Matrix4x4.Identity);
                m.Paint = look.Accent;
                m.Box(new Vector3(0f, 3.6f, 1.6f), new Vector3(7f, 0.3f, 3.2f));
                // The posts reach from 0 to 3.6 and end inside the canopy, whose underside is at
                // 3.45.
                foreach (var x in new[] { -3.2f, 3.2f }) m.Box(new Vector3(x, 1.8f, 3f), new Vector3(0.2f, 3.6f, 0.2f));
                m.Box(new Vector3(7.2f, 12f, 1f), new Vector3(0.5f, 12f, 2f));
                m.Paint = Palette.LampYellow;
                // Seven lit bars from y = 7 to 17.2, each 1 high with gaps of 0.7, within the sign
                // that spans 6 to 18. They stand 0.07 proud of its front at z = 2.
                for (float y = 7f; y < 17.5f; y += 1.7f) m.Box(new Vector3(7.2f, y, 2.02f), new Vector3(0.3f, 1f, 0.1f));
                break;
            }
            case "Mall":
                // The remainder keeps the index valid for short lists: with two wall colours it
                // picks the first, with three the third.
                m.Paint = s.Walls[2 % s.Walls.Length];
                m.Box(new Vector3(0f, 4.7f, -8f), new Vector3(18f, 10f, 16f));
                m.Paint = Palette.Glass;
                // Lies 0.05 in front of the wall, as the two would flicker if they shared a plane.
                // The corner order decides which way the quad faces; the station's glass uses the
                // same one.
                m.Quad(new Vector3(8.4f, 0.2f, 0.05f), new Vector3(8.4f, 8f, 0.05f), new Vector3(-8.4f, 8f, 0.05f), new Vector3(-8.4f, 0.2f, 0.05f));
                m.Paint = look.Accent;
                m.Box(new Vector3(0f, 10.5f, -0.5f), new Vector3(10f, 2.2f, 0.6f));
                m.Box(new Vector3(0f, 3.4f, 1.5f), new Vector3(8f, 0.35f, 3f));
                m.Paint = s.Trim;
                m.Box(new Vector3(0f, 9.85f, -8f), new Vector3(18.4f, 0.4f, 16.4f));
                break;
            case "Station":
                m.Paint = s.Walls[0];
                m.Box(new Vector3(0f, 4.7f, -7f), new Vector3(18f, 10f, 14f));
                m.Paint = s.Roofs[0];
                // The quarter turn about z lays the cylinder along the width, from x = 9.2 to
                // -9.2. Its axis at 9.6 is just below the wall top at 9.7, so the upper half forms
                // a barrel roof.
                m.Cylinder(new Vector3(9.2f, 9.6f, -7f), 6.8f, 6.8f, 18.4f, 14, rotation: MathX.Euler(0f, 0f, 90f));
                m.Paint = Palette.Glass;
                m.Quad(new Vector3(4f, 0.2f, 0.05f), new Vector3(4f, 7f, 0.05f), new Vector3(-4f, 7f, 0.05f), new Vector3(-4f, 0.2f, 0.05f));
                m.Paint = Palette.White;
                // Turned about x, the clock face points forward and ends at z = 0.2; the hands
                // start at 0.225, just in front of it.
                m.Cylinder(new Vector3(0f, 12.5f, 0f), 1.6f, 1.6f, 0.2f, 14, rotation: MathX.Euler(90f, 0f, 0f));
                m.Paint = Palette.SignalBlack;
                m.Box(new Vector3(0f, 12.9f, 0.25f), new Vector3(0.15f, 1.1f, 0.05f));
                m.Box(new Vector3(0.35f, 12.5f, 0.25f), new Vector3(0.8f, 0.12f, 0.05f));
                break;
            case "Hospital":
                // The with expression copies the style, so the city's own one keeps its walls and
                // windows. White walls and six floors make the hospital the same height in every
                // city.
                m.Append(BuildingMeshes.Build(s with { Walls = [Palette.White], Windows = new Color(0.3f, 0.5f, 0.65f) },
                    new BuildingSpec(16f, 14f, 6, RoofKind.Flat, FacadeKind.Ribbon, 0, 0)), Matrix4x4.Identity);
                m.Paint = Palette.BarrierRed;
                m.Box(new Vector3(0f, 17.5f, 0.1f), new Vector3(3.6f, 1.1f, 0.2f));
                m.Box(new Vector3(0f, 17.5f, 0.1f), new Vector3(1.1f, 3.6f, 0.2f));
                m.Box(new Vector3(0f, 2f, 2f), new Vector3(6f, 0.3f, 4f));
                break;
            default:
                m.Paint = Palette.Stone;
                m.Box(new Vector3(0f, 0.3f, -6.5f), new Vector3(18f, 0.6f, 15f));
                m.Box(new Vector3(0f, 0.7f, -7f), new Vector3(16f, 0.6f, 13f));
                m.Paint = s.Walls[^1];
                m.Box(new Vector3(0f, 5f, -9f), new Vector3(16f, 8.2f, 10f));
                m.Paint = Palette.White;
                // Six columns from x = -6.25 to 6.25. They stand on the upper step, whose top is
                // at 1, and run to 8.4, slightly into the beam that begins at 8.3.
                for (int i = 0; i < 6; i++) m.Cylinder(new Vector3(-6.25f + i * 2.5f, 1f, -2.2f), 0.5f, 0.42f, 7.4f, 8);
                m.Box(new Vector3(0f, 8.7f, -3f), new Vector3(16.4f, 0.8f, 3.2f));
                var pediment = new MeshData { Paint = Palette.White };
                // The top has no width but the full depth, which makes a gable with its ridge
                // running front to back. Its base matches the beam's 16.4 by 3.2 and rests on the
                // beam's top at 9.1.
                BuildingMeshes.Frustum(pediment, new Vector3(0f, 9.1f, -3f), 16.4f, 3.2f, 0f, 3.2f, 2.6f);
                m.Append(pediment, Matrix4x4.Identity);
                m.Paint = look.Accent;
                foreach (var x in new[] { -7f, 7f })
                {
                    m.Cylinder(new Vector3(x, 9.3f, -8f), 0.08f, 0.08f, 6f, 4);
                    // The flag begins at the pole and reaches out towards positive x on both
                    // sides, so the pair is not mirrored.
                    m.Box(new Vector3(x + 0.8f, 14.6f, -8f), new Vector3(1.5f, 0.9f, 0.05f));
                }
                break;
        }
        return m;
    }
}
