using System.Numerics;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Widgets;

/// <summary>Each text widget's words as native text with their measured size, re-encoded and
/// re-measured only when the text or the pixel size changes.</summary>
internal sealed class TextCache : IDisposable
{
    private readonly Dictionary<TextWidget, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public unsafe Entry Get(TextWidget widget, Rl.Font font, float size, float spacing)
    {
        if (!_entries.TryGetValue(widget, out var entry))
        {
            entry = new Entry();
            _entries.Add(widget, entry);
        }

        var text = widget.Text;
        if (!ReferenceEquals(text, entry.Native.Text) || size != entry.Size || font.Texture.Id != entry.FontId)
        {
            entry.Native.Set(text);
            entry.Size = size;
            entry.FontId = font.Texture.Id;
            entry.Measured = Rl.Raylib.MeasureTextEx(font, entry.Native.Pointer, size, spacing);
        }

        return entry;
    }

    /// <summary>Forgets the widgets of a scene that is gone.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Native.Dispose();
        }

        _entries.Clear();
    }

    public void Dispose() => Clear();

    internal sealed class Entry
    {
        public NativeText Native { get; } = new();

        public float Size { get; set; }

        public uint FontId { get; set; }

        public Vector2 Measured { get; set; }
    }
}
