using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Scenes.InApp;

/// <summary>
/// The garage: every catalogue vehicle, in catalogue order, on a turning stand in the yard (one
/// shown at a time, each object named by its ownership key), with its name, stat bars and price
/// in a card on the right, the arrows to browse, the buttons to play, buy or unlock it with a
/// video, the coin balance, and the buy and not-enough-coins windows.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        PlaceBuilder.Build(scene, BackdropPlace.Create());
        var stand = BuildStand(scene);
        var eye = scene.Create("Main Camera");
        eye.AddComponent<Camera>().FieldOfView = 45f;
        eye.Node.Position = new Vector3(-1.5f, 3.4f, -11f);
        eye.Node.LookAt(new Vector3(1.7f, 0.7f, 0f));

        var kit = new ScreenKit(scene);
        var garage = kit.Canvas.AddComponent<InappPurchase>();
        garage.Players = new SceneObject?[VehicleCatalogue.All.Count];
        garage.cars = new CarInfo?[VehicleCatalogue.All.Count];
        for (var i = 0; i < VehicleCatalogue.All.Count; i++)
        {
            var vehicle = VehicleCatalogue.All[i];
            var shown = DisplayVehicle.Build(scene, vehicle, vehicle.OwnershipKey, new Vector3(0f, ShowroomModels.StandHeight, 0f), 0f, stand);
            shown.SetActive(false);
            garage.Players[i] = shown;
            garage.cars[i] = new CarInfo { Price = vehicle.Price, TopSpeed = vehicle.Stats.TopSpeed, Power = vehicle.Stats.Power, Brake = vehicle.Stats.Brake, Steering = vehicle.Stats.Steering };
        }

        var buttons = GarageLayout.Build(kit, garage);
        garage.BuyWindow = GarageWindows.BuildBuy(kit, garage);
        garage.NotEnoughMoney = GarageWindows.BuildNotEnough(kit, garage);
        var modal = kit.Canvas.AddComponent<ModalPanels>();
        modal.panels = [garage.BuyWindow, garage.NotEnoughMoney];
        modal.behind = buttons;
        modal.backCloses = true;
    }

    private static SceneObject BuildStand(Scene scene)
    {
        var stand = Prefabs.Prop(scene, "Stand", ShowroomModels.Stand, Vector3.Zero, 0f);
        var turntable = stand.AddComponent<Turntable>();
        turntable.degreesPerSecond = 20f;

        // Still, the stand shows the vehicle's front quarter to the camera.
        turntable.restDegrees = 210f;
        return stand;
    }
}
