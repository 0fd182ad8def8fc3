using Barkway.Platform.Hosting;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Hands the game's icon to the window system, at the sizes it picks from for the title
/// bar, the task switcher and the dock. The window system copies the pixels, so nothing is kept.
/// (On macOS the application bundle's icon is shown instead, and Wayland takes none from a window.)</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    /// <summary>Sets the icon <paramref name="identity"/> draws; a drawing of the wrong size is logged
    /// and the window keeps the system's icon.</summary>
    public static unsafe void Set(GameIdentity identity, Log log)
    {
        if (identity.DrawIcon is not { } draw)
        {
            return;
        }

        var drawings = new byte[Sizes.Length][];
        var total = 0;
        for (var i = 0; i < Sizes.Length; i++)
        {
            drawings[i] = draw(Sizes[i]);
            if (drawings[i].Length != Sizes[i] * Sizes[i] * 4)
            {
                log.Error($"The window icon drawn at {Sizes[i]} has {drawings[i].Length} bytes, not {Sizes[i]}x{Sizes[i]} pixels of 4; the window keeps the system's icon");
                return;
            }

            total += drawings[i].Length;
        }

        // One block for every size, so that a single pin covers them all.
        var all = new byte[total];
        var offsets = new int[Sizes.Length];
        for (int i = 0, at = 0; i < Sizes.Length; at += drawings[i].Length, i++)
        {
            offsets[i] = at;
            drawings[i].CopyTo(all, at);
        }

        var images = new Rl.Image[Sizes.Length];
        fixed (byte* pixels = all)
        fixed (Rl.Image* first = images)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Rl.Image
                {
                    Data = pixels + offsets[i],
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Rl.Raylib.SetWindowIcons(first, images.Length);
        }
    }
}
