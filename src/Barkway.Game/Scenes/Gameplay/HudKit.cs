using System.Drawing;
using Barkway.Platform;
using Barkway.Game.Sound;
using Barkway.Game.Ui;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>The level HUD's palette and type scale (the front end's <see cref="Theme"/>), and the few shapes its windows are made of:
/// cards, window panels, titled texts and buttons.</summary>
internal sealed class HudKit(UiBuilder ui)
{
    // The front end's palette and type scale, so the level's windows match the menus.
    public static readonly Color Card = Theme.Card;
    public static readonly Color Window = Theme.Card;
    public static readonly Color Backdrop = Theme.Dim;
    public static readonly Color Accent = Theme.Accent;
    public static readonly Color Secondary = Theme.Secondary;
    public static readonly Color Good = Theme.Good;
    public static readonly Color Bad = Theme.Danger;
    public static readonly Color Text = Theme.Text;
    public static readonly Color Dim = Theme.TextMuted;
    public static readonly Color Track = Color.FromArgb(90, 255, 255, 255);

    public const float Title = Theme.HeadingSize;
    public const float Heading = Theme.PanelTitleSize;
    public const float Body = Theme.ButtonSize;
    public const float Small = Theme.SmallSize;

    /// <summary>The layout's reference screen.</summary>
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;

    public UiBuilder Ui => ui;

    /// <summary>Keeps a box laid out on the whole reference screen inside the real one: where a large
    /// UI scale leaves fewer canvas units than the layout has, the box shrinks (from the top-left
    /// corner, so it still fills the screen) rather than run off it.</summary>
    public static SceneObject FitToScreen(SceneObject screenBox)
    {
        ArgumentNullException.ThrowIfNull(screenBox);
        screenBox.AddComponent<FitsScreen>().Margin = 0f;
        return screenBox;
    }

    /// <summary>A card of the in-play overlay.</summary>
    public SceneObject CardAt(SceneObject parent, string name, UiBox box) => ui.Image(parent, name, box, Card).Object;

    /// <summary>A window: a dimmed backdrop over the screen and a centred panel that grows in.</summary>
    public (AnimatedPanel Panel, SceneObject Body) WindowAt(SceneObject parent, string name, float width, float height, string title, Color titleColour)
    {
        var backdrop = FitToScreen(ui.Image(parent, name, UiBox.TopLeft(0f, 0f, ScreenWidth, ScreenHeight), Backdrop).Object);
        var panel = backdrop.AddComponent<AnimatedPanel>();
        panel.Style = PanelStyle.Fade;
        panel.Duration = 0.2f;
        backdrop.AddComponent<WhooshOnShow>();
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

        button.OnClick.Add(GameSounds.Click, "GameSounds.Click");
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
