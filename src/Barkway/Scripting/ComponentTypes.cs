using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>Component classes known by their simple name, across the engine's and the game's assemblies.</summary>
public static class ComponentTypes
{
    private static readonly Lazy<Dictionary<string, Type>> ByName = new(Collect);

    public static Type? Find(string name) => ByName.Value.TryGetValue(name, out var t) ? t : null;

    private static Dictionary<string, Type> Collect()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !References(assembly))
            {
                continue;
            }

            Type?[] found;
            try
            {
                found = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                found = e.Types;
            }

            foreach (var t in found)
            {
                if (t != null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
                {
                    types.TryAdd(t.Name, t);
                }
            }
        }

        return types;
    }

    private static bool References(Assembly assembly)
    {
        var platform = typeof(Component).Assembly;
        if (assembly == platform)
        {
            return true;
        }

        foreach (var name in assembly.GetReferencedAssemblies())
        {
            if (name.Name == platform.GetName().Name)
            {
                return true;
            }
        }

        return false;
    }
}
