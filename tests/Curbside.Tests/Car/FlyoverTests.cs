/*
 * Lets the autoplayer drive a shipped level over a flyover and measures, frame by frame, how far
 * the body's height strays from the car's. The drive ends once the car has been above 5 and is
 * back below 1.
 */
using Curbside.Engine;
using Curbside.Run;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Car;

public class FlyoverTests
{
    /// <summary>The autoplayer, made for the world that first polls it.</summary>
    private sealed class LateAutoPlayer : IInputSource
    {
        private AutoPlayer? _player;

        /// <summary>
        /// Waits for the first poll because the input is handed to RealGame's constructor, before
        /// the game's world can be the current one.
        /// </summary>
        public void Poll(InputState state) => (_player ??= new AutoPlayer(World.Current)).Poll(state);
    }

    [Fact]
    public void TheCarsBodyRidesUpAFlyoverWithTheCarInsteadOfStayingOnTheStreetBelow()
    {
        // Shipped level 17 crosses a flyover on its fifth path.
        using var game = new RealGame(level: 17, input: new LateAutoPlayer(), seed: 5);
        float highest = 0f, worstGap = 0f;
        game.FramesUntil(() =>
        {
            if (Curbside.Level.LevelManager.Instance?.Car is not { } car || car.Transform.ChildCount == 0) return false;
            float height = car.Transform.Position.Y;
            var body = car.Transform.GetChild(0);
            if (height > highest) highest = height;
            // Only frames above 1 count, so the gap is measured on the flyover.
            if (height > 1f) worstGap = MathF.Max(worstGap, MathF.Abs(body.Position.Y - height));
            return highest > 5f && height < 1f;
        }, 60 * 120);

        Assert.True(highest > 5f, $"the car never climbed the flyover (highest {highest})");
        Assert.True(worstGap < 0.5f, $"the body was {worstGap} below the car on the flyover");
    }
}
