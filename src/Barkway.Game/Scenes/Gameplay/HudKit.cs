using System.Drawing;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>The level HUD's one palette and type scale, and the few shapes its windows are made of:
/// cards, window panels, titled texts and buttons.</summary>
internal sealed class HudKit(UiBuilder ui)
{
    public static readonly Color Card = Color.FromArgb(224, 26, 32, 46);
    public static readonly Color Window = Color.FromArgb(240, 32, 40, 58);
    public static readonly Color Backdrop = Color.FromArgb(150, 10, 14, 22);
    public static readonly Color Accent = Color.FromArgb(255, 245, 158, 40);
    public static readonly Color Secondary = Color.FromArgb(255, 70, 86, 118);
    public static readonly Color Good = Color.FromArgb(255, 110, 200, 120);
    public static readonly Color Bad = Color.FromArgb(255, 236, 96, 84);
    public static readonly Color Text = Color.FromArgb(255, 246, 247, 250);
    public static readonly Color Dim = Color.FromArgb(255, 178, 188, 206);
    public static readonly Color Track = Color.FromArgb(90, 255, 255, 255);

    public const float Title = 44f;
    public const float Heading = 30f;
    public const float Body = 24f;
    public const float Small = 18f;

    /// <summary>The layout's reference screen.</summary>
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;

    public UiBuilder Ui => ui;

    /// <summary>A card of the in-play overlay.</summary>
    public SceneObject CardAt(SceneObject parent, string name, UiBox box) => ui.Image(parent, name, box, Card).Object;

    /// <summary>A window: a dimmed backdrop over the screen and a centred panel that grows in.</summary>
    public (AnimatedPanel Panel, SceneObject Body) WindowAt(SceneObject parent, string name, float width, float height, string title, Color titleColour)
    {
        var backdrop = ui.Image(parent, name, UiBox.TopLeft(0f, 0f, ScreenWidth, ScreenHeight), Backdrop).Object;
        var panel = backdrop.AddComponent<AnimatedPanel>();
        panel.Style = PanelStyle.Fade;
        panel.Duration = 0.2f;
        var body = ui.Image(backdrop, name + "Panel", Centred(width, height), Window).Object;
        var grow = body.AddComponent<AnimatedPanel>();
        grow.Duration = 0.3f;
        body.AddComponent<Level.PanelIntro>();
        ui.Image(body, name + "Stripe", UiBox.TopLeft(0f, 0f, width, 8f), titleColour);
        var heading = ui.Text(body, name + "Title", UiBox.TopLeft(0f, 28f, width, 56f), title, Title);
        heading.Colour = titleColour;
        return (panel, body);
    }

    /// <summary>A button with its caption; the accent face unless <paramref name="face"/> is given.</summary>
    public Button ButtonAt(SceneObject parent, string name, UiBox box, string caption, Action onClick, string label, Color? face = null)
    {
        var button = ui.Add<Button>(parent, name, box);
        if (face is { } colour)
        {
            button.Object.AddComponent<ImageWidget>().Colour = colour;
        }

        button.OnClick.Add(onClick, label);
        var text = ui.Text(button.Object, name + "Text", UiBox.TopLeft(0f, 0f, box.Size.X, box.Size.Y), caption, Body);
        text.Colour = face == null ? Color.FromArgb(255, 28, 34, 48) : Text;
        return button;
    }

    public TextWidget TextAt(SceneObject parent, string name, UiBox box, string text, float size, Color colour, TextAlignment alignment = TextAlignment.Center)
    {
        var widget = ui.Text(parent, name, box, text, size, alignment);
        widget.Colour = colour;
        return widget;
    }

    public static UiBox Centred(float width, float height) =>
        UiBox.TopLeft((ScreenWidth - width) * 0.5f, (ScreenHeight - height) * 0.5f, width, height);

    /// <summary>A row of <paramref name="count"/> buttons of <paramref name="width"/> across a panel
    /// <paramref name="panelWidth"/> wide, <paramref name="fromTop"/> down: the box of the
    /// <paramref name="index"/>-th.</summary>
    public static UiBox Row(float panelWidth, float fromTop, int count, int index, float width = 170f, float height = 56f)
    {
        const float gap = 20f;
        var total = (count * width) + ((count - 1) * gap);
        return UiBox.TopLeft(((panelWidth - total) * 0.5f) + (index * (width + gap)), fromTop, width, height);
    }
}
