using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// A picture kept from an earlier frame in a texture of the screen's size, so that a frame that
/// would draw the same can copy it instead. The picture is copied from the screen as drawn, pixel
/// for pixel: drawn again into a texture instead, a few edge pixels came out otherwise (the window's
/// buffer and a texture are filled from opposite ends). Made again when the screen's size changes;
/// released when no frame needs it.
/// </summary>
internal sealed unsafe class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBufferBit = 0x4000;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Blit = FindBlit();

    private Rl.RenderTexture2D _texture;
    private bool _loaded;

    /// <summary>Copies what has been drawn of the frame so far into the texture.</summary>
    public void Copy(int width, int height)
    {
        if (_loaded && (_texture.Texture.Width != width || _texture.Texture.Height != height))
        {
            Release();
        }

        if (!_loaded)
        {
            _texture = Rl.Raylib.LoadRenderTexture(width, height);
            _loaded = true;
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rl.Rlgl.BindFramebuffer(DrawFramebuffer, _texture.Id);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Rl.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Draws the kept picture onto the screen as it is: blending is off, so that nothing
    /// of what was on the screen shows through.</summary>
    public void Draw()
    {
        var width = _texture.Texture.Width;
        var height = _texture.Texture.Height;
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();

        // The texture's first row is the bottom of the screen.
        Rl.Raylib.DrawTextureRec(_texture.Texture, new Rl.Rectangle(0, 0, width, -height), Vector2.Zero, Rl.Color.White);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
    }

    public void Release()
    {
        if (_loaded)
        {
            Rl.Raylib.UnloadRenderTexture(_texture);
            _loaded = false;
        }
    }

    public void Dispose() => Release();

    /// <summary>rlgl's framebuffer blit (its binding in Raylib-cs takes none of its arguments).</summary>
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> FindBlit()
    {
        var library = NativeLibrary.Load("raylib", typeof(Rl.Raylib).Assembly, null);
        return (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(library, "rlBlitFramebuffer");
    }
}
