using Barkway.Game.Level;
using Barkway.Game.Sound;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// The level's HUD: <see cref="PopWindows"/> on the canvas with the in-play overlay (pause button,
/// objective, countdown, coins, speedometer, the zone bars) and every window: instructions, pause, level
/// complete with its rate popup, level failed, and the screen fade into the cutscene. The countdown
/// starts halted; the instructions' OK releases it.
/// </summary>
internal static class GameplayHud
{
    /// <summary>Lines of instructions the window shows above its OK button.</summary>
    public const int InstructionLines = 8;

    /// <summary>The height of a line of the body type, in reference pixels.</summary>
    public const float InstructionLineHeight = 28f;

    private const float OverlayInset = 16f;

    /// <summary>Where the top row of the in-play cards ends (the countdown card, the deepest of
    /// them in the middle of the screen), in reference pixels from the top.</summary>
    public const float TopRowBottom = OverlayInset + 84f;

    public static Hud Build(Scene scene, int levelNo)
    {
        // A level is one of the game's own screens: no development caption in the corner.
        scene.Engine.Window.ShowSceneName = false;
        var kit = new HudKit(new UiBuilder(scene));
        var canvas = kit.Ui.Canvas("HUD");
        var windows = canvas.AddComponent<PopWindows>();
        windows.timeStop = true;
        windows.levelNo = levelNo;
        var hud = new Hud(windows, canvas.AddComponent<ZoneBars>());

        BuildOverlay(kit, canvas, windows, hud);
        BuildInstructions(kit, canvas, windows, levelNo);
        BuildPause(kit, canvas, windows);
        BuildComplete(kit, canvas, windows);
        BuildFail(kit, canvas, windows);
        hud.Fade = BuildFade(kit, canvas);

        // Over the windows, since the rate popup's Rate is pressed on top of the level-complete one.
        windows.browser = BrowserNotice.Build(kit.Ui, canvas, UiBox.BottomLeft(OverlayInset, 24f, HudKit.ScreenWidth - (2 * OverlayInset), 44f));

        // While a window is up the pause button behind it cannot take the keyboard or pad focus:
        // the window's main button does.
        var modal = canvas.AddComponent<ModalPanels>();
        modal.panels = [Panel(windows.InstructionsCan), windows.CanPause, Panel(windows.CanLevelUp), Panel(windows.CanLevelfail)];
        modal.behind = [hud.PauseButton];
        return hud;
    }

    private static void BuildOverlay(HudKit kit, SceneObject canvas, PopWindows windows, Hud hud)
    {
        var overlay = kit.Ui.Rect(canvas, "PlayerCN", UiBox.TopLeft(0f, 0f, HudKit.ScreenWidth, HudKit.ScreenHeight));
        windows.playerCN = overlay;
        hud.PauseButton = kit.ButtonAt(overlay, "PauseButton", UiBox.TopLeft(OverlayInset, OverlayInset, 64f, 64f), "II", windows.Pause, "PopWindows.Pause");

        // Wide enough for the longest objective, "Take the dog to the park", beside its distance.
        var objective = kit.CardAt(overlay, "ObjectiveCard", UiBox.TopLeft(96f, OverlayInset, 430f, 64f));
        hud.ObjectiveLabel = kit.TextAt(objective, "ObjectiveLabel", UiBox.TopLeft(18f, 0f, 310f, 64f), "", HudKit.Body, HudKit.Text, TextAlignment.Left);
        hud.ObjectiveDistance = kit.TextAt(objective, "ObjectiveDistance", UiBox.TopRight(18f, 0f, 90f, 64f), "", HudKit.Body, HudKit.Accent, TextAlignment.Right);

        var timer = kit.CardAt(overlay, "TimerCard", UiBox.TopLeft((HudKit.ScreenWidth - 180f) * 0.5f, OverlayInset, 180f, TopRowBottom - OverlayInset));
        kit.TextAt(timer, "TimerTitle", UiBox.TopLeft(0f, 6f, 180f, 24f), "TIME", HudKit.Small, HudKit.Dim);
        // Until OK starts the countdown there is no time to show; "0:00" would read as time up.
        windows.TimerText = kit.TextAt(timer, "TimerText", UiBox.TopLeft(0f, 28f, 180f, 50f), "-:--", HudKit.Title, HudKit.Text);

        var coins = kit.CardAt(overlay, "CoinCard", UiBox.TopRight(OverlayInset, 248f, 216f, 56f));
        kit.TextAt(coins, "CoinTitle", UiBox.TopLeft(18f, 0f, 90f, 56f), "COINS", HudKit.Small, HudKit.Dim, TextAlignment.Left);
        windows.TotalScore = kit.TextAt(coins, "TotalScore", UiBox.TopRight(18f, 0f, 110f, 56f), "0", HudKit.Heading, HudKit.Accent, TextAlignment.Right);

        // Bottom right, clear of the zone bars and the boarding button in the middle.
        var speed = kit.CardAt(overlay, "SpeedCard", UiBox.BottomRight(OverlayInset, OverlayInset, 150f, 84f));
        hud.Speed = kit.TextAt(speed, "SpeedText", UiBox.TopLeft(0f, 4f, 150f, 50f), "0", HudKit.Title, HudKit.Text);
        kit.TextAt(speed, "SpeedUnit", UiBox.TopLeft(0f, 54f, 150f, 24f), "km/h", HudKit.Small, HudKit.Dim);

        hud.BarsRoot = kit.Ui.Rect(overlay, "ZoneBarsRoot", UiBox.BottomLeft((HudKit.ScreenWidth - 460f) * 0.5f, 48f, 460f, 96f));
    }

