/*
 * Exercises a ParticleSystem component inside a small test game by emitting one shared burst
 * description. Time then passes either through the game's own frames or through direct Step calls,
 * and the tests read back the live count, the particles or the allocations. The last test instead
 * hands the scene to a DrawList and looks at which systems it collected.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

/// <summary>The engine's pooled particles: a fixed pool, no garbage, the same particles every run,
/// and only live systems of active objects reach the drawing.</summary>
public sealed class ParticleSystemTests
{
    /// <summary>
    /// The timed tests depend on these lifetimes: after 0.25 s no particle may have expired, and
    /// after 1.25 s none may be left.
    /// </summary>
    private static readonly ParticleBurst Puff = new() { Speed = 2f, Spread = 1f, Scatter = 0.2f, MinLife = 0.5f, MaxLife = 1f, Colours = [Color.Red, Color.Blue] };

    /// <summary>
    /// In the second case 25 are asked of a pool of 10, so 15 are dropped without an error, and
    /// both the return value and Emitted report 10.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 4, 4)]
    [InlineData(10, 25, 10, 10)]
    [InlineData(1, 3, 1, 1)]
    public void Emit_FillsThePoolUpToItsCapacity_AndDropsTheRest(int capacity, int asked, int emitted, int live)
    {
        using var game = TestGame.With(scene => scene.Create("Sparks").AddComponent<ParticleSystem>().Capacity = capacity);
        var system = game.Scene.FindFirst<ParticleSystem>()!;

        Assert.Equal(emitted, system.Emit(Vector3.Zero, asked, Puff));
        Assert.Equal(live, system.Count);
        Assert.Equal(emitted, system.Emitted);
    }

    [Fact]
    public void Particles_FlyFallAndFade_AndAreGoneOnceTheirLifeIsOver_FreeingTheirRoom()
    {
        using var game = TestGame.With(scene => scene.Create("Sparks").AddComponent<ParticleSystem>().Capacity = 50);
        var system = game.Scene.FindFirst<ParticleSystem>()!;
        system.Emit(new Vector3(0f, 1f, 0f), 50, Puff);
        game.Seconds(0.25);

        // Still alive a quarter of a second on, risen along the burst's direction and shrinking.
        Assert.Equal(50, system.Count);
        var risen = 0f;
        foreach (var p in system.Particles)
        {
            risen += p.Position.Y - 1f;
            Assert.True(p.DrawnSize < p.Size);
            Assert.InRange(p.Opacity, 0f, 1f);
        }

        // The average is tested because the burst has spread, so a single particle may rise less
        // than the rest.
        Assert.True(risen / 50f > 0.1f, $"the particles rose {risen / 50f} m on average");
        game.Seconds(1);
        Assert.Equal(0, system.Count);
        // A full second burst fits only if the expired particles gave their places back.
        Assert.Equal(50, system.Emit(Vector3.Zero, 50, Puff));
    }

    [Fact]
    public void SameEmissions_GiveTheSameParticles()
    {
        // Each run builds a fresh game, so equal positions show that the random sequence starts
        // over with it and does not carry on from the previous run.
        static Vector3[] Run()
        {
            using var game = TestGame.With(scene => scene.Create("Sparks").AddComponent<ParticleSystem>().Capacity = 30);
            var system = game.Scene.FindFirst<ParticleSystem>()!;
            system.Emit(Vector3.Zero, 30, Puff);
            game.Seconds(0.3);
            var at = new Vector3[system.Count];
            for (var i = 0; i < at.Length; i++)
            {
                at[i] = system.Particles[i].Position;
            }

            return at;
        }

        var first = Run();
        Assert.Equal(30, first.Length);
        Assert.Equal(first, Run());
        // Guards against a trivial pass, since identical particles would also make the two runs
        // equal.
        Assert.True(first[0] != first[1], "two particles of one burst took the same path");
    }

    [Fact]
    public void EmittingAndStepping_AllocateNothing()
    {
        using var game = TestGame.With(scene => scene.Create("Sparks").AddComponent<ParticleSystem>().Capacity = 200);
        var system = game.Scene.FindFirst<ParticleSystem>()!;
        system.Emit(Vector3.Zero, 200, Puff);
        // Two seconds outlast the longest life, so the pool has been filled and emptied once
        // before measuring starts, and first-use allocations stay out of the count.
        system.Step(2f);

        var allocated = Allocations.OverSteps(120, () =>
        {
            system.Emit(Vector3.Zero, 5, Puff);
            system.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DrawList_ListsEnabledSystemsWithLiveParticlesOfActiveObjects_Only()
    {
        using var game = TestGame.With(scene =>
        {
            foreach (var name in new[] { "Live", "Empty", "Disabled", "Inactive" })
            {
                scene.Create(name).AddComponent<ParticleSystem>();
            }
        });
        ParticleSystem Named(string name) => game.Scene.AllObjects().First(o => o.Name == name).GetComponent<ParticleSystem>()!;
        // "Empty" gets no burst, so lack of particles is its one reason to be left out. The other
        // two are filled before being switched off, so only the switch can exclude them.
        foreach (var name in new[] { "Live", "Disabled", "Inactive" })
        {
            Named(name).Emit(new Vector3(0f, 0f, 5f), 3, Puff);
        }

        Named("Disabled").Enabled = false;
        Named("Inactive").Object.SetActive(false);
        var view = new RenderView();
        // The view looks from the origin along +Z, which puts the particles emitted at z = 5 in
        // front of it.
        view.LookAt(Vector3.Zero, Vector3.UnitZ);
        var list = new DrawList();

        list.Collect(game.Scene, view);

        Assert.Same(Named("Live"), Assert.Single(list.ParticleSystems));
    }
}
