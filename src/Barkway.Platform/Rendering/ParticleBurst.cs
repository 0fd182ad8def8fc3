using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>How a <see cref="ParticleSystem"/> emits: the particles' starting speed about a
/// direction, their spread, size and life, and the colours they take in turn.</summary>
public sealed class ParticleBurst
{
    /// <summary>The direction the particles leave in (need not be normalised).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Starting speed along <see cref="Direction"/>, metres a second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Random speed added in every direction, up to this many metres a second.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>Random offset of the starting point in every direction, up to this many metres.</summary>
    public float Scatter { get; set; }

    public float MinSize { get; set; } = 0.1f;

    public float MaxSize { get; set; } = 0.2f;

    public float MinLife { get; set; } = 0.5f;

    public float MaxLife { get; set; } = 1f;

    /// <summary>The colours particles take, one after another; white when empty.</summary>
    public Color[] Colours { get; set; } = [Color.White];
}
