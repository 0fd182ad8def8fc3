/*
 * Pins down the garage's shop rules: which vehicle is shown, who owns it, how prices are written
 * and what a purchase does to coins, flags and panels. Enter loads the fixture with an optional
 * tweak of the component and prepared save values, then runs one frame. A vehicle's ownership is
 * an int stored under its object name, and the balance is stored under "PlayerScore". A purchase
 * normally takes two steps, BuyBtn to open a panel and BuyNow to confirm, and BuyNow checks the
 * balance for itself, so some tests call it directly.
 */
using Barkway.Game.Frontend;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

public sealed class InappPurchaseTests
{
    /// <summary>
    /// The prepared values are in the store before the scene loads, so the garage's start code
    /// already sees them.
    /// </summary>
    private static FrontGame Enter(Action<InappPurchase>? tweak = null, Action<Platform.Storage.PersistentStore>? prepare = null)
    {
        var game = FrontGame.With(GarageFixture.Build(tweak), prepare);
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Entering_ShowsVehicleZero_OwnsCar1_AndShowsTheBalance()
    {
        using var game = Enter(prepare: store =>
        {
            // Both values are meant to be overruled: entry shows vehicle 0 in spite of a saved
            // index of 2, and the flag of Car_1 is set back to 1.
            store.SetInt("SelectedCarIndex", 2);
            store.SetInt("Car_1", 2);
        });

        Assert.Equal("Car_1", game.Shown());
        Assert.Equal(1, game.Store.GetInt("Car_1"));
        Assert.True(game.Active("PlayButton"));
        Assert.False(game.Active("BuyPanel"));
        Assert.Equal("0", game.Garage().TotalScore!.Text);
        Assert.Equal("Free", game.Garage().CarPrice!.Text);
    }

    [Fact]
    public void NextAndBack_WrapAroundTheList_ShowingExactlyOne()
    {
        using var game = Enter();
        var garage = game.Garage();

        // From index 0 Back goes to index 2, and Next from there returns to 0.
        garage.BackBtn();
        Assert.Equal("Car_3", game.Shown());
        Assert.Equal("1500", garage.CarPrice!.Text);
        garage.NextBtn();
        Assert.Equal("Car_1", game.Shown());
        garage.NextBtn();
        Assert.Equal("Car_2", game.Shown());
        Assert.Equal("300", garage.CarPrice.Text);
    }

    /// <summary>
    /// Exactly 1 means owned; a missing flag, 0 and 2 all count as not owned.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void OwnershipFlag_SwitchesPlayAndBuyControls(int? flag, bool owned)
    {
        using var game = Enter(prepare: store =>
        {
            if (flag is { } value)
            {
                store.SetInt("Car_2", value);
            }
        });

        game.Garage().NextBtn();

        Assert.Equal(owned, game.Active("PlayButton"));
        Assert.Equal(!owned, game.Active("BuyPanel"));
    }

    /// <summary>
    /// Seven digits round 1234567.8 to 1234568, and 10000000, which needs eight, switches to
    /// exponent form. A negative price is written as a number, not as "Free".
    /// </summary>
    [Theory]
    [InlineData(0f, "Free")]
    [InlineData(500f, "500")]
    [InlineData(12.5f, "12.5")]
    [InlineData(250.7f, "250.7")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(-40f, "-40")]
    public void PriceText_IsFreeForZeroElseSevenSignificantDigits(float price, string text)
    {
        using var game = Enter(garage => garage.cars![1]!.Price = price);

        game.Garage().NextBtn();
        game.Frames(2);

        Assert.Equal(text, game.Garage().CarPrice!.Text);
    }

    /// <summary>
    /// The comparison is strict: 300 coins do not buy at 300, and 0 coins do not even buy at 0. The
    /// fraction is dropped from what remains, not from the price: 1000 - 250.7 = 749.3 is stored as
    /// 749, whereas charging 250 would leave 750.
    /// </summary>
    [Theory]
    [InlineData(300f, 300, false, 300)]
    [InlineData(300f, 301, true, 1)]
    [InlineData(250.7f, 1000, true, 749)]
    [InlineData(12.5f, 20, true, 7)]
    [InlineData(0f, 0, false, 0)]
    [InlineData(0f, 1, true, 1)]
    public void Buying_NeedsMoreCoinsThanThePrice_AndChargesItTruncated(float price, int balance, bool affordable, int after)
    {
        using var game = Enter(garage => garage.cars![1]!.Price = price, store => store.SetInt("PlayerScore", balance));
        var garage = game.Garage();
        garage.NextBtn();
        // Lets the tween started by NextBtn finish, so that IsPlaying at the end proves the
        // purchase restarted it.
        game.Frames(20);
        var tween = garage.CarPrice!.Object.GetComponent<RestartableTween>()!;
        Assert.False(tween.IsPlaying);

        garage.BuyBtn();
        Assert.Equal(affordable, game.Active("BuyWindow"));
        Assert.Equal(!affordable, game.Active("NotEnoughMoney"));

        // Called in the unaffordable cases too, to show that confirming without enough coins
        // changes neither balance nor ownership.
        garage.BuyNow();

        Assert.Equal(after, game.Store.GetInt("PlayerScore"));
        Assert.Equal(affordable, game.Store.GetInt("Car_2") == 1);
        Assert.Equal(affordable, game.Active("PlayButton"));
        Assert.Equal(!affordable, game.Active("BuyPanel"));
        Assert.Equal(affordable ? after.ToString() : balance.ToString(), garage.TotalScore!.Text);
        Assert.True(game.Active("NotEnoughMoney") != affordable);
        if (affordable)
        {
            // A completed purchase deactivates the window's object, while BuyLater merely hides it
            // and leaves the object active.
            Assert.False(game.Active("BuyWindow"));
            Assert.True(tween.IsPlaying);
        }
        else
        {
            Assert.False(garage.BuyWindow!.IsShowing);
            Assert.True(garage.NotEnoughMoney!.IsShowing);
        }
    }

    /// <summary>A price below 0 pays coins; past the most the save holds they stop there, with a
    /// log line, instead of wrapping to a negative balance.</summary>
    [Theory]
    [InlineData(-1e10f)]
    [InlineData(float.NegativeInfinity)]
    public void Buying_AtAPriceBelowZero_StopsTheBalanceAtTheLargest_WithALogLine(float price)
    {
        // 100 plus 1e10, or plus infinity, lies far above the int maximum of 2147483647, so the
        // new balance must be capped before it is stored.
        using var game = Enter(garage => garage.cars![1]!.Price = price, store => store.SetInt("PlayerScore", 100));
        var garage = game.Garage();
        garage.NextBtn();

        garage.BuyNow();

        Assert.Equal(1, game.Store.GetInt("Car_2"));
        Assert.Equal(2_147_483_647, game.Store.GetInt("PlayerScore"));
        Assert.Equal("2147483647", garage.TotalScore!.Text);
        Assert.Equal(1, game.LogCount("[warning] coins: a balance of"));
    }

    /// <summary>The confirmation tests the balance again: coins spent since the window opened
    /// down to exactly the price are not enough.</summary>
    [Theory]
    [InlineData(301, true)]
    [InlineData(300, false)]
    [InlineData(299, false)]
    public void BuyNow_TestsTheBalanceAgain_Strictly(int balanceAtConfirm, bool bought)
    {
        using var game = Enter(prepare: store => store.SetInt("PlayerScore", 5000));
        var garage = game.Garage();
        garage.NextBtn();
        garage.BuyBtn();
        Assert.True(garage.BuyWindow!.IsShowing);
        // Changes the balance behind the open window. At 301 the purchase leaves 1 coin; at 300
        // the strict test refuses it.
        game.Store.SetInt("PlayerScore", balanceAtConfirm);

        garage.BuyNow();

        Assert.Equal(bought, game.Store.GetInt("Car_2") == 1);
        Assert.Equal(bought ? balanceAtConfirm - 300 : balanceAtConfirm, game.Store.GetInt("PlayerScore"));
        // The && binds inside the argument: the panel must be both active and showing when the
        // purchase is refused, and not both when it succeeds.
        Assert.Equal(!bought, game.Active("NotEnoughMoney") && garage.NotEnoughMoney!.IsShowing);
        Assert.False(game.Active("BuyWindow") && garage.BuyWindow.IsShowing);
    }

    [Theory]
    [InlineData("no buy window")]
    [InlineData("unstorable name")]
    public void Purchase_ThatCannotComplete_ChangesNoCoinsAndNoOwnership(string fault)
    {
        // The escape is an unpaired surrogate, which is not valid Unicode text. Since the object
        // name is the ownership key, the flag cannot be saved under it.
        var name = fault == "unstorable name" ? "Car\uD800" : "Car_2";
        using var game = Enter(
            garage =>
            {
                garage.Players![1]!.Name = name;
                if (fault == "no buy window")
                {
                    garage.BuyWindow = null;
                }
            },
            store => store.SetInt("PlayerScore", 1000));
        game.Garage().NextBtn();
        var lines = game.Game.Log.Count;

        // The button catches and logs the failure, so the test can go on to check that no coins
        // were taken before it.
        game.Click(game.Garage().BuyNow);

        Assert.Equal(1000, game.Store.GetInt("PlayerScore"));
        Assert.False(game.Store.HasInt("Car_2"));
        // The buy panel still being there shows that the garage treats the vehicle as not owned.
        Assert.True(game.Active("BuyPanel"));
        Assert.True(game.Game.Log.Count > lines);
    }

    [Fact]
    public void BuyLaterAndClose_HideThePanelsAndLeaveThemActive()
    {
        // 500 coins cover vehicle 1 at 300 but not vehicle 2 at 1500, so the two BuyBtn presses
        // open the two different panels.
        using var game = Enter(prepare: store => store.SetInt("PlayerScore", 500));
        var garage = game.Garage();
        garage.NextBtn();
        garage.BuyBtn();
        garage.BuyLater();
        garage.NextBtn();
        garage.BuyBtn();
        Assert.True(garage.NotEnoughMoney!.IsShowing);
        garage.CloseNotEnoughMoney();

        // Active and IsShowing are separate states: closing clears IsShowing at once, while the
        // object remains active.
        Assert.True(game.Active("BuyWindow"));
        Assert.False(garage.BuyWindow!.IsShowing);
        Assert.True(game.Active("NotEnoughMoney"));
        Assert.False(garage.NotEnoughMoney.IsShowing);
        Assert.Equal(500, game.Store.GetInt("PlayerScore"));
    }
}
