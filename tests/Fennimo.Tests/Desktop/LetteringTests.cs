/*
 * Draws labels on an Easel and judges them by the pixels that come out, by the renderer's counts
 * of texts and textures, and by the memory that painting allocates. The pixel tests find letters
 * through IsLit, which sees white and red ones but neither the black ground nor a blue outline.
 * The allocation tests give Allocation.Of a function that prepares and then returns the work to
 * measure, and most of them call TextPainter without an easel.
 */
using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tests;

/// <summary>
/// xUnit makes a new instance for each case, so each starts with an easel of its own. The exact
/// counts of painted texts depend on that.
/// </summary>
public sealed class LetteringTests : IDisposable
{
    private readonly Easel _easel = new(Pace.Live);

    /// <summary>
    /// At size 40 a capital is about 28 pixels high, so 28 means that the text was not shrunk.
    /// Without wrapping, the three words shrink to half of that to fit 160 across, yet a line break
    /// in the text still counts. In a box only 60 high the wrapped text has to shrink as well, and
    /// a word too long for a line is broken.
    /// </summary>
    [Theory]
    [InlineData("HHH HHH HHH", true, 300, 3, 28)]
    [InlineData("HHH\nHHH", false, 300, 2, 28)]
    [InlineData("HHH HHH HHH", false, 300, 1, 14)]
    [InlineData("HHH HHH HHH HHH", true, 60, 2, 18)]
    [InlineData("HHHHHHHHHHHHHH", true, 300, 3, 28)]
    public void ATextWrapsAndShrinksToStayInItsBox(string text, bool wraps, float height, int lines, int capitalHeight)
    {
        _easel.Draw(Kit.Box(160, height).With(new Label(text, 40) { Wraps = wraps }));

        var ink = _easel.BoundsOf(IsLit);
        // The heights at which at least one pixel is lit, each once.
        var rows = _easel.Where(IsLit).Select(point => point.Y).ToHashSet();
        // Cutting the ink to the box changes nothing only if the ink already lies within it.
        Assert.Equal(ink, ink.Intersect(Rect.Around(default, new Vector2(160, height))));
        Assert.InRange(ink.Center.Length(), 0, 2);
        // Counts the lit rows with no lit row directly above, which are the tops of lines: rows 0
        // to 2 and 10 to 12 give tops at 2 and 12, so two lines. This works because an H has no
        // gap from top to bottom.
        Assert.Equal(lines, rows.Count(y => !rows.Contains(y + 1)));
        // Lit rows shared among the lines give the height of a capital: 84 rows on 3 lines make
        // 28.
        Assert.InRange(rows.Count / lines, capitalHeight - 2, capitalHeight + 2);
    }

    [Fact]
    public void AScriptWithoutSpacesWrapsWithOrWithoutAFontForIt()
    {
        _easel.Draw(Kit.Box(160, 300).With(new Label("HHH日HHH", 40) { Wraps = true }));

        // One line is far lower than 70, so this height takes at least two, though the text has no
        // space to break at.
        Assert.InRange(_easel.BoundsOf(IsLit).Height, 70, 160);
        Assert.True(new Display().CanShow("Fennimo\nПривет"));
        // This code point is for private use and has no standard character, so a font is not
        // expected to show it.
        Assert.False(new Display().CanShow("\U0010FFFD"));
    }

    [Fact]
    public void MarkupColoursAStretchAndTheOutlineSurroundsAll()
    {
        var label = new Label("H<color=#FF0000>H</color>H", 60)
        {
            Outline = new Color(0, 0, 1),
            OutlineWidth = 6,
            Markup = true,
        };
        _easel.Draw(Kit.Box(380, 100).With(label));

        var (letters, red) = (_easel.BoundsOf(IsLit), _easel.BoundsOf(color => color == SKColors.Red));
        // The red H is one of three equal letters, so it takes a third of the width less its share
        // of the gaps.
        Assert.InRange(red.Width / letters.Width, 0.2f, 0.34f);
        Assert.InRange(red.Center.X, -1, 1);
        // White letters and the blue outline both pass this test, so the width grows by 6 on each
        // side, 12 in all.
        Assert.InRange(_easel.BoundsOf(color => color.Blue > 127).Width - letters.Width, 11, 13);

        // The tags now count as plain text, so nothing is left to turn a letter red.
        label.Markup = false;
        Assert.Empty(_easel.Draw().Where(color => color == SKColors.Red));
    }

    [Fact]
    public void AnAnimatedScalePaintsTheTextOnlyOnceMoreWhenItRests()
    {
        var text = Kit.Box(200, 60).With(new Label("Sweet!", 40));
        _easel.Draw(text.Scaled(0.2f));
        // The scale differs in each frame, from 0.25 up to 1.2, and the count must stay at the one
        // painting made at 0.2.
        for (var frame = 0; frame < 20; frame++) _easel.Draw(text.Scaled(0.25f + frame * 0.05f));
        Assert.Equal(1, _easel.Renderer.TextsPainted);

        // The scale now stays the same for 25 frames, in which the text is painted once more at
        // its final size and not again.
        for (var frame = 0; frame < 25; frame++) _easel.Draw();
        Assert.Equal(2, _easel.Renderer.TextsPainted);
    }

