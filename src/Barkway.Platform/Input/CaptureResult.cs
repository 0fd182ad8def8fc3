namespace Barkway.Platform.Input;

/// <summary>How a wait of <see cref="BindingCapture"/> ended, and the key or pad control pressed.</summary>
public readonly record struct CaptureResult(CaptureOutcome Outcome, DeviceKey? Key, PadControl Pad);
