namespace Barkway.Platform.Rendering;

/// <summary>
/// Draws a model at its object's world placement while the object is active in hierarchy and
/// <see cref="Visible"/> is set. Renderers take no per-frame steps; the host collects them.
/// </summary>
public abstract class Renderer : Component
{
    private Material _material = new();

    public Model? Model { get; set; }

    /// <summary>The material; setting null is refused and the old one stays.</summary>
    public Material Material
    {
        get => _material;
        set
        {
            if (value == null)
            {
                Log.Warning($"Renderer on \"{Object.Name}\": a null material was refused");
                return;
            }

            _material = value;
        }
    }

    public bool Visible { get; set; } = true;

    /// <summary>True once a <see cref="StaticBatch"/> has merged this renderer's geometry; the batch
    /// draws it from then on.</summary>
    public bool IsBatched { get; internal set; }
}
