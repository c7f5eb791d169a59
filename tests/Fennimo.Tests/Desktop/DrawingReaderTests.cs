/*
 * Checks DrawingReader by itself: small SVG snippets are painted and looked at in chosen points,
 * and broken markup must be refused. Paint reads the markup and draws it at four pixels to the
 * unit. The tests then look up single pixels, scaling the coordinates by the same Density, and
 * compare them exactly or through AssertNear. The refusal cases call the reader directly, because
 * they never get as far as a picture.
 */
using System.Globalization;
using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tests;

/// <summary>
/// The expected colours are written by hand from what the markup means, so no second renderer has a
/// say in them. A new case should put its probes well inside an area, or clearly outside it,
/// because pixels on an edge are smoothed.
/// </summary>
public sealed class DrawingReaderTests
{
    /// <summary>A unit is painted four pixels wide, so that a probe a unit from an edge is clear of it.</summary>
    private const int Density = 4;

    /// <summary>Each probe is "x y colour", in units of a 20 x 20 view box, with "none" for a clear pixel.</summary>
    [Theory]
    [InlineData("""<path d="M2 2 8 2 8 8 2 8z" fill="#f00"/>""", "5 5 #f00, 10 10 none")]
    [InlineData("""<path d="m2 2h6v6h-6zm10 0h6v6H12z" fill="#f00"/>""", "5 5 #f00, 15 5 #f00, 10 5 none, 15 10 none")]
    [InlineData("""<path d="M1-1h.5e1v6.5.5H1z" fill="#f00"/>""", "3 4 #f00, 7 4 none, 3 7 none")]
    [InlineData("""<path d="M2 2h16v16H2zM6 6h8v8H6z" fill-rule="evenodd"/>""", "4 10 #000, 10 10 none")]
    [InlineData("""<path d="M2 10a8 8 0 0116 0z" fill="#f00"/>""", "10 4 #f00, 10 14 none, 3 4 none")]
    [InlineData("""<path d="M2 10A8 8 0 0 0 18 10z" fill="#f00"/>""", "10 16 #f00, 10 4 none")]
    [InlineData("""<path d="M0 10Q5 0 10 10T20 10V20H0z" fill="#f00"/>""",
        "5 7 #f00, 5 3 none, 15 17 #f00, 15 13 none")]
    [InlineData("""<path d="M0 10C0 0 10 0 10 10S20 20 20 10V20H0z" fill="#f00"/>""",
        "5 5 #f00, 15 19 #f00, 15 15 none")]
    [InlineData("""<circle cx="10" cy="10" r="5" fill="#f00"/>""", "10 10 #f00, 14 14 none")]
    [InlineData("""<ellipse cx="10" cy="10" rx="8" ry="3" fill="#f00"/>""", "3 10 #f00, 10 5 none")]
    [InlineData("""<rect width="20" height="20" rx="8" fill="#00f"/>""", "10 1 #00f, 1 1 none")]
    [InlineData("""<rect width="10" height="20"/><rect x="10" width="10" height="20" fill="#00ff0080"/>""",
        "5 10 #000, 15 10 #00ff0080")]
    [InlineData("""<path d="M0 10H20" stroke="#f00" stroke-width="4" stroke-dasharray="5"/>""",
        "2 10 #f00, 7 10 none, 12 10 #f00")]
    [InlineData("""<path d="M5 10H15" stroke="red" stroke-width="6" stroke-linecap="round"/>""", "3 10 #f00")]
    [InlineData("""<path d="M5 10H15" stroke="red" stroke-width="6"/>""", "3 10 none, 10 10 #f00")]
    [InlineData("""
        <linearGradient id="g"><stop stop-color="#000"/><stop offset="1" stop-color="#fff"/></linearGradient>
        <rect x="10" width="10" height="20" fill="url(#g)"/>
        """, "11 10 #1a1a1a, 15 10 #808080, 5 10 none")]
    [InlineData("""
        <linearGradient id="g" gradientUnits="userSpaceOnUse" x1="0" x2="20">
          <stop stop-color="#000"/><stop offset="1" stop-color="#fff"/>
        </linearGradient>
        <rect x="10" width="10" height="20" fill="url(#g)"/>
        """, "15 10 #bfbfbf")]
    [InlineData("""
        <radialGradient id="g"><stop offset="50%" stop-color="#f00"/><stop offset="1" stop-color="#f00"
          stop-opacity="0"/></radialGradient>
        <rect x="10" width="10" height="10" fill="url(#g)"/>
        """, "15 5 #f00, 13 4 #f00, 10.5 0.5 none")]
    [InlineData("""
        <defs><path id="line" d="M2 10H18" fill="none"/><circle id="dot" cx="4" cy="4" r="2" fill="#f00"/></defs>
        <use href="#line" stroke="#00f" stroke-width="4"/><use xlink:href="#line" y="6" stroke="#0f0" stroke-width="2"/>
        <use href="#dot" fill="#00f"/>
        """, "10 10 #00f, 10 13 none, 10 16 #0f0, 4 4 #f00, 16 4 none")]
    [InlineData("""<defs><rect id='a&amp;b' width='20' height='20' fill='#f00'/></defs><use href="#a&amp;b"/>""",
        "10 10 #f00")]
    [InlineData("""
        <clipPath id="c"><rect width="5" height="20"/></clipPath>
        <g transform="translate(10 0)" clip-path="url(#c)"><rect width="20" height="20" fill="#f00"/></g>
        """, "12 10 #f00, 17 10 none, 5 10 none")]
    [InlineData("""
        <defs><circle id="s" cx="4" cy="10" r="4"/></defs>
        <clipPath id="c"><use href="#s"/><use href="#s" x="12"/></clipPath>
        <rect width="20" height="20" fill="#f00" clip-path="url(#c)"/>
        """, "4 10 #f00, 16 10 #f00, 10 10 none")]
    [InlineData("""
        <mask id="m" maskUnits="userSpaceOnUse" x="0" y="0" width="20" height="10">
          <rect width="10" height="20" fill="#fff"/><rect x="10" width="10" height="20" fill="#000"/>
        </mask>
        <rect width="20" height="20" fill="#f00" mask="url(#m)"/><rect y="16" width="4" height="4" fill="#00f"/>
        """, "5 5 #f00, 15 5 none, 5 15 none, 2 18 #00f")]
    [InlineData("""
        <g opacity=".5"><rect width="20" height="20" fill="#f00"/><rect width="20" height="10" fill="#00f"/></g>
        """, "10 5 #0000ff80, 10 15 #ff000080")]
    [InlineData("""
        <rect x="4" y="4" width="12" height="12" fill="#f00" stroke="#00f" stroke-width="4" opacity=".5"/>
        """, "4 10 #0000ff80, 10 10 #ff000080")]
    [InlineData("""<rect width="20" height="20" fill="#0f0" fill-opacity=".5"/>""", "10 10 #00ff0080")]
    [InlineData("""<g transform="translate(10 0) scale(.5)"><rect width="20" height="20" fill="#f00"/></g>""",
        "15 5 #f00, 7 5 none, 15 15 none")]
    [InlineData("""<rect x="8" width="4" height="10" fill="#f00" transform="rotate(90 10 10)"/>""",
        "15 10 #f00, 10 5 none")]
    [InlineData("""<rect width="5" height="20" fill="#f00" transform="matrix(1 0 0 .5 10 10)"/>""",
        "12 15 #f00, 12 5 none, 3 15 none")]
    public void ADrawingIsPaintedAsItsMarkupSays(string shapes, string probes)
    {
        // The wrapper declares the SVG namespace and no xlink prefix, although one case uses
        // xlink:href, so the reader has to accept that prefix undeclared.
        using var pixels = Paint($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20">{shapes}</svg>""");

        // Assert.All tries each probe and reports the failures together, so one wrong point does
        // not hide the others. The separator is a comma with a space, since a single space divides
        // the parts within a probe.
        Assert.All(probes.Split(", "), probe =>
        {
            // "10.5 0.5 none" becomes the x, the y and the expected colour.
            var parts = probe.Split(' ');
            // The cast picks the pixel just right of and below the point: x 11 becomes pixel 44,
            // whose middle lies at 11.125 units. On the first gradient that is about 29 of 255
            // where the probe says 1a, which is 26, and the allowance in AssertNear covers such
            // gaps.
            var actual = pixels.GetPixel((int)(Number(parts[0]) * Density), (int)(Number(parts[1]) * Density));
            // A clear pixel is judged by its alpha alone, because its colour means nothing, and a
            // trace below 8 of 255 is let through. For the rest, Colour moves the opacity to the
            // front, where SKColor.Parse expects it: #00ff0080 becomes #8000ff00.
            if (parts[2] == "none") Assert.True(actual.Alpha < 8, $"{probe}: {actual}");
            else AssertNear(Colour(parts[2]), actual, probe);
        });
    }

