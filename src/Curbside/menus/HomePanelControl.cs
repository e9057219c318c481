using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;
using Curbside.Menus.Tutorial;
using Curbside.Run;

namespace Curbside.Menus;

/// <summary>
/// The home overlay above the waiting car: the garage button with the owned-car count, its
/// pulsing marker when a cash car is affordable, and its lock cover until the garage has been
/// taught. It slides in once the city banner has shown and away at the run's first touch.
/// </summary>
public sealed class HomePanelControl : Component
{
    public const float ShownX = 95f;
    public const float HiddenX = -116f;

    public static HomePanelControl? Instance => Registry.Find<HomePanelControl>();

    public RectTransform GarageButtonRect = null!;
    public GameObject Indicator = null!;
    public Button _garageButton = null!;
    public GameObject _garageLockHover = null!;
    public Text _carNumberText = null!;
    public GarageControl? Garage;

    protected override void Awake() => World.Registry.Set(this);

    /// <summary>Count, marker, availability, and the garage tutorial when it is due.</summary>
    public void ButtonState()
    {
        _carNumberText.Value = GetNumberOfUnlockeCar() + "/" + CarOwnership.CountedCars;
        var marker = Indicator.Transform;
        Tweens.Kill(marker);
        marker.LocalScale = Vector3.One;
        bool affordable = CheckIndicator();
        Indicator.SetActive(affordable);
        if (affordable) marker.TweenScale(1.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        UpdateGarageButtonAvailable();
        GarageTutorial.Instance.CheckStart();
    }

    public void AppearAnimation()
    {
        ButtonState();
        GarageButtonRect.TweenAnchorPos(new Vector2(ShownX, GarageButtonRect.AnchoredPosition.Y), 0.25f).SetEase(Ease.OutCubic);
    }

    public void DisAppearAnimation()
    {
        Tweens.Kill(GarageButtonRect);
        GarageButtonRect.TweenAnchorPos(new Vector2(HiddenX, GarageButtonRect.AnchoredPosition.Y), 0.25f).SetDelay(0.1f).SetEase(Ease.InCubic);
        Tweens.DelayedCall(0.5f, () =>
        {
            if (EngineObject.IsAlive(this)) GameObject.SetActive(false);
        }, ignoreTimeScale: true).SetTarget(this);
    }

    public void OpenGarage()
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        Garage?.Show();
    }

    public void UpdateGarageButtonAvailable()
    {
        bool open = GarageTutorial.Instance.IsCompleted();
        _garageButton.Interactable = open;
        _garageLockHover.SetActive(!open);
    }

    public static int GetNumberOfUnlockeCar() => CarOwnership.OwnedCount();

    public static bool CheckIndicator() => CarOwnership.CheckIndicator();
}
