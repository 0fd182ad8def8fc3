using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>Deactivates the companion <see cref="Target"/> each time its own object is disabled;
/// enabling the object again leaves <see cref="Target"/> as it is.</summary>
public sealed class Disable : Component
{
    /// <summary>Deactivated when this object is disabled; may be empty.</summary>
    public SceneObject? Target;

    protected override void OnDisable()
    {
        if (Alive.Is(Target))
        {
            Target!.SetActive(false);
        }
    }
}
