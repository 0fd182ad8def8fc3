namespace Barkway.Platform.Audio;

/// <summary>Finds the enabled <see cref="AudioSource"/> components of the active scene's active
/// objects, into a list the caller keeps and reuses from frame to frame.</summary>
public static class SceneAudioSources
{
    public static void Collect(Engine engine, List<AudioSource> into)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (engine.Scenes.Active is not { } scene)
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], into);
        }
    }

    private static void Collect(SceneObject obj, List<AudioSource> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource { IsActiveAndEnabled: true } source)
            {
                into.Add(source);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
