using Barkway.Platform;

namespace Barkway.Game.Level;

/// <summary>
/// A level's choices come from the save ("SelectedCarIndex", "LevelNo"); an index that lies outside
/// the scene's list (edited by hand, or left from a longer list) is brought into it with a warning
/// rather than stopping the level.
/// </summary>
internal static class StoredIndex
{
    /// <summary><paramref name="index"/> clamped into a list of <paramref name="count"/> entries;
    /// an empty list leaves it as it is, for <see cref="Entry"/> to report when it is used.</summary>
    public static int Clamp(Component owner, string key, int index, int count, string list)
    {
        if (count <= 0)
        {
            return index;
        }

        var clamped = Math.Clamp(index, 0, count - 1);
        if (clamped != index)
        {
            owner.Log.Warning($"{owner.GetType().Name} on \"{owner.Object.Name}\": stored \"{key}\" gives entry {index} of \"{list}\", "
                + $"which has {count}; entry {clamped} is used");
        }

        return clamped;
    }

    /// <summary>The live entry at <paramref name="index"/>, or a scene configuration error naming it.</summary>
    public static T Entry<T>(List<T?> items, int index, string list) where T : class
    {
        var item = index >= 0 && index < items.Count ? items[index] : null;
        var present = item switch
        {
            SceneObject o => Alive.Is(o),
            Node n => Alive.Is(n),
            _ => false,
        };
        return present ? item! : throw new SceneConfigurationException($"required reference \"{list}[{index}]\" is not set");
    }
}
