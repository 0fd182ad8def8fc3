using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>The node of a UI object: a rectangle laid out against its parent's rectangle.
/// (Placeholder until the UI model lands.)</summary>
public sealed class RectNode : Node
{
    internal RectNode(SceneObject obj)
        : base(obj)
    {
    }

    public Vector2 AnchoredPosition { get; set; }
}
