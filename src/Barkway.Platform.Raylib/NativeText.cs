using System.Runtime.InteropServices;

namespace Barkway.Platform.Raylib;

/// <summary>
/// A text kept as a zero-terminated UTF-8 buffer in native memory, re-encoded only when the text
/// changes, so drawing it every frame allocates nothing.
/// </summary>
internal sealed unsafe class NativeText : IDisposable
{
    private nint _buffer;
    private string? _text;

    public NativeText(string text = "") => Set(text);

    public string Text => _text ?? "";

    public sbyte* Pointer => (sbyte*)_buffer;

    /// <summary>Sets the text; the same string again costs nothing.</summary>
    public void Set(string? text)
    {
        text ??= "";
        if (ReferenceEquals(text, _text) || text == _text)
        {
            return;
        }

        Free();
        _text = text;
        _buffer = Marshal.StringToCoTaskMemUTF8(text);
    }

    public void Dispose()
    {
        Free();
        _text = null;
    }

    private void Free()
    {
        if (_buffer != 0)
        {
            Marshal.FreeCoTaskMem(_buffer);
            _buffer = 0;
        }
    }
}
