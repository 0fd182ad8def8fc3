namespace Barkway.Platform.UI;

/// <summary>
/// One entry of a frame's UI: an object's enabled widgets with the screen rectangle they cover
/// (scales of the object and its parents applied about their pivots), the pixels per canvas unit
/// for text, the opacity from fading panels, and the clip in force. Clip entries carry the clip
/// that holds from them on in <see cref="Clip"/>.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawItemKind Kind,
    SceneObject Object,
    Canvas Canvas,
    UiScreenRect Rect,
    float TextScale,
    float Opacity,
    bool Clipped,
    UiScreenRect Clip,
    ImageWidget? Image,
    TextWidget? Text,
    Button? Button,
    Slider? Slider,
    bool HasDragHandler)
{
    /// <summary>Takes the pointer: images, buttons, sliders and drag targets do, bare text does not.</summary>
    public bool BlocksPointer => Image != null || Button != null || Slider != null || HasDragHandler;

    /// <summary>The point is inside the rectangle and inside the clip in force.</summary>
    public bool Covers(System.Numerics.Vector2 point) => Rect.Contains(point) && (!Clipped || Clip.Contains(point));
}
