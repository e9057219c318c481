/*
 * Plays the chest that follows a run with a full set of keys: its button, the nine boxes and the
 * way out. The Chest helper starts a level, builds the panel and opens boxes one at a time,
 * telling a car from cash by what changes on screen and in the preferences. Open must come before
 * any box is chosen, since it waits until the boxes can be clicked. ChestHandOverTests checks
 * instead how a whole run hands over to the chest and from there to the level-end screen.
 */
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Collectables;

public class ChestTests
{
    /// <summary>What one opened box gave: a car, or cash.</summary>
    private readonly record struct Prize(bool Car, int Cash);

    /// <summary>A level whose run has ended with a full set of keys: the chest panel of the game over <paramref name="chestCars"/> chest cars, <paramref name="owned"/> of them owned.</summary>
    private sealed class Chest : IDisposable
    {
        public readonly GameWorld Game;
        public readonly GameObject Panel;

        /// <summary>
        /// The keys and the owned cars are stored before Start. Ownership fills from index 0, so
        /// with 3 cars and 1 owned, cars 1 and 2 are left to win.
        /// </summary>
        public Chest(int chestCars, int owned, int seed)
        {
            Game = new GameWorld(Repeat(Trips(2)), level: 3, seed: seed);
            Game.Prefs.SetInt(Constants.AllKeyCollected, 1);
            for (int i = 0; i < owned; i++) Game.Prefs.SetInt(PrefKeys.Owned(Constants.ChestChar, i), 1);
            Game.Start();
            var cars = new carData[chestCars];
            for (int i = 0; i < cars.Length; i++) cars[i] = new carData();
            Panel = ChestScreen.Build(new CarInfo { ChestUnlockCar = cars });
            Game.Canvas.ChestPanel = Panel;
        }

        public RewardScene Reward => Panel.GetComponentInChildren<RewardScene>(true)!;
        /// <summary>
        /// Found even while inactive, which Open relies on: it asks for the boxes before they are
        /// shown.
        /// </summary>
        public BestPrize Boxes => Panel.GetComponentInChildren<BestPrize>(true)!;
        public int Cash => Game.Prefs.GetInt(Constants.Cash);

        /// <summary>Shows the panel and presses the chest's button once it shows.</summary>
        public void Open()
        {
            Panel.SetActive(true);
            Assert.True(Game.FramesUntil(() => Reward.IsWaiting, 240), "the chest's button never showed");
            Press(Reward.getRewardButton.GetComponent<Button>()!);
            Assert.True(Game.FramesUntil(() => Boxes.GameObject.ActiveInHierarchy && Slot(0).back.RaycastTarget, 240), "the boxes never became clickable");
        }

        /// <summary>
        /// The list holds the boxes themselves; the slot component sits on each box's parent, which
        /// is also the object PrizeChoosen expects.
        /// </summary>
        public UICoinBox Slot(int i) => Boxes.boxList[i].Parent!.GetComponent<UICoinBox>()!;

        /// <summary>Opens box <paramref name="i"/> and waits for what it holds.</summary>
        public Prize OpenBox(int i)
        {
            var slot = Slot(i);
            // Read before the box is opened, as the prize in cash is the difference. If the car's
            // picture shows, the wait ends without any change in cash.
            int cash = Cash;
            Boxes.PrizeChoosen(slot.GameObject);
            Assert.True(Game.FramesUntil(() => slot.skinImage.GameObject.ActiveSelf || Cash != cash, 120), $"box {i + 1} gave nothing");
            return new Prize(slot.skinImage.GameObject.ActiveSelf, Cash - cash);
        }

        /// <summary>Opens all nine boxes, taking the three-keys advert twice.</summary>
        public List<Prize> OpenAll()
        {
            var prizes = new List<Prize>();
            for (int i = 0; i < 9; i++)
            {
                // A set of keys opens three boxes, so new ones are needed before the fourth and
                // the seventh, at i = 3 and 6.
                if (i > 0 && i % 3 == 0) Boxes.Found3KeyFromAd();
                prizes.Add(OpenBox(i));
                Game.Frames(30);
            }
            return prizes;
        }

        public static void Press(Button button)
        {
            // Asserted first, so that a test cannot press a button the player could not reach.
            Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), $"{button.GameObject.Name} cannot be pressed");
            button.Press();
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheCarNeverLiesInTheFirstThreeBoxesAlwaysByTheNinthAndTheCashRowsRunInTurn(int seed)
    {
        using var chest = new Chest(chestCars: 3, owned: 1, seed);
        chest.Open();
        var prizes = chest.OpenAll();

        int car = prizes.FindIndex(p => p.Car);
        // Counted from zero, so 3 to 8 means the fourth to the ninth box.
        Assert.InRange(car, 3, 8);
        Assert.Single(prizes, p => p.Car);
        // The cash prizes come from the rows in turn, the car skipping no row.
        var cash = prizes.Where(p => !p.Car).Select(p => p.Cash).ToList();
        for (int i = 0; i < cash.Count; i++)
        {
            // The index runs over the cash prizes alone. If the car lies in the sixth box, the
            // seventh box is cash prize 5 and must come from row 2, the row the car would
            // otherwise have used up.
            int row = i % 3;
            Assert.Contains(cash[i], new[] { BestPrizeOdds.DefaultTiers[row, 0], BestPrizeOdds.DefaultTiers[row, 1], BestPrizeOdds.DefaultTiers[row, 2] });
        }

        // The car is the player's at once, and the one they drive.
        int won = chest.Boxes.OfferedCarIndex;
        // Car 0 was owned from the start, so it must not be offered again.
        Assert.NotEqual(0, won);
        Assert.Equal(1, chest.Game.Prefs.GetInt(PrefKeys.Owned(Constants.ChestChar, won)));
        Assert.Equal(Constants.ChestChar, chest.Game.Prefs.GetString(Constants.SelectedCharType));
        Assert.Equal(won, chest.Game.Prefs.GetInt(Constants.SelectedCharId));
        // The player's whole cash equals the sum of the prizes, and the ledger books the same sum
        // under the chest.
        Assert.Equal(cash.Sum(), chest.Cash);
        Assert.Equal(cash.Sum(), chest.Game.World.GetSystem<CashLedger>().Earned(CashSource.Chest));
    }

