/*
 * Lays out and animates a row of level slots between two city badges, from the stored level number
 * and a city index given by the caller. InitializeLevelProgressPanel does the whole layout in one
 * pass: badges, slot count, background, then the position, colour and pulse of each slot. The
 * background's width decides where the badges sit, so it is chosen before them.
 * DeactivateLevelProgressPanel fades the panel out and sets a flag that makes later initialize
 * calls return at once.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// The city progress panel shown before the run: this city's badge, one slot per level of the
/// city (done, current, to come) and the next city's badge.
/// </summary>
public sealed class LevelProgressPanelControl : Component
{
    public Sprite[] LocationFlagsSprite = [];

    /// <summary>The letters written on each city's badge.</summary>
    public string[] LocationFlagLetters = [];
    public Image CurrentLocationFlag = null!;
    public Image NextLocationFlag = null!;
    public Text CurrentLocationLetters = null!;
    public Text NextLocationLetters = null!;
    public Image[] progressBars = [];
    public Sprite? CurrentPlayingLevelBarSprite;
    public Color CompletedLevelColor = Color.FromHex("#3DD66B");
    public Color CurrentLevelColor = Color.FromHex("#FFC83D");
    public Color IncompleteLevelColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Panel backgrounds for cities of 5, 7, 8 and 10 levels; their native size is the panel's size.</summary>
    public Sprite[] LevelProgressionBGSprites = [];
    public Image Background = null!;
    public CanvasGroup Group = null!;
    public float SlotSpacing = 74f;
    /// <summary>
    /// Set on deactivation and not cleared in this class; while true, the panel can't be
    /// initialized again.
    /// </summary>
    public bool alreadyDeactivated;

    public int SlotCount { get; private set; }
    public int CurrentIndex { get; private set; }

    /// <summary>Slots of the city that level <paramref name="level"/> belongs to.</summary>
    public static int SlotsFor(int level) => level switch
    {
        >= 1 and <= 5 => 5,
        >= 6 and <= 12 => 7,
        >= 13 and <= 20 => 8,
        _ => 10,
    };

    /// <summary>The place of level <paramref name="level"/> within its city.</summary>
    public static int IndexInCity(int level) => level switch
    {
        >= 1 and <= 5 => level - 1,
        >= 6 and <= 12 => level - 6,
        >= 13 and <= 20 => level - 13,
        _ => ((level - 1) % 10 + 10) % 10,
    };

    public void InitializeLevelProgressPanel(int currentLocationIndex)
    {
        if (alreadyDeactivated) return;
        GameObject.SetActive(true);
        Group.Alpha = 1f;
        // The last city wraps to the first: with 4 flags, index 3 gives 0.
        int next = currentLocationIndex + 1 < LocationFlagsSprite.Length ? currentLocationIndex + 1 : 0;
        SetBadge(CurrentLocationFlag, CurrentLocationLetters, currentLocationIndex);
        SetBadge(NextLocationFlag, NextLocationLetters, next);

        int level = Prefs.GetInt(Constants.CurrentLevel);
        // Level 14 gives 8 slots and index 1; level 21 gives 10 slots and index 0.
        SlotCount = SlotsFor(level);
        CurrentIndex = IndexInCity(level);
        int bg = SlotCount switch { 5 => 0, 7 => 1, 8 => 2, _ => 3 };
        // With too few backgrounds, the present sprite and size stay, and the badges are placed by
        // that size.
        if (bg < LevelProgressionBGSprites.Length)
        {
            Background.Sprite = LevelProgressionBGSprites[bg];
            Background.SetNativeSize();
        }
        // Read only after SetNativeSize, since the badges are centred on the left and right edges
        // of the new width.
        float half = Background.RectTransform.SizeDelta.X * 0.5f;
        CurrentLocationFlag.RectTransform.AnchoredPosition = new Vector2(-half, 0f);
        NextLocationFlag.RectTransform.AnchoredPosition = new Vector2(half, 0f);

        // Centres the row on zero: 5 slots at spacing 74 start at -148 and end at 148.
        float first = -(SlotCount - 1) * 0.5f * SlotSpacing;
        int pulse = 0;
        for (int i = 0; i < progressBars.Length; i++)
        {
            var slot = progressBars[i];
            bool shown = i < SlotCount;
            slot.GameObject.SetActive(shown);
            if (!shown) continue;
            slot.RectTransform.AnchoredPosition = new Vector2(first + i * SlotSpacing, 0f);
            slot.Transform.LocalScale = Vector3.One;
            if (i < CurrentIndex) slot.Color = CompletedLevelColor;
            else if (i == CurrentIndex)
            {
                slot.Color = CurrentLevelColor;
                if (CurrentPlayingLevelBarSprite is not null) slot.Sprite = CurrentPlayingLevelBarSprite;
            }
            else slot.Color = IncompleteLevelColor;
            // Slots still to come don't pulse.
            if (i > CurrentIndex) continue;

            var t = slot.Transform;
            // Each pulse starts 0.1 s after the one before, so at index 2 the current slot starts
            // at 0.2 s and ends at 0.5 s.
            var once = Tweens.Sequence()
                .Append(t.TweenScale(1.2f, 0.15f))
                .Append(t.TweenScale(1f, 0.15f))
                .SetDelay(pulse * 0.1f)
                .SetTarget(slot);
            // Loops without end, so it takes the slot as its target, by which deactivation can
            // kill it.
            if (i == CurrentIndex) once.OnComplete(() => t.TweenScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(slot));
            pulse++;
        }
    }

    private void SetBadge(Image badge, Text letters, int city)
    {
        // A city past the flags keeps the badge's present sprite, while one past the letters gets
        // blank text; the index must not be negative.
        if (city < LocationFlagsSprite.Length) badge.Sprite = LocationFlagsSprite[city];
        letters.Value = city < LocationFlagLetters.Length ? LocationFlagLetters[city] : "";
    }

    public void DeactivateLevelProgressPanel()
    {
        // Set before the active check, so even a hidden panel is barred from showing later.
        alreadyDeactivated = true;
        if (!GameObject.ActiveSelf) return;
        Group.TweenFade(0f, 0.25f).SetTarget(Group).OnComplete(() =>
        {
            // Stops the current slot's endless pulse once the fade is done, before the panel is
            // hidden.
            for (int i = 0; i < progressBars.Length; i++) Tweens.Kill(progressBars[i]);
            GameObject.SetActive(false);
        });
    }
}
