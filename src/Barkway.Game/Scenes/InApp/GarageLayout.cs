/*
 * Lays out the garage's canvas and ties it to the InappPurchase component both ways: clicks call
 * that component's methods, and the widgets it works on are stored in its fields. GarageScene adds
 * the component to the canvas first, then calls Build, and gives the returned buttons to
 * ModalPanels as the ones behind its windows. Within Build, each stat row comes from Bar, which
 * returns a slider for the garage and leaves the row's figure text in an array shared with
 * GarageVehicleName.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.InApp;

/// <summary>The garage's screen: the top bar with back, title and balance, the browsing arrows
/// beside the stand, and the vehicle's card with its name, bars, price and buttons.</summary>
public static class GarageLayout
{
    private const float CardWidth = 400f;
    private const float CardHeight = 520f;

    /// <summary>Builds the screen and returns its buttons (those a window blocks).</summary>
    public static Button[] Build(ScreenKit kit, InappPurchase garage)
    {
        var canvas = kit.Canvas;
        // Starts 20 units outside the top-left corner, so the visible bar ends at 96, leaving 40
        // above the card's top at 136.
        kit.Ui.Image(canvas, "TopBar", UiBox.TopLeft(-20f, -20f, 2600f, 116f), Theme.Column);
        var back = kit.Button(canvas, "BackButton", UiBox.TopLeft(Theme.Margin, 20f, 150f, 56f), "< Menu", Theme.CardRaised);
        // The lambda reads garage.Scenes at the click, not while the screen is being built.
        back.OnClick.Add(() => garage.Scenes.LoadScene(SceneNames.MainMenu), "Garage.Back");
        kit.Text(canvas, "Title", UiBox.TopLeft(210f, 16f, 400f, 64f), "Garage", Theme.HeadingSize, TextAlignment.Left);
        kit.Ui.Image(canvas, "CoinIcon", UiBox.TopRight(196f, 34f, 28f, 28f), Theme.Coin);
        garage.TotalScore = kit.Text(canvas, "TotalScore", UiBox.TopRight(Theme.Margin, 22f, 156f, 52f), "0", Theme.HeadingSize * 0.8f, TextAlignment.Left, Theme.Coin);

        var previous = kit.Button(canvas, "PreviousCarButton", UiBox.TopLeft(Theme.Margin, 330f, 72f, 88f), "<", Theme.Secondary, fontSize: Theme.HeadingSize);
        previous.OnClick.Add(garage.BackBtn, "InappPurchase.BackBtn");
        // The card's width plus two margins, one outside the card and one between, keeps this
        // arrow clear of the card if CardWidth changes.
        var next = kit.Button(canvas, "NextCarButton", UiBox.TopRight(CardWidth + (2 * Theme.Margin), 330f, 72f, 88f), ">", Theme.Secondary, fontSize: Theme.HeadingSize);
        next.OnClick.Add(garage.NextBtn, "InappPurchase.NextBtn");

        var card = kit.Ui.Image(canvas, "CarCard", UiBox.TopRight(Theme.Margin, 136f, CardWidth, CardHeight), Theme.LargeCard).Object;
        card.AddComponent<FitsScreen>();
        var name = kit.Text(card, "CarName", UiBox.TopLeft(28f, 20f, CardWidth - 56f, 52f), "", Theme.PanelTitleSize, TextAlignment.Left);
        var naming = card.AddComponent<GarageVehicleName>();
        naming.garage = garage;
        naming.label = name;
        // Must exist before the Bar calls, which write into this same array; its length has to
        // cover every row index passed, here 0 to 3.
        naming.figures = new TextWidget?[4];
        garage.topSpeed = Bar(kit, card, 0, "Top speed", "TopSpeedBar", naming.figures);
        garage.power = Bar(kit, card, 1, "0-50 km/h", "PowerBar", naming.figures);
        garage.brake = Bar(kit, card, 2, "Brake", "BrakeBar", naming.figures);
        garage.steering = Bar(kit, card, 3, "Turning", "SteeringBar", naming.figures);

        kit.Text(card, "PriceTitle", UiBox.TopLeft(28f, 326f, 140f, 48f), "Price", Theme.BodySize, TextAlignment.Left, Theme.TextMuted);
        kit.Ui.Image(card, "PriceCoin", UiBox.TopLeft(180f, 336f, 28f, 28f), Theme.Coin);
        garage.CarPrice = kit.Text(card, "CarPrice", UiBox.TopLeft(218f, 322f, 150f, 56f), "", Theme.PanelTitleSize, TextAlignment.Left, Theme.Coin);
        var tween = garage.CarPrice.Object.AddComponent<RestartableTween>();
        tween.Kind = TweenKind.PunchScale;
        tween.Duration = 0.35f;

        var play = kit.Button(card, "PlayButton", UiBox.BottomLeft(28f, 28f, CardWidth - 56f, 72f), "Play", Theme.Accent, main: true, fontSize: 32f);
        play.OnClick.Add(garage.Playbtn, "InappPurchase.Playbtn");
        garage.Play = play.Object;

        // Takes the same rectangle as the Play button, so the two overlap if shown together; the
        // garage holds both objects.
        var buyPanel = kit.Ui.Rect(card, "BuyPanel", UiBox.BottomLeft(28f, 28f, CardWidth - 56f, 72f));
        // Two buttons with a gap of 12: (344 - 12) / 2 = 166 each.
        var half = ((CardWidth - 56f) - 12f) / 2f;
        var buy = kit.Button(buyPanel, "BuyButton", UiBox.TopLeft(0f, 0f, half, 72f), "Buy", Theme.Accent, main: true);
        buy.OnClick.Add(garage.BuyBtn, "InappPurchase.BuyBtn");
        var video = kit.Button(buyPanel, "WatchVideoButton", UiBox.TopRight(0f, 0f, half, 72f), "Watch video", Theme.GoodDeep);
        video.OnClick.Add(garage.WatchVideo, "InappPurchase.WatchVideo");
        garage.BuyPanel = buyPanel;

        BindingHint.Attach(kit.Text(canvas, "Hint", UiBox.BottomLeft(Theme.Margin, 24f, 560f, 30f), "", Theme.SmallSize, TextAlignment.Left, Theme.Text), ControlTexts.MenuHint);
        // A button added to this screen must join this array too, or ModalPanels will not count it
        // among those behind a window.
        return [back, previous, next, play, buy, video];
    }

    /// <summary>A stat bar with its title and the figure it stands for, the <paramref name="row"/>-th:
    /// the slider the garage eases, kept hidden, a gauge on a track that shows its value, and the
    /// figure's text, put into <paramref name="figures"/> for the vehicle's name to fill.</summary>
    private static Slider Bar(ScreenKit kit, SceneObject card, int row, string title, string name, TextWidget?[] figures)
    {
        // Rows start at 84, 142, 200 and 258; the last title ends at 298, above the price at 322.
        // A fifth row, at 316, would run into it.
        var y = 84f + (row * 58f);
        kit.Text(card, name + "Title", UiBox.TopLeft(28f, y, 130f, 40f), title, Theme.BodySize, TextAlignment.Left, Theme.TextMuted);
        var bar = kit.Ui.Add<Slider>(card, name, UiBox.TopLeft(158f, y + 10f, 130f, 20f));
        bar.SetRange(0f, 1f);
        bar.Object.SetActive(false);
        kit.Ui.Image(card, name + "Track", UiBox.TopLeft(158f, y + 10f, 130f, 20f), Theme.CardRaised);
        var fill = kit.Ui.Image(card, name + "Fill", UiBox.TopLeft(158f, y + 10f, 130f, 20f), Theme.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The gauge sits on the visible fill, not on the slider, whose object is inactive and only
        // holds the value. The slider's range of 0 to 1 matches that of FillAmount.
        var gauge = fill.Object.AddComponent<StatBarFill>();
        gauge.bar = bar;
        gauge.fill = fill;
        figures[row] = kit.Text(card, name + "Figure", UiBox.TopLeft(296f, y + 4f, 80f, 32f), "", Theme.SmallSize, TextAlignment.Right);
        return bar;
    }
}
