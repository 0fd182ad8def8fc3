using System.Globalization;
using Barkway.Game.Ads;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

/// <summary>
/// The garage: browse the vehicles one at a time, see their stat bars and price, buy one with coins
/// or unlock it with a rewarded video, and start play with an owned one. Every entry starts at
/// vehicle 0. A vehicle is owned when the save holds 1 under its display object's name. The back
/// key returns to the main menu once no window of the garage is left open to take it.
/// </summary>
public sealed class InappPurchase : Component
{
    /// <summary>The video network placement of the garage's rewarded video.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The bars cover this many times the frame step of their remaining way each frame.</summary>
    public const float BarRate = 4f;

    public const string FreeText = "Free";
    public const string SkippedLine = "The ad was skipped before reaching the end.";
    public const string FailedLine = "The ad failed to be shown.";

    public SceneObject?[]? Players;
    public CarInfo?[]? cars;
    public AnimatedPanel? NotEnoughMoney;
    public AnimatedPanel? BuyWindow;
    public TextWidget? TotalScore;
    public TextWidget? CarPrice;
    public SceneObject? Play;
    public SceneObject? BuyPanel;
    public Slider? brake;
    public Slider? power;
    public Slider? steering;
    public Slider? topSpeed;

    private int SelectedCarIndex;
    private bool animate;

    private Action<VideoShowResult>? _onShowResult;
    private bool _infoReported;
    private string _priceText = FreeText;
    private float _priceTextFor;

    private SavedProgress? _progress;

    private SavedProgress Progress => _progress ??= new SavedProgress(Store);

    protected override void OnStart()
    {
        AdNetworks.Of(Engine).Video.Initialise(Allads.VideoGameId, testMode: false);
        Time.TimeScale = 1f;
        Progress.MarkCarOwned(ProgressKeys.StarterCar);
        ActiveCar();
        ShowCarInfo();
        ShowBalance();
    }

