/*
 * Shows the player's final place in a finished race and pays out in the same step. OnOpen clears
 * the panel, ranks the racers, finds the real player among them, resets the race, then colours the
 * ribbon and picks a branch by place. First place takes the skin prize or cash, second and third
 * take cash, and lower places see only the fail text. Opening is what pays, through ShowCash or
 * HandleFirstPlace; the continue button merely raises onContinue.
 */
using Curbside.Boot;
using Gameplay.Player;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Race;

/// <summary>
/// The result at the first level start after a race ended: the final place on its ribbon and the
/// prize (the race car for first place, or cash; $500 and $250 for second and third). The race is
/// reset before the prize is given.
/// </summary>
public sealed class EndRaceUI : RaceUiBase
{
    /// <summary>
    /// Indexed by zero-based place, so second place (1) pays 500.
    /// </summary>
    public static readonly int[] PlaceCash = [1000, 500, 250];

    public event ClickAction? onContinue;
    public Button continueButton = null!;
    public GameObject rewardDisplay = null!;
    public GameObject cashPlate = null!;
    public GameObject cashRewardImage = null!;
    public Text cashAmount = null!;
    public GameObject winDescription = null!;
    public GameObject failDescription = null!;
    public Image targetRibbon = null!;
    public Text ribbonText = null!;
    public Color[] playerPlaceRibbons = [];
    public Image featuredTarget = null!;
    public CarSetter? carSetter;
    public CarDisplayPanelControl? carDisplayPanelControl;
    public PlayerRaceProgressBar? progressBar;

    /// <summary>The place of the last result shown (0 = first), or -1.</summary>
    public int LastPlace { get; private set; } = -1;

    protected override void Awake()
    {
        base.Awake();
        continueButton.OnClick.AddListener(OnContinueClick);
    }

    public void OnContinueClick() => onContinue?.Invoke();

    public override void OnOpen()
    {
        base.OnOpen();
        progressBar?.HideProgressBar();
        winDescription.SetActive(false);
        failDescription.SetActive(false);
        var manager = RaceManager.Instance;
        if (manager.NextPrize is not { } prize)
        {
            LogNoPrize();
            return;
        }
        rewardDisplay.SetActive(false);
        cashPlate.SetActive(false);
        cashRewardImage.SetActive(false);

        var standings = PlayerProgressComparer.Standings(manager.race.racePlayers);
        int place = standings.FindIndex(p => p is RealRacePlayer);
        // Without the real player there is no place to reward, so the panel closes before the race
        // is reset or anything is paid.
        if (place < 0)
        {
            Log.Error("REAL PLAYER NOT FOUND");
            OnClose();
            return;
        }
        // The prize and place are already in locals, so the payout below no longer reads the race
        // being reset here.
        manager.DestroyRace();
        LastPlace = place;
        Ribbon(place);
        if (place == 0)
        {
            winDescription.SetActive(true);
            rewardDisplay.SetActive(true);
            if (prize.prizeType == PrizeType.Skin) HandleFirstPlace(place, prize);
            else ShowCash(PlaceCash[0]);
        }
        else if (place <= 2)
        {
            winDescription.SetActive(true);
            rewardDisplay.SetActive(true);
            ShowCash(PlaceCash[place]);
        }
        else
        {
            failDescription.SetActive(true);
        }
        Log.Info($"[Race] Finished in place {place + 1}.");
    }

    /// <summary>
    /// The prize is granted before the car setter and display are told to change, so they run with
    /// it already won.
    /// </summary>
    public void HandleFirstPlace(int place, Prize prize)
    {
        featuredTarget.Sprite = prize.featuredArtImage;
        prize.HandleWinPrize();
        carSetter?.ChangeCar();
        carDisplayPanelControl?.ChangeModel();
    }

    /// <summary>
    /// Pays as well as displays: a second call would credit the amount again.
    /// </summary>
    private void ShowCash(int amount)
    {
        cashPlate.SetActive(true);
        cashRewardImage.SetActive(true);
        cashAmount.Value = "$" + amount;
        featuredTarget.Sprite = null;
        RewardCash(amount);
    }

    public static void RewardCash(int amount)
    {
        CashLedger.Earn(CashSource.Race, amount);
        // Runs after the ledger entry so the refreshed figure can include it; a world with no
        // CashDisplay is still credited.
        World.Current.FindObjectOfType<CashDisplay>()?.DisplayCurrentCash();
    }

    private void Ribbon(int place)
    {
        // A place beyond the colour list keeps the ribbon's current colour; the text counts from
        // one, so place 3 reads "4TH PLACE".
        if (place < playerPlaceRibbons.Length) targetRibbon.Color = playerPlaceRibbons[place];
        ribbonText.Value = (place + 1) switch { 1 => "1ST PLACE", 2 => "2ND PLACE", 3 => "3RD PLACE", int n => n + "TH PLACE" };
    }

    public override void OnClose()
    {
        base.OnClose();
        featuredTarget.Sprite = null;
    }
}
