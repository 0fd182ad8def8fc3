using System.Numerics;
using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>The commands that act on the game: click, call, set, store-set and place.</summary>
public sealed partial class ScenarioRunner
{
    private void AddGameCommands()
    {
        Add("click", 1, w => Click(w[1]));
        Add("call", Call);
        Add("set", 2, w => Set(w[1], w[2]));
        Add("store-set", 3, w => StoreSet(w[1], w[2], w[3]));
        Add("place", Place);
    }

    private void Click(string selector)
    {
        // A player's click: nothing happens on an absent or inactive object or a disabled button.
        var obj = Selectors.Resolve(Scene, selector);
        if (obj is not { ActiveInHierarchy: true } || obj.GetComponent<Platform.UI.Button>() is not { } button)
        {
            return;
        }

        button.Click();
    }

    /// <summary><c>call PATH.OPERATION [ARG…]</c>: a public operation of what the path leads to, with
    /// each word converted to its parameter's type.</summary>
    private void Call(List<string> w)
    {
        if (w.Count < 2)
        {
            throw ScriptFailure.Bad("call takes [OBJECT:]TYPE.OPERATION and the operation's arguments");
        }

        var path = MemberPath.Parse(w[1]);
        var members = path.Members(path.Names.Count - 1);
        MemberPath.RequireReferences(members, members.Length, w[1]);
        var holder = members.Length == 0 ? path.ComponentType : Selectors.ValueType(members[^1]);
        var operation = path.Names[^1];
        var (method, args) = Operation(holder, operation, w)
            ?? throw ScriptFailure.Bad($"{holder.Name} has no public operation {operation} taking {w.Count - 2} argument(s)");
        var component = path.Find(Scene, out var missing) ?? throw ScriptFailure.Bad($"{missing} to call");
        var target = MemberPath.Reach(component, members, members.Length, w[1]);
        Engine.CallSafely(component, operation, () =>
        {
            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw e.InnerException;
            }
        });
    }

    /// <summary>The first public operation of that name whose parameters take the words after the
    /// operation; null when none has that many parameters. When some have, but the words fit none,
    /// the first word that does not fit the first of them stops the script.</summary>
    private static (MethodInfo Method, object?[] Args)? Operation(Type type, string name, List<string> w)
    {
        var count = w.Count - 2;
        MethodInfo? first = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.GetParameters().Length != count)
            {
                continue;
            }

            first ??= m;
            if (TryArguments(m, w, out var args))
            {
                return (m, args);
            }
        }

        if (first == null)
        {
            return null;
        }

        var parameters = first.GetParameters();
        for (var i = 0; i < count; i++)
        {
            ValueOf(w[i + 2], parameters[i].ParameterType, $"{w[1]}({parameters[i].Name ?? $"#{i + 1}"})");
        }

        return null;
    }

    private static bool TryArguments(MethodInfo method, List<string> w, out object?[] args)
    {
        var parameters = method.GetParameters();
        args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!ScriptValues.TryConvert(w[i + 2], parameters[i].ParameterType, out args[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Set(string target, string word)
    {
        var path = MemberPath.Parse(target);
        var members = path.Members(path.Names.Count);
        MemberPath.RequireReferences(members, members.Length - 1, target);
        var value = ValueOf(word, Selectors.ValueType(members[^1]), target);
        var component = path.Find(Scene, out var missing) ?? throw ScriptFailure.Bad($"{missing} to set");
        Selectors.Write(members[^1], MemberPath.Reach(component, members, members.Length - 1, target), value);
    }

    private void StoreSet(string kind, string key, string word)
    {
        switch (kind)
        {
            case "int":
                Engine.Store.SetInt(key, WholeNumber(word));
                break;
            case "float":
                Engine.Store.SetFloat(key, Number(word));
                break;
            default:
                throw ScriptFailure.Bad($"store-set takes int or float, not \"{kind}\"");
        }
    }

    private void Place(List<string> w)
    {
        if (w.Count == 4 && w[2] == "at")
        {
            var obj = Required(w[1]);
            var at = Required(w[3]);
            Teleport(obj, at.Node.Position, at.Node.Rotation);
        }
        else if (w.Count == 5)
        {
            var obj = Required(w[1]);
            Teleport(obj, new Vector3(Finite(w[2]), Finite(w[3]), Finite(w[4])), obj.Node.Rotation);
        }
        else
        {
            throw ScriptFailure.Bad("place takes SELECTOR at SELECTOR, or SELECTOR X Y Z");
        }
    }

    private static void Teleport(SceneObject obj, Vector3 position, Quaternion rotation)
    {
        obj.Node.SetPositionAndRotation(position, rotation);
        obj.GetComponent<Platform.Physics.RigidBody>()?.Teleport(position, rotation);
    }

    private SceneObject Required(string selector) =>
        Selectors.Resolve(Scene, selector) ?? throw ScriptFailure.Bad($"no active object \"{selector}\"");

    /// <summary><paramref name="word"/> as a value of <paramref name="type"/>, for the field or
    /// argument <paramref name="target"/>; a word that does not fit stops the script.</summary>
    private static object? ValueOf(string word, Type type, string target) =>
        ScriptValues.TryConvert(word, type, out var value)
            ? value
            : throw ScriptFailure.Bad($"{target} takes {ScriptValues.KindOf(type)}, not \"{word}\"");
}
