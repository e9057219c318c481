/*
 * Checks that image and rectangle tweens write their end values and stop when their element is
 * destroyed, and that a colour prints its components.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void FadeFillAndAnchoredMoveReachTheirEndsAndDieWithTheirElement()
    {
        using var t = new TestHost();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("image", canvas.Transform);
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        image.TweenFade(0.25f, 0.5f);
        image.TweenFill(1f, 0.5f);
        rect.TweenAnchorPos(new Vector2(0f, 300f), 0.5f);
        // The half-second tweens need 30 frames; this gives one to spare.
        t.Frames(31);

        Assert.Equal(0.25f, image.Alpha, 3);
        Assert.Equal(1f, image.FillAmount, 3);
        Assert.Equal(300f, rect.AnchoredPosition.Y, 2);

        // A one-second fade can't finish within the ten frames below, so an empty tween list means
        // it ended with its element.
        image.TweenFade(1f, 1f);
        EngineObject.Destroy(rect.GameObject);
        t.Frames(10);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ColoursPrintTheirComponents() =>
        Assert.Equal("RGBA(1, 0.5, 0, 1)", new Color(1f, 0.5f, 0f).ToString());
}
