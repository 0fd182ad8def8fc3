using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>What a player's vehicle shows of how it is driven: the dust from its wheels and the
/// camera's jolt at a hard impact.</summary>
internal static class VehicleEffects
{
    /// <summary>Dust puffs one vehicle keeps in the air at once.</summary>
    private const int DustCapacity = 240;

    public static void Add(Scene scene, SceneObject vehicle)
    {
        var holder = scene.Create("Dust", vehicle);
        var dust = holder.AddComponent<ParticleSystem>();
        dust.Capacity = DustCapacity;
        dust.Gravity = new Vector3(0f, 0.4f, 0f);
        dust.Drag = 2f;
        vehicle.AddComponent<WheelDust>().dust = dust;
        vehicle.AddComponent<VehicleImpacts>();
    }
}
