using System.Numerics;

namespace Barkway.Platform.Rendering;

/// <summary>
/// Where an opaque floor hides the sky. When the whole view lies over a floor and the near plane
/// above it, every pixel whose line of sight meets the floor's height before the far plane shows
/// the floor (or something nearer): everything below the line where the floor's height crosses
/// the far plane.
/// </summary>
public static class FloorHorizon
{
    /// <summary>The box (in X and Z) round everything <paramref name="view"/> can see: a floor
    /// that does not reach over all of it cannot fill the view.</summary>
    public static Bounds Reach(RenderView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var rays = new Rays(view);
        var reach = Bounds.Empty;
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = rays.Corner(corner);
            reach = reach.Including(view.Position + (ray * view.NearPlane)).Including(view.Position + (ray * view.FarPlane));
        }

        return reach;
    }

    /// <summary>The screen row, counted from the top of a screen <paramref name="screenHeight"/>
    /// pixels high, from which <paramref name="floor"/> fills every pixel down to the bottom; null
    /// when the view reaches past it or below it, or is rolled onto its side.</summary>
    public static float? CoveredFrom(RenderView view, in MeshFloor floor, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(view);
        var rays = new Rays(view);
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = rays.Corner(corner);
            var near = view.Position + (ray * view.NearPlane);
            if (!(near.Y > floor.Height) || !floor.Covers(near) || !floor.Covers(view.Position + (ray * view.FarPlane)))
            {
                return null;
            }
        }

        if (!(rays.Rise.Y > 1e-4f))
        {
            return null;
        }

        // A pixel at (x, y) of the screen, each from -1 to 1 with y up, sees the far plane at
        // eye + far * (forward + x * across + y * rise): at the floor's height on the line
        // y = (height - eye.y - far * (forward.y + x * across.y)) / (far * rise.y), lowest at one side.
        var far = view.FarPlane;
        var level = floor.Height - view.Position.Y - (far * rays.Forward.Y);
        var lowest = (level - (far * MathF.Abs(rays.Across.Y))) / (far * rays.Rise.Y);
        return Math.Clamp((0.5f - (lowest * 0.5f)) * screenHeight, 0f, screenHeight);
    }

    /// <summary>The lines of sight of a view, at one unit ahead: the middle, and how far across
    /// and up the screen's edges lie from it.</summary>
    private readonly struct Rays(RenderView view)
    {
        public readonly Vector3 Forward = view.Forward;
        public readonly Vector3 Across = Vector3.Cross(view.Up, view.Forward) * (MathF.Tan(view.FieldOfView * MathF.PI / 360f) * view.Aspect);
        public readonly Vector3 Rise = view.Up * MathF.Tan(view.FieldOfView * MathF.PI / 360f);

        /// <summary>The line through one of the screen's four corners.</summary>
        public Vector3 Corner(int corner) => Forward + ((corner & 1) == 0 ? -Across : Across) + ((corner & 2) == 0 ? -Rise : Rise);
    }
}
