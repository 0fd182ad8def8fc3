using System.Drawing;
using System.Numerics;

using Barkway.Platform.Rendering;

namespace Barkway.Game.Models;

/// <summary>Bodies and wheels of the vehicles, one file a vehicle. Bodies face +Z with the road at
/// y = 0; a wheel's axle runs along X through its centre, so rolling is a turn about X and steering
/// one about Y. Wheel centres are listed front left, front right, rear left, rear right, where each
/// wheel sits when the vehicle stands still.</summary>
public static partial class VehicleModels
{
    private static readonly Quaternion AxleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private static Model Wheel(string name, float radius, float width) => Wheel(name, radius, width, Palette.Steel);

    private static Model Wheel(string name, float radius, float width, Color hub) => new(name, new MeshBuilder()
        .Cylinder(Vector3.Zero, radius, width, Palette.Rubber, 12, AxleAlongX)
        .Cylinder(Vector3.Zero, radius * 0.55f, width + 0.02f, hub, 8, AxleAlongX)
        .Box(Vector3.Zero, new Vector3(width + 0.03f, radius * 0.2f, radius * 1.1f), hub)
        .Build());

    /// <summary>A pair of lamps, one each side of the middle, at <paramref name="x"/> from it.</summary>
    private static MeshBuilder LampPair(this MeshBuilder builder, float x, float y, float z, Vector3 size, Color color) => builder
        .Box(new Vector3(x, y, z), size, color)
        .Box(new Vector3(-x, y, z), size, color);
}
