/*
 * Runs ProgressReset against a save on disk, a save in memory and the reset question of the main
 * menu. FillSave puts the same mix of progress and settings into each store, and the tests then
 * check that the first is gone and the second kept. FixedClock fixes the time that goes into the
 * names of what is set aside, and Ints reads those files as plain JSON, without opening a store on
 * them.
 */
using System.Text.Json;
using Barkway.Game.Frontend;
using Barkway.Game.Ghost;
using Barkway.Game.Progress;
using Barkway.Platform.Storage;
using Barkway.Platform.UI;
using Barkway.Tests.Frontend.Screens;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Progress;

/// <summary>"Reset progress": the old save and ghosts set aside whole, never written over, and a
/// fresh progress that keeps every setting.</summary>
public sealed class ProgressResetTests
{
    /// <summary>
    /// Becomes the stamp, down to the second, in the names of the files and folders set aside; the
    /// expected names below spell it out, so the two must change together.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 26, 7, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Every key here must be gone after a reset and must still be in the file set aside.
    /// PlayerScore is the one most tests follow.
    /// </summary>
    private static readonly (string Key, int Value)[] ProgressInts =
    [
        ("LevelManager", 5), ("LevelNo", 3), ("CurrentLevel", 2), ("PlayerScore", 4200),
        ("SelectedCarIndex", 1), ("Car_1", 1), ("Car_2", 1), ("Car_4", 1), ("Medal1", 3), ("Medal12", 1),
    ];

    private static readonly (string Key, int Value)[] SettingInts =
    [
        ("CameraDistance", 2), ("MapHeadingUp", 1), ("ReducedMotion", 1), ("Fullscreen", 1),
        ("WindowWidth", 1600), ("WindowHeight", 900), ("VerticalSync", 0), ("FrameCap", 120), ("UiScale", 150), ("Ghost", 0),
        // A setting this build has no name for (a binding, say) is not progress, so it is kept.
        ("KeyBrake", 32),
    ];

    /// <summary>
    /// Also handed as a callback to TestGame and ScreenRig, which fill their own stores with it.
    /// Best times and volumes are floats, so a reset has to sort both kinds of value: BestTime1
    /// goes, musicVolume stays.
    /// </summary>
    private static void FillSave(PersistentStore store)
    {
        foreach (var (key, value) in ProgressInts)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in SettingInts)
        {
            store.SetInt(key, value);
        }

