using Curbside.Audio;
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Gameplay.Player;

namespace Curbside.Menus;

/// <summary>
/// The garage: seven pages of car buttons (three cash pages of nine, chest, percentage,
/// legendary, race) scrolled sideways with snapping, the turning preview of the driven car, and
/// the controls of the page on screen. Tapping an owned car drives it at once; the cash pages
/// sell a random locked car for their price.
/// </summary>
public sealed partial class GarageControl : Component
{
    public static GarageControl? Instance => Registry.Find<GarageControl>();

    public GameObject GaragePanel = null!;

    /// <summary>What opens with a swell: the garage's layout inside the panel.</summary>
    public Transform Body = null!;
    public CarSetter? carSetter;
    public CarDisplayPanelControl carDisplayPanelControl = null!;
    public Button LeftNavigationButton = null!, RightNavigationButton = null!, BackButton = null!;

    public ScrollRect SR = null!;
    public RectTransform Content = null!;
    public readonly List<SubGarageControl> SubPanels = new();
    public SubGarageControl? _subGarageControlRaceMode;

    public bool dragging, startComplete, disableScrolling, FirstMoveDone, GarageOpen;
    public int SelectedSubPanelNumber, previousSubPanelNumber = -1;
    public float savedHorizontalValue;

    public Transform ScrollIndicators = null!;
    public Color scrollOnColor = Color.White, scrollOffColor = new(1f, 1f, 1f, 0.35f);

    public Image UnlockTypePanel = null!, TextPanelBg = null!, TextPanelBorder = null!;
    public Color[] UnlockTypePanelColor = new Color[5], TextPanelBorderColor = new Color[5], textPanelBGColor = new Color[5];
    public Text UnlockConditionText = null!;
    public string[] UnlockConditionStrings = new string[5];

    public RewardedVideoButtonControl CashRewardedButton = null!;
    public RandomUnlockButtonControl RandomUnlockButton = null!;
    public GameObject KeyPanel = null!;
    public GameObject PercentageCarUnlockPanel = null!;

    public GameObject CashImage = null!;
    public Template? CoinPopUpPanel;
    public Template? CoinTemplate;
    public RectTransform CoinLayer = null!;
    public CashDisplay cashDisplay = null!;
    public CarInfo carInfo = null!;
    public UiMaterial GrayScaleMat = UiMaterial.Greyscale;
    public RectTransform casing = null!;
    public Camera? mainCamera;

    /// <summary>The unlock conditions in capitals, made once so the page logic allocates nothing.</summary>
    private string[] _conditions = [];
    private Image[] _dots = [];

