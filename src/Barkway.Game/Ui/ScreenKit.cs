using System.Drawing;
using System.Numerics;
using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// Builds a front-end screen's UI in the <see cref="Theme"/>: one canvas, themed buttons that click
/// audibly, texts, and windows that fade in over a dimmed screen with their card growing from its
/// middle. Layout is by <see cref="UiBox"/>; the two placements a corner cannot express, a cover
/// over the whole screen and a card centred on it, are <see cref="Cover"/> and <see cref="Centre"/>.
/// </summary>
public sealed class ScreenKit
{
    public ScreenKit(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Engine.Window.ShowSceneName = false;
        Ui = new UiBuilder(scene);
        Canvas = Ui.Canvas();
        Click = scene.Create("ClickSound", Canvas).AddComponent<AudioSource>();
        Click.Clip = "click";
        Click.Group = AudioSource.EffectsGroup;
        GameSounds.AddTo(scene, Canvas);
    }

    public UiBuilder Ui { get; }

    public Scene Scene => Ui.Scene;

    public SceneObject Canvas { get; }

    /// <summary>The effects-group source every button plays as it is clicked.</summary>
    public AudioSource Click { get; }

    /// <summary>A button with a face of <paramref name="face"/> and a centred label. <paramref name="main"/>
    /// marks the screen's (or window's) main button, where the keyboard and pad focus starts.</summary>
    public Button Button(SceneObject parent, string name, UiBox box, string label, Color face, bool main = false, float fontSize = Theme.ButtonSize)
    {
        var image = Ui.Image(parent, name, box, face);
        var button = image.Object.AddComponent<Button>();
        button.FocusFirst = main;
        button.OnClick.Add(Click.Play, "ClickSound.Play");
        var text = Ui.Text(image.Object, name + "Label", UiBox.TopLeft(0f, 0f, box.Size.X, box.Size.Y), label, fontSize);
        text.Colour = face == Theme.Accent ? Theme.TextOnAccent : Theme.Text;
        return button;
    }

    public TextWidget Text(SceneObject parent, string name, UiBox box, string text, float size, TextAlignment alignment = TextAlignment.Center, Color? colour = null)
    {
        var widget = Ui.Text(parent, name, box, text, size, alignment);
        widget.Colour = colour ?? Theme.Text;
        return widget;
    }

    /// <summary>A window: a dimmed cover over the whole screen (the animated panel, fading, which
    /// also keeps the mouse off what is behind) holding a card of <paramref name="size"/> in the
    /// middle with a title, shrunk to fit a screen that a large UI scale leaves too small for it. It starts hidden; once hidden again it is deactivated, by
    /// <paramref name="onHidden"/> when given.</summary>
    public AnimatedPanel Window(string name, Vector2 size, string title, out SceneObject card, Action? onHidden = null)
    {
        var cover = Ui.Image(Canvas, name, UiBox.TopLeft(0f, 0f, 0f, 0f), Theme.Dim);
        Cover(cover.Object);
        var panel = cover.Object.AddComponent<AnimatedPanel>();
        panel.Style = PanelStyle.Fade;
        panel.Duration = Theme.PanelSeconds;
        cover.Object.AddComponent<WhooshOnShow>();
        panel.Hidden.Add(onHidden ?? (() => panel.Object.SetActive(false)), name + ".Deactivate");

        card = Ui.Image(cover.Object, name + "Card", UiBox.TopLeft(0f, 0f, size.X, size.Y), Theme.Card).Object;
        Centre(card, size, Vector2.Zero);
        card.AddComponent<PanelZoom>().panel = panel;
        card.AddComponent<FitsScreen>();
        Text(card, name + "Title", UiBox.TopLeft(24f, 20f, size.X - 48f, 48f), title, Theme.PanelTitleSize);
        cover.Object.SetActive(false);
        return panel;
    }

    /// <summary>A window that asks one thing: a title, a line or two of <paramref name="text"/>, and
    /// two buttons side by side, the left one its main button.</summary>
    public AnimatedPanel Question(string name, Vector2 size, string title, string text, WindowButton main, WindowButton other)
    {
        var panel = Window(name, size, title, out var card);
        Text(card, name + "Text", UiBox.TopLeft(32f, 84f, size.X - 64f, 80f), text, Theme.BodySize, TextAlignment.Center, Theme.TextMuted);
        var width = (size.X - 120f) / 2f;
        var left = Button(card, main.Name, UiBox.BottomLeft(40f, 36f, width, Theme.ButtonHeight), main.Label, main.Face, main: true);
        left.OnClick.Add(main.OnClick, main.Handler);
        var right = Button(card, other.Name, UiBox.BottomRight(40f, 36f, width, Theme.ButtonHeight), other.Label, other.Face);
        right.OnClick.Add(other.OnClick, other.Handler);
        return panel;
    }

    /// <summary>Stretches <paramref name="obj"/> over its whole parent.</summary>
    public static void Cover(SceneObject obj)
    {
        var node = RectOf(obj);
        node.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f));
        node.AnchoredPosition = Vector2.Zero;
        node.SizeDelta = Vector2.Zero;
    }

    /// <summary>Centres <paramref name="obj"/> on its parent, moved by <paramref name="offset"/> (y up),
    /// with its pivot in its middle so that it scales about it.</summary>
    public static void Centre(SceneObject obj, Vector2 size, Vector2 offset)
    {
        var node = RectOf(obj);
        node.SetAnchors(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        node.AnchoredPosition = offset;
        node.SizeDelta = size;
    }

    private static RectNode RectOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Node as RectNode ?? throw new ArgumentException($"\"{obj.Name}\" is not a UI object", nameof(obj));
    }
}