    [Fact]
    public void TheDeclarationAndCommentsArePassedOver()
    {
        // The indentation of the closing quotes is taken off each line, so the declaration is the
        // very first thing in the text, the only place where XML allows it.
        using var pixels = Paint("""
            <?xml version="1.0" encoding="UTF-8"?>
            <!-- A square. -->
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20"><!-- <rect width="20" height="20"/> -->
              <rect width="20" height="20" fill="#0f0"/>
            </svg>
            """);

        // Pixel 40, 40 is the middle of the drawing, 10 units in at four pixels each. It is far
        // from any edge and opaque, so the colour can be compared exactly. Lime is #00ff00;
        // SKColors.Green is a darker colour.
        Assert.Equal(SKColors.Lime, pixels.GetPixel(40, 40));
    }

    [Fact]
    public void WhatOnlyAnEditorReadsIsPassedOver()
    {
        // Unknown content occurs here at several depths: prefixed attributes on the root and on a
        // group, a prefixed element with a child, an unprefixed work inside metadata, and a desc
        // inside the shape itself. Passing over an element therefore has to include what it
        // contains.
        using var pixels = Paint("""
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:inkscape="http://www.inkscape.org/namespaces/inkscape"
              xmlns:sodipodi="http://sodipodi.sourceforge.net/DTD/sodipodi-0.dtd" id="svg1" version="1.1"
              width="20mm" height="20mm" viewBox="0 0 20 20" sodipodi:docname="square.svg">
              <sodipodi:namedview pagecolor="#fff"><inkscape:grid type="xygrid"/></sodipodi:namedview>
              <title>A square</title><metadata><work about=""/></metadata>
              <g inkscape:label="Layer 1" inkscape:groupmode="layer">
                <rect width="20" height="20" fill="#0f0"><desc>Green</desc></rect>
              </g>
            </svg>
            """);

        // Green shows that the labelled group was entered and its rect painted in spite of the
        // desc inside. Had either been skipped along with the editor's own elements, the pixel
        // would be clear.
        Assert.Equal(SKColors.Lime, pixels.GetPixel(40, 40));
    }

