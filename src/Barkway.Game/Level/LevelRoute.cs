using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>
/// The way through one level layout, in driving order: road points to pass and the objectives to
/// stop at (hold-to-fill zones, entry zones, boarding points and the goal "Park"), each a scene
/// object standing on the road. The objective marker and the minimap point at the next one that is
/// still to do; the autopilot drives along the same points, so a level that the autopilot finishes
/// is one a player can follow.
/// </summary>
public sealed class LevelRoute : Component
{
    /// <summary>The route's points, first to last; the last is the goal.</summary>
    public List<SceneObject> points = [];

    /// <summary>Which of <see cref="points"/> are objectives (stops) rather than road points to pass.</summary>
    public List<bool> stops = [];

    /// <summary>True when point <paramref name="i"/> is an objective to stop at.</summary>
    public bool IsStop(int i) => i >= 0 && i < stops.Count && stops[i];
}
