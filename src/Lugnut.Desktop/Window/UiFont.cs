using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The regular and bold TTFs found on the system, loaded with the glyphs our texts use (×, €, … beside
/// ASCII); Raylib's own font when none is found. Drawing and measuring go through stack buffers, so
/// neither allocates however often it is called.
/// </summary>
internal sealed class UiFont : IDisposable
{
    /// <summary>Raylib fonts are sized by the line box; the extra spacing keeps wrapped lines apart.</summary>
    public const float LineSpacing = 1.2f;

    private const int StackLimit = 512;
    private const int Padding = 4;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    private readonly bool _ownsAtlas;

    private UiFont(Font regular, Font bold, string source, bool ownsAtlas)
    {
        Regular = regular;
        Bold = bold;
        Source = source;
        _ownsAtlas = ownsAtlas;
    }

    public Font Regular { get; }

    /// <summary>The bold face; the regular one again when no bold file was found.</summary>
    public Font Bold { get; }

    public string Source { get; }

    /// <summary>
    /// Loads both faces into one texture, which also holds the white texel Raylib draws its shapes
    /// with: panels, icons and text then share one texture, so a whole UI goes out in very few draw calls.
    /// </summary>
    public static unsafe UiFont Load(int pixelSize = 96)
    {
        int[] codepoints = [.. Enumerable.Range(32, 95), 0xD7, 0x20AC, 0x2026, 0xB7, 0x2013, 0x2014, 0x25C0, 0x25B6, 0x2190, 0x2192];
        var regularPath = Array.Find(RegularCandidates, File.Exists);
        var boldPath = Array.Find(BoldCandidates, File.Exists);
        if (regularPath is null && boldPath is null)
        {
            var builtIn = Raylib.GetFontDefault();
            return new UiFont(builtIn, builtIn, "built-in", false);
        }

        regularPath ??= boldPath!;
        boldPath ??= regularPath;
        var count = codepoints.Length;
        GlyphInfo* regular;
        GlyphInfo* bold;
        fixed (int* cps = codepoints)
        {
            regular = LoadGlyphs(regularPath, pixelSize, cps, count);
            bold = LoadGlyphs(boldPath, pixelSize, cps, count);
        }

        if (regular is null || bold is null)
        {
            var builtIn = Raylib.GetFontDefault();
            return new UiFont(builtIn, builtIn, "built-in", false);
        }

        var packed = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count * 2));
        new Span<GlyphInfo>(regular, count).CopyTo(new Span<GlyphInfo>(packed, count));
        new Span<GlyphInfo>(bold, count).CopyTo(new Span<GlyphInfo>(packed + count, count));
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(packed, &recs, count * 2, pixelSize, Padding, 0);
        Raylib.MemFree(packed);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        // The atlas ends in a 3×3 white square at its bottom-right; sample its middle texel.
        Raylib.SetShapesTexture(texture, new Rectangle(texture.Width - 2, texture.Height - 2, 1, 1));

        var regularFont = new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = regular };
        var boldFont = new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs + count, Glyphs = bold };
        return new UiFont(regularFont, boldFont, $"{regularPath} + {boldPath}", true);
    }

    public static float Spacing(float size) => size * 0.02f;

    public Font Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Width and glyph-box height (the font size) of <paramref name="text"/>; zero width for empty text.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0, size);
        }

        var byteCount = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        var buffer = byteCount <= StackLimit ? stackalloc byte[byteCount] : new byte[byteCount];
        var written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
        fixed (byte* utf8 = buffer)
        {
            return Raylib.MeasureTextEx(Face(bold), (sbyte*)utf8, size, Spacing(size));
        }
    }

    /// <summary>Draws with the glyph box's top-left at <paramref name="position"/>.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold = false)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }

        var buffer = text.Length <= StackLimit ? stackalloc int[text.Length] : new int[text.Length];
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            buffer[count++] = rune.Value;
        }

        fixed (int* codepoints = buffer)
        {
            Raylib.DrawTextCodepoints(Face(bold), codepoints, count, position, size, Spacing(size), color);
        }
    }

    /// <summary>Draws the text with its centre at <paramref name="centre"/>.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 centre, float size, Color color, bool bold = false)
    {
        var extent = Measure(text, size, bold);
        Draw(text, centre - (extent / 2), size, color, bold);
    }

    /// <summary>Frees the shared atlas once, and the glyph data of both faces.</summary>
    public unsafe void Dispose()
    {
        if (!_ownsAtlas)
        {
            return;
        }

        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(Regular.Texture);
        Raylib.UnloadFontData(Regular.Glyphs, Regular.GlyphCount);
        Raylib.UnloadFontData(Bold.Glyphs, Bold.GlyphCount);
        Raylib.MemFree(Regular.Recs);
    }

    private static unsafe GlyphInfo* LoadGlyphs(string path, int pixelSize, int* codepoints, int count)
    {
        var data = File.ReadAllBytes(path);
        fixed (byte* bytes = data)
        {
            return Raylib.LoadFontData(bytes, data.Length, pixelSize, codepoints, count, FontType.Default);
        }
    }
}
