using System.Drawing;

namespace Barkway.Platform.UI;

/// <summary>
/// Builds UI objects in a scene, each placed by a <see cref="UiBox"/>: a canvas, plain rectangles,
/// images, texts and widgets. Screens, development scenes and tests all lay their UI out through it,
/// so they share one convention.
/// </summary>
public sealed class UiBuilder
{
    public UiBuilder(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>A root object with a <see cref="UI.Canvas"/>: the screen, in canvas units.</summary>
    public SceneObject Canvas(string name = "Canvas")
    {
        var canvas = Scene.CreateRect(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A UI object with no widget, placed by <paramref name="box"/>.</summary>
    public SceneObject Rect(SceneObject parent, string name, UiBox box)
    {
        var obj = Scene.CreateRect(name, parent);
        Place(obj, box);
        return obj;
    }

    /// <summary>A UI object with a component <typeparamref name="T"/> (a button, a slider, …).</summary>
    public T Add<T>(SceneObject parent, string name, UiBox box) where T : Component, new() =>
        Rect(parent, name, box).AddComponent<T>();

    /// <summary>A plain image of one colour: a panel, a bar, a row.</summary>
    public ImageWidget Image(SceneObject parent, string name, UiBox box, Color colour)
    {
        var image = Add<ImageWidget>(parent, name, box);
        image.Colour = colour;
        return image;
    }

    public TextWidget Text(SceneObject parent, string name, UiBox box, string text, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var widget = Add<TextWidget>(parent, name, box);
        widget.Text = text;
        widget.FontSize = fontSize;
        widget.Alignment = alignment;
        return widget;
    }

    /// <summary>Places an existing UI object by <paramref name="box"/>.</summary>
    public static void Place(SceneObject obj, UiBox box)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Node is not RectNode node)
        {
            throw new ArgumentException($"\"{obj.Name}\" is not a UI object", nameof(obj));
        }

        box.ApplyTo(node);
    }
}