    /// <summary>A hold zone's bar: hidden until the vehicle starts filling it.</summary>
    public static ImageWidget AddZoneBar(Hud hud, Scene scene, string zoneName, string label)
    {
        var kit = new HudKit(new UiBuilder(scene));
        var frame = kit.CardAt(hud.BarsRoot, zoneName + " BarFrame", UiBox.TopLeft(0f, 0f, 460f, 96f));
        kit.TextAt(frame, zoneName + " BarLabel", UiBox.TopLeft(0f, 10f, 460f, 30f), label.Length > 0 ? label : "Hold still in the zone", HudKit.Body, HudKit.Text);
        kit.Ui.Image(frame, zoneName + " BarTrack", UiBox.TopLeft(24f, 54f, 412f, 24f), HudKit.Track);
        var bar = kit.Ui.Image(frame, zoneName + " Bar", UiBox.TopLeft(24f, 54f, 412f, 24f), HudKit.Good);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        frame.SetActive(false);
        hud.Bars.bars.Add(bar);
        return bar;
    }

    private static void BuildInstructions(HudKit kit, SceneObject canvas, PopWindows windows, int levelNo)
    {
        // The instructions are wrapped to GameplayLayout.InstructionWidth characters, about 530 px
        // of body text: the window is sized to that and to InstructionLines lines above its OK.
        const float width = 660f;
        const float top = 100f;
        const float okTop = top + (InstructionLines * InstructionLineHeight) + 16f;
        var (panel, body) = kit.WindowAt(canvas, "InstructionsCan", width, okTop + 80f, $"Level {levelNo}", HudKit.Accent);
        panel.Object.AddComponent<PanelIntro>();
        var text = kit.TextAt(body, "InsText", UiBox.TopLeft(44f, top, width - 88f, InstructionLines * InstructionLineHeight), "", HudKit.Body, HudKit.Text, TextAlignment.TopLeft);
        var tween = text.Object.AddComponent<TextTween>();
        tween.Duration = 1.6f;
        windows.insText = text;
        kit.ButtonAt(body, "OkButton", HudKit.Row(width, okTop, 1, 0, 200f), "OK", windows.Ok, "PopWindows.Ok").FocusFirst = true;
        windows.InstructionsCan = panel.Object;
        panel.Object.SetActive(false);
    }

