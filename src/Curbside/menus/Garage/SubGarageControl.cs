using System.Collections;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// One page of the garage: the cars of one set from <see cref="IndexMin"/> up to but not
/// including <see cref="IndexMax"/>, the lists of its owned and locked buttons, and the random
/// draw that wins one of its locked cars.
/// </summary>
public sealed class SubGarageControl : Component
{
    public SubGarageType subGarageType;
    public int IndexMin, IndexMax;
    public readonly List<ButtonControl> CharButtons = new();

    /// <summary>Positions in <see cref="CharButtons"/>: owned cars, and the locked ones the random unlock may draw.</summary>
    public readonly List<int> UnlockedChar = new();
    public readonly List<int> LockedChar = new();
    public GarageControl Garage = null!;

    /// <summary>Builds a car button; the cash, chest and percentage pages fill themselves with it.</summary>
    public Template<ButtonControl>? CharButton;

    /// <summary>Makes the legendary and race pages' own cards, laid out by their screen, into <see cref="CharButtons"/>.</summary>
    public Action<SubGarageControl>? PlaceButtons;

    /// <summary>Price of one random unlock on this page.</summary>
    public int CharacterPrice = 1000;

    /// <summary>The grid the page's own buttons are laid out in, left to right and top to bottom, centred.</summary>
    public int Columns = 3;
    public Vector2 CellSpacing = new(310f, 222f);

    public string SetTag => TagOf(subGarageType);

    public static string TagOf(SubGarageType type) => type switch
    {
        SubGarageType.Cash => Constants.CashChar,
        SubGarageType.Chest => Constants.ChestChar,
        SubGarageType.Percentage => Constants.PercentageChar,
        SubGarageType.legendary => Constants.LegendaryChar,
        _ => Constants.RaceModeChar,
    };

    /// <summary>Makes the page's car buttons and shows each one's state.</summary>
    public void RepresentButtonForFirstTime(bool changeModel)
    {
        if (subGarageType is SubGarageType.Cash or SubGarageType.Chest or SubGarageType.Percentage) FillFromTemplate();
        else
        {
            PlaceButtons?.Invoke(this);
            SortPlacedButtons();
        }
        foreach (var button in CharButtons) button.RepresentButton();
    }

    /// <summary>Asks for the pictures of the page's cars to be drawn ahead of its buttons.</summary>
    public void RequestPictures(ModelPictureRequests pictures)
    {
        var cars = Garage.carInfo.ListFor(SetTag);
        int end = Math.Min(IndexMax, cars.Length);
        if (subGarageType is not (SubGarageType.Cash or SubGarageType.Chest or SubGarageType.Percentage)) end = Math.Min(end, PlacedCards);
        for (int i = IndexMin; i < end; i++)
            if (cars[i].CarSprite is { } sprite) pictures.Request(sprite);
    }

    /// <summary>How many cards the legendary and race pages place.</summary>
    public const int PlacedCards = 3;

    private void FillFromTemplate()
    {
        if (CharButton is null) return;
        var cars = Garage.carInfo.ListFor(SetTag);
        for (int i = IndexMin; i < IndexMax; i++)
        {
            var button = Instantiate(CharButton, Transform).GetComponent<ButtonControl>()!;
            button.RectTransform.AnchoredPosition = Cell(i - IndexMin, IndexMax - IndexMin);
            button.Transform.LocalScale = new Vector3(0.9f);
            button.savedScale = 0.9f;
            CharButtons.Add(button);
            button.SGC = this;
            button.CharId = i;
            button.GrayScaleMat = Garage.GrayScaleMat;
            if (i < cars.Length) button.UnlockedGraphics.Sprite = cars[i].CarSprite;
            int position = CharButtons.Count - 1;
            bool owned = CarOwnership.IsOwned(SetTag, i) || (subGarageType == SubGarageType.Cash && i == 0);
            button.buttonState = !owned ? ButtonState.isLocked : IsSelected(i) ? ButtonState.isSelected : ButtonState.isUnlocked;
            // Cash car 1 comes only with the first car offer: the random unlock never draws it.
            if (subGarageType == SubGarageType.Cash && i == GarageTutorialCar) continue;
            (owned ? UnlockedChar : LockedChar).Add(position);
        }
    }

