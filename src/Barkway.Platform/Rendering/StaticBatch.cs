using System.Drawing;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Merges the static scenery under one object into a few meshes, so that hundreds of props cost a
/// handful of draw calls: one merged mesh per render layer, texture and square cell of the ground
/// (cells keep distance and view culling useful). The merged meshes hang under the root, so
/// deactivating the root hides them; the original renderers stay on their objects but are marked
/// batched and no longer drawn. Figures (<see cref="SkinnedMesh"/>) and see-through renderers
/// (<see cref="Renderer.IsTranslucent"/>, drawn in their own pass) are never merged. Faces that
/// cannot be seen are left out of the merged meshes (see <see cref="HiddenFaces"/>): every solid of
/// a merged mesh is drawn whenever the mesh is, so what one solid hides stays hidden.
/// </summary>
public static class StaticBatch
{
    public const float DefaultCellSize = 48f;

    /// <summary>Merges every visible mesh renderer under <paramref name="root"/>; returns how many
    /// merged meshes were made. When no eye ever comes below the height <paramref name="floor"/>
    /// (in the root's space), faces lying flat on or under it and facing down are left out too.</summary>
    public static int Combine(SceneObject root, float cellSize = DefaultCellSize, float floor = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(cellSize > 0f))
        {
            root.Scene.Engine.Log.Warning($"Static batch under \"{root.Name}\": cell size {cellSize} refused, using {DefaultCellSize}");
            cellSize = DefaultCellSize;
        }

        var toRoot = root.Node.WorldToLocal;
        var groups = new Dictionary<(int Layer, string? Texture, int X, int Z), MeshBuilder>();
        var sources = new List<MeshRenderer>();
        Gather(root, sources);
        foreach (var renderer in sources)
        {
            var model = renderer.Model!;
            var world = renderer.Node.LocalToWorld;
            var center = model.Mesh.Bounds.Transformed(world).Center;
            var key = (renderer.Object.Layer, renderer.Material.TextureName, (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!groups.TryGetValue(key, out var builder))
            {
                builder = new MeshBuilder();
                groups.Add(key, builder);
            }

            builder.Append(model.Mesh, world * toRoot, renderer.Material.Color);
            renderer.IsBatched = true;
        }

        var made = 0;
        foreach (var (key, builder) in groups)
        {
            if (builder.WithoutHiddenFaces(floor).VertexCount == 0)
            {
                continue;
            }

            made++;
            var batch = root.Scene.Create($"Static batch {key.Layer} ({key.X}, {key.Z})", root);
            batch.Layer = key.Layer;
            var renderer = batch.AddComponent<MeshRenderer>();
            renderer.Model = new Model(batch.Name, builder.Build());
            renderer.Material = new Material(Color.White, key.Texture);
        }

        return made;
    }

    private static void Gather(SceneObject obj, List<MeshRenderer> into)
    {
        foreach (var component in obj.Components)
        {
            if (component is MeshRenderer { Visible: true, IsBatched: false, IsTranslucent: false, Model: not null } renderer)
            {
                into.Add(renderer);
            }
        }

        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf)
            {
                Gather(child, into);
            }
        }
    }
}
