/*
 * Follows the businessman's offer at a pick-up from his appearance to his boarding or being left
 * behind. AtTheOffer drives a one-trip level until the popup shows; the first three tests then
 * look at the held car, press yes or press no. The last three call TrySpawnBusinessman repeatedly
 * to check when he may come: about a quarter of the time, once per run, and only with an advert
 * ready. The car's hold is read from the static PathFollower._fullStop, and the popup from its
 * static Instance.
 */
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Passengers;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;
using static Curbside.Tests.Fixtures.FixturePassengers;

namespace Curbside.Tests.Passengers;

public class BusinessmanTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// Absorbs floating-point rounding when game times are subtracted.
    /// </summary>
    private const double Tolerance = 1e-6;

    /// <summary>A level of one trip whose pick-up has a businessman beside the passenger, driven until the offer shows.</summary>
    private sealed class AtTheOffer : IDisposable
    {
        /// <summary>
        /// Ads has its initialiser run before this body, so it can be handed to the game here. The
        /// businessman is added before the finger goes down, so he is already at the pick-up when
        /// the car arrives.
        /// </summary>
        public AtTheOffer()
        {
            Game = new GameWorld(Repeat(Trips(2)), segments: Catalogue).Start().UseAds(Ads);
            Point = PickUp(Game);
            Businessman = AddBusinessman(Point);
            Game.Hold();
            Assert.True(Game.FramesUntil(() => Popup.Panel.ActiveSelf, maxFrames: 1200), "the offer never showed");
            // Read at the end of the frame in which the popup was first seen, so it can be up to
            // one frame later than the actual showing.
            ShownAt = Game.Now;
        }

        public GameWorld Game { get; }
        public FixtureAds Ads { get; } = new();
        public PickUpPointActivity Point { get; }
        public ManControl Businessman { get; }
        public ManControl Passenger => Point._commonMan!;
        public BusinessmanPopup Popup => BusinessmanPopup.Instance!;
        public double ShownAt { get; }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheOfferShowsOnceThePassengerIsInAndHoldsTheCarWithTheBusinessmanWaiting()
    {
        using var offer = new AtTheOffer();

        Assert.True(offer.Passenger.gotInCar);
        Assert.True(offer.Passenger.needWaitBusinessman);
        Assert.True(offer.Game.Car.wasBusinessmanPickUp);
        Assert.InRange(offer.Game.Car.BusinessmanCashToGive, 100, 220);
        Assert.Equal("$" + offer.Game.Car.BusinessmanCashToGive, offer.Popup.CashToGive.Value);
        Assert.Contains(offer.Popup.ManPhrase.Value, offer.Popup._phrases);

        // Two seconds of frames without an answer: the car must stay held and the businessman must
        // stay put for as long as the offer is open.
        offer.Game.Frames(120);
        Assert.True(PathFollower._fullStop);
        Assert.False(offer.Businessman.permitWalking);
        // He is listed as riding before the offer is answered; accepting leaves the list as it is,
        // and declining takes him out.
        Assert.Equal(new[] { offer.Passenger, offer.Businessman }, offer.Game.Car._currentMansRiding);
    }

    [Fact]
    public void AcceptedAndRewardedTheBusinessmanWalksOverBoardsAndTheCarDrivesOnAQuarterSecondLater()
    {
        using var offer = new AtTheOffer();
        var game = offer.Game;

        offer.Popup.YesButton.GetComponent<Button>()!.Press();

        Assert.Equal(new[] { BusinessmanPopup.Placement }, offer.Ads.Shown);
        Assert.Equal(Constants.PickUpBusinessman, offer.Ads.RewardType);
        // The fixture's advert has already been rewarded when Press returns, so he may walk
        // without any frame being stepped.
        Assert.True(offer.Businessman.permitWalking);
        Assert.True(game.FramesUntil(() => offer.Businessman.gotInCar, maxFrames: 600), "the businessman never boarded");
        double boarded = game.Now;
        Assert.True(PathFollower._fullStop);
        Assert.True(game.FramesUntil(() => !PathFollower._fullStop, maxFrames: 60));
        // The release is only noticed at the end of a frame, so the measured time runs from 0.25 s
        // to one frame more, about 0.267 s.
        Assert.InRange(game.Now - boarded, 0.25 - Tolerance, 0.25 + Frame + Tolerance);
        Assert.False(offer.Popup.Panel.ActiveSelf);
        Assert.False(offer.Businessman.GameObject.ActiveSelf);
        Assert.Equal(new[] { offer.Passenger, offer.Businessman }, game.Car._currentMansRiding);
    }

    [Fact]
    public void DeclinedOnlyOnceNoIsLiveTheBusinessmanStaysBehindAngryAndTheCarIsReleasedAtOnce()
    {
        using var offer = new AtTheOffer();
        var game = offer.Game;
        var no = offer.Popup.NoButton;

        // This early press must do nothing, because the button is not yet interactable; the popup
        // has to remain open.
        no.Press();
        Assert.True(offer.Popup.Panel.ActiveSelf);
        Assert.True(game.FramesUntil(() => no.Interactable, maxFrames: 300));
        // Both ends allow a frame, since the showing and the button's change are each seen only at
        // frame ends.
        Assert.InRange(game.Now - offer.ShownAt, 2.5 - Frame - Tolerance, 2.5 + Frame + Tolerance);
        Assert.True(PathFollower._fullStop);
        int cash = Cash(game);

        no.Press();

        // Checked with no frame in between, because declining lets the car go within the press
        // itself.
        Assert.False(PathFollower._fullStop);
        Assert.True(offer.Businessman.hatePanel.ActiveSelf);
        Assert.Equal(new[] { offer.Passenger }, game.Car._currentMansRiding);
        Assert.Empty(offer.Ads.Shown);
        game.Frames(120);
        Assert.False(offer.Popup.Panel.ActiveSelf);
        Assert.False(offer.Businessman.gotInCar);
        Assert.False(IsWalking(offer.Businessman));
        Assert.Equal(cash, Cash(game));
    }

    /// <summary>A businessman comes to a pick-up a quarter of the times he may (seeded, so the count is the same every run).</summary>
    [Fact]
    public void ABusinessmanComesAQuarterOfTheTimes()
    {
        using var game = new GameWorld(Repeat(Trips(2)), segments: Catalogue).Start().UseAds(new FixtureAds());
        var point = PickUp(game);
        int came = 0;
        const int Draws = 800;
        for (int i = 0; i < Draws; i++)
        {
            // Both the car's once-per-run flag and the point's businessman are cleared before each
            // draw; otherwise the first one to come would block those after him.
            game.Car.wasBusinessmanPickUp = false;
            point._businessman = null;
            point.TrySpawnBusinessman();
            if (point._businessman is not null) came++;
        }

        // A quarter of 800 is 200, and the accepted range is 176 to 224.
        Assert.InRange(came, Draws * 0.22, Draws * 0.28);
    }

    [Fact]
    public void ASecondBusinessmanNeverWaitsInTheSameRunEvenWithAnAdvertReady()
    {
        using var game = new GameWorld(Repeat(Trips(4)), segments: Catalogue).Start().UseAds(new FixtureAds());
        AddBusinessman(PickUp(game, 0));
        var later = PickUp(game, 2);
        Assert.NotNull(later._commonMan);

        // At a chance of one in four, 200 tries would almost surely bring one if the run's earlier
        // businessman did not prevent it.
        for (int i = 0; i < 200; i++) later.TrySpawnBusinessman();

        Assert.Null(later._businessman);
        Assert.False(later._commonMan.needWaitBusinessman);
    }

    [Fact]
    public void WithoutAReadyAdvertNoBusinessmanComes()
    {
        // UseAds is left out here, so no advert is ready; the level is otherwise the one used for
        // the quarter-chance count.
        using var game = new GameWorld(Repeat(Trips(2)), segments: Catalogue).Start();
        var point = PickUp(game);

        for (int i = 0; i < 200; i++) point.TrySpawnBusinessman();

        Assert.Null(point._businessman);
        Assert.Single(point._mans);
    }
}
