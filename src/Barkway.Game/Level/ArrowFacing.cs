using System.Numerics;

namespace Barkway.Game.Level;

/// <summary>
/// How the arrow over the vehicle is turned and sized so that it reads as an arrow on screen
/// whichever way it points: its flat face is turned to the camera, and it points the way the
/// objective lies as the screen shows that way, leaning up the screen when the objective is ahead
/// of the camera and down when it is behind (an arrow pointing straight away from the eye would be
/// seen end on). It shrinks, down to <see cref="SmallestScale"/>, rather than reach up into the HUD's
/// top row of cards, and is hidden if even that would.
/// </summary>
internal static class ArrowFacing
{
    /// <summary>The arrow's reach from its centre to its tip, tail and wing tips, metres at full size.</summary>
    public const float Reach = 0.9f;

    /// <summary>The smallest the arrow is drawn, as a share of its full size.</summary>
    public const float SmallestScale = 0.4f;

    /// <summary>How far it leans up or down the screen for an objective straight ahead of or behind
    /// the camera, against a share of 1 along the way to it.</summary>
    private const float Lean = 0.35f;

    /// <summary>The arrow's rotation (model +Z the way it points, model +Y its face) and scale at
    /// <paramref name="at"/> for an objective the flat way <paramref name="toObjective"/>, seen by
    /// <paramref name="eye"/>; <paramref name="topLimit"/> is the highest the arrow may reach on
    /// screen, as a share of the screen's height from its top. A scale of 0: it cannot be shown
    /// clear of the cards.</summary>
    public static (Quaternion Rotation, float Scale) Facing(Vector3 at, Vector3 toObjective, in Eye eye, float topLimit)
    {
        var way = new Vector3(toObjective.X, 0f, toObjective.Z);
        way = way.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(way);
        var toEye = eye.Position - at;
        if (toEye.LengthSquared() < 1e-6f)
        {
            return (Platform.Node.LookRotation(way, Vector3.UnitY), 1f);
        }

        toEye = Vector3.Normalize(toEye);
        var up = Vector3.UnitY - (toEye.Y * toEye);
        up = up.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(up);
        var facingEye = Vector3.Dot(way, toEye);
        var pointing = way - (facingEye * toEye) - (facingEye * Lean * up);
        pointing = pointing.LengthSquared() < 1e-6f ? up : Vector3.Normalize(pointing);
        var wing = Vector3.Cross(toEye, pointing);

        var limit = 1f - (2f * topLimit);
        for (var scale = 1f; scale >= SmallestScale - 1e-3f; scale -= 0.1f)
        {
            var reach = Reach * scale;
            var top = MathF.Max(
                MathF.Max(eye.Height(at + (pointing * reach)), eye.Height(at - (pointing * reach))),
                MathF.Max(eye.Height(at + (wing * reach)), eye.Height(at - (wing * reach))));
            if (top <= limit)
            {
                return (Platform.Node.LookRotation(pointing, toEye), scale);
            }
        }

        return (Platform.Node.LookRotation(pointing, toEye), 0f);
    }

    /// <summary>Where the camera stands and how it looks, as much as the arrow needs.</summary>
    /// <param name="Position">The camera's world position.</param>
    /// <param name="Rotation">The camera's world rotation (+Z ahead, +Y up).</param>
    /// <param name="FieldOfView">Its vertical field of view, degrees.</param>
    public readonly record struct Eye(Vector3 Position, Quaternion Rotation, float FieldOfView)
    {
        /// <summary>Where <paramref name="point"/> shows on screen from bottom to top: -1 at the
        /// bottom edge, 1 at the top.</summary>
        public float Height(Vector3 point)
        {
            var offset = point - Position;
            var depth = MathF.Max(Vector3.Dot(offset, Vector3.Transform(Vector3.UnitZ, Rotation)), 1e-3f);
            return Vector3.Dot(offset, Vector3.Transform(Vector3.UnitY, Rotation)) / (depth * MathF.Tan(FieldOfView * MathF.PI / 360f));
        }
    }
}
