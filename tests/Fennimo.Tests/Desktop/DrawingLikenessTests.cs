/*
 * Paints the same SVG markup twice, once through DrawingReader and once through Svg.Skia, and
 * measures the share of pixels on which the two differ. One theory does so for the sprites in
 * Art.Sprites.All, the other for short snippets that must either match or be refused with an
 * InvalidDataException. Both comparisons go through OffShareOf, which reads the markup on each
 * side, has Paint turn both pictures into bitmaps of one size, and passes those to ShareOff.
 * Nothing is kept between calls: each comparison makes and disposes its own pictures and bitmaps.
 */
using Fennimo.Desktop;
using SkiaSharp;
using Svg.Skia;

namespace Fennimo.Tests;

/// <summary>
/// Holds the game's reader against a general SVG library: a drawing either looks as the library paints it, or is
/// refused by its name and by what the reader does not draw.
/// </summary>
public sealed class DrawingLikenessTests
{
    /// <summary>A channel this far from the library's, out of 255, marks a pixel as off.</summary>
    private const int Tolerance = 24;

    /// <summary>The share of a drawing's pixels that may be off, for edges that the two smooth apart.</summary>
    private const double MostOff = 0.01;

    /// <summary>
    /// Pixels per unit of the drawing: a sprite 20 units wide is compared on 20 pixels at 1 and on
    /// 40 at 2. Smoothed edges take up a larger share of the pixels at 1, so that is the harder
    /// density to keep under MostOff.
    /// </summary>
    public static TheoryData<float> Densities => [1, 2];

