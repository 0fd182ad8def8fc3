namespace Barkway.Platform.Input;

/// <summary>What <see cref="BindingCapture"/> is waiting for.</summary>
public enum CaptureWait
{
    Nothing,
    Key,
    Pad,
}
