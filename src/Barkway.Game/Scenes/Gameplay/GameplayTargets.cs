using Barkway.Game.Levels;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// The objects a level's wirings name, filled in as the builder makes them. Each must be one the
/// level's <see cref="LevelTargets"/> lists, and once the level is built each listed one must be
/// there carrying the components listed for it: the file checker allowed the level's wirings by
/// that list, so a builder that made something else would be a fault found at once.
/// </summary>
internal sealed class GameplayTargets(LevelTargets listed)
{
    private readonly Dictionary<string, SceneObject> _objects = new(StringComparer.Ordinal);

    public SceneObject this[string name] => _objects[name];

    public void Place(string name, SceneObject obj)
    {
        if (!listed.TryGet(name, out _))
        {
            throw new SceneConfigurationException($"the level builds \"{name}\", which its list of wiring targets lacks");
        }

        _objects[name] = obj;
    }

    /// <summary>Every listed object is built and carries its listed components.</summary>
    public void Verify()
    {
        foreach (var name in listed.Names)
        {
            if (!_objects.TryGetValue(name, out var obj))
            {
                throw new SceneConfigurationException($"the level lists the wiring target \"{name}\" but builds none");
            }

            listed.TryGet(name, out var components);
            foreach (var type in components)
            {
                if (!CarriesExactly(obj, type))
                {
                    throw new SceneConfigurationException($"\"{name}\" is listed with a {type.Name} but built without one");
                }
            }
        }
    }

    private static bool CarriesExactly(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (component.GetType() == type)
            {
                return true;
            }
        }

        return false;
    }
}
