/*
 * Tests what the player gets in place of a level that cannot be loaded. The main theory breaks one
 * file in a copied level folder, starts the game from a save on disk, checks the error screen and
 * the log, then goes back to the main menu and compares the save. The other two tests call the
 * error screen directly, for a scene that is already half built and for the wrapping of long
 * problems.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Ui;
using Barkway.Platform.Input;
using Barkway.Platform.UI;
using Barkway.Scripting;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

/// <summary>A level that cannot be built is replaced by a screen that names its file and what is
/// wrong, with the way back to the main menu; the save stays as it was.</summary>
public sealed class LevelLoadErrorTests : IDisposable
{
    /// <summary>
    /// LevelNo 3 makes the game play level 3, whose file most cases break.
    /// </summary>
    private const string SavedGame = """{ "version": 1, "ints": { "LevelNo": 3, "LevelManager": 5, "PlayerScore": 2400 }, "floats": {} }""";

    private readonly LevelFolderCopy _levels = new();
    private readonly StoreFolder _save = new();

    /// <summary>
    /// A null text deletes the file, so the fault is then reported against its entry in
    /// levels.json. The last value picks the way back, the Cancel input or the button.
    /// </summary>
    [Theory]
    [InlineData("level03.json", """{ "place": { "groundSize": 1e9 } }""", "level03.json line 1, field $.place.groundSize: groundSize 1E+09 must be above 0 and at most 4000", false)]
    [InlineData("level03.json", """{ "route": [ { "stop": "Nowhere" }, { "stop": "Park" } ] }""", "level03.json line 1, field $.route[0].stop: the level has no zone \"Nowhere\"", true)]
    [InlineData("level03.json", "{ \"zones\": [\n oops", "level03.json line 2", false)]
    [InlineData("level03.json", null, "levels.json line 4: level 3's file \"level03.json\" is not a file in the level folder", true)]
    [InlineData("levels.json", """[ "level01.json", 3 ]""", "levels.json line 1: a list of file names is expected", false)]
    public void BrokenLevel_ShowsItsFileAndProblem_AndGoesBackToTheMainMenu_LeavingTheSave(string file, string? text, string problem, bool byBackKey)
    {
        _levels.Write(file, text);
        File.WriteAllText(_save.SaveFile, SavedGame);
        using var store = _save.Open();
        store.Flush();
        // Read after a flush, so the comparison at the end is with what the store itself leaves on
        // disk, not with the formatting of the text above.
        var saved = File.ReadAllText(_save.SaveFile);
        var hand = new ScriptedInput();
        using var game = _levels.Start(store, SceneNames.Loading);
        game.Engine.InputSources.Add(hand);
        game.Seconds(3);

        Assert.Equal("Gameplay", game.Engine.Scenes.ActiveSceneName);
        var error = game.Scene.FindFirst<LevelLoadError>()!;
        Assert.Contains(problem, error.problem, StringComparison.Ordinal);
        // The widget holds the wrapped text, where a line break could split the expected problem,
        // so the problem is looked for in the unwrapped field above and the widget is compared
        // with the wrapping.
        Assert.Equal(LevelErrorScreen.Shown(error.problem), error.message!.Text);
        Assert.Equal(LevelErrorScreen.Title, game.Scene.Find("LevelErrorTitle")!.GetComponent<TextWidget>()!.Text);
        Assert.True(game.Log.Contains(problem));
        Assert.Null(game.Scene.FindFirst<PopWindows>());
        Assert.Null(game.Scene.Find("InstructionsCan"));
        Assert.False(game.Engine.Window.ShowSceneName);

        if (byBackKey)
        {
            hand.Press(VirtualInput.Cancel);
        }
        else
        {
            Assert.True(game.Scene.Find("LevelErrorBackButton")!.GetComponent<Button>()!.Click());
        }

        game.Frames(1);
        Assert.Equal(SceneNames.MainMenu, game.Engine.Scenes.ActiveSceneName);
        // Flushing again brings out any change still held in memory before the file is compared.
        store.Flush();
        Assert.Equal(saved, File.ReadAllText(_save.SaveFile));
    }

    [Fact]
    public void FailureHalfWayThroughABuild_StartsNothingOfWhatWasBuilt()
    {
        // Both probes share this journal, so its staying empty covers the window and its child
        // alike.
        var journal = new List<string>();
        using var game = TestGame.With(scene =>
        {
            var window = scene.Create("InstructionsCan");
            window.AddComponent<Probe>().Journal = journal;
            scene.Create("Instructions text", window).AddComponent<Probe>().Journal = journal;
            LevelErrorScreen.Show(scene, "level07.json: NullReferenceException: the wiring had no target");
        });

        // These frames give anything left over from the build the chance to run.
        game.Frames(3);

        Assert.Empty(journal);
        Assert.Null(game.Scene.Find("InstructionsCan"));
        Assert.Equal("level07.json: NullReferenceException: the wiring had no target", game.Scene.FindFirst<LevelLoadError>()!.message!.Text);
    }

    /// <summary>
    /// A row holds 64 characters and the card 7 rows: 65 characters need a second row, 448 fill the
    /// card exactly without a cut, and 100,000 still give 7 rows, the last ending in an ellipsis.
    /// </summary>
    [Theory]
    [InlineData(63, 1)]
    [InlineData(64, 1)]
    [InlineData(65, 2)]
    [InlineData(64 * 7, 7)]
    [InlineData(100_000, 7)]
    public void LongProblem_IsWrappedToTheCard_AndCutAfterItsLastLine(int length, int lines)
    {
        var shown = LevelErrorScreen.Shown(new string('x', length));

        var rows = shown.Split('\n');
        Assert.Equal(lines, rows.Length);
        Assert.All(rows, row => Assert.InRange(row.Length, 1, 64));
        Assert.Equal(length > 64 * 7, shown.EndsWith('…'));
    }

    public void Dispose()
    {
        _save.Dispose();
        _levels.Dispose();
    }
}
