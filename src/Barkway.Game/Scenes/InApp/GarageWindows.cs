/*
 * Builds the garage's two question windows through the kit's shared question layout and hands each
 * panel back to the caller; the buttons run methods of the garage passed in, so all purchase
 * decisions stay there.
 */
using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Ui;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.InApp;

/// <summary>The garage's two windows: the purchase confirmation and the not-enough-coins notice.</summary>
public static class GarageWindows
{
    private static readonly Vector2 Size = new(600f, 300f);

    /// <summary>
    /// The text names no vehicle or price, so one window built once can serve whichever vehicle is
    /// on the stand.
    /// </summary>
    public static AnimatedPanel BuildBuy(ScreenKit kit, InappPurchase garage) => kit.Question(
        "BuyWindow",
        Size,
        "Buy this vehicle?",
        "The price is taken from your coins,\nand the vehicle is yours for every level.",
        new WindowButton("BuyNowButton", "Buy", Theme.Accent, garage.BuyNow, "InappPurchase.BuyNow"),
        new WindowButton("BuyLaterButton", "Not now", Theme.CardRaised, garage.BuyLater, "InappPurchase.BuyLater"));

    /// <summary>
    /// The reward is read from the constant's owner, not typed here, and is written into the text
    /// once, when the window is built.
    /// </summary>
    public static AnimatedPanel BuildNotEnough(ScreenKit kit, InappPurchase garage) => kit.Question(
        "NotEnoughMoney",
        Size,
        "Not enough coins",
        $"Each level you finish pays {PopWindows.LevelReward} coins.\nOr watch a video to unlock this vehicle.",
        new WindowButton("CloseNotEnoughButton", "OK", Theme.Accent, garage.CloseNotEnoughMoney, "InappPurchase.CloseNotEnoughMoney"),
        new WindowButton("NotEnoughVideoButton", "Watch video", Theme.GoodDeep, garage.WatchVideo, "InappPurchase.WatchVideo"));
}
