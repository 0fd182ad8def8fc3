using System.Drawing;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Draws a model at its object's world placement while the object is active in hierarchy and
/// <see cref="Visible"/> is set. Renderers take no per-frame steps; the host collects them.
/// </summary>
public abstract class Renderer : Component
{
    private Material _material = new();
    private bool _batched;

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

    /// <summary>Multiplied into the material's colour. An alpha below 255 draws the model see-through:
    /// after everything opaque, without writing depth, and never merged into a static batch.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True when <see cref="Tint"/> makes the model see-through.</summary>
    public bool IsTranslucent => Tint.A < byte.MaxValue;

    /// <summary>True once a <see cref="StaticBatch"/> has merged this renderer's geometry; the batch
    /// draws it from then on.</summary>
    public bool IsBatched
    {
        get => _batched;
        internal set
        {
            if (_batched == value)
            {
                return;
            }

            _batched = value;
            Scene.RefreshDrawn(this);
        }
    }

    internal override bool DrawsInScene => !_batched;
}
