using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// The minimap's arrow for the tracked target, in screen space (y down): a dart whose tip points
/// along the heading, two wings behind it and a notch between them on the centre line. It is drawn
/// as two triangles, tip–left wing–notch and tip–notch–right wing, one for each half.
/// </summary>
/// <param name="Tip">The point the arrow points with.</param>
/// <param name="LeftWing">The back corner on the arrow's left.</param>
/// <param name="Notch">The inner point of the back edge, on the centre line.</param>
/// <param name="RightWing">The back corner on the arrow's right.</param>
public readonly record struct MinimapArrow(Vector2 Tip, Vector2 LeftWing, Vector2 Notch, Vector2 RightWing)
{
    /// <summary>The arrow centred on <paramref name="at"/>, <paramref name="length"/> pixels from
    /// its tip to its wings' line, pointing <paramref name="heading"/> radians clockwise from the
    /// top of the screen.</summary>
    public static MinimapArrow At(Vector2 at, float heading, float length)
    {
        var (sin, cos) = MathF.SinCos(heading);
        var ahead = new Vector2(sin, -cos);

        // The arrow's own right, a quarter turn clockwise from ahead on a y-down screen.
        var right = new Vector2(cos, sin);
        var back = at - (ahead * (length * 0.45f));
        var halfSpan = length * 0.42f;
        return new MinimapArrow(
            at + (ahead * (length * 0.55f)),
            back - (right * halfSpan),
            at - (ahead * (length * 0.2f)),
            back + (right * halfSpan));
    }
}
