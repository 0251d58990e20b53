using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// A TTF found on the system, loaded with the glyphs our texts use (×, €, … beside ASCII);
/// Raylib's own font when none is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    public string Source { get; }

    public static UiFont Load(int pixelSize = 96)
    {
        var codepoints = Enumerable.Range(32, 95).Concat([0xD7, 0x20AC, 0x2026, 0xB7, 0x2013, 0x2014]).ToArray();
        foreach (var path in Candidates.Where(File.Exists))
        {
            var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true, path);
            }
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public System.Numerics.Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, size * 0.04f);

    public void Draw(string text, System.Numerics.Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, position, size, size * 0.04f, color);

    /// <summary>Draws the text with its centre at <paramref name="centre"/>.</summary>
    public void DrawCentred(string text, System.Numerics.Vector2 centre, float size, Color color)
    {
        var extent = Measure(text, size);
        Draw(text, centre - (extent / 2), size, color);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
