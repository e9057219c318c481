using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// The passenger progress bar at the top of the run screen: one bar per passenger count, one
/// cell per passenger. The cell of the passenger being fetched takes the pick-up colour, the
/// delivered ones the drop-off colour.
/// </summary>
public sealed class ProgressBarControl : Component
{
    /// <summary>Bar n − 1 serves a level of n passengers; each holds one cell image per passenger.</summary>
    public GameObject[] Bars = [];
    public GameObject? SelectedBar;
    public int CurrentPickedUpPeople;
    public Color PickUpColor = Color.FromHex("#FFC83D");
    public Color DropOffColor = Color.FromHex("#3DD66B");
    public float YPosition = -85f;

    private readonly List<Image> _cells = new();

    public IReadOnlyList<Image> Cells => _cells;

    /// <summary>Shows the bar for a level of <paramref name="numberOfPeople"/> passengers.</summary>
    public void Initialize(int numberOfPeople)
    {
        for (int i = 0; i < Bars.Length; i++) Bars[i].SetActive(i == numberOfPeople - 1);
        SelectedBar = numberOfPeople >= 1 && numberOfPeople <= Bars.Length ? Bars[numberOfPeople - 1] : null;
        _cells.Clear();
        if (SelectedBar is null) return;
        var t = SelectedBar.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var cell = t.GetChild(i).GetComponent<Image>();
            if (cell is not null) _cells.Add(cell);
        }
    }

    /// <summary>A passenger was picked up (true) or dropped off (false).</summary>
    public void ColorBar(bool pickUpActivity)
    {
        if (!pickUpActivity) CurrentPickedUpPeople++;
        int c = CurrentPickedUpPeople;
        if (c >= _cells.Count + 1) return;
        if (c < _cells.Count) _cells[c].Color = PickUpColor;
        if (c >= 1) _cells[c - 1].Color = DropOffColor;
    }

    /// <summary>How much lower the bar rests on a tall screen; what sits under it moves down as much.</summary>
    public const float TallScreenDrop = 40f;

    /// <summary>A screen at least 1.8 times as tall as wide, on which the bar rests lower.</summary>
    public static bool IsTallScreen => Screen.Height / (float)Screen.Width >= 1.8f;

    /// <summary>Slides the bar in from above the screen.</summary>
    public void AppearProgressPanel()
    {
        var rect = RectTransform.Ensure(GameObject);
        if (IsTallScreen)
        {
            YPosition = -85f - TallScreenDrop;
            Transform.LocalScale = new Vector3(0.9f);
        }
        rect.TweenAnchorPosY(YPosition, 0.25f);
    }
}
