using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Physics;

namespace Barkway.Tests.Support;

/// <summary>Static scene pieces the tests' builders share: a ground and blocks standing on it.</summary>
internal static class Fixtures
{
    /// <summary>A static slab <paramref name="side"/> × 1 × <paramref name="side"/> whose top face is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, float side)
    {
        var ground = scene.Create("Ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(side, 1, side);
        return ground;
    }

    /// <summary>A static box of <paramref name="size"/> standing on y = 0 at <paramref name="footprint"/>.</summary>
    public static SceneObject Block(Scene scene, string name, Vector3 footprint, Vector3 size)
    {
        var block = scene.Create(name);
        block.Node.Position = footprint + new Vector3(0, size.Y * 0.5f, 0);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }
}
