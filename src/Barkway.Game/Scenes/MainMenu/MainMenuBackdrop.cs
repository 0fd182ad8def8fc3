using System.Drawing;
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>The menu's living picture: the player's chosen vehicle and a dog in a yard by the road,
/// and a camera circling them slowly (still, at its start, while motion is reduced).</summary>
public static class MainMenuBackdrop
{
    public static void Build(Scene scene)
    {
        PlaceBuilder.Build(scene, BackdropPlace.Create());
        var chosen = VehicleCatalogue.At(new SavedProgress(scene.Engine.Store).SelectedCarIndex, scene.Engine.Log);
        DisplayVehicle.Build(scene, chosen, "MenuVehicle", Vector3.Zero, 35f);
        Prefabs.Dog(scene, "MenuDog", new Vector3(2.6f, 0f, 1.6f), -120f, Color.FromArgb(255, 214, 160, 92));

        var eye = scene.Create("Main Camera");
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarPlane = 300f;
        var orbit = eye.AddComponent<OrbitCamera>();
        orbit.focus = new Vector3(1f, 0f, 0.5f);
        orbit.radius = 13f;
        orbit.height = 3.6f;
        orbit.sideShift = -3f;
        orbit.startDegrees = 70f;
    }
}
