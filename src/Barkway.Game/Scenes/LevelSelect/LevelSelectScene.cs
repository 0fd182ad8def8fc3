using System.Globalization;
using System.Numerics;
using Barkway.Game.Frontend;
using Barkway.Game.Levels;
using Barkway.Game.Places;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.LevelSelect;

/// <summary>
/// The level select screen: a button for each level of the <see cref="LevelList"/>, five to a page
/// of a carousel over a view of the town, locked ones showing a padlock, with page markers, arrows to turn the pages and the
/// way back to the garage.
/// </summary>
public static class LevelSelectScene
{
    public const string Name = SceneNames.LevelSelect;

    public const int LevelsPerPage = 5;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelList levels;
        try
        {
            levels = LevelList.Of(scene.Engine);
        }
        catch (LevelFileException e)
        {
            LevelErrorScreen.Show(scene, e.Message);
            return;
        }

        PlaceBuilder.Build(scene, BackdropPlace.Create());
        var eye = scene.Create("Main Camera");
        eye.AddComponent<Camera>().FieldOfView = 55f;
        eye.Node.Position = new Vector3(-16f, 9f, -20f);
        eye.Node.LookAt(new Vector3(4f, 0f, 6f));

        var kit = new ScreenKit(scene);
        var canvas = kit.Canvas;
        kit.Ui.Image(canvas, "TopBar", UiBox.TopLeft(-20f, -20f, 2600f, 116f), Theme.Column);
        kit.Text(canvas, "Title", UiBox.TopLeft(230f, 16f, 600f, 64f), "Choose a level", Theme.HeadingSize, TextAlignment.Left);
        var open = Math.Min(new SavedProgress(scene.Engine.Store, scene.Engine.Log, "the level select").HighestUnlockedLevel, levels.Count);
        kit.Text(canvas, "Progress", UiBox.TopRight(Theme.Margin, 28f, 360f, 40f), string.Create(CultureInfo.InvariantCulture, $"{open} of {levels.Count} open"), Theme.BodySize, TextAlignment.Right, Theme.TextMuted);

        kit.Ui.Image(canvas, "LevelsCard", UiBox.TopLeft(100f, 156f, 1080f, 420f), Theme.LargeCard);
        LevelCarousel.Build(kit, Titles(scene, levels));

        // After the levels, so that a keyboard focus looking for a button takes a level first.
        var back = kit.Button(canvas, "BackButton", UiBox.TopLeft(Theme.Margin, 20f, 170f, 56f), "< Garage", Theme.CardRaised);
        back.OnClick.Add(() => back.Scenes.LoadScene(SceneNames.Garage), "LevelSelect.Back");
        kit.Ui.Image(canvas, "HintBand", UiBox.BottomLeft(Theme.Margin, 18f, 1216f, 42f), Theme.Column);
        kit.Text(canvas, "Hint", UiBox.BottomLeft(Theme.Margin, 24f, 1216f, 30f), "Drag or swipe, Page Up / Page Down or the shoulder buttons: turn pages    Enter or A: play    Esc or B: back", Theme.SmallSize, TextAlignment.Center, Theme.Text);
    }

    /// <summary>Each level's title, level 1 first; a level file that cannot be read is logged and
    /// its card goes without a title (the level itself says what is wrong when it is played).</summary>
    private static List<string> Titles(Scene scene, LevelList levels)
    {
        var titles = new List<string>(levels.Count);
        for (var level = 1; level <= levels.Count; level++)
        {
            try
            {
                titles.Add(levels.Load(level).Title);
            }
            catch (LevelFileException e)
            {
                scene.Engine.Log.Error($"the level select: level {level}'s title cannot be read: {LogText.Excerpt(e.Message, 400)}");
                titles.Add("");
            }
        }

        return titles;
    }
}
