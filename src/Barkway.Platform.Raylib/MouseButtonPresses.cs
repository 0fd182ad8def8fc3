using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;
using unsafe MouseButtonCallback = delegate* unmanaged[Cdecl]<nint, int, int, int, void>;
using unsafe SetMouseButtonCallback = delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Notes every left-button press the window reports, for the frame to read. raylib keeps only the
/// button's state at the end of each poll of the window's events, so a click pressed and let go
/// within one poll (a touchpad's tap-to-click, a remote desktop, a slow frame) never shows there.
/// This sits in GLFW's mouse button callback in front of raylib's own, which hears every event as
/// before. Where GLFW cannot be reached it notes nothing, says so in the log, and raylib's state is
/// all there is.
/// </summary>
internal sealed unsafe class MouseButtonPresses : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;

    // One window per process, and GLFW calls back on the thread that polls it, the main thread.
    private static MouseButtonCallback s_raylibCallback;
    private static bool s_leftPressed;

    private readonly SetMouseButtonCallback _setCallback;
    private readonly nint _window;

    private MouseButtonPresses(nint setCallback, nint window)
    {
        _setCallback = (SetMouseButtonCallback)setCallback;
        _window = window;
    }

    /// <summary>True when the left button went down since the last call.</summary>
    public bool TakeLeftPress()
    {
        var pressed = s_leftPressed;
        s_leftPressed = false;
        return pressed;
    }

    /// <summary>Goes in front of raylib's callback on the open window; null (logged) where it cannot.</summary>
    public static MouseButtonPresses? Install(Log log)
    {
        var window = (nint)Rl.Raylib.GetWindowHandle();
        var why = "the window has no handle";
        var setCallback = window != 0 ? GlfwInRaylib.Find("glfwSetMouseButtonCallback", out why) : null;

        if (setCallback is not { } set)
        {
            log.Warning($"Quick clicks may be lost: the window's mouse events cannot be reached ({why})");
            return null;
        }

        var presses = new MouseButtonPresses(set, window);
        var raylib = presses._setCallback(window, &OnMouseButton);
        if (raylib == null)
        {
            // raylib has no callback there: this is not the window raylib reads, so leave it be.
            presses._setCallback(window, null);
            log.Warning("Quick clicks may be lost: raylib's mouse button callback was not found");
            return null;
        }

        s_raylibCallback = raylib;
        return presses;
    }

    /// <summary>Gives the window's callback back to raylib.</summary>
    public void Dispose()
    {
        if (s_raylibCallback != null)
        {
            _setCallback(_window, s_raylibCallback);
            s_raylibCallback = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
        {
            s_leftPressed = true;
        }

        s_raylibCallback(window, button, action, mods);
    }
}
