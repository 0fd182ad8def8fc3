using Barkway.Platform;
using Barkway.Platform.Rendering;

namespace Barkway.Game.Level;

/// <summary>
/// Gives the camera on its object a cull distance of its own for chosen render layers, once at its
/// start: entry i of <see cref="distance"/> goes to layer <see cref="layers"/>[i] (a later entry
/// for the same layer wins), and every other layer follows the far plane. A layer outside 0 to 31,
/// fewer distances than layers, or no camera on the object is logged as an error and the camera's
/// table stays as it was; distances beyond the layers are ignored.
/// </summary>
public sealed class Cull : Component
{
    /// <summary>Render layer numbers, each 0 to 31.</summary>
    public List<int> layers = [];

    /// <summary>Cull distance in world units for the layer at the same index of <see cref="layers"/>.</summary>
    public List<float> distance = [];

    protected override void OnStart()
    {
        var camera = Object.GetComponent<Camera>();
        if (camera == null)
        {
            Log.Error($"Cull on \"{Object.Name}\": no Camera on the object; no cull distances set");
            return;
        }

        if (layers.Count > distance.Count)
        {
            Log.Error($"Cull on \"{Object.Name}\": {layers.Count} layers but only {distance.Count} distances; cull distances left as they were");
            return;
        }

        // Filled completely before it is handed over, so a bad entry leaves the camera as it was.
        var table = new float[Camera.LayerCount];
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if ((uint)layer >= Camera.LayerCount)
            {
                Log.Error($"Cull on \"{Object.Name}\": layer {layer} (entry {i}) is not a render layer 0 to 31; cull distances left as they were");
                return;
            }

            table[layer] = distance[i];
        }

        camera.SetLayerCullDistances(table);
    }
}
