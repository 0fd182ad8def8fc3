using System.Runtime.InteropServices;
using Barkway.Autopilot;
using Barkway.Bench;
using Barkway.Game.Ads;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Game.Sound;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway;

/// <summary>Builds the engine from the command line, runs it on the chosen host and shuts it down
/// with the store written.</summary>
public static class Launcher
{
    /// <summary>The name the save directory goes by in the player's data folder.</summary>
    public const string ApplicationName = GameBrand.Name;

    public const string LogFileName = "barkway.log";

    /// <summary>The exit code of a run that could not start: a bad command line, an unknown scene, no
    /// window, a save directory another game is using.</summary>
    public const int CannotStart = 2;

    /// <summary>Runs the game; <paramref name="output"/> gets script failures and the benchmark,
    /// <paramref name="errors"/> the line that says why the window cannot be opened.</summary>
    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        if (line.PrintLevel is { } levelNo)
        {
            return PrintLevel(levelNo, output, errors);
        }

        // Before anything is opened or written: without a display the window library would crash.
        if (!line.Headless && DisplayCheck.Problem() is { } problem)
        {
            errors.WriteLine($"barkway: {problem}");
            return CannotStart;
        }

        var directory = line.StoreDirectory ?? StoreLocation.DefaultDirectory(ApplicationName);

        // One game to a save directory, held until after the store's last write: a second game
        // would write over the first one's progress and log.
        using var saveLock = SaveDirectoryLock.Take(directory);
        if (saveLock.IsHeldByAnother)
        {
            errors.WriteLine($"barkway: another game is running on the save directory {directory}; close it, or give this one another directory with --store");
            return CannotStart;
        }

        GameClips.Prepare();

        // Only a player at a window waits on the first level's first-time code; a headless run or a
        // test in this process would only share the machine with a second engine.
        if (!line.Headless)
        {
            LevelWarmup.Start();
        }

        // Each thing made here is disposed here, once, in the reverse order, however the run ends:
        // the host, then the engine (its scene unloads), then the store (its final write), then the
        // log, then the save directory's lock.
        Engine? clock = null;
        using var log = new Log(() => clock?.Time.UnscaledTime ?? 0);
        log.OpenFile(Path.Combine(directory, LogFileName));
        log.Info(BuildLine());
        if (saveLock.Problem != null)
        {
            log.Warning($"the save directory {directory} cannot be locked ({saveLock.Problem}); a second game started on it would not be stopped");
        }

        using var store = PersistentStore.Open(directory, log);
        IDesktop desktop = line.Headless ? new LoggingDesktop(log) : new SystemDesktop(log);
        using var engine = new Engine(log, store, desktop);
        clock = engine;
        GameBrand.Install(engine);
        SavedControls.Of(engine);
        DisplaySettings.Install(engine);
        engine.Services.Register(new DeploymentSettingsLocation(directory));
        AdNetworks.Install(engine);
        HouseAd.Install(engine);
        GameScenes.Register(engine.Scenes);

        var start = line.Scene ?? (engine.Scenes.BuildList.Count > 0 ? engine.Scenes.BuildList[0].Name : null);
        if (start == null || engine.Scenes.IndexOf(start) < 0)
        {
            log.Error($"Scene \"{start}\" is not in the build list");
            return CannotStart;
        }

        using var host = line.Headless ? new HeadlessHost(engine) : WindowedHostFactory.Create(engine, line);
        if (host == null)
        {
            errors.WriteLine($"barkway: cannot open the window (the log in {directory} says why); use --headless to run without a window");
            return CannotStart;
        }

        if (line.AudioOut != null && host is HeadlessHost headless)
        {
            headless.RenderAudioTo(line.AudioOut);
        }

        using var stop = StopOnSignal(engine);
        engine.Scenes.LoadScene(start);
        engine.Scenes.ApplyRequest();

        int code;
        LevelBench? levelBench = null;
        ScreenBench? screenBench = null;
        if (line.Script != null)
        {
            var runner = new ScenarioRunner(host) { Output = output };
            using var floor = line.Bench ? WindowedHostFactory.Floor(host) : null;
            if (line.Bench)
            {
                screenBench = new ScreenBench(host, floor == null ? null : floor.Frame, line.BenchShots);
                screenBench.AddCommands(runner);
            }

            code = runner.RunFile(line.Script);
        }
        else if (line.Autoplay)
        {
            levelBench = line.Bench ? new LevelBench(engine, host.Stats) : null;
            Autoplay(host, line.AutoplayDriver, line.Frames, output, levelBench);
            code = 0;
        }
        else
        {
            RunFrames(host, line.Frames, null);
            code = 0;
        }

        if (line.Screenshot != null && !host.SaveScreenshot(line.Screenshot) && !line.Headless)
        {
            code = code == 0 ? 1 : code;
        }

        if (line.Bench)
        {
            output.WriteLine(host.Stats.Report());
            if (levelBench != null)
            {
                output.WriteLine(levelBench.Report());
            }

            if (screenBench != null)
            {
                output.WriteLine(screenBench.Report());
            }
        }

        return code;
    }

    /// <summary>The log's first line: the game, its version and commit, and the platform and runtime
    /// it runs on, so that a player's log names the build it came from.</summary>
    internal static string BuildLine()
    {
        var commit = GameVersion.Commit.Length > 0 ? $" ({GameVersion.Commit})" : "";
        return $"{GameBrand.Name} {GameVersion.Number}{commit} on {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}";
    }

    /// <summary>Writes the expansion of the shipped level <paramref name="levelNo"/>; no window, no
    /// save directory, no log file.</summary>
    private static int PrintLevel(int levelNo, TextWriter output, TextWriter errors)
    {
        try
        {
            output.Write(LevelExpansion.Write(LevelList.ShippedFolder, levelNo));
            return 0;
        }
        catch (LevelFileException e)
        {
            errors.WriteLine($"barkway: {e.Message}");
            return CannotStart;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames (without a count, until the game quits or the
    /// window closes), asking <paramref name="goOn"/> before each one whether to go on.</summary>
    private static void RunFrames(IHost host, int? frames, Func<bool>? goOn)
    {
        for (var i = 0; frames == null || i < frames; i++)
        {
            if (host.Engine.QuitRequested || (goOn != null && !goOn()) || !host.Frame())
            {
                break;
            }
        }
    }

    /// <summary>The autopilot plays, as a player through the virtual input; with a bench, only until
    /// the first level it drives has ended.</summary>
    private static void Autoplay(IHost host, DriverKind driver, int? frames, TextWriter output, LevelBench? bench)
    {
        var input = new ScriptedInput();
        host.Engine.InputSources.Add(input);
        var session = new AutoplaySession(host.Engine, input, output, driver);
        RunFrames(host, frames, () =>
        {
            var outcome = session.Step();
            bench?.Sample(session, outcome);
            return bench is not { Finished: true };
        });
        host.Engine.InputSources.Remove(input);
    }

    /// <summary>Ctrl+C and a polite kill end the run after the current frame, so the store is written.</summary>
    private static IDisposable StopOnSignal(Engine engine)
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            engine.Quit();
        }

        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        return new Both(interrupt, terminate);
    }

    private sealed class Both(IDisposable a, IDisposable b) : IDisposable
    {
        public void Dispose()
        {
            a.Dispose();
            b.Dispose();
        }
    }
}
