/*
 * Asks libX11 to connect to a named X display and reduces the outcome to one of three answers,
 * closing a connection that opened before the answer is returned.
 */
using System.Runtime.InteropServices;

namespace Barkway;

public enum XDisplayAnswer
{
    Opened,
    Refused,
    NoLibrary,
}

/// <summary>Connects to an X display and closes the connection again, the way the window library
/// will connect to it.</summary>
public static partial class XDisplayProbe
{
    private const string X11 = "libX11.so.6";

    public static XDisplayAnswer TryOpen(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                return XDisplayAnswer.Refused;
            }

            _ = XCloseDisplay(display);
            return XDisplayAnswer.Opened;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The native library is bound at the first call, so a missing library or entry point
            // surfaces here as an exception.
            return XDisplayAnswer.NoLibrary;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
