using System.Numerics;

namespace Barkway.Game.Level;

/// <summary>
/// How the arrow over the vehicle is turned and sized so that it reads as an arrow on screen
/// whichever way it points: its flat face is turned to the camera, and it points the way the
/// objective lies as the screen shows that way, leaning up the screen when the objective is ahead
/// of the camera and down when it is behind (an arrow pointing straight away from the eye would be
/// seen end on). Rather than reach up into the HUD's top row of cards it shrinks, down to
/// <see cref="SmallestScale"/>, and moves ahead of the vehicle and lower; it is hidden if even
/// that would not do.
/// </summary>
internal static class ArrowFacing
{
    /// <summary>The arrow's reach from its centre to its tip, its tail and its wing tips, metres at full size.</summary>
    public const float Reach = 0.9f;

    /// <summary>How far its upright fin reaches toward and away from the camera, metres at full size.</summary>
    public const float Depth = 0.5f;

    /// <summary>The smallest the arrow is drawn, as a share of its full size.</summary>
    public const float SmallestScale = 0.4f;

    /// <summary>The places tried, each further ahead of the vehicle and lower than the one before.</summary>
    private const int Steps = 4;
    private const float StepAhead = 1.2f;
    private const float StepDown = 0.3f;

    /// <summary>How far it leans up or down the screen for an objective straight ahead of or behind
    /// the camera, against a share of 1 along the way to it.</summary>
    private const float Lean = 0.35f;

    /// <summary>The arrow's place, its rotation (model +Z the way it points, model +Y its face) and
    /// its scale for an objective the flat way <paramref name="toObjective"/> from a vehicle the arrow
    /// would hover at <paramref name="over"/>, seen by <paramref name="eye"/>; <paramref name="topLimit"/>
    /// is the highest the arrow may reach on screen, as a share of the screen's height from its top.
    /// Where the arrow would reach into the cards (a low camera close behind a tall rider) it is
    /// drawn smaller, then further ahead of the vehicle and lower, where the chase camera sees it
    /// lower on screen. A scale of 0: it cannot be shown clear of the cards.</summary>
    public static (Vector3 Position, Quaternion Rotation, float Scale) Facing(Vector3 over, Vector3 toObjective, in Eye eye, float topLimit)
    {
        var way = new Vector3(toObjective.X, 0f, toObjective.Z);
        way = way.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(way);
        var ahead = Vector3.Transform(Vector3.UnitZ, eye.Rotation) with { Y = 0f };
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(ahead);
        var limit = 1f - (2f * topLimit);
        for (var step = 0; step < Steps; step++)
        {
            var at = over + (ahead * (step * StepAhead)) - new Vector3(0f, step * StepDown, 0f);
            var toEye = eye.Position - at;
            if (toEye.LengthSquared() < 1e-6f)
            {
                continue;
            }

            toEye = Vector3.Normalize(toEye);
            var pointing = Pointing(way, toEye);
            var wing = Vector3.Cross(toEye, pointing);
            for (var scale = 1f; scale >= SmallestScale - 1e-3f; scale -= 0.2f)
            {
                if (Top(eye, at, pointing * (Reach * scale), wing * (Reach * scale), toEye * (Depth * scale)) <= limit)
                {
                    return (at, Platform.Node.LookRotation(pointing, toEye), scale);
                }
            }
        }

        return (over, Quaternion.Identity, 0f);
    }

    /// <summary>Which way the arrow points for an objective the way <paramref name="way"/>, seen
    /// from <paramref name="toEye"/>: the way as the screen shows it, leaning up or down the screen
    /// for an objective ahead of or behind the camera.</summary>
    private static Vector3 Pointing(Vector3 way, Vector3 toEye)
    {
        var up = Vector3.UnitY - (toEye.Y * toEye);
        up = up.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(up);
        var facingEye = Vector3.Dot(way, toEye);
        var pointing = way - (facingEye * toEye) - (facingEye * Lean * up);
        return pointing.LengthSquared() < 1e-6f ? up : Vector3.Normalize(pointing);
    }

    /// <summary>The highest on screen that a box round the arrow reaches: <paramref name="length"/>
    /// either way along it, <paramref name="span"/> to either side, <paramref name="depth"/> toward and
    /// away from the camera.</summary>
    private static float Top(in Eye eye, Vector3 at, Vector3 length, Vector3 span, Vector3 depth)
    {
        var top = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = at
                + ((corner & 1) == 0 ? length : -length)
                + ((corner & 2) == 0 ? span : -span)
                + ((corner & 4) == 0 ? depth : -depth);
            top = MathF.Max(top, eye.Height(point));
        }

        return top;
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
