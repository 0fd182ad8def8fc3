using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Collects what to draw in a scene from a view, into a list reused every frame: the visible
/// renderers of active objects, less those beyond their layer's cull distance and those wholly
/// outside the view. Distances run from the eye to the centre of the renderer's world bounds.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new(512);
    private ViewFrustum _frustum;
    private Vector3 _eye;
    private RenderView? _view;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Renderers skipped this frame for their layer's cull distance.</summary>
    public int CulledByDistance { get; private set; }

    /// <summary>Renderers skipped this frame for lying outside the view.</summary>
    public int CulledByView { get; private set; }

    /// <summary>When false, only cull distances apply (for tests and debugging).</summary>
    public bool UseFrustum { get; set; } = true;

    public void Collect(Scene scene, RenderView view)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(view);
        _items.Clear();
        CulledByDistance = 0;
        CulledByView = 0;
        _view = view;
        _eye = view.Position;
        _frustum = ViewFrustum.From(view.ViewProjection());
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        _view = null;
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsEnabledState: true, Visible: true, IsBatched: false, Model: { } model } renderer)
            {
                Consider(obj, renderer, model);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    private void Consider(SceneObject obj, Renderer renderer, Model model)
    {
        var world = obj.Node.LocalToWorld;
        var bounds = model.Mesh.Bounds.Transformed(world);
        if (bounds.IsEmpty)
        {
            return;
        }

        var center = bounds.Center;
        if (Vector3.Distance(center, _eye) > _view!.CullDistanceOf(obj.Layer))
        {
            CulledByDistance++;
            return;
        }

        if (UseFrustum && !_frustum.Touches(center, bounds.Radius))
        {
            CulledByView++;
            return;
        }

        var material = renderer.Material;
        _items.Add(new DrawItem(model.Mesh, world, material.Color, material.TextureName, obj.Layer));
    }
}
