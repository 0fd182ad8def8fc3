namespace Barkway.Platform.Audio;

/// <summary>Copies the enabled <see cref="AudioSource"/> components of the active scene's active
/// objects, in scene order, into a list the caller keeps and reuses from frame to frame (the
/// caller may start and stop sounds while it goes through them).</summary>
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

        var sources = scene.EnabledInOrder<AudioSource>();
        for (var i = 0; i < sources.Count; i++)
        {
            into.Add(sources[i]);
        }
    }
}