    [Fact]
    public void WithEveryChestCarOwnedTheBestPrizeIsTwoHundredCash()
    {
        using var chest = new Chest(chestCars: 2, owned: 2, seed: 3);
        chest.Open();
        var prizes = chest.OpenAll();

        Assert.DoesNotContain(prizes, p => p.Car);
        // Exactly one box holds 200, so the cash takes the car's place once and the ordinary
        // prizes stay different from it.
        Assert.Single(prizes, p => p.Cash == 200);
        Assert.NotEqual(Constants.ChestChar, chest.Game.Prefs.GetString(Constants.SelectedCharType));
    }

    [Fact]
    public void OpeningTheChestUsesTheKeysEvenIfThePlayerLeavesAfterThreeBoxesAndAFourthTapIsIgnored()
    {
        using var chest = new Chest(chestCars: 3, owned: 0, seed: 2);
        chest.Open();
        // The keys are gone as soon as the chest is open, before any box is chosen, so leaving
        // early cannot keep them.
        Assert.Equal(0, chest.Game.Prefs.GetInt(Constants.AllKeyCollected));
        Assert.Equal(1, LootTally.Instance.Chests);

        for (int i = 0; i < 3; i++) Assert.False(chest.OpenBox(i).Car);
        Assert.DoesNotContain(chest.Boxes.chooseABox.GetComponentsInChildren<Text>(true), t => t.GameObject.ActiveInHierarchy);
        int cash = chest.Cash;
        // Calls the handler directly with no keys left. After 90 frames the count, the box and the
        // cash must all be as they were.
        chest.Boxes.PrizeChoosen(chest.Slot(3).GameObject);
        chest.Game.Frames(90);
        Assert.Equal(3, chest.Boxes.totalBoxUnlocked);
        Assert.True(chest.Boxes.boxList[3].GameObject.ActiveSelf);
        Assert.Equal(cash, chest.Cash);

        // The refusal button grows into view, so the test waits until it is nearly full size
        // before pressing it.
        Assert.True(chest.Game.FramesUntil(() => chest.Boxes.OffersKeys && chest.Boxes.noThanks.LocalScale.X > 0.9f, 240));
        Chest.Press(chest.Boxes.noThanks.GetComponent<Button>()!);
        Assert.True(chest.Game.FramesUntil(() => !chest.Panel.ActiveSelf, 60), "the chest panel stayed");
        Assert.Equal(0, chest.Game.Prefs.GetInt(Constants.AllKeyCollected));
    }
}

public class ChestHandOverTests
{
    [Fact]
    public void ARunThatEndsWithAFullSetOfKeysShowsTheChestBeforeTheLevelEndScreen()
    {
        using var run = new Curbside.Tests.Run.RunFixture(level: 3, prepare: () => Prefs.SetInt(Constants.AllKeyCollected, 1));
        var cars = new carData[2];
        for (int i = 0; i < cars.Length; i++) cars[i] = new carData();
        var panel = ChestScreen.Build(new CarInfo { ChestUnlockCar = cars });
        // The run must know the panel before the level is declared over, as that is when it
        // chooses between the chest and the end screen.
        run.Run.ChestPanel = panel;
        run.StartLevel(1);
        run.Tap();
        run.Run.DetermineLevelOver();

        Assert.True(run.Until(() => panel.ActiveSelf, 5), "the chest never opened");
        Assert.False(run.End.IsShown);
        // The chest covers the screen: neither the level nor the run screen is drawn under it.
        var camera = panel.GetComponent<OpaqueScreen>()!.HiddenCamera;
        Assert.NotNull(camera);
        Assert.Null(Camera.Main);
        Assert.False(run.Run.GetComponent<Canvas>()!.Enabled);
        var reward = panel.GetComponentInChildren<RewardScene>()!;
        Assert.True(run.Until(() => reward.IsWaiting, 5));
        reward.getRewardButton.GetComponent<Button>()!.Press();
        var boxes = panel.GetComponentInChildren<BestPrize>(true)!;
        Assert.True(run.Until(() => boxes.GameObject.ActiveInHierarchy && boxes.boxList[0].Parent!.GetComponent<UICoinBox>()!.back.RaycastTarget, 5));
        // All three boxes are chosen in a row without a frame between them, and the offer of more
        // keys must still follow.
        for (int i = 0; i < 3; i++) boxes.PrizeChoosen(boxes.boxList[i].Parent!.GameObject);
        Assert.True(run.Until(() => boxes.OffersKeys && boxes.noThanks.LocalScale.X > 0.9f, 5));
        boxes.noThanks.GetComponent<Button>()!.Press();

        // Leaving the chest must undo all it covered: the panel goes, the camera and the run's
        // canvas come back, and the end screen appears with its canvas enabled.
        Assert.True(run.Until(() => run.End.IsShown, 5), "the level-end screen never followed");
        Assert.False(panel.ActiveSelf);
        Assert.Same(camera, Camera.Main);
        Assert.True(run.Run.GetComponent<Canvas>()!.Enabled);
        Assert.True(run.End.GetComponentInParent<Canvas>()!.Enabled);
        Assert.Equal(0, run.Prefs.GetInt(Constants.AllKeyCollected));
    }
}
