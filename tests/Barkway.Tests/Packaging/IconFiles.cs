using System.Buffers.Binary;
using System.Text;
using Barkway.Game.Ui;
using Rl = Raylib_cs;

namespace Barkway.Tests.Packaging;

/// <summary>
/// Writes the icon files the release packages use, from <see cref="GameIcon"/>: a PNG for the Linux
/// desktop file, an ICO (PNG images inside, which Windows takes from Vista on) for Barkway.exe, and
/// an ICNS (PNG images inside) for the macOS bundle. raylib encodes and decodes the PNGs.
/// </summary>
internal static class IconFiles
{
    public const string PngName = "barkway.png";
    public const string IcoName = "barkway.ico";
    public const string IcnsName = "barkway.icns";

    public const int PngSize = 256;

    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The ICNS types whose images may be PNG, with their sizes in pixels.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static string Folder => Path.Combine(Support.Repository.Root(), "src", "Barkway", "Icon");

    public static void WriteAll(string folder)
    {
        File.WriteAllBytes(Path.Combine(folder, PngName), Png(PngSize));
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico());
        File.WriteAllBytes(Path.Combine(folder, IcnsName), Icns());
    }

    public static unsafe byte[] Png(int size)
    {
        var pixels = GameIcon.Draw(size);
        fixed (byte* data = pixels)
        fixed (byte* type = ".png\0"u8)
        {
            var image = new Rl.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            var length = 0;
            var encoded = Rl.Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            try
            {
                return new ReadOnlySpan<byte>(encoded, length).ToArray();
            }
            finally
            {
                Rl.Raylib.MemFree(encoded);
            }
        }
    }

    /// <summary>The red, green, blue and alpha bytes of a PNG file's picture, and its size.</summary>
    public static unsafe (int Width, int Height, byte[] Pixels) Decode(byte[] png)
    {
        var image = Rl.Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }

    private static byte[] Ico()
    {
        var images = Array.ConvertAll(IcoSizes, Png);
        using var file = new MemoryStream();
        using (var write = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true))
        {
            write.Write((ushort)0);
            write.Write((ushort)1);
            write.Write((ushort)images.Length);
            var offset = 6 + (16 * images.Length);
            for (var i = 0; i < images.Length; i++)
            {
                // A side of 256 is written as 0: the field is a byte.
                write.Write((byte)(IcoSizes[i] % 256));
                write.Write((byte)(IcoSizes[i] % 256));
                write.Write((ushort)0);
                write.Write((ushort)1);
                write.Write((ushort)32);
                write.Write(images[i].Length);
                write.Write(offset);
                offset += images[i].Length;
            }

            foreach (var image in images)
            {
                write.Write(image);
            }
        }

        return file.ToArray();
    }

    private static byte[] Icns()
    {
        var entries = Array.ConvertAll(IcnsTypes, t => (t.Type, Image: Png(t.Size)));
        using var file = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        file.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + entries.Sum(e => 8 + e.Image.Length)));
        file.Write(length);
        foreach (var (type, image) in entries)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + image.Length));
            file.Write(length);
            file.Write(image);
        }

        return file.ToArray();
    }
}
