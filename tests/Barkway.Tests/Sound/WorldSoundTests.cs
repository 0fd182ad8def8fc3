/*
 * Listens to sounds caused by the simulated world: a van is given a velocity and left to hit a
 * wall or slide, and a zone is left to fill, while a RecordedMix captures the result. Each of
 * these tests compares the energy of a window around the happening with a threshold, and the van
 * tests also require near silence at rest. The remaining tests render through HeadlessHost into a
 * WAV file and check its bytes, and check the length and peak of each named clip.
 */
using System.Numerics;
using Barkway.Game.Sound;
using Barkway.Platform.Audio;
using Barkway.Platform.Hosting;
using Barkway.Platform.Physics;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Level;
using Barkway.Tests.Support;
using Barkway.Tests.Vehicles;

namespace Barkway.Tests.Sound;

/// <summary>The sounds of the world: tyres, blows and a filling zone, each heard in the mix; and the
/// headless host's WAV file.</summary>
public sealed class WorldSoundTests
{
    private const int Rate = AudioClips.SampleRate;

    /// <summary>A van with its noises (no engine note) on flat ground, a wall 12 m ahead.</summary>
    private static (TestGame Game, RecordedMix Mix, VehicleNoises Noises, RigidBody Body) VanBeforeAWall()
    {
        VehicleNoises? noises = null;
        var game = TestGame.With(scene =>
        {
            GameClips.Install(scene.Engine);
            VehicleScene.Ground(scene);
            Fixtures.Block(scene, "Wall", new Vector3(0, 0, 14), new Vector3(20, 3, 1));
            noises = VehicleScene.Vehicle(scene, "Van", new Vector3(0, 0.9f, 0)).Object.AddComponent<VehicleNoises>();
        });
        var mix = RecordedMix.On(game.Engine);
        // The van starts above the ground, so it is given time to drop and settle; otherwise the
        // landing could spoil the silence measured at rest.
        game.Seconds(1.5);
        return (game, mix, noises!, noises!.Object.GetComponent<RigidBody>()!);
    }

    /// <summary>
    /// The two volume ranges do not overlap, so passing both rows shows that the faster blow is
    /// louder.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.3f, 0.6f)]
    [InlineData(16f, 0.8f, 1f)]
    public void HittingAWall_Thumps_LouderTheFaster(float speed, float least, float most)
    {
        var (game, mix, noises, body) = VanBeforeAWall();
        using var _ = game;
        var before = mix.Energy(mix.Count - (Rate / 4), Rate / 4);
        body.Velocity = new Vector3(0, 0, speed);
        // The result is null if no impact comes within the limit. At 5 m/s, 12 m takes about 2.4 s
        // even without slowing, so 3 s leaves little to spare.
        var hit = game.SecondsUntil(() => noises.LastImpact > 0f, 3.0);
        var at = mix.Count;
        game.Seconds(0.3);

        Assert.NotNull(hit);
        Assert.True(before < 1e-4, $"silence standing: {before}");
        // The frame in which the impact was noticed is already in the recording, so the window
        // begins 400 samples before the noted position to catch the thump's start.
        Assert.True(mix.Energy(at - 400, Rate / 5) > 0.03, "a thump after the blow");
        Assert.InRange(noises.Object.FindChild("Knocks")!.GetComponent<AudioSource>()!.Volume, least, most);
    }

    [Fact]
    public void SlidingSideways_Squeals_AndStopsWhenTheSlideEnds()
    {
        var (game, mix, noises, body) = VanBeforeAWall();
        using var _ = game;
        // The wall lies ahead along Z, so a velocity along X pushes the van sideways.
        body.Velocity = new Vector3(9f, 0, 0);
        game.Seconds(0.25);
        var sliding = mix.Energy(mix.Count - (Rate / 10), Rate / 10);
        game.Seconds(3);

        Assert.True(sliding > 0.03, $"the squeal while sliding: {sliding}");
        Assert.Equal(0f, noises.Slide, 2);
        Assert.True(mix.Energy(mix.Count - (Rate / 4), Rate / 4) < 1e-4, "quiet again at rest");
    }

    [Fact]
    public void FillingZone_TicksAsItFills_AndChimesWhenFull()
    {
        var (game, rig) = ZoneRig.Start(also: scene => GameSounds.AddTo(scene));
        using var _ = game;
        var mix = RecordedMix.On(game.Engine);
        var ticks = 0;
        var wasSounding = false;
        for (var frame = 0; frame < 170; frame++)
        {
            game.Frames(1);
            var sounding = mix.Energy(mix.Count - 200, 200) > 0.01;
            // Counts only the change from quiet to sounding, so a tick that lasts over several
            // frames counts once.
            ticks += sounding && !wasSounding ? 1 : 0;
            wasSounding = sounding;
        }

        var full = mix.Count;
        game.Seconds(0.6);

        // A tenth of the bar each: the tenth tick is the chime.
        Assert.Equal(1f, rig.Bar.FillAmount);
        // Nine ticks come before the bar is full. The chime adds a tenth only if the mix was quiet
        // just before it.
        Assert.InRange(ticks, 9, 10);
        Assert.True(mix.Energy(full, Rate / 2) > 0.05, "the chime rings on after the bar is full");
    }

    [Fact]
    public void HeadlessHost_RendersTheMixIntoAWavFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            var game = TestGame.With(scene =>
            {
                GameClips.Install(scene.Engine);
                var music = scene.Create("Music").AddComponent<AudioSource>();
                music.Clip = GameClips.LevelMusic;
                music.Loop = true;
                music.PlayOnEnable = true;
            });
            // Host and game are both disposed before the file is read, the host first, so the
            // bytes are examined only after the writer has closed.
            using (game)
            {
                using var host = new HeadlessHost(game.Engine);
                host.RenderAudioTo(path);
                for (var i = 0; i < 120; i++)
                {
                    host.Frame();
                }
            }

            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // A 44-byte header is followed by 4 * Rate bytes, which is 2 * Rate 16-bit samples:
            // two seconds of one channel from the 120 frames. Offset 40 of such a header holds the
            // size of the sample data.
            Assert.Equal(44 + (2 * 2 * Rate), bytes.Length);
            Assert.Equal(2 * 2 * Rate, BitConverter.ToInt32(bytes, 40));
            // The cast to int comes before Math.Abs because the absolute value of the lowest short
            // does not fit in a short and would throw.
            Assert.Contains(Enumerable.Range(0, Rate).Select(i => BitConverter.ToInt16(bytes, 44 + (2 * i))), s => Math.Abs((int)s) > 1000);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Builds one row per entry in GameClips.Names, so a clip added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Clips => [.. GameClips.Names];

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsMadeAndStaysInsideFullScale(string name)
    {
        using var game = TestGame.With(scene => GameClips.Install(scene.Engine));
        var clips = AudioClips.Of(game.Engine);

        Assert.True(clips.TryGet(name, out var samples));
        Assert.InRange(clips.Seconds(name), 0.03f, 16f);
        Assert.InRange(Synth.Peak(samples), 0.1f, 0.95f);
    }
}
