/*
 * Prepares a separate bar for each passenger count from 1 to MaxPassengers, so that a run needs
 * just one switched on and no cells have to be created during play. Build creates the track, the
 * hidden bars and the two level discs, then gives the bars to ProgressBarControl, and the level
 * texts and the bar itself to the GameCanvasControl it was passed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>
/// The passenger bar at the top of the run screen: the level number on the left, the next on
/// the right, and between them one bar per passenger count with a cell per passenger. It waits
/// above the screen until the run starts.
/// </summary>
internal static class PassengerProgressBar
{
    /// <summary>
    /// The bar for n passengers is stored at index n - 1, so valid counts are 1 to 8; zero has no
    /// bar.
    /// </summary>
    public const int MaxPassengers = 8;
    private const float TrackWidth = 600f;
    private const float TrackHeight = 54f;

    public static ProgressBarControl Build(Transform parent, GameCanvasControl control)
    {
        // Anchored to the top centre, 200 up and 120 high, so even its lower edge waits 140 above
        // the screen.
        var root = Ui.Element(parent, "ProgressBar", new Vector2(0f, 200f), new Vector2(900f, 120f), new Vector2(0.5f, 1f));
        var bar = root.GameObject.AddComponent<ProgressBarControl>();
        bar.PickUpColor = UiKit.Gold;
        bar.DropOffColor = UiKit.Go;

        UiKit.Card(root.Transform, "Track", Vector2.Zero, new Vector2(TrackWidth + 150f, TrackHeight + 30f), UiKit.Rounded(42f), new Color(0.08f, 0.1f, 0.22f, 0.72f), 8f);

        var bars = new GameObject[MaxPassengers];
        var cellSprite = UiKit.Rounded(16f, 4f, new Color(1f, 1f, 1f, 0.9f));
        for (int n = 1; n <= MaxPassengers; n++)
        {
            var group = Ui.Element(root.Transform, "Bar " + n, Vector2.Zero, new Vector2(TrackWidth, TrackHeight));
            float gap = 10f;
            // The gaps are taken off first and the rest is shared. For 4 passengers, (600 - 30) /
            // 4 gives cells of 142.5 centred at -228.75, -76.25, 76.25 and 228.75, so the row
            // fills the track exactly.
            float cell = (TrackWidth - gap * (n - 1)) / n;
            for (int i = 0; i < n; i++)
            {
                float x = -TrackWidth * 0.5f + cell * 0.5f + i * (cell + gap);
                Ui.Picture(group.Transform, "Cell " + (i + 1), new Vector2(x, 0f), new Vector2(cell, TrackHeight), cellSprite, new Color(1f, 1f, 1f, 0.25f));
            }
            // The bars lie on top of one another, so they start hidden and should be shown one at
            // a time.
            group.GameObject.SetActive(false);
            bars[n - 1] = group.GameObject;
        }
        bar.Bars = bars;

        control.CurrentLevelText = LevelDisc(root.Transform, "CurrentLevel", -TrackWidth * 0.5f - 80f, UiKit.Gold, UiKit.GoldDeep);
        control.NextLevelText = LevelDisc(root.Transform, "NextLevel", TrackWidth * 0.5f + 80f, UiKit.Sky, UiKit.SkyDeep);
        control.progressBar = bar;
        return bar;
    }

    private static Text LevelDisc(Transform parent, string name, float x, Color top, Color bottom)
    {
        var disc = Ui.Element(parent, name + " Disc", new Vector2(x, 0f), new Vector2(120f));
        Ui.Picture(disc.Transform, "Shadow", new Vector2(0f, -8f), new Vector2(120f), Sprite.Circle(), UiKit.ShadowColor);
        // The vertical gradient begins with the bottom colour and ends with the top one; the white
        // tint below leaves both unchanged.
        var sprite = new Sprite
        {
            Name = "Disc",
            Shape = SpriteShape.Circle,
            FillColor = bottom,
            Gradient = GradientDirection.Vertical,
            GradientEndColor = top,
            BorderWidth = 7f,
            BorderColor = Color.White,
        };
        Ui.Picture(disc.Transform, "Face", Vector2.Zero, new Vector2(120f), sprite, Color.White);
        return UiKit.ShadowLabel(disc.Transform, name, new Vector2(0f, 2f), new Vector2(110f, 100f), "1", 58f, Color.White);
    }
}
