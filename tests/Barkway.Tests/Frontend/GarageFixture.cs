/*
 * Builds a garage scene in code and gives the tests short ways to query it. Build returns a
 * delegate that FrontGame runs as its fixture scene: it creates vehicles, panels, texts and bars,
 * wires them into one InappPurchase component and lets the caller's tweak run last. The lookups go
 * by component type or object name, so the names given here are relied on by the tests'
 * assertions.
 */
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

/// <summary>A garage of three vehicles, "Car_1" to "Car_3", as plain engine objects.</summary>
internal static class GarageFixture
{
    /// <summary>
    /// The expected bar values, prices and affordability in the garage tests come from these
    /// numbers; changing one means changing those tests too.
    /// </summary>
    public static readonly CarInfo[] Stats =
    [
        new() { Price = 0f, Power = 40f, Brake = 30f, Steering = 50f },
        new() { Price = 300f, Power = 80f, Brake = 60f, Steering = 20f },
        new() { Price = 1500f, Power = 100f, Brake = 90f, Steering = 70f },
    ];

    /// <summary>The garage scene; <paramref name="tweak"/> edits the component as a scene would
    /// (other prices, a reference left empty) before it loads.</summary>
    public static Action<Scene> Build(Action<InappPurchase>? tweak = null) => scene =>
    {
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        var garage = canvas.AddComponent<InappPurchase>();
        var players = new SceneObject?[Stats.Length];
        var cars = new CarInfo?[Stats.Length];
        for (var i = 0; i < Stats.Length; i++)
        {
            players[i] = scene.Create($"Car_{i + 1}");
            // Vehicles start hidden, so one that Shown lists was activated by the garage.
            players[i]!.SetActive(false);
            // A fresh copy per scene, because tweaks write to these records and would otherwise
            // change the static Stats for later tests.
            cars[i] = new CarInfo { Price = Stats[i].Price, Power = Stats[i].Power, Brake = Stats[i].Brake, Steering = Stats[i].Steering };
        }

        garage.Players = players;
        garage.cars = cars;
        garage.NotEnoughMoney = HiddenPanel(scene, canvas, "NotEnoughMoney");
        garage.BuyWindow = HiddenPanel(scene, canvas, "BuyWindow");
        garage.TotalScore = scene.CreateRect("TotalScore", canvas).AddComponent<TextWidget>();
        garage.CarPrice = scene.CreateRect("CarPrice", canvas).AddComponent<TextWidget>();
        garage.CarPrice.Object.AddComponent<RestartableTween>();
        garage.Play = scene.CreateRect("PlayButton", canvas);
        garage.BuyPanel = scene.CreateRect("BuyPanel", canvas);
        garage.power = Bar(scene, canvas, "PowerBar");
        garage.brake = Bar(scene, canvas, "BrakeBar");
        garage.steering = Bar(scene, canvas, "SteeringBar");
        garage.topSpeed = Bar(scene, canvas, "TopSpeedBar");
        // Runs after the wiring, so a tweak can replace or null any reference set above.
        tweak?.Invoke(garage);
    };

    public static InappPurchase Garage(this FrontGame game) => game.Scene.FindFirst<InappPurchase>()!;

    /// <summary>The names of the vehicle objects now shown.</summary>
    public static string Shown(this FrontGame game)
    {
        var shown = new List<string>();
        foreach (var player in game.Garage().Players!)
        {
            if (player!.ActiveSelf)
            {
                shown.Add(player.Name);
            }
        }

        return string.Join(",", shown);
    }

    /// <summary>
    /// A name missing from the scene also gives false, so false alone does not prove that the
    /// object exists and is hidden.
    /// </summary>
    public static bool Active(this FrontGame game, string name) => FindAny(game.Scene, name)?.ActiveSelf ?? false;

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public static SceneObject? FindAny(Scene scene, string name)
    {
        foreach (var obj in scene.AllObjects())
        {
            if (obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    private static AnimatedPanel HiddenPanel(Scene scene, SceneObject canvas, string name)
    {
        var panel = scene.CreateRect(name, canvas).AddComponent<AnimatedPanel>();
        // Inactive from the start, so Active turns true for a panel once the garage has opened it.
        panel.Object.SetActive(false);
        return panel;
    }

    private static Slider Bar(Scene scene, SceneObject canvas, string name)
    {
        var bar = scene.CreateRect(name, canvas).AddComponent<Slider>();
        // The vehicle values lie within 0 to 100, so a bar shows them unscaled and unclamped.
        bar.SetRange(0f, 100f);
        return bar;
    }
}
