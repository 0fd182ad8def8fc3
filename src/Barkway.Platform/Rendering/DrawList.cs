using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Collects what to draw in a scene from a view, into a list reused every frame: the visible
/// renderers of active objects, less those beyond their layer's cull distance and those wholly
/// outside the view. Distances run from the eye to the centre of the renderer's world bounds.
/// A dynamic rigid body and everything under it are drawn at the body's blended placement
/// (<see cref="Physics.RigidBody.GetDrawnPlacement"/>), not at its last physics step. A figure
/// (<see cref="SkinnedMesh"/> with a <see cref="Figure"/>) is posed here and drawn a part a call.
/// Enabled <see cref="ParticleSystem"/>s with live particles are listed apart, for one batch, and
/// see-through renderers (<see cref="Renderer.IsTranslucent"/>) apart, farthest first, to be drawn
/// over the opaque ones. The opaque items stay in scene order; <see cref="NearestFirst"/> gives an
/// order to draw them in.
/// </summary>
public sealed class DrawList
{
    /// <summary>How close two boxes may come and still be drawn in either order: more than the depth
    /// buffer's step at a level's far plane (about 3 cm at 400 m, with the near plane at 0.3 m),
    /// where surfaces that close fall on one depth.</summary>
    private const float Touching = 0.05f;

    private readonly List<DrawItem> _items = new(512);
    private readonly List<DrawItem> _translucentItems = new(16);
    private readonly List<ParticleSystem> _particleSystems = new(16);
    private readonly List<float> _gaps = new(512);
    private readonly List<Bounds> _boxes = new(512);
    private int[] _nearestFirst = new int[512];
    private bool _sorted;
    private ViewFrustum _frustum;
    private Vector3 _eye;
    private RenderView? _view;
    private Physics.RigidBody? _bodyOfOffset;
    private Matrix4x4 _bodyOffset;
    private bool _bodyHasOffset;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The see-through draws, farthest from the eye first, so that nearer ones blend over them.</summary>
    public IReadOnlyList<DrawItem> TranslucentItems => _translucentItems;

    /// <summary>The enabled particle systems of active objects that have live particles.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The indices of <see cref="Items"/>, nearest first: by how far each one's box lies
    /// from the eye (nothing when the eye is inside it), the parts of a figure by the figure's box,
    /// and items as near as each other in scene order. Drawn in this order, the large near triangles
    /// go out first. Items whose boxes come within <see cref="Touching"/> of each other keep their
    /// scene order too: where two of their surfaces meet at one depth, the one drawn first shows,
    /// and that stays the one it was.</summary>
    public ReadOnlySpan<int> NearestFirst()
    {
        if (!_sorted)
        {
            SortNearestFirst();
            _sorted = true;
        }

        return _nearestFirst.AsSpan(0, _items.Count);
    }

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
        _translucentItems.Clear();
        _particleSystems.Clear();
        _gaps.Clear();
        _boxes.Clear();
        _sorted = false;
        CulledByDistance = 0;
        CulledByView = 0;
        _view = view;
        _eye = view.Position;
        _frustum = ViewFrustum.From(view.ViewProjection());
        _bodyOfOffset = null;

        // The scene lists what can draw, in scene order; merged scenery and everything else that
        // draws nothing is never visited.
        var drawn = scene.DrawnInOrder();
        for (var i = 0; i < drawn.Count; i++)
        {
            var component = drawn[i];
            if (component is SkinnedMesh { Visible: true, Pose: { } pose } figure)
            {
                var hasOffset = OffsetOf(figure.Object, out var offset);
                ConsiderFigure(figure.Object, figure, pose, in offset, hasOffset);
            }
            else if (component is ParticleSystem { Count: > 0 } particles)
            {
                _particleSystems.Add(particles);
            }
            else if (component is Renderer { Visible: true, Model: { } model } renderer)
            {
                var hasOffset = OffsetOf(renderer.Object, out var offset);
                Consider(renderer.Object, renderer, model, in offset, hasOffset);
            }
        }

