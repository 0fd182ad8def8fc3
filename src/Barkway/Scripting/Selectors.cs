using System.Globalization;
using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>
/// Finds the scene object a script means: <c>NAME</c> (first active object of that exact name, in
/// scene order), <c>TYPE#K</c> (the object of the K-th active component of TYPE, from 1) or a
/// <see cref="MemberPath"/> such as <c>TYPE.FIELD</c> (the object, node or widget held in that field
/// of the first active TYPE) or <c>OBJECT:TYPE.FIELD.FIELD</c>.
/// </summary>
public static class Selectors
{
    internal const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The object selected, or null when there is none now; a selector naming an unknown
    /// type or field cannot be run.</summary>
    public static SceneObject? Resolve(Scene scene, string selector)
    {
        if (MemberPath.TryParse(selector, out var path, out _))
        {
            return Held(scene, path, selector);
        }

        var hash = selector.LastIndexOf('#');
        if (hash > 0 && ComponentTypes.Find(selector[..hash]) is { } countedType)
        {
            if (!int.TryParse(selector[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k < 1)
            {
                throw ScriptFailure.Bad($"bad selector \"{selector}\": the count must be 1 or more");
            }

            return NthActive(scene, countedType, k)?.Object;
        }

        return scene.Find(selector);
    }

    /// <summary>The object, or the object of the component or node, that a member path holds.</summary>
    private static SceneObject? Held(Scene scene, MemberPath path, string selector)
    {
        var members = path.Members(path.Names.Count, out var unknown)
            ?? throw ScriptFailure.Bad($"unknown selector \"{selector}\": {unknown}");
        if (path.Find(scene, out _) is not { } holder || !MemberPath.TryFollow(holder, members, members.Length, out var value, out _))
        {
            return null;
        }

        return value switch
        {
            SceneObject o => Alive.Is(o) ? o : null,
            Component c => Alive.Is(c) ? c.Object : null,
            Node n => Alive.Is(n) ? n.Object : null,
            null => null,
            var other => throw ScriptFailure.Bad($"selector \"{selector}\" holds a {other.GetType().Name}, not an object"),
        };
    }

    public static Component? FirstActive(Scene scene, Type type) => NthActive(scene, type, 1);

    /// <summary>The first active component of the type named <paramref name="typeName"/>; an unknown
    /// type name cannot be run.</summary>
    public static Component? FirstActive(Scene scene, string typeName, out Type type)
    {
        type = ComponentTypes.Find(typeName) ?? throw ScriptFailure.Bad($"unknown component type \"{typeName}\"");
        return FirstActive(scene, type);
    }

    private static Component? NthActive(Scene scene, Type type, int k)
    {
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in obj.Components)
            {
                if (type.IsInstanceOfType(c) && --k == 0)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>The field or property of that name on <paramref name="type"/> or a base type; failing an
    /// exact match, the one member whose name matches ignoring case (so <c>bar.fillAmount</c> finds
    /// <c>FillAmount</c>). Null when there is none, or more than one that match ignoring case.</summary>
    public static MemberInfo? FindMember(Type type, string name)
    {
        MemberInfo? loose = null;
        var looseCount = 0;
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetField(name, Members | BindingFlags.DeclaredOnly) is { } field)
            {
                return field;
            }

            if (t.GetProperty(name, Members | BindingFlags.DeclaredOnly) is { } property && IsPlain(property))
            {
                return property;
            }

            foreach (var m in t.GetMembers(Members | BindingFlags.DeclaredOnly))
            {
                if ((m is FieldInfo || (m is PropertyInfo p && IsPlain(p))) && string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))
                {
                    loose ??= m;
                    looseCount++;
                }
            }
        }

        return looseCount == 1 ? loose : null;
    }

    /// <summary>A property read and written without an index.</summary>
    private static bool IsPlain(PropertyInfo property) => property.GetIndexParameters().Length == 0;

    /// <summary>The member's value; a getter that throws stops the script instead of the runner.</summary>
    public static object? Read(MemberInfo member, object target)
    {
        try
        {
            return member switch
            {
                FieldInfo f => f.GetValue(target),
                PropertyInfo p => p.GetValue(target),
                _ => null,
            };
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw ScriptFailure.Bad($"reading {member.Name} failed: {OneLine(inner)}");
        }
    }

    public static Type ValueType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => typeof(object),
    };

    /// <summary>Assigns the member; a setter that refuses the value stops the script instead of the runner.</summary>
    public static void Write(MemberInfo member, object target, object? value)
    {
        try
        {
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(target, value);
                    break;
                case PropertyInfo { CanWrite: true } p:
                    p.SetValue(target, value);
                    break;
                default:
                    throw ScriptFailure.Bad($"{member.Name} cannot be written");
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw ScriptFailure.Bad($"setting {member.Name} to {ScriptValues.Describe(value)} failed: {OneLine(inner)}");
        }
    }

    private static string OneLine(Exception e) =>
        $"{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
}
