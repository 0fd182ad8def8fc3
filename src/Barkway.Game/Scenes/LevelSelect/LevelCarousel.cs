using System.Drawing;
using System.Globalization;
using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.LevelSelect;

/// <summary>
/// The paged carousel of level buttons. The carousel's pages are empty page frames, one for each
/// five levels; the buttons all sit in one strip under the first, numbered in order by <see cref="LevelSelection"/>,
/// laid out so that each page frame has its five, and scrolled with it.
/// </summary>
public static class LevelCarousel
{
    private const float ViewWidth = 1000f;
    private const float ViewHeight = 280f;
    private const float Pitch = 190f;
    private static readonly Vector2 ButtonSize = new(170f, 250f);

    /// <summary>The most characters of a level's title on a line of its card, and the lines it has.</summary>
    private const int TitleWidth = 15;
    private const int TitleLines = 2;

    /// <summary>A button for each of <paramref name="titles"/>, level 1 first; a title may be empty
    /// (a level file that could not be read).</summary>
    public static void Build(ScreenKit kit, IReadOnlyList<string> titles)
    {
        ArgumentNullException.ThrowIfNull(titles);
        var levelCount = titles.Count;
        var canvas = kit.Canvas;
        var viewport = kit.Ui.Rect(canvas, "LevelPages", UiBox.TopLeft(140f, 196f, ViewWidth, ViewHeight));
        var carousel = viewport.AddComponent<ScrollSnapRect>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Mask = true;

        var content = kit.Scene.CreateRect("Pages", viewport);
        var node = (RectNode)content.Node;
        node.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f));
        node.SizeDelta = new Vector2(ViewWidth, 0f);
        scroll.Content = node;
        var pageCount = (levelCount + LevelSelectScene.LevelsPerPage - 1) / LevelSelectScene.LevelsPerPage;
        SceneObject? first = null;
        for (var p = 0; p < pageCount; p++)
        {
            var page = kit.Scene.CreateRect(string.Create(CultureInfo.InvariantCulture, $"Page {p + 1}"), content);
            ScreenKit.Centre(page, new Vector2(ViewWidth, ViewHeight), Vector2.Zero);
            first ??= page;
        }

        var strip = kit.Scene.CreateRect("Levels", first);
        ScreenKit.Centre(strip, new Vector2(ViewWidth, ViewHeight), Vector2.Zero);
        for (var i = 0; i < levelCount; i++)
        {
            LevelButton(kit, strip, i, titles[i]);
        }

        strip.AddComponent<LevelSelection>().active = true;

        carousel.prevButton = kit.Button(canvas, "PreviousPageButton", UiBox.TopLeft(24f, 292f, 72f, 88f), "<", Theme.Secondary, fontSize: Theme.HeadingSize).Object;
        carousel.nextButton = kit.Button(canvas, "NextPageButton", UiBox.TopRight(24f, 292f, 72f, 88f), ">", Theme.Secondary, fontSize: Theme.HeadingSize).Object;
        carousel.unselectedPage = new Picture("page-marker", 16, 16, Theme.TextMuted);
        carousel.selectedPage = new Picture("page-marker-current", 44, 16, Theme.Accent);
        var markers = kit.Ui.Rect(canvas, "PageMarkers", UiBox.TopLeft(540f, 520f, 200f, 24f));
        for (var p = 0; p < pageCount; p++)
        {
            var marker = kit.Ui.Add<ImageWidget>(markers, string.Create(CultureInfo.InvariantCulture, $"Marker {p + 1}"), UiBox.TopLeft(0f, 0f, 16f, 16f));
            ScreenKit.Centre(marker.Object, new Vector2(16f, 16f), new Vector2((p - ((pageCount - 1) * 0.5f)) * 56f, 0f));
            marker.Picture = carousel.unselectedPage;
        }

        carousel.pageSelectionIcons = markers.Node;
        viewport.AddComponent<PageTurnKeys>().carousel = carousel;
    }

    /// <summary>The button of level <paramref name="index"/> + 1: locked in the scene (padlock shown,
    /// number and details hidden, not usable) until its <see cref="Unlock"/> opens it; open, it shows
    /// the level's number, its title, its best time and its best medal.</summary>
    private static void LevelButton(ScreenKit kit, SceneObject strip, int index, string title)
    {
        var page = index / LevelSelectScene.LevelsPerPage;
        var slot = index % LevelSelectScene.LevelsPerPage;
        var offset = new Vector2((page * ViewWidth) + ((slot - ((LevelSelectScene.LevelsPerPage - 1) * 0.5f)) * Pitch), 0f);
        var face = kit.Ui.Image(strip, "Level", UiBox.TopLeft(0f, 0f, ButtonSize.X, ButtonSize.Y), Theme.LevelOpen);
        ScreenKit.Centre(face.Object, ButtonSize, offset);
        var button = face.Object.AddComponent<Button>();
        button.Interactable = false;
        button.FocusFirst = index == 0;
        button.OnClick.Add(kit.Click.Play, "ClickSound.Play");

        var unlock = face.Object.AddComponent<Unlock>();
        kit.Text(face.Object, "Caption", UiBox.TopLeft(0f, 12f, ButtonSize.X, 26f), "Level", Theme.SmallSize, TextAlignment.Center, Theme.TextMuted);
        var number = kit.Text(face.Object, "Number", UiBox.TopLeft(0f, 36f, ButtonSize.X, 70f), "", 56f);
        number.Object.SetActive(false);
        unlock.txt = number.Object;
        unlock.lockIcon = Padlock(kit, face.Object);

        var details = kit.Ui.Rect(face.Object, "Details", UiBox.TopLeft(0f, 0f, ButtonSize.X, ButtonSize.Y));
        kit.Text(details, "Title", UiBox.TopLeft(8f, 108f, ButtonSize.X - 16f, 48f), CardTitle(title), Theme.SmallSize, TextAlignment.Top, Theme.Text);
        unlock.bestTime = kit.Text(details, "BestTime", UiBox.TopLeft(8f, 162f, ButtonSize.X - 16f, 26f), "", Theme.SmallSize, TextAlignment.Center, Theme.TextMuted);
        unlock.medal = MedalBadge.Build(kit.Ui, details, "Medal", UiBox.TopLeft(28f, 198f, ButtonSize.X - 40f, 36f), 32f, Theme.SmallSize);
        details.SetActive(false);
        unlock.details = details;
    }

    /// <summary>The title broken into the card's lines at spaces; a line too long for the card, or
    /// the last line kept of a title with more, ends in an ellipsis.</summary>
    private static string CardTitle(string title)
    {
        var lines = TextWrap.Lines(title, TitleWidth).Split('\n');
        var kept = lines.Length > TitleLines ? lines[..TitleLines] : lines;
        for (var i = 0; i < kept.Length; i++)
        {
            var cut = kept[i].Length > TitleWidth || (i == kept.Length - 1 && kept.Length < lines.Length);
            if (cut)
            {
                kept[i] = kept[i][..Math.Min(kept[i].Length, TitleWidth - 1)] + "…";
            }
        }

        return string.Join('\n', kept);
    }

    /// <summary>A padlock drawn from three rounded shapes: the shackle, its hole, the body.</summary>
    private static SceneObject Padlock(ScreenKit kit, SceneObject button)
    {
        var icon = kit.Ui.Rect(button, "Lock", UiBox.TopLeft((ButtonSize.X - 80f) * 0.5f, 88f, 80f, 96f));
        kit.Ui.Image(icon, "Shackle", UiBox.TopLeft(14f, 0f, 52f, 56f), Theme.Lock);
        kit.Ui.Image(icon, "ShackleHole", UiBox.TopLeft(26f, 12f, 28f, 40f), Theme.LevelLocked);
        kit.Ui.Image(icon, "Body", UiBox.TopLeft(0f, 36f, 80f, 60f), Theme.Lock);
        kit.Ui.Image(icon, "Keyhole", UiBox.TopLeft(34f, 54f, 12f, 22f), Color.FromArgb(255, 70, 76, 90));
        return icon;
    }
}
