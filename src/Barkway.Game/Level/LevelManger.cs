using Barkway.Game.Progress;
using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>Activates the level layout for "LevelNo" from its own list, and nothing else.</summary>
public sealed class LevelManger : Component
{
    public List<SceneObject?> levels = [];
    public int index;

    protected override void OnStart()
    {
        index = StoredIndex.Clamp(this, ProgressKeys.LevelToPlay, SavedProgress.ReadBy(this).LevelToPlay - 1, levels.Count, nameof(levels));
        StoredIndex.Entry(levels, index, nameof(levels)).SetActive(true);
    }
}