    private static void BuildPause(HudKit kit, SceneObject canvas, PopWindows windows)
    {
        const float width = 620f;
        var (panel, body) = kit.WindowAt(canvas, "CanPause", width, 210f, "Paused", HudKit.Accent);
        kit.ButtonAt(body, "ResumeButton", HudKit.Row(width, 112f, 3, 0), "Resume", windows.Resume, "PopWindows.Resume").FocusFirst = true;
        kit.ButtonAt(body, "PauseRestartButton", HudKit.Row(width, 112f, 3, 1), "Restart", windows.Restart, "PopWindows.Restart", HudKit.Secondary);
        kit.ButtonAt(body, "PauseHomeButton", HudKit.Row(width, 112f, 3, 2), "Home", windows.Back, "PopWindows.Back", HudKit.Secondary);
        HideWhenHidden(panel);
        windows.CanPause = panel;
        panel.Object.SetActive(false);
    }

    private static void BuildComplete(HudKit kit, SceneObject canvas, PopWindows windows)
    {
        const float width = 700f;
        var (panel, body) = kit.WindowAt(canvas, "CanLevelUp", width, 580f, "Level complete!", HudKit.Good);
        panel.Object.AddComponent<PanelIntro>();
        kit.TextAt(body, "RewardText", UiBox.TopLeft(0f, 92f, width, 40f), $"+{PopWindows.LevelReward} coins", HudKit.Heading, HudKit.Accent);

        // The medal's ring stands left of the middle's gap, where the rows' titles end, and its
        // name and the note under it start where the rows' values do.
        const float ring = 64f;
        windows.MedalBadge = MedalBadge.Build(kit.Ui, body, "Medal", UiBox.TopLeft((width * 0.5f) - ring, 140f, (width * 0.5f) + ring - 24f, ring), ring, HudKit.Heading);
        windows.MedalBadge.spelledOut = true;
        windows.MedalNoteText = kit.TextAt(body, "MedalNote", UiBox.TopLeft((width * 0.5f) + 16f, 204f, (width * 0.5f) - 40f, 30f), "", Theme.BodySize, HudKit.Dim, TextAlignment.Left);
        windows.TimeTakenText = ResultRow(kit, body, width, 244f, "TimeTaken", "Time taken");
        windows.TimeLeftText = ResultRow(kit, body, width, 282f, "TimeLeft", "Time left");
        windows.BestTimeText = ResultRow(kit, body, width, 320f, "BestTime", "Best time");
        windows.sTotalScore = ResultRow(kit, body, width, 358f, "sTotalScore", "Balance");
        var countUp = windows.sTotalScore.Object.AddComponent<CoinCountUp>();
        countUp.text = windows.sTotalScore;
        countUp.Ticked.Add(GameSounds.CoinTick, "GameSounds.CoinTick");
        var next = kit.ButtonAt(body, "NextButton", HudKit.Row(width, 418f, 3, 0), "Next", windows.Next, "PopWindows.Next");
        next.FocusFirst = true;
        var restart = kit.ButtonAt(body, "CompleteRestartButton", HudKit.Row(width, 418f, 3, 1), "Restart", windows.Restart, "PopWindows.Restart", HudKit.Secondary);
        var home = kit.ButtonAt(body, "CompleteHomeButton", HudKit.Row(width, 418f, 3, 2), "Home", windows.Back, "PopWindows.Back", HudKit.Secondary);
        var rateButton = kit.ButtonAt(body, "RateButton", HudKit.Row(width, 500f, 1, 0, 240f, 48f), "Rate Barkway", windows.RatePopUp, "PopWindows.RatePopUp", HudKit.Secondary);
        windows.CanLevelUp = panel.Object;

        // Wider than the window under it, so that none of its buttons shows beside the popup.
        const float rateWidth = width + 40f;
        var (rate, rateBody) = kit.WindowAt(panel.Object, "RateCan", rateWidth, 260f, "Enjoying Barkway?", HudKit.Accent);
        kit.TextAt(rateBody, "RateText", UiBox.TopLeft(0f, 90f, rateWidth, 40f), "A rating helps a small game a lot.", HudKit.Body, HudKit.Text);
        kit.ButtonAt(rateBody, "RateYesButton", HudKit.Row(rateWidth, 160f, 2, 0), "Rate", windows.Rate, "PopWindows.Rate").FocusFirst = true;
        kit.ButtonAt(rateBody, "RateNoButton", HudKit.Row(rateWidth, 160f, 2, 1), "Not now", windows.RateNo, "PopWindows.RateNo", HudKit.Secondary);
        HideWhenHidden(rate);
        windows.RateCan = rate;
        var modal = panel.Object.AddComponent<ModalPanels>();
        modal.panels = [rate];
        modal.behind = [next, restart, home, rateButton];
        modal.backCloses = true;
        rate.Object.SetActive(false);
        panel.Object.SetActive(false);
    }