    /// <summary>
    /// The first six cases break the XML itself: tags or a comment left open, an unquoted value, an
    /// entity that XML does not define, a second root. The others are well formed but cannot be
    /// drawn: no view box, a path that lacks a number or its first command, an arc flag of 2, a
    /// colour of two digits, an unknown transform. In the last, a use refers to the group around
    /// it, which would be followed without end if it were not refused.
    /// </summary>
    [Theory]
    [InlineData("""<svg viewBox="0 0 20 20"><rect width="2"></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><rect width=2/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><rect width="2"/>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><!-- <rect/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><rect fill="&nbsp;"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"></svg><svg/>""")]
    [InlineData("""<svg><rect width="2" height="2"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><path d="M2 2L4"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><path d="2 2L4 4"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><path d="M2 2A4 4 0 2 1 8 8"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><rect width="2" height="2" fill="#12"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><rect width="2" height="2" transform="turn(1)"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 20 20"><g id="a"><use href="#a"/></g></svg>""")]
    public void UnreadableMarkupIsRefusedWithTheDrawingsName(string markup)
    {
        // Assert.Throws accepts exactly this type, so a parsing or number format exception that
        // escapes from within the reader fails the case.
        var error = Assert.Throws<InvalidDataException>(() => DrawingReader.Read(markup, "broken_box"));

        // The name does not occur in the markup, so it can be in the message only because the
        // reader put it there.
        Assert.Contains("broken_box", error.Message);
    }

    /// <summary>
    /// Gives a bitmap of 80 x 80 pixels that the caller disposes. Markup is expected to have a view
    /// box of 20 x 20, as the size is fixed here and not taken from the picture.
    /// </summary>
    private static SKBitmap Paint(string markup)
    {
        using var picture = DrawingReader.Read(markup, "test");
        // No pixel format is named, because the tests read through GetPixel, which answers with an
        // SKColor whatever the layout.
        var pixels = new SKBitmap(20 * Density, 20 * Density);
        using var canvas = new SKCanvas(pixels);
        // Transparent to begin with, which is what the "none" probes rely on.
        canvas.Clear();
        // Set before drawing, so that unit 5 lands on pixel 20, where the probes look for it.
        canvas.Scale(Density);
        canvas.DrawPicture(picture);
        return pixels;
    }

    /// <summary>
    /// With the invariant culture "10.5" reads the same on a machine whose decimal mark is a comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>As the markup writes colours, with any opacity last.</summary>
    private static SKColor Colour(string text) =>
        SKColor.Parse(text.Length == 9 ? $"#{text[7..]}{text[1..7]}" : text);

    /// <summary>
    /// Allows for smoothing and rounding, such as an opacity of .5 that falls between 127 and 128.
    /// The probe is passed along only to name the failing point.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual, string probe)
    {
        // Alpha is compared like the colours, so a shape of the right hue but the wrong opacity
        // fails. The differences are ints and may be negative, hence the absolute value below.
        int[] gaps = [expected.Red - actual.Red, expected.Green - actual.Green, expected.Blue - actual.Blue,
            expected.Alpha - actual.Alpha];
        // Each channel may be off by 10 of 255 at most, and a small gap in one does not make up
        // for a large gap in another.
        Assert.True(gaps.All(gap => Math.Abs(gap) <= 10), $"{probe}: {actual}");
    }
}
