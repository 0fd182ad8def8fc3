namespace Barkway.Platform;

/// <summary>
/// An ordered list of callbacks wired by the scene, invoked in that order. A callback that throws
/// is logged and the ones after it still run, since each usually belongs to another component.
/// </summary>
public sealed class EditorEvent
{
    private readonly List<(Action Callback, string Label)> _callbacks = [];

    public int Count => _callbacks.Count;

    /// <summary>The label the <paramref name="index"/>-th callback was wired with, as the log names it.</summary>
    public string LabelAt(int index) => _callbacks[index].Label;

    public EditorEvent Add(Action callback, string? label = null)
    {
        _callbacks.Add((callback, label ?? callback.Method.Name));
        return this;
    }

    public void Invoke(Log log)
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            try
            {
                _callbacks[i].Callback();
            }
            catch (Exception e)
            {
                log.Error($"event callback {_callbacks[i].Label}: {Describe(e)}");
            }
        }
    }

    internal static string Describe(Exception e) =>
        e is SceneConfigurationException ? e.Message : $"{e.GetType().Name}: {LogText.Message(e.Message)}";
}