    protected override void Awake()
    {
        World.Registry.Set(this);
        mainCamera = Camera.Main;
        if (_subGarageControlRaceMode is { } race)
        {
            SubPanels.Add(race);
            race.GameObject.SetActive(true);
        }
        Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, 0), 1);
        foreach (var page in SubPanels) page.Garage = this;
        _conditions = new string[UnlockConditionStrings.Length];
        for (int i = 0; i < _conditions.Length; i++) _conditions[i] = (UnlockConditionStrings[i] ?? "").ToUpperInvariant();
        _dots = new Image[ScrollIndicators.ChildCount];
        for (int i = 0; i < _dots.Length; i++) _dots[i] = ScrollIndicators.GetChild(i).GetComponent<Image>()!;
        SR.Inertia = false;
        SR.MovementType = ScrollMovement.Clamped;
        if (Screen.Height / (float)Screen.Width >= 1.8f) TallLayout();
    }

    protected override void Start()
    {
        // The pictures are drawn ahead, a few a frame, so the first opening finds them ready.
        var pictures = World.GetSystem<ModelPictureRequests>();
        foreach (var page in SubPanels) page.RequestPictures(pictures);
        carSetter ??= LevelManager.Instance?.Car?.GetComponent<CarSetter>();
    }

    /// <summary>The garage opens a little larger than it rests and settles (1.25 to 1.1 of a layout drawn at 1.1).</summary>
    public const float OpeningSwell = 1.25f / 1.1f;

    private int Pages => SubPanels.Count;

    public SubGarageControl CurrentPage => SubPanels[Math.Clamp(SelectedSubPanelNumber, 0, Pages - 1)];

    private void TallLayout()
    {
        SR.Transform.LocalScale *= 0.83f;
        Shift(LeftNavigationButton.RectTransform, -15f, -15f);
        Shift(RightNavigationButton.RectTransform, 15f, -15f);
        Shift(casing, 0f, -70f);
        Shift(BackButton.RectTransform, 15f, -70f);
        BackButton.Transform.LocalScale *= 0.8f;
        UnlockTypePanel.Transform.LocalScale *= 0.8f;
        Shift(UnlockTypePanel.RectTransform, 15f, -70f);
        Shift(carDisplayPanelControl.Window, 0f, -70f);
        carDisplayPanelControl.Window.Transform.LocalScale *= 0.85f;
        RandomUnlockButton.InitialScale = 0.8f;
        CashRewardedButton.InitialScale = 0.8f;
        Shift(RandomUnlockButton.RectTransform, 25f, 50f);
        Shift(CashRewardedButton.RectTransform, -25f, 50f);
        Shift(RectTransform.Ensure(ScrollIndicators.GameObject), 0f, 50f);
        Shift(RectTransform.Ensure(KeyPanel), 0f, 50f);
        Shift(RectTransform.Ensure(PercentageCarUnlockPanel), 0f, 50f);
    }

    private static void Shift(RectTransform rect, float x, float y) => rect.AnchoredPosition += new Vector2(x, y);

    // ---- opening and closing -------------------------------------------------------------------

    public void Show()
    {
        MakeButtons();
        GarageOpen = true;
        CoverScreensBelow(true);
        Body.LocalScale = new Vector3(OpeningSwell);
        Body.TweenScale(1f, 0.25f).SetUpdate(true);
        if (mainCamera is not null) mainCamera.Enabled = false;
        if (!FirstMoveDone)
        {
            FirstMoveDone = true;
            // The tutorial points at cash car 1: the garage opens on its page and stays there.
            bool teaching = Tutorial.TutorialOverlay.Instance is { IsShown: true };
            GotoDirectCurrentSeletedPanel(teaching ? 0 : GetSelectedCharPanelIndex(), teaching);
        }
        if (Prefs.GetString(Constants.SelectedCharType) == Constants.RaceModeChar) represetAllTheButtons(false);
        GaragePanel.SetActive(true);
    }

    /// <summary>Whether the pages' car buttons have been made: on the garage's first opening, so a run that never opens it makes none.</summary>
    public bool ButtonsMade { get; private set; }

    /// <summary>Makes the pages' car buttons unless they are made; the tutorial points at one before the garage opens.</summary>
    public void MakeButtons()
    {
        if (ButtonsMade) return;
        ButtonsMade = true;
        foreach (var page in SubPanels) page.RepresentButtonForFirstTime(false);
    }

    public void Hide()
    {
        Body.LocalScale = new Vector3(OpeningSwell);
        GaragePanel.SetActive(false);
        CoverScreensBelow(false);
    }

    private readonly ScreenCover _cover = new();

    private void CoverScreensBelow(bool cover)
    {
        if (!cover) _cover.Uncover();
        else if (GetComponent<Canvas>() is { } own) _cover.Cover(own);
    }

    public void OnBackButtonPressed()
    {
        GarageOpen = false;
        if (mainCamera is not null) mainCamera.Enabled = true;
        HomePanelControl.Instance?.ButtonState();
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        Hide();
    }

    public bool IsShown => GaragePanel.ActiveSelf;

    // ---- cars ----------------------------------------------------------------------------------

    /// <summary>The saved selection goes into the car in the scene and the preview; the buttons show it.</summary>
    public void DriveSelectedCar()
    {
        carSetter ??= LevelManager.Instance?.Car?.GetComponent<CarSetter>();
        carSetter?.ChangeCar();
        carDisplayPanelControl.ChangeModel();
        represetAllTheButtons(false);
    }

    public void represetAllTheButtons(bool changeModel)
    {
        foreach (var page in SubPanels) page.RepresentAllButtons(changeModel);
    }

    /// <summary>The page of the driven car; page 0 for an index outside its set's pages.</summary>
    public int GetSelectedCharPanelIndex()
    {
        string tag = Prefs.GetString(Constants.SelectedCharType);
        int id = Prefs.GetInt(Constants.SelectedCharId);
        if (tag == Constants.CashChar)
        {
            for (int p = 0; p < 3; p++)
                if (InRange(p, id)) return p;
            return 0;
        }
        if (tag == Constants.ChestChar) return InRange(3, id) ? 3 : 0;
        if (tag == Constants.PercentageChar) return InRange(4, id) ? 4 : 0;
        if (tag == Constants.LegendaryChar) return 5;
        if (tag == Constants.RaceModeChar) return 6;
        return 0;
    }

    private bool InRange(int page, int id) => page < Pages && id >= SubPanels[page].IndexMin && id < SubPanels[page].IndexMax;
}
