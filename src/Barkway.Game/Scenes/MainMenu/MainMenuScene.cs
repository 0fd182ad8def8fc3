using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Levels;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>
/// The main menu: the game's name over a slowly circling view of the chosen vehicle and a dog in
/// the yard, the menu's buttons down the left, the settings window (music and effects levels, the
/// overall and menu-music volumes, full screen, the controls) and the exit confirmation. The menu
/// is the game's first screen, so it reads the level list: a broken list is found as the game
/// starts, with its line, not first when someone chooses a level.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>The most characters of a level list's problem the menu shows; the log has more.</summary>
    private const int ProblemWidth = 110;

    /// <summary>The height the menu's column needs, from the top of the screen to below Exit.</summary>
    private const float ColumnHeight = 660f;

    /// <summary>The key hints' width: clear of the column when a large UI scale narrows the screen.</summary>
    private const float HintWidth = 560f;

    /// <summary>The version's type: the smallest on the screen, below the hints' small print.</summary>
    private const float VersionSize = 14f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MainMenuBackdrop.Build(scene);

        var kit = new ScreenKit(scene);
        var canvas = kit.Canvas;
        var menu = canvas.AddComponent<Frontend.MainMenu>();
        menu.LevelName = SceneNames.Garage;

        var music = scene.Create("MenuMusic", canvas).AddComponent<AudioSource>();
        music.Clip = "music";
        music.Group = AudioSource.MusicGroup;
        music.Loop = true;
        music.Volume = 0.8f;
        music.PlayOnEnable = true;
        music.Object.AddComponent<MusicDucking>();
        menu.audio = music;

        var buttons = BuildMenu(kit, menu);

        // Before the windows, so that they open over the medal count.
        if (CheckLevelList(kit) is { } levels)
        {
            MainMenuMedals.Build(kit, levels.Count);
        }

        menu.Setting = MainMenuSettings.Build(kit, menu, out var reset);
        menu.exit = BuildExit(kit, menu);
        var modal = canvas.AddComponent<ModalPanels>();
        modal.panels = [menu.Setting, reset, menu.exit];
        modal.behind = buttons;
        modal.backCloses = true;
        // Over the key hints along the bottom, clear of the menu's buttons.
        menu.browser = BrowserNotice.Build(kit.Ui, canvas, UiBox.BottomLeft(Theme.Margin, 16f, 1280f - (2 * Theme.Margin), 48f));
    }

    /// <summary>The level list, or null when it cannot be read, which the menu says.</summary>
    private static LevelList? CheckLevelList(ScreenKit kit)
    {
        try
        {
            return LevelList.Of(kit.Scene.Engine);
        }
        catch (LevelFileException e)
        {
            kit.Scene.Engine.Log.Error($"the levels cannot be played: {LogText.Excerpt(e.Message, 400)}");
            kit.Text(kit.Canvas, "LevelListProblem", UiBox.BottomLeft(Theme.Margin, 64f, 1216f, 30f),
                $"The levels cannot be played: {LogText.Excerpt(e.Message, ProblemWidth)}", Theme.SmallSize, TextAlignment.Left, Theme.Danger);
            return null;
        }
    }

    private static Button[] BuildMenu(ScreenKit kit, Frontend.MainMenu menu)
    {
        // The column is laid out for the whole height of the reference screen; a large UI scale
        // leaves fewer canvas units, and then the column shrinks towards its corner to fit.
        var canvas = kit.Ui.Rect(kit.Canvas, "MenuColumnGroup", UiBox.TopLeft(0f, 0f, 520f, ColumnHeight));
        canvas.AddComponent<FitsScreen>().Margin = 0f;
        kit.Ui.Image(canvas, "MenuColumn", UiBox.TopLeft(-20f, -20f, 520f, 1200f), Theme.Column);
        var title = kit.Text(canvas, "Title", UiBox.TopLeft(56f, 40f, 760f, 120f), "Barkway", Theme.TitleSize, TextAlignment.Left);
        title.Colour = Theme.Accent;
        kit.Text(canvas, "Tagline", UiBox.TopLeft(64f, 150f, 380f, 60f), "Deliveries across town,\nwith a dog on board", Theme.BodySize, TextAlignment.Left, Theme.TextMuted);

        var x = 64f;
        var y = 236f;
        const float step = 80f;
        var play = kit.Button(canvas, "PlayButton", UiBox.TopLeft(x, y, Theme.WideButtonWidth, 72f), "Play", Theme.Accent, main: true, fontSize: 32f);
        play.OnClick.Add(menu.Play, "MainMenu.Play");
        var settings = kit.Button(canvas, "SettingsButton", UiBox.TopLeft(x, y + step + 8f, Theme.WideButtonWidth, Theme.ButtonHeight), "Settings", Theme.Secondary);
        settings.OnClick.Add(menu.Settings, "MainMenu.Settings");
        var rate = kit.Button(canvas, "RateButton", UiBox.TopLeft(x, y + (2 * step) + 8f, Theme.WideButtonWidth, Theme.ButtonHeight), "Rate", Theme.Secondary);
        rate.OnClick.Add(menu.RateUs, "MainMenu.RateUs");
        var more = kit.Button(canvas, "MoreGamesButton", UiBox.TopLeft(x, y + (3 * step) + 8f, Theme.WideButtonWidth, Theme.ButtonHeight), "More games", Theme.Secondary);
        more.OnClick.Add(menu.MoreGames, "MainMenu.MoreGames");
        var exit = kit.Button(canvas, "ExitButton", UiBox.TopLeft(x, y + (4 * step) + 8f, Theme.WideButtonWidth, Theme.ButtonHeight), "Exit", Theme.CardRaised);
        exit.OnClick.Add(menu.ExitBtn, "MainMenu.ExitBtn");

        // The balance as the garage shows it: a coin and the number beside it.
        canvas = kit.Canvas;
        kit.Ui.Image(canvas, "CoinIcon", UiBox.TopRight(196f, 34f, 28f, 28f), Theme.Coin);
        kit.Text(canvas, "CoinBalance", UiBox.TopRight(Theme.Margin, 22f, 156f, 52f), CoinText(kit.Scene), Theme.HeadingSize * 0.8f, TextAlignment.Left, Theme.Coin);
        var hint = kit.Text(canvas, "Hint", UiBox.BottomRight(Theme.Margin, 24f, HintWidth, 30f), "", Theme.SmallSize, TextAlignment.Right, Theme.Text);
        hint.Object.AddComponent<FitsScreen>();
        BindingHint.Attach(hint, ControlTexts.MenuHint);

        // The version a player quotes in a bug report: in the corner under the key hints, small and muted.
        kit.Text(canvas, "Version", UiBox.BottomRight(Theme.Margin, 4f, 240f, 18f), $"v{GameVersion.Number}", VersionSize, TextAlignment.Right, Theme.TextMuted);
        return [play, settings, rate, more, exit];
    }

    private static AnimatedPanel BuildExit(ScreenKit kit, Frontend.MainMenu menu) => kit.Question(
        "ExitPanel",
        new Vector2(560f, 280f),
        "Leave Barkway?",
        "Your progress and coins are saved.",
        new WindowButton("NoExitButton", "Stay", Theme.Accent, menu.NoExitBtn, "MainMenu.NoExitBtn"),
        new WindowButton("YesExitButton", "Leave", Theme.Danger, menu.YesExitBtn, "MainMenu.YesExitBtn"));

    private static string CoinText(Scene scene) =>
        new SavedProgress(scene.Engine.Store).CoinBalance.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
