using System.Numerics;
using Barkway.Game.Ads;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Physics;
using Barkway.Tests.Autopilot;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// A full-screen ad stops the level behind it, as a phone pauses a game behind one: level 1, played
/// headless by the autopilot, keeps its countdown, its vehicle and its delayed calls where they stood
/// for as long as the ad stays up, and goes on from there once it has gone.
/// </summary>
public sealed class FullScreenAdHoldTests
{
    private const double Frame = 1 / 60.0;

    [Theory]
    [InlineData("location interstitial at OK", 2.5)]
    [InlineData("location interstitial at OK", 60)]
    [InlineData("preload interstitial while driving", 30)]
    [InlineData("splash while driving", 4.5)]
    [InlineData("video while driving", 0)]
    public void CountdownAndVehicle_StandStillBehindTheAd_AndGoOnWhenItCloses(string ad, double secondsUp)
    {
        using var game = new PilotedGame(level: 1, vehicle: 0);
        var overlay = AdNetworks.Of(game.Engine).Overlay;

        // Up to the ad under test, ads go at once, as headless; that one stays until it is closed.
        if (ad.EndsWith("at OK", StringComparison.Ordinal))
        {
            // The autopilot clicks OK as soon as the instructions are up; OK shows the interstitial.
            Assert.True(RunUntil(game, () => Windows != null && !overlay.IsVisible, 1), "the level did not load");
            overlay.ClosesAtOnce = false;
            Assert.True(RunUntil(game, () => overlay.IsVisible, 10), "OK showed no interstitial");
            Assert.Equal(AdRole.Location, overlay.Role);
        }
        else
        {
            Assert.True(RunUntil(game, () => Windows is { timeStop: false }, 10), "the level never started");
            Assert.True(RunUntil(game, () => VehicleBody().Velocity.Length() > 5f, 4), "the vehicle should be on its way when the ad opens");
            overlay.ClosesAtOnce = false;
            Show(game, ad);
            Assert.True(overlay.IsVisible, $"{ad} is not on screen");
        }

        var countdown = Windows!.myTimer;
        var body = VehicleBody();
        var position = body.Position;
        var velocity = body.Velocity;
        var unscaled = game.Engine.Time.UnscaledTime;

        if (ad.StartsWith("video", StringComparison.Ordinal))
        {
            // A video plays to its end and goes away by itself.
            Assert.True(RunUntil(game, () => !overlay.IsVisible, AdOverlay.VideoLength + 1), "the video never ended");
        }
        else
        {
            Play(game, secondsUp);
            Assert.True(overlay.IsVisible);
            Assert.True(overlay.Close(), "the close button should show after two seconds of unscaled time");
        }

        Assert.True(game.Engine.Time.UnscaledTime - unscaled >= 2.4, "unscaled time runs on behind the ad");
        Assert.Equal(countdown, Windows.myTimer);
        Assert.Equal(position, body.Position);
        Assert.Equal(velocity, body.Velocity);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        // The next frame takes one frame off the countdown, not the time the ad was up.
        game.Frame();
        Assert.Equal(countdown - (float)Frame, Windows.myTimer, 1e-4f);
        Assert.True(Vector3.Distance(position, body.Position) <= (velocity.Length() * 2f * Frame) + 0.01f, "the vehicle jumped on when the ad closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SplashOverTheLevelStart_HoldsTheInstructionsBack_TillTwoSecondsAfterItCloses(bool closedByThePlayer)
    {
        using var game = new PilotedGame(level: 1, vehicle: 0);
        var overlay = AdNetworks.Of(game.Engine).Overlay;
        overlay.ClosesAtOnce = false;

        // The loading screen shows its splash and loads the level behind it.
        game.Engine.RunFrame(Frame);
        Assert.Equal(AdOverlayKind.Splash, overlay.Kind);
        RunFrames(game, (int)(4.8 * 60));
        Assert.False(Windows!.InstructionsCan!.ActiveSelf, "the instructions opened behind the splash");
        if (closedByThePlayer)
        {
            Assert.True(overlay.Close());
        }
        else
        {
            // Nobody closes it: it goes away by itself five seconds after it opened.
            Assert.True(overlay.IsVisible, "the splash closed itself before five seconds");
            RunFrames(game, 15);
            Assert.False(overlay.IsVisible, "the splash should close itself after five seconds");
        }

        RunFrames(game, (int)(1.9 * 60));
        Assert.False(Windows.InstructionsCan.ActiveSelf, "the instructions opened before 2 s of play");
        RunFrames(game, 12);
        Assert.True(Windows.InstructionsCan.ActiveSelf, "the instructions are due 2 s after the splash closed");
    }

    private static PopWindows? Windows => ClassInstance.Get(PopWindows.ins);

    private static RigidBody VehicleBody()
    {
        var level = ClassInstance.Get(GameLevel.ins)!;
        return level.player.Single(v => v!.ActiveSelf)!.GetComponent<RigidBody>()!;
    }

    private static void Show(PilotedGame game, string ad)
    {
        var facade = game.Engine.Scenes.FindFirst<Allads>()!;
        switch (ad)
        {
            case "preload interstitial while driving":
                facade.ShowPreloadInterstitial();
                break;
            case "splash while driving":
                AdNetworks.Of(game.Engine).Splash.ShowSplash();
                break;
            default:
                facade.ShowVideoAd();
                break;
        }
    }

    /// <summary>Lets the autopilot play for up to <paramref name="seconds"/>; true once
    /// <paramref name="done"/> holds (checked after the autopilot's step and after each frame).</summary>
    private static bool RunUntil(PilotedGame game, Func<bool> done, double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            game.Pilot.Step();
            if (done())
            {
                return true;
            }

            game.Engine.RunFrame(Frame);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    private static void Play(PilotedGame game, double seconds) => _ = RunUntil(game, () => false, seconds);

    private static void RunFrames(PilotedGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Engine.RunFrame(Frame);
        }
    }
}
