using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public class CanvasCostTests
{
    /// <summary>
    /// A level carries dozens of small world-space canvases (a word on a sign, a face over a
    /// head): each costs its few objects, not room laid in for a whole screen.
    /// </summary>
    [Fact]
    public void ASignsSmallWorldCanvasIsCheapToMakeAndLayOut()
    {
        using var ui = new UiHarness();
        void Signs()
        {
            for (int i = 0; i < 16; i++)
            {
                var canvas = new GameObject("sign") { Layer = Layers.UI }.AddComponent<Canvas>();
                canvas.RenderMode = RenderMode.WorldSpace;
                canvas.RectTransform.SizeDelta = new Vector2(520f, 120f);
                var word = RectTransform.Create("word", canvas.Transform);
                word.Stretch();
                word.GameObject.AddComponent<Text>().Value = "SIGN";
            }
            ui.Host.Step();
        }
        Signs();

        long perSign = Allocations.Fewest(Signs) / 16;
        Assert.InRange(perSign, 1, 2048);
    }
}