    /// <summary>
    /// Sprites that look wrong are collected before anything is asserted, so that one run names
    /// them all. Markup that either side cannot read is different: the exception leaves OffShareOf
    /// and ends the run at that sprite.
    /// </summary>
    [Theory]
    [MemberData(nameof(Densities))]
    public void EveryDrawingOfTheGameLooksAsTheLibraryPaintsIt(float density)
    {
        // The name travels beside the share because the filter would otherwise lose track of whose
        // share it is. The comparison is strict, so a sprite with exactly 1% of its pixels off
        // still passes. ToList runs the lazy query once; without it, counting and joining would
        // each paint the sprites again.
        var off = Art.Sprites.All
            .Select(sprite => (sprite.Name, Share: OffShareOf(sprite.Svg!, sprite.Name, density)))
            .Where(each => each.Share > MostOff)
            .Select(each => $"{each.Name}: {each.Share:P1} of pixels off").ToList();

        // Asserting on the count leaves room for a message of our own, with one line for each
        // sprite that is off.
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    /// <summary>
    /// What a designer might write: each is drawn as the library draws it, or refused by the drawing's name and by
    /// what the reader does not know.
    /// </summary>
    public static TheoryData<string, string, string?> Constructs => new()
    {
        { "a polygon", """<polygon points="2,2 18,4 10,18" fill="#f00"/>""", null },
        { "a polyline", """<polyline points="2 2 18 4 10 18" fill="#ff0" stroke="#00f" stroke-width="2"/>""", null },
        { "a line", """<line x1="2" y1="3" x2="17" y2="16" stroke="#00f" stroke-width="3"/>""", null },
        { "a style", """<rect width="20" height="20" style="fill: #0f0; stroke:#00f;stroke-width:4"/>""", null },
        { "a style over an attribute", """<rect width="20" height="20" fill="#f00" style="fill:#00f"/>""", null },
        { "a stop's style", """
            <linearGradient id="g"><stop style="stop-color:#f00"/><stop offset="1" style="stop-color:#00f"/>
            </linearGradient><rect width="20" height="20" fill="url(#g)"/>
            """, null },
        { "percentages", """<rect x="50%" y="25%" width="50%" height="50%" fill="#f00"/>""", null },
        { "display none", """
            <rect width="20" height="20" fill="#00f"/><g display="none"><rect width="10" height="20" fill="#f00"/></g>
            """, null },
        { "visibility hidden", """
            <g visibility="hidden"><rect width="20" height="20" fill="#f00"/>
            <rect width="10" height="10" fill="#00f" visibility="visible"/></g>
            """, null },
        { "a dash offset", """
            <path d="M0 10H20" stroke="#f00" stroke-width="8" stroke-dasharray="5" stroke-dashoffset="3"/>
            """, null },
        { "a miter limit", """
            <path d="M3 19 10 8 17 19" fill="none" stroke="#f00" stroke-width="6" stroke-miterlimit="1"/>
            """, null },
        { "stops taken through href", """
            <linearGradient id="a"><stop stop-color="#f00"/><stop offset="1" stop-color="#00f"/></linearGradient>
            <linearGradient id="b" href="#a" x2="0" y2="1"/><rect width="20" height="20" fill="url(#b)"/>
            """, null },
        { "a gradient transform", """
            <linearGradient id="g" gradientTransform="rotate(90 .5 .5)"><stop stop-color="#f00"/>
            <stop offset="1" stop-color="#00f"/></linearGradient><rect width="20" height="20" fill="url(#g)"/>
            """, null },
        { "a reflected gradient", """
            <linearGradient id="g" x2=".25" spreadMethod="reflect"><stop stop-color="#f00"/>
            <stop offset="1" stop-color="#00f"/></linearGradient><rect width="20" height="20" fill="url(#g)"/>
            """, null },
        { "a repeated gradient", """
            <radialGradient id="g" r=".2" spreadMethod="repeat"><stop stop-color="#f00"/>
            <stop offset="1" stop-color="#00f"/></radialGradient><rect width="20" height="20" fill="url(#g)"/>
            """, null },
        { "a focus", """
            <radialGradient id="g" fx=".2" fy=".3"><stop stop-color="#fff"/><stop offset="1" stop-color="#00f"/>
            </radialGradient><rect width="20" height="20" fill="url(#g)"/>
            """, null },
        { "a clip in object units", """
            <clipPath id="c" clipPathUnits="objectBoundingBox"><rect width=".5" height="1"/></clipPath>
            <rect x="4" width="16" height="20" fill="#f00" clip-path="url(#c)"/>
            """, null },
        { "a clip rule", """
            <clipPath id="c"><path d="M2 2H18V18H2zM6 6H14V14H6z" clip-rule="evenodd"/></clipPath>
            <rect width="20" height="20" fill="#f00" clip-path="url(#c)"/>
            """, null },
        { "a mask's region by default", """
            <mask id="m"><rect x="-20" y="-20" width="60" height="60" fill="#fff"/></mask>
            <rect x="5" y="5" width="10" height="10" fill="#f00" stroke="#00f" stroke-width="6" mask="url(#m)"/>
            """, null },
        { "a mask's content inheriting from around the mask", """
            <g fill="#fff"><mask id="m"><rect width="10" height="20"/></mask></g>
            <rect width="20" height="20" fill="#f00" mask="url(#m)"/>
            """, null },
        { "a mask in object units on a use", """
            <defs><rect id="r" width="10" height="10" fill="#f00"/></defs>
            <mask id="m" maskContentUnits="objectBoundingBox"><rect width=".5" height="1" fill="#fff"/></mask>
            <use href="#r" x="8" y="8" mask="url(#m)"/>
            """, null },
        { "a mask's content in object units", """
            <mask id="m" maskContentUnits="objectBoundingBox"><rect width=".5" height="1" fill="#fff"/></mask>
            <rect x="4" width="16" height="20" fill="#f00" mask="url(#m)"/>
            """, null },
        { "a filter's region", """
            <filter id="f" x="0" y="0" width="1" height="1"><feGaussianBlur stdDeviation="2"/></filter>
            <rect x="5" y="5" width="10" height="10" fill="#f00" filter="url(#f)"/>
            """, null },
        { "a skew", """<rect x="2" y="2" width="8" height="16" fill="#f00" transform="skewX(30) skewY(-10)"/>""",
            null },
        { "units that are not known", """
            <linearGradient id="g" gradientUnits="page"><stop stop-color="#f00"/><stop offset="1" stop-color="#00f"/>
            </linearGradient><rect width="20" height="20" fill="url(#g)"/>
            """, "gradientUnits=\"page\"" },
        { "a blur between colours", """
            <filter id="f"><feGaussianBlur stdDeviation="3"/></filter>
            <g filter="url(#f)">
              <rect width="10" height="20" fill="#f00"/><rect x="10" width="10" height="20" fill="#0f0"/>
            </g>
            """, null },
        { "a style element", """<style>rect { fill: #f00 }</style><rect width="20" height="20"/>""", "<style>" },
        { "a class", """<rect width="20" height="20" class="red"/>""", "class" },
        { "a symbol through a use", """
            <symbol id="s" viewBox="0 0 10 10"><rect width="10" height="10" fill="#f00"/></symbol>
            <use href="#s" width="20" height="20"/>
            """, "<symbol>" },
        { "text", """<text x="2" y="15" font-size="12">Hi</text>""", "<text>" },
        { "an image", """<image href="data:," width="20" height="20"/>""", "<image>" },
        { "a pattern", """
            <pattern id="p" width="4" height="4" patternUnits="userSpaceOnUse"><rect width="2" height="2"/></pattern>
            <rect width="20" height="20" fill="url(#p)"/>
            """, "<pattern>" },
        { "a nested drawing", """<svg viewBox="0 0 10 10"><rect width="10" height="10" fill="#f00"/></svg>""",
            "<svg> inside <svg>" },
        { "an offset", """
            <filter id="f"><feOffset dx="4" dy="4"/></filter><rect width="10" height="10" filter="url(#f)"/>
            """, "<feOffset>" },
        { "a colour matrix", """
            <filter id="f"><feColorMatrix type="saturate" values="0"/></filter>
            <rect width="10" height="10" fill="#f00" filter="url(#f)"/>
            """, "<feColorMatrix>" },
        { "two effects", """
            <filter id="f"><feGaussianBlur stdDeviation="1"/><feGaussianBlur stdDeviation="2"/></filter>
            <rect width="10" height="10" fill="#f00" filter="url(#f)"/>
            """, "more than one effect" },
        { "a marker", """<path d="M2 2H18" stroke="#000" marker-end="url(#m)"/>""", "marker-end" },
        { "a paint order", """<rect width="10" height="10" stroke="#00f" stroke-width="4" paint-order="stroke"/>""",
            "paint-order" },
        { "a group in a clip path", """
            <clipPath id="c"><g><rect width="10" height="20"/></g></clipPath>
            <rect width="20" height="20" fill="#f00" clip-path="url(#c)"/>
            """, "<g> inside <clipPath>" },
        { "a clip on a mask", """
            <clipPath id="c"><rect width="10" height="20"/></clipPath>
            <mask id="m" clip-path="url(#c)"><rect width="20" height="20" fill="#fff"/></mask>
            <rect width="20" height="20" fill="#f00" mask="url(#m)"/>
            """, "clip-path" },
        { "a use of a missing id", """<use href="#gone"/>""", "\"gone\"" },
        { "a clip of a missing id", """<rect width="20" height="20" clip-path="url(#gone)"/>""", "\"gone\"" },
        { "a mask of a missing id", """<rect width="20" height="20" mask="url(#gone)"/>""", "\"gone\"" },
        { "a filter of a missing id", """<rect width="20" height="20" filter="url(#gone)"/>""", "\"gone\"" },
        { "a paint of a missing id", """<rect width="20" height="20" fill="url(#gone)"/>""", "url(#gone)" },
        { "stops taken from a missing id", """
            <linearGradient id="g" href="#gone"/><rect width="20" height="20" fill="url(#g)"/>
            """, "\"gone\"" },
        { "a focus outside the circle", """
            <radialGradient id="g" r=".2" fx=".9"><stop stop-color="#fff"/><stop offset="1" stop-color="#00f"/>
            </radialGradient><rect width="20" height="20" fill="url(#g)"/>
            """, "focus" },
    };

    /// <summary>
    /// The third value decides which way a case goes: null asks for likeness, and a text asks for a
    /// refusal whose message holds that text. A construct that the reader newly learns to draw
    /// therefore needs its text changed to null, or the case fails for want of an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Constructs))]
    public void AConstructIsDrawnAsTheLibraryDrawsItOrRefusedByName(string construct, string shapes, string? refused)
    {
        // The snippet is pasted in as it stands, so it may hold several elements, such as a
        // gradient and the shape that uses it. No width or height is given, which leaves the view
        // box of 20 x 20 as the only size.
        var markup = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20">{shapes}</svg>""";

        // Null means that the reader claims to draw the construct, so its pixels are put to the
        // test.
        if (refused is null)
        {
            // At density 4 the drawing has 80 x 80 = 6400 pixels, so up to 64 may be off. InRange
            // includes its ends: 64 gives exactly 0.01 and passes, 65 fails.
            Assert.InRange(OffShareOf(markup, "construct", density: 4), 0, MostOff);
        }
        else
        {
            // Only the reader is called here, so the refusal has to come while reading and not
            // later, when the picture is painted. Assert.Throws wants exactly this type; an
            // exception derived from it would fail too.
            var error = Assert.Throws<InvalidDataException>(() => DrawingReader.Read(markup, "construct"));
            // This is the drawing's name as passed to Read, not the case's own description in the
            // parameter of the same name.
            Assert.Contains("construct", error.Message);
            // The comparison is ordinal, so case and punctuation count: for a missing id the
            // quotes around gone must be in the message as well. The failure text shows the case
            // and the message received, which a bare check would not tie together.
            Assert.True(error.Message.Contains(refused, StringComparison.Ordinal), $"{construct}: {error.Message}");
        }
    }

    /// <summary>The share of the drawing's pixels, at the given density, that the two paint apart.</summary>
    private static double OffShareOf(string markup, string name, float density)
    {
        // A refusal by the reader is thrown from here, before the library has been asked for
        // anything.
        using var ours = DrawingReader.Read(markup, name);
        // Must stay undisposed until the painting below is done, because the picture that is
        // painted comes from it.
        using var library = new SKSvg();
        // A null from the library is turned into an exception with the drawing's name, so that it
        // is not mistaken for a difference in pixels.
        var theirs = library.FromSvg(markup) ?? throw new InvalidDataException($"The library cannot read {name}.");
        // The reader's size is used for both bitmaps. ShareOff walks them in step and needs them
        // to have the same number of pixels.
        var size = ours.CullRect.Size;
        // The picture's own size and the wanted size are the same here, so only the density scales
        // it.
        using var mine = Paint(ours, size, density, size);
        // The library may measure the same drawing differently, so its picture is stretched to the
        // reader's size. If it said 40 x 40 where the reader says 20 x 20, density 4 would become
        // a scale of 4 * 20 / 40 = 2, and both would fill 80 x 80 pixels.
        using var standard = Paint(theirs, theirs.CullRect.Size, density, size);
        return ShareOff(mine, standard);
    }

    /// <summary>
    /// Stretches a picture that measures "drawn" over a bitmap of "size" times the density. Neither
    /// side of "drawn" may be zero, as both are divisors, and the picture is taken to start at the
    /// origin, since nothing moves it there. The caller owns the bitmap and disposes it.
    /// </summary>
    private static SKBitmap Paint(SKPicture picture, SKSize drawn, float density, SKSize size)
    {
        // Rounding up keeps a last pixel that is only partly covered: 10.5 units at density 1 make
        // 11 pixels. The format is fixed because ShareOff reads raw bytes, four to a pixel. With
        // premultiplied alpha a faint pixel also has small colour values, so a difference of hue
        // that can hardly be seen does not count as off.
        var info = new SKImageInfo((int)MathF.Ceiling(size.Width * density), (int)MathF.Ceiling(size.Height * density),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new SKBitmap(info);
        using var canvas = new SKCanvas(pixels);
        // Makes each pixel transparent, so that places neither picture paints compare as equal.
        canvas.Clear();
        // Has to come before the picture is drawn, since a canvas applies its scale only to what
        // follows.
        canvas.Scale(density * size.Width / drawn.Width, density * size.Height / drawn.Height);
        canvas.DrawPicture(picture);
        return pixels;
    }

    /// <summary>
    /// Gives a share from 0 to 1. Both bitmaps must have the same size and the format that Paint
    /// sets: the loop takes its length from the first and uses the same index in the second.
    /// </summary>
    private static double ShareOff(SKBitmap mine, SKBitmap standard)
    {
        var a = mine.GetPixelSpan();
        var b = standard.GetPixelSpan();
        var off = 0;
        // Each step is one pixel of four bytes: red, green, blue and alpha.
        for (var i = 0; i < a.Length; i += 4)
        {
            // One channel beyond the tolerance is enough, and the pixel still counts only once. A
            // gap of 24 passes and 25 does not. Bytes are widened to int before the subtraction,
            // so a negative gap is not wrapped round.
            if (Math.Abs(a[i] - b[i]) > Tolerance || Math.Abs(a[i + 1] - b[i + 1]) > Tolerance
                || Math.Abs(a[i + 2] - b[i + 2]) > Tolerance || Math.Abs(a[i + 3] - b[i + 3]) > Tolerance)
                off++;
        }

        // The 4.0 makes this a division of doubles: 64 pixels off in 25600 bytes give 64 / 6400 =
        // 0.01, where whole numbers would give 0.
        return off / (a.Length / 4.0);
    }
}
