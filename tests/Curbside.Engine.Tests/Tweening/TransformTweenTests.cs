/*
 * Steps tweens on transforms through a test host and checks the path they take as well as where
 * they end. A frame is a sixtieth of a second, so a one-second tween spans 60 frames. Linear
 * easing is set where a value partway through matters. Rotations are judged by the angle turned
 * between frames, punches by their extremes, and parented moves by both local and world values.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Fast takes the shorter way, so 270 degrees is a 90 degree turn backwards and 720 is no turn.
    /// FastBeyond360 and LocalAxisAdd travel the full angle given.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 720f, 0f, 0f)]
    [InlineData(RotateMode.Fast, 270f, 90f, 270f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 720f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 270f, 270f)]
    [InlineData(RotateMode.LocalAxisAdd, 720f, 720f, 0f)]
    public void RotationModesTravelTheirWay(RotateMode mode, float toY, float travel, float endY)
    {
        using var host = new TestHost();
        var t = new GameObject("spinner").Transform;
        t.TweenRotate(new Vector3(0f, toY, 0f), 1f, mode).SetEase(Ease.Linear);

        float travelled = 0f;
        var previous = t.Rotation;
        bool passedHalfTurn = false;
        for (int i = 0; i < 60; i++)
        {
            host.Frames(1);
            // Adding up the turn of each frame is what reveals whole circles: 720 degrees goes by
            // in steps of 12, while start and end compared directly would differ by 0.
            travelled += MathX.Angle(previous, t.Rotation);
            passedHalfTurn |= MathX.Angle(t.Rotation, MathX.Euler(0f, 180f, 0f)) < 1f;
            previous = t.Rotation;
        }

        Assert.Equal(travel, travelled, 0.5f);
        Assert.Equal(travel >= 180f, passedHalfTurn);
        Assert.Equal(0f, MathX.Angle(t.Rotation, MathX.Euler(0f, endY, 0f)), 0.01f);
    }

    [Fact]
    public void ARelativeSpinBeyond360TurnsAFullCircleFromWhereItIs()
    {
        using var host = new TestHost();
        var parent = new GameObject("parent").Transform;
        var t = new GameObject("key").Transform;
        t.SetParent(parent, false);
        parent.Rotation = MathX.Euler(0f, 30f, 0f);
        t.LocalRotation = MathX.Euler(0f, 90f, 0f);
        t.TweenLocalRotate(new Vector3(0f, -360f, 0f), 0.5f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);

        host.Frames(15);
        // Halfway through -360 degrees from 90 is 90 - 180 = -90. The parent's 30 degrees must not
        // leak into the local angle.
        Assert.Equal(0f, MathX.Angle(t.LocalRotation, MathX.Euler(0f, -90f, 0f)), 0.05f);
        host.Frames(15);
        Assert.Equal(0f, MathX.Angle(t.LocalRotation, MathX.Euler(0f, 90f, 0f)), 0.05f);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    public void APunchSwingsOutAndReturnsToTheOriginal(int vibrato, float elasticity)
    {
        using var host = new TestHost();
        var t = new GameObject("panel").Transform;
        t.LocalScale = new Vector3(1f, 2f, 1f);
        t.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato, elasticity).SetEase(Ease.Linear);

        float max = 1f, min = 1f;
        for (int i = 0; i < 30; i++)
        {
            host.Frames(1);
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }

        Assert.Equal(1.5f, max, 0.05f);
        // With no elasticity the scale may not dip below its original 1, not even by rounding.
        if (elasticity > 0f) Assert.True(min < 0.9f, $"min {min}");
        else Assert.Equal(1f, min);
        Assert.Equal(new Vector3(1f, 2f, 1f), t.LocalScale);
    }

    [Fact]
    public void LocalMovesAndUniformScaleReachTheirTargetsUnderAParent()
    {
        using var host = new TestHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var t = new GameObject("child").Transform;
        t.SetParent(parent, false);
        // The Y and Z tweens run together on one local position, so neither may overwrite the
        // other's axis.
        t.TweenLocalMoveY(3f, 0.5f);
        t.TweenLocalMoveZ(-1f, 0.5f);
        t.TweenScale(0.5f, 0.5f);
        parent.TweenMoveX(20f, 0.5f);

        host.Frames(30);

        Assert.Equal(new Vector3(0f, 3f, -1f), t.LocalPosition);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Assert.Equal(new Vector3(20f, 3f, -1f), t.Position);
    }
}
