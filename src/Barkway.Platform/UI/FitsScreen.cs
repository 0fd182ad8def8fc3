using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// Marks a UI rectangle that must stay wholly on the screen: where the canvas (after the player's
/// UI scale) has too few units for it, with <see cref="Margin"/> kept clear of every edge, the draw
/// list shrinks it about its pivot, by the same factor both ways, until it fits. A window centred on
/// the screen shrinks about its middle, a column pinned to a corner towards that corner. A rectangle
/// that fits is drawn at its own size. Hit-testing follows, as it uses the drawn rectangles.
/// </summary>
public sealed class FitsScreen : Component
{
    /// <summary>The least a rectangle is shrunk to, however small the screen.</summary>
    private const float Smallest = 0.05f;

    /// <summary>Canvas units kept free between the rectangle and each edge of the screen.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>The scale, at most 1, about <paramref name="pivot"/> that keeps <paramref name="rect"/>
    /// (canvas coordinates) inside a canvas of <paramref name="screen"/> units less the margin. A side
    /// whose pivot already lies outside the room is left to the other sides.</summary>
    public float Factor(LayoutRect rect, Vector2 pivot, Vector2 screen)
    {
        var factor = 1f;
        factor = Limit(factor, pivot.X - rect.X, pivot.X - Margin);
        factor = Limit(factor, rect.X + rect.Width - pivot.X, screen.X - Margin - pivot.X);
        factor = Limit(factor, pivot.Y - rect.Y, pivot.Y - Margin);
        factor = Limit(factor, rect.Y + rect.Height - pivot.Y, screen.Y - Margin - pivot.Y);
        return factor;
    }

    /// <summary>Lowers <paramref name="factor"/> so that an extent of <paramref name="reach"/> from the
    /// pivot fits in <paramref name="room"/>.</summary>
    private static float Limit(float factor, float reach, float room)
    {
        if (reach <= 0f || room <= 0f || reach <= room)
        {
            return factor;
        }

        return MathF.Max(Smallest, MathF.Min(factor, room / reach));
    }
}
