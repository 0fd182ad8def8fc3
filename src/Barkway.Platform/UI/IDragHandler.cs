namespace Barkway.Platform.UI;

/// <summary>A component that wants the drags made on its object. <see cref="DragEvents"/> calls
/// these in the order of the object's components.</summary>
public interface IDragHandler
{
    void OnBeginDrag(in PointerEvent pointer);

    void OnDrag(in PointerEvent pointer);

    void OnEndDrag(in PointerEvent pointer);
}
