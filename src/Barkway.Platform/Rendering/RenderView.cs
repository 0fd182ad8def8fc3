using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Where the scene is seen from for one frame: the eye's placement and projection, and the cull
/// distance of every render layer (already limited by the far plane). The host fills one from the
/// scene's camera, or from its own default when the scene has none.
/// </summary>
public sealed class RenderView
{
    public const int LayerCount = 32;

    private readonly float[] _cullDistances = new float[LayerCount];

    public RenderView()
    {
        Array.Fill(_cullDistances, FarPlane);
    }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 1000f;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The distance beyond which objects of <paramref name="layer"/> are not drawn.</summary>
    public float CullDistanceOf(int layer) => (uint)layer < LayerCount ? _cullDistances[layer] : FarPlane;

    /// <summary>Sets every layer's distance: an entry above 0 gives its layer a distance of its own
    /// (never past the far plane); 0, a negative or a missing entry follows the far plane.</summary>
    public void SetCullDistances(ReadOnlySpan<float> distances)
    {
        for (var i = 0; i < LayerCount; i++)
        {
            var own = i < distances.Length ? distances[i] : 0f;
            _cullDistances[i] = own > 0f ? MathF.Min(own, FarPlane) : FarPlane;
        }
    }

    /// <summary>Places the eye at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 position, Vector3 target)
    {
        Position = position;
        Rotation = Node.LookRotation(target - position, Vector3.UnitY);
    }

    /// <summary>World to eye space in the game's left-handed axes (+Z ahead), for row vectors.</summary>
    public Matrix4x4 View() => Matrix4x4.CreateLookAtLeftHanded(Position, Position + Forward, Up);

    /// <summary>World to clip space (depth 0–1), for row vectors (System.Numerics order).</summary>
    public Matrix4x4 ViewProjection() =>
        View() * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearPlane, FarPlane);
}