    [Fact]
    public void TextsThatKeepChangingReuseOnePageAndLeaveTheOthersIntact()
    {
        var counters = Enumerable.Range(0, 4).Select(_ => new Label("", 150)).ToList();
        var steady = Kit.Box(200, 60).With(new Label("Steady", 40));
        var returning = Kit.Box(200, 100).With(new Label("Back", 80));
        var before = _easel.Draw(steady, returning.At(0, 100)).Where(IsLit);
        // Placed at 450, beyond the 200 that Where looks at by default, so the counters stay out
        // of the comparison.
        _easel.Canvas.Holding(counters.Select(counter => Kit.Box(700, 200).At(0, 450).With(counter)));

        // Hidden while the counters change, so its place in the texture goes unused for 30 frames.
        returning.IsActive = false;
        for (var frame = 0; frame < 30; frame++)
        {
            // The leading index keeps the counters' texts apart, and the frame makes each one new:
            // counter 2 in frame 7 shows 2000007.
            foreach (var (i, counter) in counters.Index()) counter.Text = $"{i}00000{frame}";
            _easel.Draw();
        }

        returning.IsActive = true;
        Assert.Equal(before, _easel.Draw().Where(IsLit));
        Assert.Equal(1, _easel.Renderer.TextureCount);
        // Two texts at the start, four counters in each of 30 frames, and the returning text once
        // more: 123.
        Assert.Equal(2 + 4 * 30 + 1, _easel.Renderer.TextsPainted);
    }

    [Fact]
    public void ATextWhoseBoxReachesIntoTheClipWithoutItsLettersDrawsNothing()
    {
        // The window reaches from -50 to 50 and the label's box from 0 to 300, so they overlap,
        // but the centred H stands near 150, outside the clip.
        var window = Kit.Box(100, 100, Kit.Box(300, 60).At(150, 0).With(new Label("H", 40)));
        window.Clips = true;

        Assert.Empty(_easel.Draw(window).Where(IsLit));
    }

    /// <summary>A counter is painted anew at every change, so a plain text costs little beyond the painter's own.</summary>
    [Fact]
    public void PaintingAPlainTextAllocatesLittle()
    {
        var block = new TextBlock(
            "Score 12345", new Vector2(300, 80), 40, Color.White, Color.Black, 3, TextAlign.Center, false, true, null, -1);
        // The lower end of 1 makes a reading of zero bytes fail as well.
        Assert.InRange(Allocation.Of(() => () => TextPainter.Paint(block, 2).Raster.Dispose()), 1, 6 << 10);
    }

    /// <summary>Beyond the pixels and the painter's own, a text needs little more than a place for each glyph.</summary>
    [Theory]
    [InlineData("Score 12345", false, 2 << 10)]
    [InlineData("Moves left: 17, and then words enough to wrap over three lines", true, 5 << 10)]
    [InlineData("Collect <color=RED>10</color> gems and <color=#B85200>3</color> leaves before the moves run out", true, 7 << 10)]
    public void PaintingATextAllocatesLittleMoreThanAPlaceForEachGlyph(string text, bool wraps, int most)
    {
        var block = new TextBlock(
            text, new Vector2(300, 160), 40, Color.White, Color.Black, 3, TextAlign.Center, wraps, true, null, -1);
        Assert.InRange(Allocation.Of(() => () => TextPainter.Paint(block, 2).Raster.Dispose()), 1, most);
    }

    /// <summary>
    /// A text whose scale changes is painted again at the new size, in the room of the last and in the entry it had,
    /// so that what is left is its runs of letters and its place in the atlas.
    /// </summary>
    [Fact]
    public void ATextPaintedAgainAtANewSizeAllocatesLittleBeyondItsRunsOfLetters()
    {
        using var easel = new Easel(Pace.Still);
        var label = Kit.Box(300, 80).With(new Label("Score 12345", 40));
        easel.Draw(label);
        var scale = 1f;
        // The first new scale is drawn as preparation, so that the returned drawing replaces a
        // text already painted again once. The list is filled beforehand to leave only the
        // renderer's work in it. The scale lives outside the function and keeps growing, so a
        // repeated run never meets a size it has had.
        Assert.InRange(Allocation.Of(() =>
        {
            label.Scale = new Vector2(scale += 0.01f);
            easel.Renderer.Draw(easel.Fill());
            label.Scale = new Vector2(scale += 0.01f);
            var list = easel.Fill();
            return () => easel.Renderer.Draw(list);
        }), 1, 208);
    }

    /// <summary>
    /// A counter is painted anew at every change, so the thread sets each reading out and paints it in the room of the
    /// last, and what is left is the runs of letters handed to the painter, however many glyphs there are.
    /// </summary>
    [Theory]
    [InlineData("Score 12345", false, 192)]
    [InlineData("Moves left: 17, and then words enough to wrap over three lines", true, 192)]
    [InlineData("Collect <color=RED>10</color> gems and <color=#B85200>3</color> leaves before the moves run out", true, 576)]
    public void AReadingPaintedAfterTheLastAllocatesLittleMoreThanItsPicture(string text, bool wraps, int most)
    {
        // Swapping digits gives another text with as many glyphs: Score 12345 becomes Score 22345.
        // The tags hold no 1, so they stay as they are.
        var (reading, last) = (Block(text), Block(text.Replace('1', '2')));
        Assert.InRange(Allocation.Of(() =>
        {
            TextPainter.Paint(last, 2).Raster.Dispose();
            return () => TextPainter.Paint(reading, 2).Raster.Dispose();
        }), 1, most);

        TextBlock Block(string shown) => new(
            shown, new Vector2(300, 160), 40, Color.White, Color.Black, 3, TextAlign.Center, wraps, true, null, -1);
    }

    public void Dispose() => _easel.Dispose();

    /// <summary>
    /// Over black, a smoothed edge of a white letter counts once it is about half lit.
    /// </summary>
    private static bool IsLit(SKColor color) => color.Red > 127;
}