    /// <summary>A line of the level-complete window: its title right of the middle's gap, dim, and
    /// its value left of it.</summary>
    private static TextWidget ResultRow(HudKit kit, SceneObject body, float width, float y, string name, string title)
    {
        kit.TextAt(body, name + "Title", UiBox.TopLeft(0f, y, width * 0.5f, 36f), title, HudKit.Body, HudKit.Dim, TextAlignment.Right);
        return kit.TextAt(body, name, UiBox.TopLeft((width * 0.5f) + 16f, y, (width * 0.5f) - 16f, 36f), "", HudKit.Body, HudKit.Text, TextAlignment.Left);
    }

    private static void BuildFail(HudKit kit, SceneObject canvas, PopWindows windows)
    {
        const float width = 620f;
        var (panel, body) = kit.WindowAt(canvas, "CanLevelfail", width, 320f, "Time's up!", HudKit.Bad);
        panel.Object.AddComponent<PanelIntro>();
        kit.TextAt(body, "FailBalanceTitle", UiBox.TopLeft(0f, 110f, width * 0.5f, 36f), "Coins", HudKit.Body, HudKit.Dim, TextAlignment.Right);
        windows.fTotalScore = kit.TextAt(body, "fTotalScore", UiBox.TopLeft((width * 0.5f) + 16f, 110f, (width * 0.5f) - 16f, 36f), "0", HudKit.Body, HudKit.Text, TextAlignment.Left);
        kit.ButtonAt(body, "FailRestartButton", HudKit.Row(width, 200f, 2, 0), "Restart", windows.Restart, "PopWindows.Restart").FocusFirst = true;
        kit.ButtonAt(body, "FailHomeButton", HudKit.Row(width, 200f, 2, 1), "Home", windows.Back, "PopWindows.Back", HudKit.Secondary);
        windows.CanLevelfail = panel.Object;
        panel.Object.SetActive(false);
    }

    private static AnimatedPanel? Panel(SceneObject? window) => window?.GetComponent<AnimatedPanel>();

    private static ScreenFade BuildFade(HudKit kit, SceneObject canvas)
    {
        var holder = kit.Ui.Rect(canvas, "Fade", UiBox.TopLeft(0f, 0f, HudKit.ScreenWidth, HudKit.ScreenHeight));
        var fade = holder.AddComponent<ScreenFade>();
        holder.AddComponent<fade>();
        fade.overlay = kit.Ui.Image(holder, "FadeOverlay", UiBox.TopLeft(0f, 0f, HudKit.ScreenWidth, HudKit.ScreenHeight), System.Drawing.Color.Black);
        fade.overlay.Object.SetActive(false);
        fade.Faded.Add(holder.GetComponent<fade>()!.EventListen, "fade.EventListen");
        return fade;
    }

    /// <summary>A panel that hides by playing backwards is switched off at the end, so that its
    /// buttons can no longer be reached by focus.</summary>
    private static void HideWhenHidden(AnimatedPanel panel) =>
        panel.Hidden.Add(() => panel.Object.SetActive(panel.IsShowing), "hide when hidden");
}

/// <summary>What the level's scene keeps of its HUD.</summary>
internal sealed class Hud(PopWindows windows, ZoneBars bars)
{
    public PopWindows Windows { get; } = windows;

    public ZoneBars Bars { get; } = bars;

    public SceneObject BarsRoot { get; set; } = null!;

    public TextWidget ObjectiveLabel { get; set; } = null!;

    public TextWidget ObjectiveDistance { get; set; } = null!;

    public TextWidget Speed { get; set; } = null!;

    public ScreenFade Fade { get; set; } = null!;

    public Button PauseButton { get; set; } = null!;
}
