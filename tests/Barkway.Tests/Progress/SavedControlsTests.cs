/*
 * Checks that key and pad bindings written by SavedControls come back after a restart, and what is
 * read when the stored codes are bad. The restart test uses a real folder and opens its store
 * twice; the others put codes straight into a store in memory with Stored. Whole bindings are
 * compared, by value or through the text made by Shown, so a change in a neighbouring slot fails
 * too.
 */
using Barkway.Game.Progress;
using Barkway.Platform.Input;
using Barkway.Platform.Storage;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Progress;

public sealed class SavedControlsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's save;
    /// Dispose removes the folder's hold afterwards.
    /// </summary>
    private readonly StoreFolder _folder = new();

    [Fact]
    public void Bindings_SurviveARestart()
    {
        // The game is disposed first and then its store, both before the folder is opened again,
        // so the second half reads what reached the disk.
        using (var store = _folder.Open())
        using (var game = TestGame.With(_ => { }, store))
        {
            var bindings = SavedControls.Of(game.Engine);
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Cancel, BindingSlot.FirstKey, DeviceKey.Backspace, out _));
            // A null key empties the slot; the emptiness must be saved too, or the default W would
            // return on the next start.
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Accelerate, BindingSlot.SecondKey, null, out _));
            Assert.Equal(BindOutcome.Bound, bindings.TryBindPad(InputAction.Reset, PadControl.Select, out _));

            // Up and Space change places between accelerate and brake, by way of I.
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Accelerate, BindingSlot.FirstKey, DeviceKey.I, out _));
            // Each step takes a key the step before has freed: accelerate leaves Up for I, brake
            // takes Up and leaves Space, accelerate takes Space. No key is ever on two actions, so
            // every step reports Bound.
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Brake, BindingSlot.FirstKey, DeviceKey.Up, out _));
            Assert.Equal(BindOutcome.Bound, bindings.TryBindKey(InputAction.Accelerate, BindingSlot.FirstKey, DeviceKey.Space, out _));
            SavedControls.Save(game.Engine.Store, bindings);
            // Stored through SavedProgress, not by SavedControls.Save, yet read back below from
            // the bindings.
            new SavedProgress(game.Engine.Store).ThrottleToggle = true;
        }

        using var reopened = _folder.Open();
        using var next = TestGame.With(_ => { }, reopened);
        var read = SavedControls.Of(next.Engine);

        // Only the changed slots differ from the defaults: Cancel keeps its pad button B, and
        // Interact, never touched, comes back whole.
        Assert.Equal(new ActionBinding(DeviceKey.Backspace, null, PadControl.B), read[InputAction.Cancel]);
        Assert.Equal(new ActionBinding(DeviceKey.Space, null, PadControl.RightTrigger), read[InputAction.Accelerate]);
        Assert.Equal(new ActionBinding(DeviceKey.R, null, PadControl.Select), read[InputAction.Reset]);
        Assert.Equal(new ActionBinding(DeviceKey.Up, null, PadControl.X), read[InputAction.Brake]);
        Assert.Equal(new ActionBinding(DeviceKey.E, null, PadControl.Y), read[InputAction.Interact]);
        Assert.True(read.ThrottleToggle);
        Assert.DoesNotContain(next.Log.Lines, l => l.Contains("controls:", StringComparison.Ordinal));
    }

    /// <summary>A stored code the game does not know, or a stick for a button, is that slot's default,
    /// with a warning naming the key.</summary>
    [Theory]
    [InlineData("BindAccelerateKey1", 999, InputAction.Accelerate, "Up W Right trigger")]
    [InlineData("BindAccelerateKey2", -3, InputAction.Accelerate, "Up W Right trigger")]
    [InlineData("BindResetKey1", 300, InputAction.Reset, "R - None")]
    [InlineData("BindBrakePad", 55, InputAction.Brake, "Space - X")]
    [InlineData("BindBrakePad", 103, InputAction.Brake, "Space - X")]
    public void UnknownStoredCode_FallsBackToTheDefault_WithAWarning(string key, int code, InputAction action, string expected)
    {
        // Only the bad slot falls back. With -3 as its second key, Accelerate still shows Up and
        // Right trigger, and W is the default put in place of the code.
        using var store = Stored((key, code));
        using var game = TestGame.With(_ => { }, store);

        var binding = SavedControls.Of(game.Engine)[action];

        Assert.Equal(expected, Shown(binding));
        // Single also fails on a second warning, so the good slots must be read in silence.
        var warning = Assert.Single(game.Log.Lines, l => l.Contains("[warning]", StringComparison.Ordinal));
        Assert.Contains($"stored \"{key}\" of {code}", warning, StringComparison.Ordinal);
    }

    /// <summary>A hand-edited save with one key on two actions keeps it for the first and leaves the
    /// other's slot empty; 0 is a slot emptied on purpose, without a warning.</summary>
    [Fact]
    public void KeyStoredForTwoActions_StaysWithTheFirst()
    {
        // Code 87 is W, which Accelerate holds by default and not from the save, so a stored key
        // can lose to a default. Unlike an unknown code, the clash does not bring back the brake's
        // own default, Space: the slot stays empty.
        using var store = Stored(("BindBrakeKey1", 87), ("BindInteractKey1", 0));
        using var game = TestGame.With(_ => { }, store);

        var bindings = SavedControls.Of(game.Engine);

        Assert.Equal("Up W Right trigger", Shown(bindings[InputAction.Accelerate]));
        Assert.Equal("- - X", Shown(bindings[InputAction.Brake]));
        Assert.Equal("- - Y", Shown(bindings[InputAction.Interact]));
        var warning = Assert.Single(game.Log.Lines, l => l.Contains("[warning]", StringComparison.Ordinal));
        Assert.Contains("W for \"BindBrakeKey1\" is bound to Accelerate already", warning, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty key slot prints as a dash, while the pad slot prints its name even when empty:
    /// Reset reads "R - None".
    /// </summary>
    private static string Shown(ActionBinding binding) =>
        $"{(binding.FirstKey is { } a ? DeviceKeys.Name(a) : "-")} {(binding.SecondKey is { } b ? DeviceKeys.Name(b) : "-")} {PadControls.Name(binding.Pad)}";

    /// <summary>
    /// The caller owns the store and disposes it. Codes go in unchecked, as a hand-edited save
    /// would hold them.
    /// </summary>
    private static PersistentStore Stored(params (string Key, int Value)[] values)
    {
        var store = PersistentStore.InMemory();
        foreach (var (key, value) in values)
        {
            store.SetInt(key, value);
        }

        return store;
    }
}
