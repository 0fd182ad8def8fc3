using Barkway.Game.Frontend;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend.Screens;

/// <summary>The saved best times and medals as the level select's cards and the main menu show them.</summary>
public sealed class MedalScreensTests
{
    /// <summary>Four levels open: level 1 with gold, level 2 with silver, level 3 with a number that
    /// is no medal, level 4 not yet completed; level 5 locked; level 6 holds a medal though locked
    /// (a hand-edited save), which is not shown and not read.</summary>
    private static void Saved(Platform.Storage.PersistentStore store)
    {
        store.SetInt("LevelManager", 4);
        store.SetInt("Medal1", 3);
        store.SetFloat("BestTime1", 18.24f);
        store.SetInt("Medal2", 2);
        store.SetFloat("BestTime2", 95.06f);
        store.SetInt("Medal3", 7);
        store.SetFloat("BestTime3", 50f);
        store.SetInt("Medal6", 3);
    }

    [Theory]
    [InlineData(1, "Town streets", "Best 0:18.2", Medal.Gold)]
    [InlineData(2, "The park", "Best 1:35.1", Medal.Silver)]
    [InlineData(3, "The farm", "Best 0:50.0", Medal.None)]
    [InlineData(4, "Orchard lanes", "No best time", Medal.None)]
    [InlineData(6, null, null, null)]
    [InlineData(10, null, null, null)]
    public void LevelSelectCard_ShowsTheTitleBestTimeAndMedal_OfAnOpenLevel(int level, string? title, string? best, Medal? medal)
    {
        using var rig = ScreenRig.Start(SceneNames.LevelSelect, Saved);
        var card = rig.Object($"Level {level}").GetComponent<Unlock>()!;

        Assert.Equal(title != null, card.details!.ActiveSelf);
        Assert.Equal(title == null, card.lockIcon!.ActiveSelf);
        if (title != null)
        {
            Assert.Equal(title, Text(card.details.FindChild("Title")!));
            Assert.Equal(best, card.bestTime!.Text);
            Assert.Equal(medal, card.medal!.Shown);
            Assert.Equal(MedalBadge.NameOf(medal!.Value), card.medal.label!.Text);
            Assert.Equal(MedalBadge.ColourOf(medal.Value), card.medal.ring!.Colour);
            Assert.Equal(medal != Medal.None, card.medal.disc!.Object.ActiveSelf);
        }

        // The one number that is no medal is named in the log, once by the cards (the main menu,
        // where the rig starts, has named it for its count).
        Assert.Single(rig.Complaints(), l => l.Contains("Unlock on \"Level 3\": stored \"Medal3\" of 7 is not a medal", StringComparison.Ordinal));
    }

    /// <summary>Everything an open card shows is drawn inside the card.</summary>
    [Fact]
    public void LevelSelectCard_KeepsItsDetailsInsideIt()
    {
        using var rig = ScreenRig.Start(SceneNames.LevelSelect, Saved);
        var items = rig.Router.List.Items;
        var card = items.Single(i => i.Object.Name == "Level 2" && i.Image != null).Rect;

        var inside = items.Where(i => IsUnder(i.Object, "Level 2") && i.Object.Name != "Level 2").ToList();
        Assert.Contains(inside, i => i.Object.Name == "MedalRing");
        Assert.Contains(inside, i => i.Object.Name == "Title");
        Assert.All(inside, i => Assert.True(
            i.Rect.X >= card.X && i.Rect.Right <= card.Right && i.Rect.Y >= card.Y && i.Rect.Bottom <= card.Bottom,
            $"{i.Object.Name} at {i.Rect} is not inside the card at {card}"));
    }

    /// <summary>A title is broken at spaces into the card's two lines of 15 characters; what does not
    /// fit ends in an ellipsis. A level file that cannot be read leaves its card without a title,
    /// named in the log, and the other cards as they are.</summary>
    [Theory]
    [InlineData("Seaside promenade", "Seaside\npromenade")]
    [InlineData("The lighthouse and the long harbour wall", "The lighthouse\nand the long…")]
    [InlineData("Supercalifragilistic lane", "Supercalifragi…\nlane")]
    [InlineData("", "")]
    public void LevelSelectCard_FitsTheTitleIntoTwoLines(string title, string shown)
    {
        using var levels = new Gameplay.LevelFolderCopy();
        var file = File.ReadAllText(Path.Combine(levels.Path, "level02.json"));
        levels.Write("level02.json", file.Replace("\"title\": \"The park\"", $"\"title\": \"{title}\"", StringComparison.Ordinal));
        levels.Write("level03.json", "{ \"zones\": 3 }");
        using var store = Platform.Storage.PersistentStore.InMemory();
        store.SetInt("LevelManager", 3);
        using var game = levels.Start(store, SceneNames.LevelSelect);
        game.Frames(1);

        Assert.Equal(shown, Text(game.Scene.Find("Level 2")!.GetComponent<Unlock>()!.details!.FindChild("Title")!));
        Assert.Equal("", Text(game.Scene.Find("Level 3")!.GetComponent<Unlock>()!.details!.FindChild("Title")!));
        Assert.Equal("Town streets", Text(game.Scene.Find("Level 1")!.GetComponent<Unlock>()!.details!.FindChild("Title")!));
        Assert.True(game.Log.Contains("the level select: level 3's title cannot be read: level03.json line 1, field $.zones"));
    }

    [Theory]
    [InlineData(false, "Medals 0 / 45", "0", "0", "0")]
    [InlineData(true, "Medals 8 / 45", "2", "1", "0")]
    public void MainMenu_CountsTheMedalsOfEveryLevel(bool saved, string count, string gold, string silver, string bronze)
    {
        using var rig = ScreenRig.Start(SceneNames.MainMenu, saved ? Saved : null);

        Assert.Equal(count, Text(rig.Object("MedalCount")));
        Assert.Equal([gold, silver, bronze], new[] { Text(rig.Object("GoldCount")), Text(rig.Object("SilverCount")), Text(rig.Object("BronzeCount")) });
    }

    private static string Text(SceneObject obj) => obj.GetComponent<TextWidget>()!.Text;

    private static bool IsUnder(SceneObject obj, string name)
    {
        for (var node = obj.Node.Parent; node != null; node = node.Parent)
        {
            if (node.Object.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
