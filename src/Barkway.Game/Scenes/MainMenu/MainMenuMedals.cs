using System.Globalization;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>
/// The main menu's medal count, under the coin balance at the top right, clear of the menu's
/// buttons on the left and the key hints along the bottom: the medals won of those the levels
/// offer ("Medals 5 / 45"), and how many levels hold a gold, a silver and a bronze as their best.
/// </summary>
internal static class MainMenuMedals
{
    private const float Width = 264f;
    private const float Height = 92f;

    /// <summary>The medals of levels 1 to <paramref name="levelCount"/>, as the save holds them.</summary>
    public static void Build(ScreenKit kit, int levelCount)
    {
        var scene = kit.Scene;
        var tally = new SavedProgress(scene.Engine.Store, scene.Engine.Log, "the main menu").Medals(levelCount);
        var card = kit.Ui.Image(kit.Canvas, "MedalCard", UiBox.TopRight(Theme.Margin, 86f, Width, Height), Theme.Column).Object;
        kit.Text(card, "MedalCount", UiBox.TopLeft(18f, 8f, Width - 36f, 34f),
            string.Create(CultureInfo.InvariantCulture, $"Medals {tally.Won} / {tally.Possible}"), Theme.BodySize, TextAlignment.Left);
        Count(kit, card, 0, Medal.Gold, tally.Gold);
        Count(kit, card, 1, Medal.Silver, tally.Silver);
        Count(kit, card, 2, Medal.Bronze, tally.Bronze);
    }

    /// <summary>A disc of the medal's colour (24 across, which the UI draws round) and beside it the
    /// number of levels holding that medal.</summary>
    private static void Count(ScreenKit kit, SceneObject card, int slot, Medal medal, int levels)
    {
        var name = MedalBadge.NameOf(medal);
        var x = 18f + (slot * 80f);
        kit.Ui.Image(card, name + "Disc", UiBox.TopLeft(x, 52f, 24f, 24f), MedalBadge.ColourOf(medal));
        kit.Text(card, name + "Count", UiBox.TopLeft(x + 32f, 46f, 44f, 36f), levels.ToString(CultureInfo.InvariantCulture), Theme.BodySize, TextAlignment.Left, MedalBadge.ColourOf(medal));
    }
}
