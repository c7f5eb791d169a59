using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Fennimo.Desktop;

/// <summary>A shaped glyph, measured in font sizes. The index is that of the first character it stands for.</summary>
internal readonly record struct Glyph(Face Face, ushort Id, int Index, float Advance, Vector2 Offset);

/// <summary>A font that can shape text. It is never changed, so all threads share it.</summary>
internal sealed class Face
{
    private const int UnitsPerSize = 2048;

    /// <summary>Each thread shapes in a buffer of its own, cleared for every run of text.</summary>
    [ThreadStatic]
    private static Buffer? t_buffer;

    private readonly Font _shaper;

    /// <summary>A face without a bold weight of its own is made bold. Asking the typeface makes a style each time.</summary>
    private readonly bool _isEmboldened;

    public Face(SKTypeface typeface)
    {
        (Typeface, _isEmboldened) = (typeface, !typeface.IsBold);
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        _shaper = new Font(face);
        _shaper.SetScale(UnitsPerSize, UnitsPerSize);
    }

    public SKTypeface Typeface { get; }

    public bool Has(Rune character) => _shaper.TryGetNominalGlyph(character.Value, out _);

    public void Shape(string text, int start, int length, List<Glyph> glyphs)
    {
        var buffer = t_buffer ??= new Buffer();
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        _shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var (info, place) = (infos[i], places[i]);
            var offset = new Vector2(place.XOffset, -place.YOffset) / UnitsPerSize;
            var advance = (float)place.XAdvance / UnitsPerSize;
            glyphs.Add(new Glyph(this, (ushort)info.Codepoint, (int)info.Cluster, advance, offset));
        }
    }

    /// <summary>Sets a font to this face at that size, as every text is painted, and returns it.</summary>
    public SKFont Set(SKFont font, float pixels)
    {
        (font.Typeface, font.Size, font.Subpixel) = (Typeface, pixels, true);
        (font.Hinting, font.Embolden) = (SKFontHinting.None, _isEmboldened);
        return font;
    }
}
