using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

/// <summary>What driving shows: dust from wheels on grass and at hard braking (none cruising on the
/// road), and the chase camera's jolt at a hard impact, which reduced motion turns off.</summary>
public sealed class WheelDustAndShakeTests
{
    /// <summary>A van on a wide slab with a road 8 m wide along the Z axis at x = 0, dust and impacts
    /// watched, followed by the chase camera; a wall across the way at z = 40 when asked.</summary>
    private static (TestGame Game, VehicleController Van, Driver Driver, ParticleSystem Dust, FollowCamera Camera) Drive(float x, bool wall = false, bool shake = true)
    {
        VehicleController van = null!;
        ParticleSystem dust = null!;
        FollowCamera camera = null!;
        var game = TestGame.With(scene =>
        {
            VehicleScene.Ground(scene);
            var map = scene.Create("Minimap").AddComponent<Minimap>();
            map.Roads.Add(new MinimapRoad(new Vector3(0f, 0f, -250f), new Vector3(0f, 0f, 250f), 8f));
            if (wall)
            {
                var block = scene.Create("Wall");
                block.Node.Position = new Vector3(x, 1.5f, 40f);
                block.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
            }

            van = VehicleScene.Vehicle(scene, "Van", new Vector3(x, 0.9f, -60f));
            dust = scene.Create("Dust", van.Object).AddComponent<ParticleSystem>();
            dust.Capacity = 400;
            dust.Gravity = Vector3.Zero;
            var wheels = van.Object.AddComponent<WheelDust>();
            wheels.dust = dust;
            wheels.map = map;
            van.Object.AddComponent<VehicleImpacts>();
            camera = scene.Create("Camera").AddComponent<FollowCamera>();
            camera.ShakeEnabled = shake;
        });
        camera.SetTarget(van.Object);
        var driver = Driver.In(game);
        game.Seconds(1);
        return (game, van, driver, dust, camera);
    }

    /// <summary>Up to 12 m/s, then 2 s of holding that speed or braking hard.</summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(2.5f, false, false)]
    [InlineData(30f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(30f, true, true)]
    public void Dust_RisesOnGrassAndAtHardBraking_NotCruisingOnTheRoad(float x, bool brake, bool dusty)
    {
        var (game, van, driver, dust, _) = Drive(x);
        using var _ = game;
        driver.Throttle = 1f;
        Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= 12f, 20));
        var before = dust.Emitted;
        driver.Throttle = brake ? 0f : 0.35f;
        driver.Brake = brake;
        game.Seconds(brake ? 0.6 : 2);

        var raised = dust.Emitted - before;
        Assert.True(dusty ? raised >= 8 : raised == 0, $"{raised} puffs of dust at x = {x}, brake {brake}");
        if (dusty)
        {
            // The dust stands at the wheels, on the ground.
            foreach (var puff in dust.Particles)
            {
                Assert.InRange(puff.Position.Y, -0.1f, 2f);
                Assert.InRange(MathF.Abs(puff.Position.X - van.Node.Position.X), 0f, 3f);
            }
        }
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void HardImpact_ShakesTheCamera_UnlessReducedMotion_AndHardBrakingIsNoImpact(bool wall, bool shake, bool shaken)
    {
        var (game, van, driver, _, camera) = Drive(0f, wall, shake);
        using var _ = game;
        var impacts = van.Object.GetComponent<VehicleImpacts>()!;
        driver.Throttle = 1f;
        Assert.NotNull(game.SecondsUntil(() => van.ForwardSpeed >= 14f, 20));
        if (!wall)
        {
            driver.Throttle = 0f;
            driver.Brake = true;
        }

        var widest = 0f;
        for (var frame = 0; frame < 480; frame++)
        {
            game.Frames(1);
            widest = MathF.Max(widest, camera.ShakeOffset.Length());
        }

        Assert.True(wall == impacts.Impacts > 0, $"{impacts.Impacts} impacts, last {impacts.LastImpactSpeed}, van at {van.Node.Position}, speed {van.ForwardSpeed}");
        if (shaken)
        {
            Assert.InRange(widest, 0.03f, 0.25f);
            Assert.True(camera.ShakeOffset.Length() < 0.001f, "the shake should have died away");
        }
        else
        {
            Assert.Equal(0f, widest);
        }
    }
}
