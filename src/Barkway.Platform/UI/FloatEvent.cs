namespace Barkway.Platform.UI;

/// <summary>An ordered list of callbacks that take a float (a slider's new value), invoked in that
/// order. A callback that throws is logged and the ones after it still run.</summary>
public sealed class FloatEvent
{
    private readonly List<(Action<float> Callback, string Label)> _callbacks = [];

    public int Count => _callbacks.Count;

    public FloatEvent Add(Action<float> callback, string? label = null)
    {
        _callbacks.Add((callback, label ?? callback.Method.Name));
        return this;
    }

    public void Invoke(float value, Log log)
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            try
            {
                _callbacks[i].Callback(value);
            }
            catch (Exception e)
            {
                log.Error($"event callback {_callbacks[i].Label}: {EditorEvent.Describe(e)}");
            }
        }
    }
}
