/*
 * Checks the defaults that the Ui helper methods give to pictures, icons, labels and bare
 * elements, by building one of each under a canvas and reading the properties back without
 * stepping a frame.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.UI;

public class UiBuilderTests
{
    [Fact]
    public void DecorationsLetTouchesThroughAndRoundedPicturesKeepTheirCorners()
    {
        using var t = new TestHost();
        var root = new GameObject("Canvas").AddComponent<Canvas>().Transform;

        var card = Ui.Picture(root, "Card", Vector2.Zero, new Vector2(400f, 200f), Sprite.RoundedRectangle(40f), Color.White);
        // An explicit type wins over the one picked from the sprite: the same rounded sprite gives
        // Sliced when no type is passed, while the circle gives Simple.
        var stretchedCard = Ui.Picture(root, "Old card", Vector2.Zero, new Vector2(400f, 200f), Sprite.RoundedRectangle(40f), Color.White, type: ImageType.Simple);
        var dot = Ui.Picture(root, "Dot", Vector2.Zero, new Vector2(20f, 20f), Sprite.Circle(), Color.White);
        var icon = Ui.Icon(root, "Coin", new Vector2(10f, 0f), 64f, IconShape.Coin, Color.White);
        var label = Ui.Label(root, "Title", new Vector2(0f, 50f), new Vector2(300f, 80f), "Hello", 40f, Color.White);

        Assert.Equal(ImageType.Sliced, card.Type);
        Assert.Equal(ImageType.Simple, stretchedCard.Type);
        Assert.Equal(ImageType.Simple, dot.Type);
        Assert.All(new Graphic[] { card, dot, icon, label }, g => Assert.False(g.RaycastTarget));
        Assert.Equal((FontStyle.Bold, false, TextAnchor.MiddleCenter), (label.FontStyle, label.WordWrap, label.Alignment));

        // One anchor argument sets both AnchorMin and AnchorMax, so the element hangs from a
        // point, here 30 right of and 30 below the top-left corner.
        var corner = Ui.Element(root, "Corner", new Vector2(30f, -30f), new Vector2(60f, 60f), anchor: new Vector2(0f, 1f), turn: 90f);
        Assert.Equal((new Vector2(0f, 1f), new Vector2(0f, 1f)), (corner.AnchorMin, corner.AnchorMax));
        Assert.Equal(new Vector2(30f, -30f), corner.AnchoredPosition);
        Assert.Equal(90f, corner.Transform.LocalEulerAngles.Z, 3);
    }
}
