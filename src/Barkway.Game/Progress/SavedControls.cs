using System.Globalization;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Storage;

namespace Barkway.Game.Progress;

/// <summary>
/// The player's controls between runs: read from the store into the engine's
/// <see cref="InputBindings"/> the first time anything asks for them (the launcher asks as the game
/// starts), and written whole, as one change, after each change in the settings. A stored code that
/// names no key or pad control the game knows, or a stick for an action that is a button, falls back
/// to that slot's default with a warning; a control stored for two actions stays with the first and
/// leaves the other's slot empty, with a warning.
/// </summary>
public static class SavedControls
{
    private static readonly BindingSlot[] KeySlots = [BindingSlot.FirstKey, BindingSlot.SecondKey];

    /// <summary>The engine's bindings, read from its store on the first call.</summary>
    public static InputBindings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bindings = InputBindings.Of(engine);
        if (engine.Services.Find<Loaded>() == null)
        {
            engine.Services.Register(new Loaded());
            Load(engine.Store, engine.Log, bindings);
        }

        return bindings;
    }

    /// <summary>Fills <paramref name="bindings"/> from <paramref name="store"/>.</summary>
    public static void Load(PersistentStore store, Log log, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(bindings);
        bindings.Clear();
        for (var i = 0; i < InputBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            foreach (var slot in KeySlots)
            {
                var key = StoredKey(store, log, action, slot);
                if (bindings.TryBindKey(action, slot, key, out var holder) != BindOutcome.Bound)
                {
                    Clash(log, action, slot, DeviceKeys.Name(key!.Value), holder);
                }
            }

            var pad = StoredPad(store, log, action);
            if (bindings.TryBindPad(action, pad, out var padHolder) != BindOutcome.Bound)
            {
                Clash(log, action, BindingSlot.Pad, PadControls.Name(pad), padHolder);
            }
        }

        bindings.ThrottleToggle = new SavedProgress(store).ThrottleToggle;
    }

    /// <summary>Writes every slot of <paramref name="bindings"/> as one change, then flushes.</summary>
    public static void Save(PersistentStore store, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bindings);
        var values = new (string, int)[InputBindings.ActionCount * 3];
        for (var i = 0; i < InputBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            var binding = bindings[action];
            values[i * 3] = (SavedProgress.BindingKey(action, BindingSlot.FirstKey), (int?)binding.FirstKey ?? 0);
            values[(i * 3) + 1] = (SavedProgress.BindingKey(action, BindingSlot.SecondKey), (int?)binding.SecondKey ?? 0);
            values[(i * 3) + 2] = (SavedProgress.BindingKey(action, BindingSlot.Pad), (int)binding.Pad);
        }

        store.SetInts(values);
        store.Flush();
    }

    private static DeviceKey? StoredKey(PersistentStore store, Log log, InputAction action, BindingSlot slot)
    {
        var name = SavedProgress.BindingKey(action, slot);
        var fallback = InputBindings.Default(action).Key(slot);
        if (!store.HasInt(name))
        {
            return fallback;
        }

        var code = store.GetInt(name);
        if (code == 0)
        {
            return null;
        }

        if (DeviceKeys.TryFromCode(code, out var key) && key != DeviceKey.F11)
        {
            return key;
        }

        Unknown(log, name, code, "no key the game knows", fallback is { } k ? DeviceKeys.Name(k) : "none");
        return fallback;
    }

    private static PadControl StoredPad(PersistentStore store, Log log, InputAction action)
    {
        var name = SavedProgress.BindingKey(action, BindingSlot.Pad);
        var fallback = InputBindings.Default(action).Pad;
        if (!store.HasInt(name))
        {
            return fallback;
        }

        var code = store.GetInt(name);
        if (!PadControls.TryFromCode(code, out var control))
        {
            Unknown(log, name, code, "no pad control the game knows", PadControls.Name(fallback));
            return fallback;
        }

        if (!InputBindings.Accepts(action, control))
        {
            Unknown(log, name, code, "a stick or trigger, and this action is a button", PadControls.Name(fallback));
            return fallback;
        }

        return control;
    }

    private static void Unknown(Log log, string name, int code, string what, string fallback) =>
        log.Warning(string.Create(CultureInfo.InvariantCulture, $"controls: stored \"{name}\" of {code} is {what}; it keeps its default ({fallback})"));

    private static void Clash(Log log, InputAction action, BindingSlot slot, string control, InputAction holder) =>
        log.Warning($"controls: {control} for \"{SavedProgress.BindingKey(action, slot)}\" is bound to {holder} already; the slot is left empty");

    /// <summary>Marks an engine whose bindings have been read from its store.</summary>
    private sealed class Loaded;
}
