namespace Barkway.Platform.Input;

/// <summary>A device (keyboard, gamepad, a scenario script) that reports held buttons and axis
/// values once per frame.</summary>
public interface IInputSource
{
    void Sample(VirtualInput input, Time time);
}
