using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>The bundled typefaces (DejaVu Sans, regular and bold), rasterised once at start-up. A
/// missing or broken font file is logged and raylib's built-in font stands in.</summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyphs are rasterised this large and scaled down, which keeps small text crisp enough.</summary>
    private const int RasterSize = 48;

    /// <summary>What the fonts can draw: printable ASCII, Latin-1 (accents, £, °) and the
    /// typographer's marks a text may use (curly quotes, dashes, the ellipsis, the euro, a bullet).
    /// A character outside it draws as "?".</summary>
    private static readonly int[] Codepoints = CodepointSet();

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public UiFonts(Log log)
    {
        var directory = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        (Regular, _ownsRegular) = Load(log, Path.Combine(directory, "DejaVuSans.ttf"));
        (Bold, _ownsBold) = Load(log, Path.Combine(directory, "DejaVuSans-Bold.ttf"));
    }

    public Rl.Font Regular { get; }

    public Rl.Font Bold { get; }

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Rl.Raylib.UnloadFont(Regular);
        }

        if (_ownsBold)
        {
            Rl.Raylib.UnloadFont(Bold);
        }
    }

    private static (Rl.Font Font, bool Owned) Load(Log log, string path)
    {
        if (!File.Exists(path))
        {
            log.Warning($"Font {path} is missing; using the built-in font");
            return (Rl.Raylib.GetFontDefault(), false);
        }

        var font = Rl.Raylib.LoadFontEx(path, RasterSize, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            log.Warning($"Font {path} could not be read; using the built-in font");
            return (Rl.Raylib.GetFontDefault(), false);
        }

        Rl.Raylib.SetTextureFilter(font.Texture, Rl.TextureFilter.Bilinear);
        return (font, true);
    }

    private static int[] CodepointSet()
    {
        var set = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. set];
    }
}
