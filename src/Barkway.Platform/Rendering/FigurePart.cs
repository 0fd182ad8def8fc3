using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// One piece of a <see cref="Figure"/>: a model drawn in the figure's own space at rest, turned and
/// moved about <see cref="Pivot"/> (a point in that space) by the pose, and carried along by its
/// parent part's pose.
/// </summary>
public sealed class FigurePart
{
    internal FigurePart(string name, Model model, Vector3 pivot, int parent, bool takesMaterial)
    {
        Name = name;
        Model = model;
        Pivot = pivot;
        Parent = parent;
        TakesMaterial = takesMaterial;
    }

    public string Name { get; }

    public Model Model { get; }

    /// <summary>The point the part turns about, in the figure's space at rest.</summary>
    public Vector3 Pivot { get; }

    /// <summary>The index of the part it hangs from, or -1 for one that hangs from the figure itself.
    /// A parent always comes before its children.</summary>
    public int Parent { get; }

    /// <summary>True when the renderer's material tints this part; false keeps its own colours.</summary>
    public bool TakesMaterial { get; }
}
