namespace Barkway.Platform;

/// <summary>
/// The one test for "is this reference present": an empty reference, a destroyed object and a
/// component or node of a destroyed object all count as absent.
/// </summary>
public static class Alive
{
    public static bool Is(SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool Is(Component? component) => component is { Object.IsDestroyed: false };

    public static bool Is(Node? node) => node is { Object.IsDestroyed: false };
}
