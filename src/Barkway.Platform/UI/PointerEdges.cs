namespace Barkway.Platform.UI;

/// <summary>
/// What the pointer did since the last update, from whether it was down then, whether it is down
/// now and whether it went down in between: a press already let go again is a press and a release,
/// and a release followed by a new press ends the old press before the new one begins. The steps
/// happen in the order of the fields.
/// </summary>
internal readonly record struct PointerEdges(bool ReleaseFirst, bool Press, bool Hold, bool Release)
{
    public static PointerEdges Of(bool wasDown, bool down, bool pressed)
    {
        var press = pressed || (down && !wasDown);
        return new PointerEdges(
            ReleaseFirst: pressed && wasDown,
            Press: press,
            Hold: down && !press,
            Release: !down && (press || wasDown));
    }
}
