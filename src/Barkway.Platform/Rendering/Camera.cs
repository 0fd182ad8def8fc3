using System.Drawing;

namespace Barkway.Platform.Rendering;

/// <summary>
/// A camera on an object: its node gives the placement, this gives the projection, the clear colour
/// and the per-layer cull distances. The host draws from the main camera, <see cref="FindMain"/>.
/// </summary>
public sealed class Camera : Component
{
    public const int LayerCount = 32;

    private readonly float[] _layerCullDistances = new float[LayerCount];
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees, clamped to 1–179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>Distance of the near plane; a value that is not positive and below the far plane is refused.</summary>
    public float NearPlane
    {
        get => _near;
        set => SetPlanes(value, _far);
    }

    /// <summary>Distance of the far plane; a value that is not beyond the near plane is refused.</summary>
    public float FarPlane
    {
        get => _far;
        set => SetPlanes(_near, value);
    }

    /// <summary>Draw a sky gradient tinted by <see cref="ClearColour"/> behind the scene, rather than the flat colour.</summary>
    public bool ClearToSky { get; set; } = true;

    /// <summary>The background colour, or the sky's tint.</summary>
    public Color ClearColour { get; set; } = Color.FromArgb(255, 49, 77, 121);

    /// <summary>The cull distance of each render layer 0–31; 0 means the layer follows the far plane.</summary>
    public ReadOnlySpan<float> LayerCullDistances => _layerCullDistances;

    /// <summary>Replaces the whole per-layer table. Only an entry above 0 gives its layer a distance
    /// of its own. A table that is not exactly 32 entries long is refused with an error and the old
    /// table stays.</summary>
    public bool SetLayerCullDistances(ReadOnlySpan<float> distances)
    {
        if (distances.Length != LayerCount)
        {
            Log.Error($"Camera on \"{Object.Name}\": cull table needs {LayerCount} entries, got {distances.Length}");
            return false;
        }

        distances.CopyTo(_layerCullDistances);
        return true;
    }

    /// <summary>The distance beyond which objects of <paramref name="layer"/> are not drawn.</summary>
    public float CullDistanceOf(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            return _far;
        }

        // Not-a-number fails the test too, so it follows the far plane like 0.
        var own = _layerCullDistances[layer];
        return own > 0f ? MathF.Min(own, _far) : _far;
    }

    /// <summary>True when an object of <paramref name="layer"/> at <paramref name="distance"/> from the
    /// camera is beyond its layer's cull distance (or the far plane). A layer outside 0–31 follows
    /// the far plane; a distance that is not a number is never culled.</summary>
    public bool IsCulled(int layer, float distance) => distance > CullDistanceOf(layer);

    /// <summary>The main camera of <paramref name="scene"/>: the first enabled camera on an active
    /// object, depth-first in scene order; null when there is none.</summary>
    public static Camera? FindMain(Scene? scene)
    {
        if (scene == null)
        {
            return null;
        }

        var cameras = scene.EnabledInOrder<Camera>();
        return cameras.Count > 0 ? cameras[0] : null;
    }

    private void SetPlanes(float near, float far)
    {
        if (!float.IsFinite(near) || !float.IsFinite(far) || near <= 0f || far <= near)
        {
            Log.Warning($"Camera on \"{Object.Name}\": clip planes {near}–{far} refused");
            return;
        }

        _near = near;
        _far = far;
    }
}
