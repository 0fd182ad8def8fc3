using System.Numerics;
using System.Reflection;
using Barkway.Platform;

namespace Barkway.Scripting;

/// <summary>The commands that act on the game: click, call, set, store-set and place.</summary>
public sealed partial class ScenarioRunner
{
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

    private void Call(List<string> w)
    {
        if (w.Count is not (2 or 3))
        {
            throw ScriptFailure.Bad("call takes TYPE.OPERATION and at most one argument");
        }

        var (typeName, operation) = SplitMember(w[1]);
        var target = Selectors.FirstActive(Scene, typeName, out var type)
            ?? throw ScriptFailure.Bad($"no active {typeName} to call");
        var method = FindOperation(type, operation, w.Count == 3)
            ?? throw ScriptFailure.Bad($"{typeName} has no public operation {operation} taking {w.Count - 2} argument(s)");
        object?[]? args = null;
        if (w.Count == 3)
        {
            var parameter = method.GetParameters()[0].ParameterType;
            args = [ValueOf(w[2], parameter, w[1])];
        }

        Engine.CallSafely(target, operation, () =>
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

    private static MethodInfo? FindOperation(Type type, string name, bool withArgument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == name && m.GetParameters().Length == (withArgument ? 1 : 0))
            {
                return m;
            }
        }

        return null;
    }

    private void Set(string target, string word)
    {
        var (typeName, field) = SplitMember(target);
        var component = Selectors.FirstActive(Scene, typeName, out var type)
            ?? throw ScriptFailure.Bad($"no active {typeName} to set");
        var member = Selectors.FindMember(type, field) ?? throw ScriptFailure.Bad($"{typeName} has no field {field}");
        Selectors.Write(member, component, ValueOf(word, Selectors.ValueType(member), target));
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

    private static (string Type, string Member) SplitMember(string word)
    {
        var dot = word.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == word.Length - 1)
        {
            throw ScriptFailure.Bad($"\"{word}\" is not TYPE.NAME");
        }

        return (word[..dot], word[(dot + 1)..]);
    }
}
