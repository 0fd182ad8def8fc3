namespace Barkway.Platform.Input;

/// <summary>The controls bound to one action: up to two keys and one pad control.</summary>
public readonly record struct ActionBinding(DeviceKey? FirstKey, DeviceKey? SecondKey, PadControl Pad)
{
    /// <summary>The key in <paramref name="slot"/>; null for the pad's slot or an empty one.</summary>
    public DeviceKey? Key(BindingSlot slot) => slot switch
    {
        BindingSlot.FirstKey => FirstKey,
        BindingSlot.SecondKey => SecondKey,
        _ => null,
    };

    /// <summary>The first key bound, whichever slot holds it.</summary>
    public DeviceKey? MainKey => FirstKey ?? SecondKey;

    public bool HasKey(DeviceKey key) => FirstKey == key || SecondKey == key;
}
