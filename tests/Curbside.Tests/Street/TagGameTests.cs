/*
 * Plays the tag game in small street worlds and checks two rules: a new pursuer waits before it
 * can tag, and evaders stay near the area's centre. Each test captures the area from its build
 * step, so the variable is null until the scene is built.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content.People;
using Curbside.Engine;

namespace Curbside.Tests.Street;

public class TagGameTests
{
    [Fact]
    public void AFreshPursuerOnlyTurnsForASecondThenChasesAndTagsSwappingRoles()
    {
        CatchUpCitizensArea area = null!;
        using var world = new StreetWorld().Add(() =>
        {
            var go = new GameObject("Area");
            area = go.AddComponent<CatchUpCitizensArea>();
            area._radius = 6f;
            area._catchUpRadius = 0.9f;
            // Everyone within tagging distance of everyone and unable to run: only the wait keeps the pursuer from tagging at once.
            for (int i = 0; i < 3; i++)
            {
                // Players stand at x = 0, 0.3 and 0.6, so the widest gap, 0.6, is still under the
                // catch-up radius of 0.9.
                var player = StreetFigures.TagPlayer(go.Transform, new Vector3(0.3f * i, 0f, 0f), 90f * i, i);
                player._maxSpeed = 0f;
                area._catchUpCitizens.Add(player);
            }
        }).Load();
        world.Frames(1);
        var it = area.It!;
        Assert.Single(area._catchUpCitizens, c => c._catchUp);
        Assert.True(it._catchUp);
        var start = it.Transform.Position;

        // With the first frame this makes 55 frames, about 0.92 s, still inside the wait.
        world.Seconds(0.9);
        Assert.Same(it, area.It);
        Assert.False(it.Pursuit.CanCatchUp);
        Assert.Equal(start, it.Transform.Position);

        // Another 18 frames bring the total to 73, about 1.22 s. That is past the first wait but
        // too soon for the new pursuer to finish its own, so exactly one swap is seen.
        world.Seconds(0.3);
        var next = area.It!;
        Assert.NotSame(it, next);
        Assert.False(it._catchUp);
        Assert.True(next._catchUp);
        Assert.False(next.Pursuit.CanCatchUp);
        Assert.True(it.Evasion.Enabled && !it.Pursuit.Enabled);
        Assert.Equal(2, area._evasionMovers.Count);
        Assert.True(it._animator.GetBool(CatchUpCitizen.IsCatchUpId) == false && next._animator.GetBool(CatchUpCitizen.IsCatchUpId));
    }

    [Fact]
    public void EvadersKeepInsideThePlayArea()
    {
        CatchUpCitizensArea area = null!;
        using var world = new StreetWorld().Add(() =>
        {
            var go = new GameObject("Area");
            go.Transform.Position = new Vector3(10f, 0f, 10f);
            area = go.AddComponent<CatchUpCitizensArea>();
            area._radius = 5f;
            area._catchUpRadius = 0.8f;
            for (int i = 0; i < 4; i++)
            {
                // Four players start a quarter turn apart, each 2.5 from the centre.
                float a = i * MathF.Tau / 4f;
                area._catchUpCitizens.Add(StreetFigures.TagPlayer(go.Transform, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 2.5f, 0f, i));
            }
        }).Load();
        float farthest = 0f;
        // 2400 frames are 40 seconds of play, measured after every frame so that a brief excursion
        // counts too.
        for (int i = 0; i < 40 * 60; i++)
        {
            world.Frames(1);
            foreach (var c in area._catchUpCitizens)
            {
                var d = c.Transform.Position - area.Transform.Position;
                farthest = MathF.Max(farthest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
            }
        }
        // Distance ignores height. The upper bound is 7.5, which lets a player overshoot the
        // radius of 5 by half.
        Assert.InRange(farthest, 2.5f, 5f * 1.5f);
    }
}
