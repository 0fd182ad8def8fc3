using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
/// <param name="Position">Where it is, metres.</param>
/// <param name="Velocity">How it moves, metres a second.</param>
/// <param name="Size">The side of its square at birth, metres; it shrinks to nothing over its life.</param>
/// <param name="Age">Seconds since it was emitted.</param>
/// <param name="Life">Seconds it lives.</param>
/// <param name="Tint">Its colour; its alpha fades out over the last third of its life.</param>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Size, float Age, float Life, Color Tint)
{
    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Progress => Life > 0f ? Math.Clamp(Age / Life, 0f, 1f) : 1f;

    /// <summary>The side of its square now, metres.</summary>
    public readonly float DrawnSize => Size * (1f - (0.6f * Progress));

    /// <summary>Its opacity now, 0 to 1.</summary>
    public readonly float Opacity => Math.Clamp((1f - Progress) * 3f, 0f, 1f) * (Tint.A / 255f);
}
