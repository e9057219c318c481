/*
 * Plays a real game at level 91 with the autoplayer at the controls and checks, at four window
 * sizes, that the passenger bar, the key row and the cash counter don't cover one another. The
 * test waits for the run and its cash counter, lets sixty more frames pass, then compares the
 * three screen rectangles pair by pair.
 */
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Run;

public class RunScreenLayoutTests
{
    /// <summary>The autoplayer, made in the world once it runs.</summary>
    private sealed class LazyAutoPlayer : IInputSource
    {
        private AutoPlayer? _player;

        /// <summary>
        /// The input source is handed to the game's constructor, so the player is made at the first
        /// poll, when World.Current can be read, and kept for the later ones.
        /// </summary>
        public void Poll(InputState state) => (_player ??= new AutoPlayer(World.Current)).Poll(state);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge count as apart: x from 0
    /// to 10 beside x from 10 to 20 fails on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The texts on show that start with a digit, with where they sit, for a failure's message.</summary>
    private static IEnumerable<string> ShownNumbers(RealGame game)
    {
        var list = new List<Text>();
        game.World.FindObjectsOfType(list);
        return list.Where(c => c.GameObject.ActiveInHierarchy && c.Value.Length > 0 && char.IsDigit(c.Value[0])).Select(c => c.GameObject.Name + "/" + c.Transform.Parent?.GameObject.Name + "/" + c.Transform.Parent?.Parent?.GameObject.Name + ":" + c.Value);
    }

    /// <summary>At level 91 (two-digit discs), on a usual screen and on tall ones, where the bar rests lower.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(500, 950)]
    [InlineData(450, 1000)]
    [InlineData(411, 891)]
    public void OnceTheRunStartsThePassengerBarTheKeyRowAndTheCashCounterStayApart(int width, int height)
    {
        using var game = new RealGame(level: 91, backend: new NullBackend { Width = width, Height = height }, input: new LazyAutoPlayer());
        // The wait is evaluated before the message, so the numbers listed are those on show when
        // it ended.
        Assert.True(game.FramesUntil(() => GameCanvasControl.Instance is { gameStarted: true } && TopPanelControl.Instance?.CashDisplay.GameObject.ActiveInHierarchy == true, 60 * 60),
            $"the run never started with its cash counter; texts: {string.Join(", ", ShownNumbers(game))}");
        game.Frames(60);

        var bar = RectTransform.Ensure(game.Canvas.progressBar.GameObject).ScreenRect;
        var keys = TopKeyUIControl.Instance!.GetComponent<RectTransform>()!.ScreenRect;
        var cash = TopPanelControl.Instance!.CashDisplay.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(Overlap(bar, cash), $"the cash counter {cash} runs into the passenger bar {bar}");
        Assert.False(Overlap(bar, keys), $"the key row {keys} runs into the passenger bar {bar}");
        Assert.False(Overlap(keys, cash), $"the key row {keys} runs into the cash counter {cash}");
    }
}
