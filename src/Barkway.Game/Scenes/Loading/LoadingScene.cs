using System.Drawing;
using Barkway.Game.Frontend;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Loading;

/// <summary>The loading screen: a card saying so, and <see cref="Frontend.Loading"/>, which asks for
/// the splash ad and loads the gameplay scene at once.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("LoadingCanvas");
        ui.Image(canvas, "LoadingBackdrop", UiBox.TopLeft(0f, 0f, 1280f, 720f), Color.FromArgb(255, 26, 32, 46));
        var title = ui.Text(canvas, "LoadingTitle", UiBox.TopLeft(0f, 300f, 1280f, 64f), "Loading…", 44f);
        title.Colour = Theme.Accent;
        ui.Text(canvas, "LoadingHint", UiBox.TopLeft(0f, 372f, 1280f, 40f), "The dog is waiting at the start.", 24f);
        canvas.AddComponent<Frontend.Loading>().name = GameplayScene.Name;
    }
}
