using System.Numerics;
using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>
/// Each time its object is enabled, hangs the camera node <see cref="cam"/> under it (keeping the
/// camera's world placement) and then puts the camera at the world origin, facing along the world
/// axes. From then on the camera keeps the offset this gives from its new parent and moves with it.
/// </summary>
public sealed class OnEnableCN : Component
{
    /// <summary>The camera node to re-parent.</summary>
    public Node? cam;

    protected override void OnEnable()
    {
        var camera = Require(cam, nameof(cam));
        camera.SetParent(Node);
        camera.Position = Vector3.Zero;
        camera.Rotation = Quaternion.Identity;
    }
}
