/*
 * Plays looping tweens frame by frame at 60 frames a second and checks position, step callbacks
 * and lifetime. Half a second is 30 frames, so the frame counts fall on the middle or the end of a
 * loop.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class LoopTests
{
    [Theory]
    [InlineData(LoopType.Yoyo, 15, 0.5f)]
    [InlineData(LoopType.Yoyo, 30, 1f)]
    [InlineData(LoopType.Yoyo, 45, 0.5f)]
    [InlineData(LoopType.Yoyo, 60, 0f)]
    [InlineData(LoopType.Restart, 15, 0.5f)]
    [InlineData(LoopType.Restart, 45, 0.5f)]
    [InlineData(LoopType.Restart, 60, 1f)]
    public void TwoLoopsPlayTheirWay(LoopType type, int frames, float expected)
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        int steps = 0;
        var tween = t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);

        host.Frames(frames);

        Assert.Equal(expected, t.Position.X, 1e-4f);
        // Integer division counts finished loops: 15 gives 0, 45 gives 1 and 60 gives 2.
        Assert.Equal(frames / 30, steps);
        Assert.Equal(frames < 60, tween.IsActive);
    }

    [Fact]
    public void YoyoMirrorsTheEaseOnTheWayBack()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        host.Frames(45);

        // Halfway back the ease is read at 0.5, giving 0.25; easing the return as a fresh run
        // would give 0.75.
        Assert.Equal(0.25f, t.Position.X, 1e-4f);
    }

    [Fact]
    public void AnEndlessYoyoKeepsRunningAfterManyLoops()
    {
        using var host = new TestHost();
        var t = new GameObject("t").Transform;
        int steps = 0;
        var tween = t.TweenMoveY(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);

        host.Frames(6000);
        Assert.True(tween.IsPlaying);
        // A loop lasts 15 frames, so 6000 frames make 400 loops, an even number that ends at the
        // start value.
        Assert.Equal(400, steps);
        Assert.Equal(0f, t.Position.Y, 1e-3f);

        host.Frames(6);
        Assert.Equal(0.4f, t.Position.Y, 1e-3f);
        host.Frames(15);
        Assert.Equal(0.6f, t.Position.Y, 1e-3f);
    }
}