    private const int GarageTutorialCar = 1;

    private Vector2 Cell(int n, int count)
    {
        int rows = (count + Columns - 1) / Columns;
        int column = n % Columns, row = n / Columns;
        return new Vector2((column - (Columns - 1) * 0.5f) * CellSpacing.X, ((rows - 1) * 0.5f - row) * CellSpacing.Y);
    }

    private void SortPlacedButtons()
    {
        for (int p = 0; p < CharButtons.Count; p++)
        {
            var button = CharButtons[p];
            button.SGC = this;
            button.GrayScaleMat = Garage.GrayScaleMat;
            if (subGarageType == SubGarageType.legendary)
            {
                button.CharId = p;
                button.buttonType = ButtonType.LegendaryButton;
                button.buttonState = IsSelected(p) ? ButtonState.isSelected : ButtonState.isUnlocked;
                continue;
            }
            button.buttonType = ButtonType.RaceMode;
            bool owned = CarOwnership.IsOwned(SetTag, button.CharId);
            (owned ? UnlockedChar : LockedChar).Add(p);
            button.buttonState = !owned ? ButtonState.isLocked : IsSelected(button.CharId) ? ButtonState.isSelected : ButtonState.isUnlocked;
        }
    }

    /// <summary>Every button's state again from the saved keys; the owned and locked lists stay as they are.</summary>
    public void RepresentAllButtons(bool changeModel)
    {
        foreach (var button in CharButtons)
        {
            bool owned = subGarageType == SubGarageType.legendary || CarOwnership.IsOwned(SetTag, button.CharId);
            button.buttonState = !owned ? ButtonState.isLocked : IsSelected(button.CharId) ? ButtonState.isSelected : ButtonState.isUnlocked;
            button.RepresentButton();
        }
    }

    private bool IsSelected(int id) => Prefs.GetString(Constants.SelectedCharType) == SetTag && Prefs.GetInt(Constants.SelectedCharId) == id;

    /// <summary>Drives car <paramref name="id"/> of this page's set, if it is owned.</summary>
    public void UnlockChar(int id)
    {
        if (subGarageType != SubGarageType.legendary && !CarOwnership.IsOwned(SetTag, id)) return;
        Prefs.SetString(Constants.SelectedCharType, SetTag);
        Prefs.SetInt(Constants.SelectedCharId, id);
        Garage.DriveSelectedCar();
    }

    /// <summary>Whether a car of this page's set is still locked (the chest and percentage pages show their panels then).</summary>
    public bool AnyLocked()
    {
        foreach (var button in CharButtons)
            if (!CarOwnership.IsOwned(SetTag, button.CharId)) return true;
        return false;
    }

    /// <summary>
    /// The random draw: the highlight hops between locked cars, never twice on the same one and
    /// a little slower each time (at most 20 hops), and the car drawn after the last hop is won.
    /// </summary>
    public IEnumerator SelectedCharAnimation()
    {
        var candidates = new List<int>(LockedChar);
        float wait = 0.1f;
        int passes = Math.Min(5 * LockedChar.Count, 20);
        int next = candidates[Rand.Range(0, candidates.Count)];
        if (LockedChar.Count > 1)
        {
            for (int pass = 0; pass < passes; pass++)
            {
                CharButtons[next].PlaySelectionAnimation();
                yield return new WaitForSeconds(wait);
                candidates.Clear();
                foreach (int p in LockedChar)
                    if (p != next) candidates.Add(p);
                next = candidates[Rand.Range(0, candidates.Count)];
                wait += 0.01f;
            }
        }
        Win(CharButtons[next], next);
    }

    private void Win(ButtonControl button, int position)
    {
        LockedChar.Remove(position);
        Prefs.SetInt(PrefKeys.Owned(SetTag, button.CharId), 1);
        Prefs.SetString(Constants.SelectedCharType, Constants.CashChar);
        Prefs.SetInt(Constants.SelectedCharId, button.CharId);
        CashLedger.Spend(CharacterPrice);
        Garage.DriveSelectedCar();
        CashDisplay.DisplayAll();
        Garage.EndOfCharacterUlock();
        button.PlayUnlockAnimation();
    }
}
