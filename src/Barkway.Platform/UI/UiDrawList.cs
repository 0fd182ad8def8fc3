using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// A frame's UI in drawing order: every active canvas of the scene, depth-first in scene order,
/// children after (over) their parents (the scene keeps its canvases listed, so only they and
/// what is under them are visited). Building it tells each canvas the screen size, applies node
/// scales and scale-style panels about their pivots, shrinks what must fit on the screen
/// (<see cref="FitsScreen"/>), multiplies fade-style panels into the opacity, and brackets the
/// children of a masked scroll view with clip entries. The host draws the list and hit-tests the
/// pointer against it; the list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private const float Invisible = 0.002f;

    private readonly List<UiDrawItem> _items = [];

    /// <summary>The entries, bottom first.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>The scene the list was built from (null before the first build).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Lays out every active canvas of <paramref name="scene"/> for a screen of
    /// <paramref name="screenSize"/> pixels.</summary>
    public void Build(Scene scene, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _items.Clear();
        Scene = scene;
        var canvases = scene.EnabledInOrder<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (IsLaidOutAlone(canvases[i]))
            {
                LayCanvas(canvases[i], screenSize);
            }
        }
    }

    public void Clear()
    {
        _items.Clear();
        Scene = null;
    }

    /// <summary>The topmost entry under <paramref name="screen"/> that takes the pointer; -1 for none.</summary>
    public int HitTest(Vector2 screen)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Kind == UiDrawItemKind.Widget && item.BlocksPointer && item.Covers(screen)
                && !item.Object.IsDestroyed && item.Object.ActiveInHierarchy)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The topmost entry that paints the whole of a screen of <paramref name="screen"/>
    /// pixels (a backdrop, a window's dimming): nothing drawn before it shows but through it. -1 for
    /// none; <paramref name="opaque"/> when nothing shows through it at all.</summary>
    public int TopCover(Vector2 screen, out bool opaque)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item is { Kind: UiDrawItemKind.Widget, Image: { FillMethod: not (FillMethod.Horizontal or FillMethod.Radial) } image } && item.Opacity > 0f
                && Covers(item.Rect, screen) && (!item.Clipped || Covers(item.Clip, screen)))
            {
                opaque = WidgetTint.ForButton(WidgetTint.Of(image), item.Button).A == 255 && item.Opacity >= 1f;
                return i;
            }
        }

        opaque = false;
        return -1;
    }

    /// <summary>The index of the widget entry of <paramref name="target"/>; -1 when it was not drawn.</summary>
    public int IndexOf(SceneObject target)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Kind == UiDrawItemKind.Widget && ReferenceEquals(_items[i].Object, target))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True for a canvas that starts a layout of its own: the first canvas of a rect
    /// object, not inside another such canvas (that one lays out everything under it).</summary>
    private static bool IsLaidOutAlone(Canvas canvas)
    {
        if (!StartsLayout(canvas.Object, canvas))
        {
            return false;
        }

        for (var o = canvas.Object.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } outer && StartsLayout(o, outer))
            {
                return false;
            }
        }

        return true;
    }

    private static bool StartsLayout(SceneObject obj, Canvas canvas) =>
        canvas.Enabled && obj.Node is RectNode && ReferenceEquals(obj.GetComponent<Canvas>(), canvas);

    private void LayCanvas(Canvas canvas, Vector2 screenSize)
    {
        var obj = canvas.Object;
        canvas.ScreenSize = screenSize;
        canvas.UiScale = obj.Scene.Engine.Window.UiScale;
        var frame = new Frame(canvas, Vector2.Zero, Vector2.One, 1f, false, default);
        Lay(obj, frame);
    }

    private void Lay(SceneObject obj, Frame parent)
    {
        if (!obj.ActiveInHierarchy || obj.Node is not RectNode node)
        {
            return;
        }

        var rect = node.CanvasRect;
        var pivot = rect.Min + (node.Pivot * rect.Size);
        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        if (obj.GetComponent<FitsScreen>() is { Enabled: true } fits)
        {
            scale *= fits.Factor(rect, pivot, parent.Canvas.Size);
        }

        var opacity = parent.Opacity;
        if (obj.GetComponent<AnimatedPanel>() is { Enabled: true } panel)
        {
            if (panel.Style == PanelStyle.Fade)
            {
                opacity *= panel.EasedProgress;
            }
            else
            {
                scale *= panel.EasedProgress;
            }
        }

        // Scaling about the pivot, inside whatever the parents' scales already did.
        var frame = parent with
        {
            Offset = parent.Offset + (pivot * parent.Scale * (Vector2.One - scale)),
            Scale = parent.Scale * scale,
            Opacity = opacity,
        };
        if (opacity <= Invisible)
        {
            return;
        }

        var screen = frame.ToScreen(rect);
        Add(obj, frame, screen);

        var scroll = obj.GetComponent<ScrollView>();
        var masks = scroll is { Enabled: true, Mask: true };
        var inner = frame;
        if (masks)
        {
            var clip = frame.Clipped ? frame.Clip.Intersect(screen) : screen;
            inner = frame with { Clipped = true, Clip = clip };
            _items.Add(new UiDrawItem(UiDrawItemKind.ClipBegin, obj, frame.Canvas, screen, 0f, opacity, true, clip, null, null, null, null, false));
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Lay(children[i], inner);
        }

        if (masks)
        {
            _items.Add(new UiDrawItem(UiDrawItemKind.ClipEnd, obj, frame.Canvas, screen, 0f, opacity, frame.Clipped, frame.Clip, null, null, null, null, false));
        }
    }

    private void Add(SceneObject obj, in Frame frame, UiScreenRect screen)
    {
        var image = Enabled(obj.GetComponent<ImageWidget>());
        var text = Enabled(obj.GetComponent<TextWidget>());
        var button = Enabled(obj.GetComponent<Button>());
        var slider = Enabled(obj.GetComponent<Slider>());
        var drags = DragEvents.HasHandler(obj);
        if (image == null && text == null && button == null && slider == null && !drags)
        {
            return;
        }

        var textScale = frame.Canvas.ScaleFactor * MathF.Abs(frame.Scale.Y);
        _items.Add(new UiDrawItem(UiDrawItemKind.Widget, obj, frame.Canvas, screen, textScale, frame.Opacity, frame.Clipped, frame.Clip, image, text, button, slider, drags));
    }

    private static bool Covers(UiScreenRect rect, Vector2 screen) =>
        rect.X <= 0f && rect.Y <= 0f && rect.Right >= screen.X && rect.Bottom >= screen.Y;

    private static T? Enabled<T>(T? component) where T : Component => component is { Enabled: true } ? component : null;

    /// <summary>How canvas points reach the screen below one node: canvas → scaled canvas
    /// (<c>Offset + p × Scale</c>) → pixels, y flipped.</summary>
    private readonly record struct Frame(Canvas Canvas, Vector2 Offset, Vector2 Scale, float Opacity, bool Clipped, UiScreenRect Clip)
    {
        public UiScreenRect ToScreen(LayoutRect rect) =>
            UiScreenRect.FromCorners(Pixel(Offset + (rect.Min * Scale)), Pixel(Offset + (rect.Max * Scale)));

        private Vector2 Pixel(Vector2 canvas)
        {
            var k = Canvas.ScaleFactor;
            return new Vector2(canvas.X * k, Canvas.ScreenSize.Y - (canvas.Y * k));
        }
    }
}
