using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>
/// A member as a script names it: <c>[OBJECT:]TYPE.NAME[.NAME…]</c>. Without OBJECT it belongs to the
/// first active TYPE; with it, to the first TYPE on the object that selector finds. Each NAME is a
/// field or property of the value before it, looked up on that value's declared type.
/// </summary>
internal sealed class MemberPath
{
    private readonly string[] _names;

    private MemberPath(string? objectSelector, Type type, string[] names)
    {
        ObjectSelector = objectSelector;
        ComponentType = type;
        _names = names;
    }

    public string? ObjectSelector { get; }

    public Type ComponentType { get; }

    /// <summary>The names after TYPE, at least one.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The path in <paramref name="word"/>; a word of another shape or an unknown type stops the script.</summary>
    public static MemberPath Parse(string word) =>
        TryParse(word, out var path, out var typeName) ? path
        : typeName != null ? throw ScriptFailure.Bad($"unknown component type \"{typeName}\"")
        : throw ScriptFailure.Bad($"\"{word}\" is not TYPE.NAME or OBJECT:TYPE.NAME");

    /// <summary>False when <paramref name="word"/> is no path; <paramref name="typeName"/> then
    /// names the unknown type of a word that has the shape of one.</summary>
    public static bool TryParse(string word, out MemberPath path, out string? typeName)
    {
        path = null!;
        typeName = null;
        var colon = word.LastIndexOf(':');
        var names = word[(colon + 1)..].Split('.');
        if (colon == 0 || names.Length < 2 || Array.IndexOf(names, "") >= 0)
        {
            return false;
        }

        typeName = names[0];
        if (ComponentTypes.Find(typeName) is not { } type)
        {
            return false;
        }

        path = new MemberPath(colon > 0 ? word[..colon] : null, type, names[1..]);
        return true;
    }

    /// <summary>The members of the first <paramref name="count"/> names, each found on the type of the
    /// one before; null, with the reason, when a type lacks the name.</summary>
    public MemberInfo[]? Members(int count, out string unknown)
    {
        unknown = "";
        var members = new MemberInfo[count];
        var type = ComponentType;
        for (var i = 0; i < count; i++)
        {
            if (Selectors.FindMember(type, _names[i]) is not { } member)
            {
                unknown = $"{type.Name} has no field {_names[i]}";
                return null;
            }

            members[i] = member;
            type = Selectors.ValueType(member);
        }

        return members;
    }

    /// <summary>As <see cref="Members(int, out string)"/>, where an unknown name stops the script.</summary>
    public MemberInfo[] Members(int count) => Members(count, out var unknown) ?? throw ScriptFailure.Bad(unknown);

    /// <summary>Members a change goes through: a value type on the way would take the change in a copy.</summary>
    public static void RequireReferences(MemberInfo[] members, int count, string word)
    {
        for (var i = 0; i < count; i++)
        {
            if (Selectors.ValueType(members[i]).IsValueType)
            {
                throw ScriptFailure.Bad($"{word} goes through {members[i].Name}, a value that holds a copy");
            }
        }
    }

    /// <summary>The component the path starts at, or null with what is missing.</summary>
    public Component? Find(Scene scene, out string missing)
    {
        if (ObjectSelector == null)
        {
            missing = $"no active {ComponentType.Name}";
            return Selectors.FirstActive(scene, ComponentType);
        }

        if (Selectors.Resolve(scene, ObjectSelector) is not { } obj)
        {
            missing = $"no object \"{ObjectSelector}\"";
            return null;
        }

        missing = $"no {ComponentType.Name} on {ObjectSelector}";
        foreach (var c in obj.Components)
        {
            if (ComponentType.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Follows the first <paramref name="count"/> members from <paramref name="start"/>; false,
    /// with what was found where, when a value on the way is empty or destroyed.</summary>
    public static bool TryFollow(object start, MemberInfo[] members, int count, out object? value, out string empty)
    {
        value = start;
        empty = "";
        for (var i = 0; i < count; i++)
        {
            if (i > 0 && !Present(value))
            {
                empty = $"{members[i - 1].Name} {ScriptValues.Describe(value)}";
                return false;
            }

            value = Selectors.Read(members[i], value!);
        }

        return true;
    }

    /// <summary>What the first <paramref name="count"/> members lead to, for a change or a call to act
    /// on; an empty or destroyed value on the way stops the script.</summary>
    public static object Reach(object start, MemberInfo[] members, int count, string word)
    {
        if (!TryFollow(start, members, count, out var value, out var empty))
        {
            throw ScriptFailure.Bad($"{word} cannot be reached: {empty}");
        }

        return Present(value) ? value! : throw ScriptFailure.Bad($"{word} cannot be reached: {members[count - 1].Name} {ScriptValues.Describe(value)}");
    }

    private static bool Present(object? value) => value switch
    {
        null => false,
        SceneObject o => Alive.Is(o),
        Component c => Alive.Is(c),
        Node n => Alive.Is(n),
        _ => true,
    };
}
