/*
 * Shortens game.Scene.Physics for the tests, looked up on each call.
 */
using Barkway.Platform.Physics;
using Barkway.Tests.Support;

namespace Barkway.Tests.Physics;

internal static class PhysicsTestExtensions
{
    public static PhysicsWorld Physics(this TestGame game) => game.Scene.Physics;
}