    protected override void OnUpdate()
    {
        // A scene fault in the refresh is reported once per vehicle shown, not every frame, and the
        // back key still works.
        if (!_infoReported)
        {
            try
            {
                ShowCarInfo();
            }
            catch (SceneConfigurationException e)
            {
                _infoReported = true;
                Log.Error($"{nameof(InappPurchase)} on \"{Object.Name}\" (update): {e.Message}");
            }
        }

        if (ModalPanels.BackReachesScreen(this))
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    public void ActiveCar()
    {
        _infoReported = false;
        var buyPanel = Require(BuyPanel, nameof(BuyPanel));
        buyPanel.SetActive(false);
        var car = SelectedPlayer();
        car.SetActive(true);
        var owned = Progress.IsCarOwned(car.Name);
        Require(Play, nameof(Play)).SetActive(owned);
        buyPanel.SetActive(!owned);
        animate = true;
        ShowCarInfo();
    }

    public void ShowCarInfo()
    {
        var c = SelectedInfo();
        var t = Math.Clamp(Time.DeltaTime * BarRate, 0f, 1f);
        Ease(Require(topSpeed, nameof(topSpeed)), c.TopSpeed, t);
        Ease(Require(power, nameof(power)), c.Power, t);
        Ease(Require(brake, nameof(brake)), c.Brake, t);
        Ease(Require(steering, nameof(steering)), c.Steering, t);
        var price = Require(CarPrice, nameof(CarPrice));
        price.Text = PriceText(c.Price);
        if (animate)
        {
            animate = false;
            Require(price.Object.GetComponent<RestartableTween>(), "CarPrice tween").Restart();
        }
    }

    public void NextBtn()
    {
        var count = PlayerCount();
        SelectedPlayer().SetActive(false);
        SelectedCarIndex++;
        if (SelectedCarIndex >= count)
        {
            SelectedCarIndex = 0;
        }

        ActiveCar();
    }

    public void BackBtn()
    {
        var count = PlayerCount();
        SelectedPlayer().SetActive(false);
        SelectedCarIndex--;
        if (SelectedCarIndex < 0)
        {
            SelectedCarIndex = count - 1;
        }

        ActiveCar();
    }

    public void Playbtn()
    {
        Progress.SelectedCarIndex = SelectedCarIndex;
        Scenes.LoadScene(SceneNames.LevelSelect);
    }

    public void BuyBtn()
    {
        if (CanAfford(SelectedInfo().Price, Progress.CoinBalance))
        {
            Require(BuyWindow, nameof(BuyWindow)).Show();
        }
        else
        {
            Require(NotEnoughMoney, nameof(NotEnoughMoney)).Show();
        }
    }

    /// <summary>Confirms the purchase. Everything it needs is checked before the coins change, and
    /// the new balance and the ownership flag are saved as one change, so a purchase is never
    /// half made.</summary>
    public void BuyNow()
    {
        var progress = Progress;
        var balance = progress.CoinBalance;
        var price = SelectedInfo().Price;
        var window = Require(BuyWindow, nameof(BuyWindow));
        if (!CanAfford(price, balance))
        {
            window.Hide();
            Require(NotEnoughMoney, nameof(NotEnoughMoney)).Show();
            return;
        }

        var car = SelectedPlayer();
        Require(Play, nameof(Play));
        Require(BuyPanel, nameof(BuyPanel));
        Require(TotalScore, nameof(TotalScore));
        if (!progress.RecordPurchase(car.Name, ChargedBalance(balance, price, Log)))
        {
            Log.Error($"{nameof(InappPurchase)} on \"{Object.Name}\": the vehicle \"{car.Name}\" cannot be saved under its name; nothing was bought");
            return;
        }

        window.Object.SetActive(false);
        ActiveCar();
        ShowBalance();
    }

    public void BuyLater() => Require(BuyWindow, nameof(BuyWindow)).Hide();

    public void CloseNotEnoughMoney() => Require(NotEnoughMoney, nameof(NotEnoughMoney)).Hide();

    public void WatchVideo() => ShowRewardedAd();

    public void ShowRewardedAd()
    {
        var video = AdNetworks.Of(Engine).Video;
        if (!video.IsReady(RewardedPlacement))
        {
            return;
        }

        _onShowResult ??= HandleShowResult;
        video.Show(RewardedPlacement, _onShowResult, RewardLine());
    }

    /// <summary>What the video gives, said on it: "Unlocks the Quad Bike", by the name the garage shows.</summary>
    private string RewardLine()
    {
        var name = (uint)SelectedCarIndex < (uint)VehicleCatalogue.All.Count ? VehicleCatalogue.All[SelectedCarIndex].Name : SelectedPlayer().Name;
        return $"Unlocks the {name}";
    }

    /// <summary>The price text: "Free" for exactly 0, otherwise up to seven significant digits.</summary>
    public static string FormatPrice(float price) =>
        price == 0f ? FreeText : price.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A purchase needs strictly more coins than the price.</summary>
    public static bool CanAfford(float price, int balance) => price < balance;

    /// <summary>The balance after paying <paramref name="price"/>, its fraction dropped (truncated
    /// toward zero), worked out exactly rather than in single precision; a price below 0 pays coins,
    /// which stop at the most the save holds.</summary>
    public static int ChargedBalance(int balance, float price, Log log) =>
        SavedProgress.SaturatedBalance(Math.Truncate(balance - (double)price), log);

    private void HandleShowResult(VideoShowResult result)
    {
        switch (result)
        {
            case VideoShowResult.Finished:
                Progress.MarkCarOwned(SelectedPlayer().Name);
                Require(NotEnoughMoney, nameof(NotEnoughMoney)).Object.SetActive(false);
                ActiveCar();
                break;
            case VideoShowResult.Skipped:
                Log.Info(SkippedLine);
                break;
            case VideoShowResult.Failed:
                Log.Error(FailedLine);
                break;
            default:
                break;
        }
    }

    private void ShowBalance() =>
        Require(TotalScore, nameof(TotalScore)).Text = Progress.CoinBalance.ToString(CultureInfo.InvariantCulture);

    private static void Ease(Slider bar, float target, float t)
    {
        var current = bar.Value;
        bar.Value = current + ((target - current) * t);
    }

    /// <summary>The price text, made again only when the price changes, so the per-frame refresh
    /// allocates nothing.</summary>
    private string PriceText(float price)
    {
        if (BitConverter.SingleToInt32Bits(price) != BitConverter.SingleToInt32Bits(_priceTextFor))
        {
            _priceTextFor = price;
            _priceText = FormatPrice(price);
        }

        return _priceText;
    }

    private int PlayerCount()
    {
        var players = Require(Players, nameof(Players));
        return players.Length > 0 ? players.Length : throw new SceneConfigurationException("the garage has no vehicles in \"Players\"");
    }

    private SceneObject SelectedPlayer()
    {
        var players = Require(Players, nameof(Players));
        var player = (uint)SelectedCarIndex < (uint)players.Length ? players[SelectedCarIndex] : null;
        return Alive.Is(player) ? player! : throw Missing(nameof(Players));
    }

    private CarInfo SelectedInfo()
    {
        var records = Require(cars, nameof(cars));
        var info = (uint)SelectedCarIndex < (uint)records.Length ? records[SelectedCarIndex] : null;
        return info ?? throw Missing(nameof(cars));
    }

    private SceneConfigurationException Missing(string list) =>
        new($"required reference \"{list}[{SelectedCarIndex}]\" is not set");
}