        store.SetFloat("BestTime1", 55.5f);
        store.SetFloat("BestTime12", 80f);
        store.SetFloat("musicVolume", -12f);
        store.SetFloat("sfxVolume", -6f);
    }

    [Theory]
    [InlineData("LevelManager", true)]
    [InlineData("LevelNo", true)]
    [InlineData("CurrentLevel", true)]
    [InlineData("PlayerScore", true)]
    [InlineData("SelectedCarIndex", true)]
    [InlineData("Car_1", true)]
    [InlineData("Car_3", true)]
    [InlineData("BestTime1", true)]
    [InlineData("BestTime15", true)]
    [InlineData("Medal3", true)]
    [InlineData("Medal", false)]
    [InlineData("Ghost", false)]
    [InlineData("BestTime", false)]
    [InlineData("BestTimeX", false)]
    [InlineData("musicVolume", false)]
    [InlineData("sfxVolume", false)]
    [InlineData("CameraDistance", false)]
    [InlineData("MapHeadingUp", false)]
    [InlineData("ReducedMotion", false)]
    [InlineData("UiScale", false)]
    [InlineData("FrameCap", false)]
    [InlineData("Car_9", false)]
    public void IsProgress_CountsLevelsCoinsVehiclesAndBestTimes_NotSettings(string key, bool progress) =>
        Assert.Equal(progress, ProgressReset.IsProgress(key));

    [Fact]
    public void Reset_MovesTheWholeOldSaveAndTheGhostsAside_AndTheNewSaveKeepsOnlyTheSettings()
    {
        // The store has no using of its own, because it must be closed halfway through, before the
        // same file is opened again.
        using var folder = new StoreFolder();
        var store = folder.Open();
        FillSave(store);
        store.Flush();
        // Not yet on disk when the reset comes: the moved save has it all the same.
        store.SetInt("PlayerScore", 4300);
        // The text is not a real recording: the ghost only has to arrive unchanged, so the reset
        // must move the folder without reading what is in it.
        var ghosts = Path.Combine(folder.Path, "ghosts");
        Directory.CreateDirectory(ghosts);
        File.WriteAllText(Path.Combine(ghosts, "level01.ghost"), "best run");
        using var game = TestGame.WithScenes(store, ("Empty", _ => { }));

        Assert.True(ProgressReset.Run(game.Engine, new FixedClock(At)));

        var aside = Path.Combine(folder.Path, "prefs-reset-20261226-070000.json");
        // The file set aside is the whole save, so it holds the settings (UiScale) beside the
        // progress.
        var old = Ints(aside);
        Assert.Equal(4300, old["PlayerScore"]);
        Assert.Equal(5, old["LevelManager"]);
        Assert.Equal(1, old["Car_2"]);
        Assert.Equal(150, old["UiScale"]);
        // The folder is moved, not copied: the old path must be gone and the file present under
        // the new one.
        Assert.False(Directory.Exists(ghosts));
        Assert.Equal("best run", File.ReadAllText(Path.Combine(folder.Path, "ghosts-reset-20261226-070000", "level01.ghost")));
        Assert.Contains(game.Log.Lines, l => l.Contains($"progress reset: the old save went to {aside}, the ghosts to {Path.Combine(folder.Path, "ghosts-reset-20261226-070000")}", StringComparison.Ordinal));

        // What the file now holds, as the next start reads it.
        store.Dispose();
        using var reopened = folder.Open();
        foreach (var (key, _) in ProgressInts)
        {
            Assert.False(reopened.HasInt(key), $"\"{key}\" survived the reset");
        }

        Assert.False(reopened.HasFloat("BestTime1"));
        Assert.False(reopened.HasFloat("BestTime12"));
        foreach (var (key, value) in SettingInts)
        {
            // Several settings are stored as 0, so the fallback of -1 tells a kept zero from a key
            // that was lost.
            Assert.Equal(value, reopened.GetInt(key, -1));
        }

        Assert.Equal(-12f, reopened.GetFloat("musicVolume"));
        Assert.Equal(-6f, reopened.GetFloat("sfxVolume"));
    }

    [Fact]
    public void SecondResetInTheSameSecond_SetsItsSaveAsideUnderAnotherName_AndTheFirstIsKept()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        FillSave(store);
        store.Flush();
        using var game = TestGame.WithScenes(store, ("Empty", _ => { }));

        // Both resets get the same clock and so ask for the same name. The second finds it taken
        // and adds -1, which leaves the first save, with its 4200, untouched.
        Assert.True(ProgressReset.Run(game.Engine, new FixedClock(At)));
        // Never flushed by the test, yet it must show up in the second file: a reset writes out
        // what is pending before it moves the save.
        store.SetInt("PlayerScore", 1200);
        Assert.True(ProgressReset.Run(game.Engine, new FixedClock(At)));

        Assert.Equal(4200, Ints(Path.Combine(folder.Path, "prefs-reset-20261226-070000.json"))["PlayerScore"]);
        Assert.Equal(1200, Ints(Path.Combine(folder.Path, "prefs-reset-20261226-070000-1.json"))["PlayerScore"]);
        Assert.False(store.HasInt("PlayerScore"));
    }

    [Fact]
    public void SaveThatCannotBeSetAside_IsLeftAsItIs_AndTheProgressStays()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        FillSave(store);
        store.Flush();
        // Takes all the names a reset would try: the plain one for n = 0, then -1 to -99. With no
        // name free, the reset must give up and not write over an older save.
        for (var n = 0; n < 100; n++)
        {
            File.WriteAllText(Path.Combine(folder.Path, n == 0 ? "prefs-reset-20261226-070000.json" : $"prefs-reset-20261226-070000-{n}.json"), "older");
        }

        using var game = TestGame.WithScenes(store, ("Empty", _ => { }));

        Assert.False(ProgressReset.Run(game.Engine, new FixedClock(At)));

        // The progress must survive both in memory and on disk, so the reset may not drop any key
        // before the old save is set aside.
        Assert.Equal(4200, store.GetInt("PlayerScore"));
        Assert.Equal(4200, Ints(folder.SaveFile)["PlayerScore"]);
        Assert.Equal("older", File.ReadAllText(Path.Combine(folder.Path, "prefs-reset-20261226-070000.json")));
        // This message is looked for in the log of the store's folder, not in the game's log,
        // where the successful resets are reported.
        Assert.Contains(folder.Log.Lines, l => l.Contains("cannot be set aside (no free name); progress is kept as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void ResetOfASaveKeptInMemory_DropsTheProgress_KeepsTheSettings_AndSaysNothingWasMoved()
    {
        using var game = TestGame.WithSavedValues(FillSave, ("Empty", _ => { }));
        var shelf = GhostShelf.Of(game.Engine);
        // Saved for level 1, the number Load takes. Loading it before the reset proves a ghost was
        // there, so the null afterwards means that it was dropped.
        var run = new GhostRecording(1, 0, GhostRecording.DefaultRate, 4);
        run.Add(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        run.Add(System.Numerics.Vector3.UnitX, System.Numerics.Quaternion.Identity);
        shelf.Save(run);
        Assert.NotNull(shelf.Load(1));

        // No clock is passed, since nothing is moved and no stamped name has to be predicted.
        Assert.True(ProgressReset.Run(game.Engine));

        Assert.Null(shelf.Load(1));
        var store = game.Engine.Store;
        Assert.False(store.HasInt("PlayerScore"));
        Assert.False(store.HasInt("Car_2"));
        Assert.False(store.HasFloat("BestTime1"));
        // With its keys gone, the progress reads as that of a new player, with only level 1 open.
        Assert.Equal(1, new SavedProgress(store).HighestUnlockedLevel);
        Assert.Equal(32, store.GetInt("KeyBrake"));
        Assert.Equal(-12f, store.GetFloat("musicVolume"));
        Assert.Contains(game.Log.Lines, l => l.Contains("progress reset: the old save went to nowhere (the save is kept in memory only)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CancelResetButton")]
    [InlineData("Escape")]
    public void ResetQuestion_CancelledOrBackedOutOf_ChangesNothing_AndTheSettingsStayOpen(string cancel)
    {
        using var rig = ScreenRig.Start("MainMenu", FillSave);
        // The panels are animated, so 30 frames pass after each step to let one finish opening or
        // closing before its state is read.
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);

        rig.Use("ResetProgressButton", "mouse");
        rig.Frames(30);
        Assert.True(rig.Object("ResetProgressPanel").GetComponent<AnimatedPanel>()!.IsShowing);
        Assert.Equal("Reset progress?", rig.Object("ResetProgressPanelTitle").GetComponent<TextWidget>()!.Text);
        // The question holds the focus (the first arrow press finds its main button); the settings
        // behind it cannot take it.
        rig.Tap("Down");
        Assert.Equal("CancelResetButton", rig.Focused);
        Assert.False(rig.Drawn("CloseSettingsButton").Button!.Interactable);
        // The theory's value is either a key to tap or the name of a button to click, and the two
        // need different calls.
        if (cancel == "Escape")
        {
            rig.Tap("Escape");
        }
        else
        {
            rig.Use(cancel, "mouse");
        }

        rig.Frames(30);

        Assert.False(rig.Object("ResetProgressPanel").GetComponent<AnimatedPanel>()!.IsShowing);
        Assert.True(rig.Object("SettingsPanel").GetComponent<AnimatedPanel>()!.IsShowing);
        // The question may not touch the store until it is confirmed.
        Assert.Equal(4200, rig.Store.GetInt("PlayerScore"));
    }

    [Fact]
    public void ResetQuestion_Confirmed_StartsTheProgressAgain_AndTheMenuShowsIt()
    {
        using var rig = ScreenRig.Start("MainMenu", FillSave);
        // Read before the reset as well, so the 0 at the end shows that the menu was refreshed and
        // did not simply start at 0.
        Assert.Equal("4200", rig.Object("CoinBalance").GetComponent<TextWidget>()!.Text);
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);

        rig.Use("ResetProgressButton", "mouse");
        rig.Frames(30);
        rig.Use("ConfirmResetButton", "mouse");
        rig.Frames(5);

        // Confirming ends on the main menu with the settings panel inactive, whereas cancelling
        // leaves the settings open.
        Assert.Equal("MainMenu", rig.ActiveScene);
        Assert.Equal("0", rig.Object("CoinBalance").GetComponent<TextWidget>()!.Text);
        Assert.False(rig.Object("SettingsPanel").ActiveSelf);
        Assert.False(rig.Store.HasInt("LevelManager"));
        Assert.Equal(150, rig.Store.GetInt("UiScale"));
    }

    /// <summary>
    /// Reads only the whole numbers of a save; best times and volumes are not in the result. A file
    /// without an "ints" object throws, which fails the test. Names and numbers are copied out, so
    /// the dictionary outlives the JSON document.
    /// </summary>
    private static Dictionary<string, int> Ints(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var value in json.RootElement.GetProperty("ints").EnumerateObject())
        {
            ints[value.Name] = value.Value.GetInt32();
        }

        return ints;
    }

    /// <summary>
    /// Takes a UTC time: the zero offset makes DateTimeOffset throw for a local time in a zone that
    /// is not at UTC. Only the clock reading is fixed; timers of the base class still run in real
    /// time.
    /// </summary>
    private sealed class FixedClock(DateTime utcNow) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(utcNow, TimeSpan.Zero);
    }
}