        SortFarthestFirst(_translucentItems, _eye);
        _view = null;
        _bodyOfOffset = null;
    }

    /// <summary>What moves <paramref name="obj"/>'s drawing from where the nodes are to where the
    /// nearest dynamic rigid body at or above it is drawn; false when there is none, or that body
    /// is drawn where its node is. The last body's offset is kept: the parts of one vehicle come
    /// one after another.</summary>
    private bool OffsetOf(SceneObject obj, out Matrix4x4 offset)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A dynamic body is drawn at its own blended placement; a kinematic or static one goes
                // where its node goes, with whatever carries it.
                if (components[i] is Physics.RigidBody { IsEnabledState: true, Motion: Physics.BodyMotion.Dynamic } body)
                {
                    if (!ReferenceEquals(body, _bodyOfOffset))
                    {
                        _bodyOfOffset = body;
                        _bodyHasOffset = body.TryGetDrawOffset(out _bodyOffset);
                    }

                    offset = _bodyOffset;
                    return _bodyHasOffset;
                }
            }
        }

        offset = Matrix4x4.Identity;
        return false;
    }

    private void Consider(SceneObject obj, Renderer renderer, Model model, in Matrix4x4 offset, bool hasOffset)
    {
        var world = hasOffset ? obj.Node.LocalToWorld * offset : obj.Node.LocalToWorld;
        var bounds = model.Mesh.Bounds.Transformed(world);
        if (!InView(bounds, obj.Layer))
        {
            return;
        }

        var material = renderer.Material;
        if (renderer.IsTranslucent)
        {
            _translucentItems.Add(new DrawItem(model.Mesh, world, MeshBuilder.Multiply(material.Color, renderer.Tint), material.TextureName, obj.Layer));
        }
        else
        {
            _items.Add(new DrawItem(model.Mesh, world, material.Color, material.TextureName, obj.Layer));
            _gaps.Add(GapTo(bounds));
            _boxes.Add(bounds);
        }
    }

    /// <summary>How far <paramref name="bounds"/> lie from the eye; nothing when it is inside them.</summary>
    private float GapTo(Bounds bounds) => Vector3.Distance(Vector3.Clamp(_eye, bounds.Min, bounds.Max), _eye);

    private static bool Apart(Bounds a, Bounds b) =>
        a.Max.X + Touching < b.Min.X || b.Max.X + Touching < a.Min.X ||
        a.Max.Y + Touching < b.Min.Y || b.Max.Y + Touching < a.Min.Y ||
        a.Max.Z + Touching < b.Min.Z || b.Max.Z + Touching < a.Min.Z;

    /// <summary>A stable insertion sort of the indices by gap, in which an item moves ahead of
    /// another only when their boxes are apart: a few hundred items at most, and it must not
    /// allocate.</summary>
    private void SortNearestFirst()
    {
        if (_nearestFirst.Length < _items.Count)
        {
            _nearestFirst = new int[Math.Max(_items.Count, _nearestFirst.Length * 2)];
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var gap = _gaps[i];
            var j = i - 1;
            while (j >= 0 && _gaps[_nearestFirst[j]] > gap && Apart(_boxes[_nearestFirst[j]], _boxes[i]))
            {
                _nearestFirst[j + 1] = _nearestFirst[j];
                j--;
            }

            _nearestFirst[j + 1] = i;
        }
    }

    /// <summary>An insertion sort: the list is a handful of items, and sorting it must not allocate.</summary>
    private static void SortFarthestFirst(List<DrawItem> items, Vector3 eye)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var distance = Vector3.DistanceSquared(item.World.Translation, eye);
            var j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(items[j].World.Translation, eye) < distance)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>A posed figure is culled as a whole, by the box around its parts where the pose puts
    /// them, and drawn a part a call.</summary>
    private void ConsiderFigure(SceneObject obj, SkinnedMesh skin, Animation.FigurePose pose, in Matrix4x4 offset, bool hasOffset)
    {
        var world = hasOffset ? obj.Node.LocalToWorld * offset : obj.Node.LocalToWorld;
        skin.UpdatePose();
        var parts = pose.Figure.Parts;
        var bounds = Bounds.Empty;
        for (var i = 0; i < parts.Count; i++)
        {
            bounds = bounds.Including(parts[i].Model.Mesh.Bounds.Transformed(pose.PartTransform(i) * world));
        }

        if (!InView(bounds, obj.Layer))
        {
            return;
        }

        var material = skin.Material;
        var gap = GapTo(bounds);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var tint = part.TakesMaterial ? material.Color : System.Drawing.Color.White;
            var texture = part.TakesMaterial ? material.TextureName : null;
            _items.Add(new DrawItem(part.Model.Mesh, pose.PartTransform(i) * world, tint, texture, obj.Layer));
            _gaps.Add(gap);
            _boxes.Add(bounds);
        }
    }

    /// <summary>False, counting the cull, for bounds beyond their layer's distance or outside the view.</summary>
    private bool InView(Bounds bounds, int layer)
    {
        if (bounds.IsEmpty)
        {
            return false;
        }

        var center = bounds.Center;
        if (Vector3.Distance(center, _eye) > _view!.CullDistanceOf(layer))
        {
            CulledByDistance++;
            return false;
        }

        if (UseFrustum && !_frustum.Touches(center, bounds.Radius))
        {
            CulledByView++;
            return false;
        }

        return true;
    }
}
