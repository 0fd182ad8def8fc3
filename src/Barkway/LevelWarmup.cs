using System.Numerics;
using Barkway.Game.Levels;
using Barkway.Game.Places;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;

namespace Barkway;

/// <summary>
/// Most of a level's first load is code running for the first time: the level file's JSON reader,
/// the scenery merge, the vehicles' models, the physics library. While the window opens and the
/// menus show, a worker thread runs that code once, in an engine of its own with no window, no
/// save file and no log: it reads every level file, builds the first level's scenery and the
/// catalogue's vehicles, and steps the physics a few frames. It builds nothing of the level's HUD
/// or objectives: their code is small, and the scenery, vehicles and physics are what a first load
/// waits on.
/// </summary>
internal static class LevelWarmup
{
    private const int Frames = 5;

    private static int _started;

    /// <summary>How many warm-ups this process has started.</summary>
    public static int Started => Volatile.Read(ref _started);

    public static Thread Start()
    {
        Interlocked.Increment(ref _started);
        var worker = new Thread(Run) { IsBackground = true, Name = "level warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        return worker;
    }

    private static void Run()
    {
        try
        {
            var levels = LevelList.Read(LevelList.ShippedFolder);
            LevelLayout? first = null;
            for (var i = levels.Count; i >= 1; i--)
            {
                first = levels.Load(i);
            }

            using var log = new Log(echoToStandardError: false);
            using var store = PersistentStore.InMemory();
            using var engine = new Engine(log, store, new LoggingDesktop(log));
            engine.Scenes.Add("Warm-up", scene =>
            {
                PlaceBuilder.Build(scene, first!.Place);
                for (var i = 0; i < VehicleCatalogue.All.Count; i++)
                {
                    VehicleCatalogue.All[i].Build(scene, "Warm-up vehicle", new Vector3(6f * i, 0f, 0f), 0f, isPlayers: false);
                }
            });
            engine.Scenes.LoadScene("Warm-up");
            engine.Scenes.ApplyRequest();
            for (var i = 0; i < Frames; i++)
            {
                engine.RunFrame(HeadlessHost.Step);
            }
        }
        catch (Exception e) when (e is LevelFileException or IOException or SceneConfigurationException)
        {
            // The game's own load of that level reports it, in the game's log.
        }
    }
}
