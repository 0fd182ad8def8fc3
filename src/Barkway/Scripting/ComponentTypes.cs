/*
 * Resolves the component type name a script writes to its Type, for MemberPath to build on. Find
 * answers from a cache under one lock; on a miss it has SearchNewAssemblies add the types of
 * assemblies not yet visited, then looks once more and returns null if the name is still absent.
 */
using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>Component classes known by their simple name, across the engine's and the game's
/// assemblies. An assembly loaded after the first look-up is searched when a name is not found yet.</summary>
public static class ComponentTypes
{
    /// <summary>
    /// Guards both collections below; SearchNewAssemblies takes no lock itself, so call it only
    /// with this held.
    /// </summary>
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Searched = [];

    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var known))
            {
                return known;
            }

            SearchNewAssemblies();
            return ByName.GetValueOrDefault(name);
        }
    }

    private static void SearchNewAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            // Add comes first, so a skipped assembly is marked too and later misses don't examine
            // it again.
            if (!Searched.Add(assembly) || assembly.IsDynamic || !References(assembly))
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
                // Keeps the types that did load; the others are null entries here, hence the null
                // test below.
                found = e.Types;
            }

            foreach (var t in found)
            {
                if (t != null && !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
                {
                    // Names are case-sensitive and carry no namespace; on a duplicate, the type
                    // found first keeps the name.
                    ByName.TryAdd(t.Name, t);
                }
            }
        }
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
