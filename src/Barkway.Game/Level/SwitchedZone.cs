using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>A zone whose switching on and off the scene can listen to.</summary>
public abstract class SwitchedZone : Component
{
    /// <summary>Fired each time the zone's object is enabled, when set.</summary>
    public EditorEvent? onEnable;

    /// <summary>Fired each time the zone's object is disabled, when set.</summary>
    public EditorEvent? onDisable;

    protected sealed override void OnEnable() => onEnable?.Invoke(Log);

    protected sealed override void OnDisable() => onDisable?.Invoke(Log);
}
