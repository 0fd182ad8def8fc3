/*
 * Tests how the length and entries of a level list carry through to the level select, the gameplay
 * scene, Next and the main menu, and how a bad list is refused. Each case writes its list into a
 * temporary folder copy, then either reads it directly or starts the game on it. The list goes in
 * before the start, so the first scene is already built from it. xUnit makes a new instance for
 * each case, so one case's edits never reach another.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Platform.Storage;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Gameplay;

/// <summary>The game has as many levels as its level list names: the level select, the gameplay
/// scene and Next after the last level all count the list's entries.</summary>
public sealed class LevelListTests : IDisposable
{
    private readonly LevelFolderCopy _levels = new();

    /// <summary>
    /// Five levels fill a page, so 10 levels take 2 pages and 40 take 8, while a single level still
    /// gets a page and a marker of its own.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 2)]
    [InlineData(40, 8)]
    public void LevelSelect_OffersEveryListedLevel_OnPagesOfFive(int count, int pages)
    {
        _levels.WriteList(count);
        // With the highest unlocked level equal to the count, no button may be locked and the
        // progress reads, for example, "40 of 40 open".
        using var game = _levels.Start(Store(highest: count, played: 1), SceneNames.LevelSelect);
        game.Frames(2);

        var buttons = game.Scene.AllObjects().Select(o => o.GetComponent<Unlock>()).OfType<Unlock>().ToList();
        Assert.Equal(Enumerable.Range(1, count), buttons.Select(b => b.levelNo));
        Assert.All(buttons, b => Assert.True(b.Object.GetComponent<Button>()!.Interactable));
        Assert.Equal($"{count} of {count} open", game.Scene.Find("Progress")!.GetComponent<TextWidget>()!.Text);
        Assert.Equal(pages, game.Scene.Find("Pages")!.Children.Count);
        Assert.Equal(pages, game.Scene.Find("PageMarkers")!.Children.Count);
    }

    /// <summary>
    /// WriteList repeats 15 file names, so level 40 has index 39, and 39 % 15 = 9 gives
    /// level10.json; level 17 has index 16, which gives level02.json.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "level10.json")]
    [InlineData(40, 40, "level10.json")]
    [InlineData(40, 17, "level02.json")]
    public void Gameplay_HoldsALayoutForEachListedLevel_AndPlaysTheFileListedForTheStoredOne(int count, int levelNo, string file)
    {
        using var game = PlayLevel(count, levelNo);

        var manager = game.Scene.FindFirst<LevelManger>()!;
        Assert.Equal(count, manager.levels.Count);
        // The expected sequence is true only at levelNo, so exactly one layout may be active. The
        // start position below then shows that it came from the listed file.
        Assert.Equal(Enumerable.Range(1, count).Select(n => n == levelNo), manager.levels.Select(l => l!.ActiveSelf));
        var played = LevelFile.Load(Path.Combine(_levels.Path, file));
        Assert.Equal(played.Start.X, GameplayRig.Chosen.Node.Position.X, 3);
        Assert.Equal(played.Start.Z, GameplayRig.Chosen.Node.Position.Z, 3);
    }

    [Theory]
    [InlineData(10, 9, "Loading")]
    [InlineData(10, 10, "MainMenu")]
    [InlineData(40, 15, "Loading")]
    [InlineData(40, 39, "Loading")]
    [InlineData(40, 40, "MainMenu")]
    public void Next_AfterTheLastListedLevel_ReturnsToTheMainMenu(int count, int won, string scene)
    {
        using var game = PlayLevel(count, won);

        GameplayRig.Windows.Next();
        // Only one frame, because Loading gives way to the level within the two frames PlayLevel
        // runs, and the assert has to see it still active.
        game.Frames(1);

        // The stored number rises even after the last level: winning level 10 of 10 leaves 11
        // while the main menu opens.
        Assert.Equal(won + 1, game.Engine.Store.GetInt("LevelNo"));
        Assert.Equal(scene, game.Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("[]", "levels.json line 1: the list is empty")]
    [InlineData("[\n  \"level01.json\",\n  \"\"\n]", "levels.json line 3: level 2's file name is empty")]
    [InlineData("[\n  \"level01.json\",\n  \"level99.json\"\n]", "levels.json line 3: level 2's file \"level99.json\" is not a file in the level folder")]
    [InlineData("[ \"../Levels/level01.json\" ]", "levels.json line 1: level 1's file \"../Levels/level01.json\" is not a file in the level folder")]
    [InlineData("[ \"level01.json\", 3 ]", "levels.json line 1: a list of file names is expected")]
    [InlineData("{ \"levels\": [] }", "levels.json line 1: a list of file names is expected")]
    public void ListThatIsNoListOfLevelFiles_IsRefusedWithItsLine(string text, string message)
    {
        _levels.Write(LevelList.FileName, text);

        var error = Assert.Throws<LevelFileException>(() => LevelList.Read(_levels.Path));

        // Only the beginning is compared, so the message may go on with further detail.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>The first screen reads the list, so a broken one is logged and shown with its line
    /// as the game starts; a sound list shows nothing.</summary>
    [Theory]
    [InlineData("[\n  \"level01.json\",\n  \"level99.json\"\n]", "levels.json line 3: level 2's file \"level99.json\" is not a file in the level folder")]
    [InlineData("[]", "levels.json line 1: the list is empty")]
    [InlineData(null, "")]
    public void BrokenList_IsReportedAsTheGameStarts(string? text, string problem)
    {
        // Null leaves the shipped list in the copy, which is the sound case.
        if (text != null)
        {
            _levels.Write(LevelList.FileName, text);
        }

        using var game = _levels.Start(PersistentStore.InMemory(), SceneNames.MainMenu);
        game.Frames(2);

        var shown = game.Scene.Find("LevelListProblem")?.GetComponent<TextWidget>();
        if (problem.Length == 0)
        {
            Assert.Null(shown);
            Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
            return;
        }

        Assert.Contains(game.Log.Lines, l => l.Contains($"[error] the levels cannot be played: {problem}", StringComparison.Ordinal));
        Assert.StartsWith($"The levels cannot be played: {problem}", shown!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ListOfMoreLevelsThanTheGameHasRoomFor_IsRefusedAtTheFirstOneTooMany()
    {
        _levels.WriteList(61);

        var error = Assert.Throws<LevelFileException>(() => LevelList.Read(_levels.Path));

        Assert.Equal("levels.json line 62: the game has room for 60 levels; this is level 61", error.Message);
        _levels.WriteList(60);
        Assert.Equal(60, LevelList.Read(_levels.Path).Count);
    }

    public void Dispose() => _levels.Dispose();

    /// <summary>The game with a list of <paramref name="count"/> levels, playing level
    /// <paramref name="levelNo"/>, the highest unlocked.</summary>
    private TestGame PlayLevel(int count, int levelNo)
    {
        _levels.WriteList(count);
        var game = _levels.Start(Store(highest: levelNo, played: levelNo), SceneNames.Loading);
        game.Frames(2);
        return game;
    }

    private static PersistentStore Store(int highest, int played)
    {
        var store = PersistentStore.InMemory();
        // "LevelManager" holds the highest unlocked level and "LevelNo" the one to play.
        store.SetInt("LevelManager", highest);
        store.SetInt("LevelNo", played);
        return store;
    }
}
