using System.Drawing;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Models;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Animation;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// The level's vehicles: every vehicle of the catalogue, in its order, hidden until the level shows
/// the chosen one. Each is named "Van(Clone)", the one name the hold zones count, and tagged
/// "Player" for the entry zones; each carries, on its dog seat, a model of every dog a level can
/// ask for, hidden until the level puts its dog on. They stand at the scene's root: an entry zone
/// stops the root object of the vehicle that drives in.
/// </summary>
internal static class GameplayVehicles
{
    public const string PlayerTag = TriggerEvents.PlayerTag;

    public static List<SceneObject?> Build(Scene scene, IReadOnlyCollection<string> dogNames)
    {
        var list = new List<SceneObject?>();
        for (var i = 0; i < VehicleCatalogue.All.Count; i++)
        {
            var vehicle = VehicleCatalogue.All[i].Build(scene, TriggerCarEvents.VanName, new Vector3(-30f - (6f * i), 0f, -200f), 0f, isPlayers: true);
            vehicle.Tag = PlayerTag;
            AddDogs(scene, vehicle, dogNames);
            AddRider(scene, vehicle, VehicleCatalogue.All[i]);
            VehicleEffects.Add(scene, vehicle);
            vehicle.SetActive(false);
            list.Add(vehicle);
        }

        return list;
    }

    private static void AddDogs(Scene scene, SceneObject vehicle, IReadOnlyCollection<string> dogNames)
    {
        var seat = vehicle.FindChild(VehicleSeats.DogSeatName) ?? throw new SceneConfigurationException($"\"{vehicle.Name}\" has no {VehicleSeats.DogSeatName}");
        var dogs = seat.AddComponent<Dogs>();
        foreach (var name in dogNames)
        {
            var dog = Prefabs.Dog(scene, name, Vector3.Zero, 0f, Color.White, seat);
            Pose(dog, FigurePoses.Sit);
            dog.SetActive(false);
            dogs.dogs.Add(dog);
        }
    }

    /// <summary>True for the vehicles ridden in the open, whose rider shows and leans with the steering.</summary>
    public static bool IsOpen(VehicleDescription vehicle) => vehicle == VehicleCatalogue.QuadBike || vehicle == VehicleCatalogue.Tractor;

    /// <summary>On an open vehicle, a rider on its rider seat who leans into the turns.</summary>
    public static void AddRider(Scene scene, SceneObject vehicle, VehicleDescription description)
    {
        if (!IsOpen(description))
        {
            return;
        }

        var seat = vehicle.FindChild(VehicleSeats.RiderSeatName) ?? throw new SceneConfigurationException($"\"{vehicle.Name}\" has no {VehicleSeats.RiderSeatName}");
        Prefabs.Rider(scene, "Rider", Vector3.Zero, 0f, seat).AddComponent<LeftRightAnimation>();
    }

    /// <summary>Puts a dog in <paramref name="state"/> on the state machine its prefab carries, the
    /// one its figure is drawn from, and returns that machine. A second machine would go unseen.</summary>
    public static AnimationStateMachine Pose(SceneObject dog, string state)
    {
        var machine = dog.GetComponent<AnimationStateMachine>()
            ?? throw new SceneConfigurationException($"dog \"{dog.Name}\" has no AnimationStateMachine");
        machine.Play(state);
        return machine;
    }
}
