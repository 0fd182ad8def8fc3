using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// Replaces a scene whose level could not be built with the <see cref="LevelLoadError"/> screen:
/// what was built before the failure is switched off before any of it starts (no half-built
/// level, no instructions window without its text), and a card names the file and what is wrong.
/// </summary>
public static class LevelErrorScreen
{
    public const string Title = "This level cannot be played";

    /// <summary>Characters a line of the card holds, and the lines it shows; a longer reason is cut
    /// short on screen, as it is in the log.</summary>
    public const int LineWidth = 64;
    public const int MaxLines = 7;

    /// <summary>The most characters of the problem the log line shows: a reason quotes the file.</summary>
    private const int LogExcerpt = 400;

    private static readonly Vector2 CardSize = new(900f, 420f);

    /// <summary>Switches off everything <paramref name="scene"/> holds so far, logs <paramref name="problem"/>
    /// and shows it with the way back to the main menu.</summary>
    public static LevelLoadError Show(Scene scene, string problem)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(problem);

        // Before the scene loads nothing of it has been created, so switched off it never starts.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].SetActive(false);
            roots[i].Destroy();
        }

        scene.Engine.Log.Error($"{Title}: {LogText.Excerpt(problem, LogExcerpt)}");
        var kit = new ScreenKit(scene);
        var cover = kit.Ui.Image(kit.Canvas, "LevelErrorCover", UiBox.TopLeft(0f, 0f, 0f, 0f), Theme.Dim).Object;
        ScreenKit.Cover(cover);
        var card = kit.Ui.Image(cover, "LevelErrorCard", UiBox.TopLeft(0f, 0f, CardSize.X, CardSize.Y), Theme.Card).Object;
        ScreenKit.Centre(card, CardSize, Vector2.Zero);
        kit.Text(card, "LevelErrorTitle", UiBox.TopLeft(24f, 24f, CardSize.X - 48f, 48f), Title, Theme.PanelTitleSize, TextAlignment.Center, Theme.Danger);

        var error = card.AddComponent<LevelLoadError>();
        error.problem = problem;
        error.message = kit.Text(card, "LevelErrorText", UiBox.TopLeft(48f, 96f, CardSize.X - 96f, 200f), Shown(problem), Theme.BodySize, TextAlignment.TopLeft);
        var back = kit.Button(card, "LevelErrorBackButton", UiBox.BottomLeft((CardSize.X - Theme.WideButtonWidth) * 0.5f, 32f, Theme.WideButtonWidth, Theme.ButtonHeight), "Main menu", Theme.Accent, main: true);
        back.OnClick.Add(error.Back, "LevelLoadError.Back");
        return error;
    }

    /// <summary>The problem wrapped to the card, at most <see cref="MaxLines"/> lines of it.</summary>
    public static string Shown(string problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        var lines = Wrapped(problem);
        if (lines.Count <= MaxLines)
        {
            return string.Join('\n', lines);
        }

        lines.RemoveRange(MaxLines, lines.Count - MaxLines);
        var last = lines[^1];
        lines[^1] = (last.Length < LineWidth ? last : last[..(LineWidth - 1)]) + "…";
        return string.Join('\n', lines);
    }

    /// <summary>Lines of at most <see cref="LineWidth"/> characters, broken at spaces where there are
    /// any and inside a word (a long path or name) where there are not.</summary>
    private static List<string> Wrapped(string text)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var rest = paragraph.TrimEnd();
            while (rest.Length > LineWidth)
            {
                var cut = rest.LastIndexOf(' ', LineWidth);
                cut = cut > 0 ? cut : LineWidth;
                lines.Add(rest[..cut]);
                rest = rest[cut..].TrimStart();
            }

            lines.Add(rest);
        }

        return lines;
    }
}
