using Barkway.Platform.Hosting;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>Hands the game's icon to the window system, at the sizes it picks from for the title
/// bar, the task switcher and the dock. The icon is drawn on a worker thread as the window opens
/// (six sizes take about 25 ms of first-time code, which the first screen need not wait for) and
/// set in the first frame after it is ready. The window system copies the pixels, so nothing is
/// kept. (On macOS the application bundle's icon is shown instead, and Wayland takes none from a window.)</summary>
internal sealed class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128];

    private readonly Task<Drawn> _drawing;

    private WindowIcon(Func<int, byte[]> draw) => _drawing = Task.Run(() => DrawAll(draw));

    /// <summary>Starts drawing the icon <paramref name="identity"/> draws; null when it draws none.</summary>
    public static WindowIcon? Start(GameIdentity identity) =>
        identity.DrawIcon is { } draw ? new WindowIcon(draw) : null;

    /// <summary>Sets the icon once it is drawn; false while it is still being drawn. A drawing of
    /// the wrong size, or one that failed, is logged and the window keeps the system's icon.</summary>
    public bool SetWhenReady(Log log)
    {
        if (!_drawing.IsCompleted)
        {
            return false;
        }

        if (_drawing.IsFaulted)
        {
            log.Error($"The window icon could not be drawn ({_drawing.Exception?.InnerException?.Message}); the window keeps the system's icon");
        }
        else if (_drawing.Result.Problem is { } problem)
        {
            log.Error(problem);
        }
        else
        {
            Set(_drawing.Result);
        }

        return true;
    }

    private static Drawn DrawAll(Func<int, byte[]> draw)
    {
        var offsets = new int[Sizes.Length];
        var drawings = new byte[Sizes.Length][];
        var total = 0;
        for (var i = 0; i < Sizes.Length; i++)
        {
            drawings[i] = draw(Sizes[i]);
            if (drawings[i].Length != Sizes[i] * Sizes[i] * 4)
            {
                return new Drawn([], offsets, $"The window icon drawn at {Sizes[i]} has {drawings[i].Length} bytes, not {Sizes[i]}x{Sizes[i]} pixels of 4; the window keeps the system's icon");
            }

            offsets[i] = total;
            total += drawings[i].Length;
        }

        // One block for every size, so that a single pin covers them all.
        var all = new byte[total];
        for (var i = 0; i < Sizes.Length; i++)
        {
            drawings[i].CopyTo(all, offsets[i]);
        }

        return new Drawn(all, offsets, null);
    }

    private static unsafe void Set(Drawn drawn)
    {
        var images = new Rl.Image[Sizes.Length];
        fixed (byte* pixels = drawn.Pixels)
        fixed (Rl.Image* first = images)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Rl.Image
                {
                    Data = pixels + drawn.Offsets[i],
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = Rl.PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Rl.Raylib.SetWindowIcons(first, images.Length);
        }
    }

    /// <summary>Every size's pixels in one block, where each begins, or why there are none.</summary>
    private sealed record Drawn(byte[] Pixels, int[] Offsets, string? Problem);
}
