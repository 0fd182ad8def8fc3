using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.RaylibUi;

/// <summary>Builds small canvases for the UI layout and pointer tests.</summary>
internal static class UiScene
{
    public static SceneObject Canvas(Scene scene)
    {
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A UI object whose lower-left corner is at <paramref name="corner"/> in canvas units.</summary>
    public static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 corner, Vector2 size)
    {
        var obj = scene.CreateRect(name, parent);
        var node = (RectNode)obj.Node;
        node.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        node.AnchoredPosition = corner;
        node.SizeDelta = size;
        return obj;
    }
}
