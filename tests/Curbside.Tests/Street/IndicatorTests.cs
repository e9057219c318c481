/*
 * Checks the emoji pop-up of a street marker and the canvas markers that point at tracked targets.
 * The pop-up test steps time and reads scale and emoji state between the steps. The two target
 * tests share MarkersAndATarget, which returns a loaded street whose target is not tracked yet, so
 * mirroring and window size are set first, then Track is called and frames are run before
 * positions are read. The last test plays the real game to see when targets get registered.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Tests.Street;

public class IndicatorTests
{
    /// <summary>
    /// The second call comes while the first pop-up is at full size: it must drop the scale to zero
    /// at once and grow again, yet keep the emoji already picked.
    /// </summary>
    [Fact]
    public void ActivatingTwiceRestartsThePopUpAndKeepsTheFirstEmoji()
    {
        Indicator marker = null!;
        using var world = new StreetWorld().Add(() =>
        {
            var go = new GameObject("Marker");
            marker = go.AddComponent<Indicator>();
            var emoji = new GameObject("Emoji");
            emoji.Transform.SetParent(go.Transform, false);
            marker._emojiView = emoji.AddComponent<EmojiView>();
            marker._emojiView._emoji = Enumerable.Range(0, 5).Select(i =>
            {
                // The five emojis start switched off, so the later count of active ones sees only
                // what the view itself switched on.
                var e = new GameObject("E" + i);
                e.Transform.SetParent(emoji.Transform, false);
                e.SetActive(false);
                return e.Transform;
            }).ToArray();
        }).Load();
        marker.Activate(true);
        world.Seconds(0.5);
        int first = marker._emojiView!._currentIndex;
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);

        marker.Activate(true);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
        // A tenth of a second catches the scale part-way, which shows the growth was replayed and
        // did not jump to full size.
        world.Seconds(0.1);
        Assert.InRange(marker.Transform.LocalScale.X, 0.1f, 0.9f);
        Assert.Equal(first, marker._emojiView._currentIndex);
        Assert.Single(marker._emojiView._emoji, e => e.GameObject.ActiveSelf);

        // By 1.6 seconds after the second call the pop-up has closed by itself, with no emoji left
        // on.
        world.Seconds(1.5);
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
        Assert.False(marker._emojiView._isShown);
        Assert.All(marker._emojiView._emoji, e => Assert.False(e.GameObject.ActiveSelf));
    }

    /// <summary>A target ahead of the camera gets a box over it; one behind, or off to a side, an arrow at the edge pointing its way, on the mirrored side in a mirrored city.</summary>
    [Theory]
    [InlineData(0f, 0f, 20f, false, false, 0f)]
    [InlineData(60f, 0f, 10f, false, true, 1f)]
    [InlineData(60f, 0f, 10f, true, true, -1f)]
    [InlineData(0f, 0f, -40f, false, true, 0f)]
    public void TargetsOnScreenGetABoxAndTargetsOffItAnArrowTowardsThem(float x, float y, float z, bool mirrored, bool arrow, float side)
    {
        using var world = MarkersAndATarget(new Vector3(x, y, z), out var indicator, out var target);
        MirrorFlipCamera.Instance.flipHorizontal = mirrored;
        indicator.Track(target);
        world.Frames(3);

        Assert.Equal(!arrow, indicator.BoxOf(0)!.Active);
        Assert.Equal(arrow, indicator.ArrowOf(0)!.Active);
        var shown = arrow ? indicator.ArrowOf(0)! : indicator.BoxOf(0)!;
        // Local positions are measured from the canvas centre, so the sign of X is the side of the
        // picture. A side of 0 in the data means that the side is not checked.
        if (side != 0f) Assert.Equal(side, MathF.Sign(shown.Transform.LocalPosition.X));
        if (arrow && z < 0f) Assert.True(shown.Transform.LocalPosition.Y < 0f, "a target behind should be pointed at from the bottom edge");

        // Switching the target off, without untracking it, has to hide both its markers within one
        // frame.
        target.GameObject.SetActive(false);
        world.Frames(1);
        Assert.False(indicator.BoxOf(0)!.Active || indicator.ArrowOf(0)!.Active);
    }

    /// <summary>
    /// Wherever the target is (far up the road, off to a side, behind) and whatever the window's
    /// shape, the marker shown stays whole inside the play area and below the run screen's top bar.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 100f, false)]
    [InlineData(1280, 720, 0f, 0f, 100f, false)]
    [InlineData(540, 1260, 4f, 0f, 100f, true)]
    [InlineData(540, 960, -200f, 0f, 60f, false)]
    [InlineData(1280, 720, 200f, 0f, 60f, true)]
    [InlineData(1280, 720, 30f, 0f, -40f, false)]
    [InlineData(540, 960, 0f, 80f, 20f, true)]
    public void TheMarkerStaysWholeInsideThePlayArea(int width, int height, float x, float y, float z, bool mirrored)
    {
        using var world = MarkersAndATarget(new Vector3(x, y, z), out var indicator, out var target);
        world.World.Screen.SetWindow(width, height);
        MirrorFlipCamera.Instance.flipHorizontal = mirrored;
        indicator.Track(target);
        world.Frames(3);

        // Extent is the half-size allowed for a marker, in canvas units. With the 280-unit bar, a
        // marker's centre can be no higher than 390 units below the top edge (280 + 110).
        const float Extent = 110f, TopBar = 280f;
        var size = indicator._canvas!.Size;
        var shown = indicator.BoxOf(0)!.Active ? indicator.BoxOf(0)! : indicator.ArrowOf(0)!;
        Assert.True(shown.Active);
        var at = shown.Transform.LocalPosition;
        Assert.InRange(MathF.Abs(at.X) + Extent, 0f, size.X * 0.5f);
        Assert.InRange(at.Y + Extent, -size.Y * 0.5f, size.Y * 0.5f - TopBar);
        Assert.InRange(at.Y - Extent, -size.Y * 0.5f, size.Y * 0.5f);
    }

    /// <summary>A street with a marker canvas and one target standing at <paramref name="at"/>, not yet tracked.</summary>
    private static StreetWorld MarkersAndATarget(Vector3 at, out OffScreenIndicator indicator, out Transform target)
    {
        // A lambda cannot capture out parameters, so the scene fills these locals and they are
        // copied out once Load has run it.
        OffScreenIndicator markers = null!;
        Transform standing = null!;
        var world = new StreetWorld().Add(() =>
        {
            var canvas = new GameObject("Markers").AddComponent<Canvas>();
            markers = canvas.GameObject.AddComponent<OffScreenIndicator>();
            markers._canvas = canvas;
            standing = new GameObject("Target").Transform;
            standing.Position = at;
        }).Load();
        indicator = markers;
        target = standing;
        return world;
    }

    /// <summary>The passengers' markers stay down while the level's banner shows and pop up once the player has set off.</summary>
    [Fact]
    public void ThePassengerMarkersWaitForTheRunToStart()
    {
        using var game = new Fixtures.RealGame();
        game.Frames(120);
        var markers = game.World.FindObjectOfType<OffScreenIndicator>()!;
        Assert.Empty(markers.Targets);

        // The press starts the run, but registration lags behind it: still no target after 20
        // frames, at least one after 60.
        game.Canvas.OnPinterDown();
        game.Frames(20);
        Assert.Empty(markers.Targets);
        game.Frames(40);
        Assert.NotEmpty(markers.Targets);
        Assert.True(markers.BoxOf(0)!.Active || markers.ArrowOf(0)!.Active);
    }
}
