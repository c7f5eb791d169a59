/*
 * Checks the Renderer by drawing small scenes through an Easel and reading back pixels, draw calls
 * and texture sizes. Positions count from the middle of the picture with y upwards. Draw adds its
 * nodes to those already on the canvas, so a test moves a node far off to take it out of view, and
 * calls Draw without nodes to draw the same scene again. Tests of how pictures arrive over several
 * frames make easels with Pace.Live.
 */
using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tests;

public sealed class RendererTests : IDisposable
{
    private static readonly Sprite White = Easel.Square("white"), Red = Easel.Square("red");

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the nodes or
    /// textures that another left in this easel.
    /// </summary>
    private readonly Easel _easel = new();

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void AClipCutsASpriteExactlyAtItsEdges(float degrees)
    {
        // The picture is large enough to fill the box at either angle, and only the picture turns,
        // so the same 100 x 60 pixels must be white in both cases.
        _easel.Draw(Kit.Box(100, 60, Picture(White, 900, 900).Rotated(degrees)).Clipping());

        Assert.Equal(Rect.Around(default, new Vector2(100, 60)), _easel.BoundsOf(color => color != SKColors.Black));
        // Counting pure white finds soft edges that the bounds alone would miss, as a half-covered
        // pixel is not black either.
        Assert.Equal(100 * 60, _easel.Where(color => color == SKColors.White).Count);
    }

    [Fact]
    public void ANineSliceKeepsItsMarginsAndShowsNoSeams()
    {
        // The red border is 4 of 20 units wide and lies inside the margins of 7, so it must keep
        // its 4 pixels on each side however far the middle stretches. Outer and inner widths then
        // differ by 8, give or take one for the fractional size and place.
        var frame = Easel.Drawing(
            """<rect width="20" height="20" fill="red"/><rect x="4" y="4" width="12" height="12" fill="white"/>""",
            new Slice(7, 7, 7, 7));
        _easel.Draw(Picture(frame, 301.4f, 120.6f).At(0.3f, 0.4f));

        var (outer, inner) = (_easel.BoundsOf(color => color.Red > 0), _easel.BoundsOf(color => color.Green > 127));
        // White is as red as the border, so a seam between slices, or a soft outer edge, shows as
        // a pixel whose red falls below 250.
        Assert.Equal(outer.Width * outer.Height, _easel.Where(color => color.Red >= 250).Count);
        Assert.InRange(outer.Width - inner.Width, 7, 9);
        Assert.InRange(outer.Height - inner.Height, 7, 9);
    }

    [Fact]
    public void TilesMeetWithoutGapsOrTheColourOfTheirNeighboursInTheAtlas()
    {
        // Lime is drawn first so that it has a place in the atlas too; at y = 400 it lies outside
        // the 100 pixels that are searched.
        _easel.Draw(Picture(Easel.Square("lime"), 23.3f, 23.3f).At(0, 400));
        // Nine columns and rows of 23.3 reach from about -101.7 to 108.1, which covers the
        // searched area, while most edges fall between pixels, where a gap or a neighbour's colour
        // would show.
        Node Tile(int i) => Picture(Red, 23.3f, 23.3f).At(i % 9 * 23.3f - 90, i / 9 * 23.3f - 90);
        _easel.Draw([.. Enumerable.Range(0, 81).Select(Tile)]);

        Assert.Empty(_easel.Where(color => color.Red < 250 || color.Green > 0, reach: 100));
    }

    [Theory]
    [InlineData(Blend.Normal, 0, 0xFF_9F_5F_1F)]
    [InlineData(Blend.Normal, 30, 0xFF_9F_5F_1F)]
    [InlineData(Blend.Additive, 0, 0xFF_BF_7F_3F)]
    [InlineData(Blend.Additive, 30, 0xFF_BF_7F_3F)]
    public void ATintMultipliesAndBlendsWhereTheSpriteIsNotClear(Blend blend, float degrees, uint expected)
    {
        // The tint makes white (255, 127.5, 0) at half strength. Over 0x40, which is 64, Normal
        // gives 127.5 + 32 = 159.5 for red, or 0x9F, and Additive gives 127.5 + 64 = 191.5, or
        // 0xBF.
        var disc = new Image(Easel.Drawing("""<circle cx="10" cy="10" r="6" fill="white"/>"""))
        {
            Color = new Color(1, 0.5f, 0, 0.5f),
            Blend = blend,
        };
        _easel.Draw(Picture(Easel.Square("#404040"), 300, 300), Kit.Box(100, 100).With(disc).Rotated(degrees));

        AssertAlike(new SKColor(expected), _easel.At(0, 0));
        // The disc's radius of 6 in 20 becomes 30 pixels in a box of 100, so x = 40 is inside the
        // sprite but on its clear part, where the ground must stay as it was.
        AssertAlike(new SKColor(0xFF_40_40_40), _easel.At(40, 0));
        // Both blends only raise red above the ground's 0x40, so a darker pixel would be a fringe
        // at the disc's soft edge.
        Assert.Empty(_easel.Where(color => color.Red < 0x3C, reach: 100));
    }

    [Fact]
    public void BatchesMergeAcrossTheScreenButKeepThePaintingOrder()
    {
        Node Stack(int i) => Picture(White, 60, 60).At(i % 5 * 120 - 240, i / 5 * 120 - 240)
            .Holding(Kit.Box(40, 40).With(Image.Solid(new Color(0, 0, 1))).Holding(Picture(Red, 20, 20)));
        _easel.Draw([.. Enumerable.Range(0, 25).Select(Stack)]);

        // The ground, the white pictures, the blue boxes and the red pictures make one batch each,
        // although the nodes come stack by stack. Blue cannot join the ground's batch, as it would
        // then be painted beneath the white.
        Assert.Equal(4, _easel.Renderer.DrawCalls);
        // The last stack is centred on (240, 240): red reaches 10 pixels from there, blue 20 and
        // white 30, so offsets of 0, 15 and 25 each meet another layer.
        AssertAlike(SKColors.Red, _easel.At(240, 240));
        AssertAlike(SKColors.Blue, _easel.At(255, 240));
        AssertAlike(SKColors.White, _easel.At(265, 240));
    }

    [Fact]
    public void AFrameAllocatesNothingOnceAsLargeAFrameWasDrawnHoweverItsPolygonsFallIntoBatches()
    {
        // Each layer gets a batch of its own, the first with the ground, and the crowd above them all the next; one layer
        // fewer moves the crowd to another batch.
        var layers = Enumerable.Range(0, 8)
            .Select(i => i % 2 == 0 ? Kit.Box(200, 200).With(Image.Solid(Color.White)) : Picture(Red, 200, 200))
            .ToArray();
        // The additive blend keeps the crowd out of the layers' batches, so all 400 boxes form the
        // one batch on top.
        var crowd = Enumerable.Range(0, 400).Select(i => Kit.Box(8, 8)
            .With(new Image { Color = new Color(0, 0, 1), IsSolid = true, Blend = Blend.Additive })
            .At(i % 20 * 10 - 95, i / 20 * 10 - 95));
        _easel.Draw([.. layers, .. crowd]);
        Assert.Equal(layers.Length + 1, _easel.Renderer.DrawCalls);

        var shown = layers.Length;
        Assert.Equal(0, Allocation.Of(() =>
        {
            // Each try hides one more layer from the top, so the crowd lands in a batch that was
            // smaller in the first frame. Fill runs during the preparation, so only the renderer's
            // own allocations count.
            layers[--shown].IsActive = false;
            var list = _easel.Fill();
            return () => _easel.Renderer.Draw(list);
        }));
    }

    /// <summary>
    /// The window's list and renderer have room for the busiest frames of play from the start, so that the first
    /// such frame, one of some 1,300 quads late in a level, grows neither.
    /// </summary>
    [Fact]
    public void AListAndRendererWithRoomForABusyFrameDrawTheFirstWithoutGrowing()
    {
        // The measured work runs after the preparation has returned, so the easels are gathered
        // here and disposed of once every try is over, even if the assertion fails.
        List<Easel> easels = [];
        try
        {
            Assert.Equal(0, Allocation.Of(() =>
            {
                // Each try gets a new renderer and list, because a second frame through the same
                // ones would find room that the first had made.
                var easel = new Easel(Pace.Live, new Renderer(Pace.Live, DrawList.BusyFrame));
                easels.Add(easel);
                var list = new DrawList(DrawList.BusyFrame);
                easel.Canvas.Holding([.. Enumerable.Range(0, 1400).Select(i => Kit.Box(8, 8)
                    .With(Image.Solid(new Color(i % 7 / 7f, 0, 1)))
                    .At(i % 40 * 10 - 195, i / 40 * 10 - 175))]);
                return () => easel.Renderer.Draw(easel.FillInto(list));
            }));
        }
        finally
        {
            foreach (var easel in easels) easel.Dispose();
        }
    }

    [Fact]
    public void SceneryLooksTheSameWhetherOnlyItsMiddleIsPaintedOrAllOfIt()
    {
        var scenery = new Sprite("wide", new Vector2(2400, 1334))
        {
            Svg = """
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 2400 1334">
                  <rect x="1250" y="600" width="100" height="50" fill="red"/>
                </svg>
                """,
        };
        // Cover shows the scenery at its own scale here, since the heights match, and cuts the
        // width to the middle 750 of 2400. Setting the node to the full size later leaves the
        // scale as it was.
        var node = Kit.Box(750, 1334).With(new Image(scenery) { Fit = ImageFit.Cover });
        // The scenery's middle is (1200, 667), so x runs from 1250 - 1200 = 50 to 150. The SVG
        // counts y downwards, which turns 600 to 650 into 67 down to 17.
        var expected = new Rect(new Vector2(50, 17), new Vector2(150, 67));

        Assert.Equal(expected, _easel.Draw(node).BoundsOf(color => color.Red > 127));
        node.Size = scenery.Size;
        Assert.Equal(expected, _easel.Draw().BoundsOf(color => color.Red > 127));
    }

    [Fact]
    public void EveryDrawingOfTheGamePaintsSomething()
    {
        var sprites = Art.Sprites.All.ToList();
        Vector2 PlaceOf(int i) => new(i % 24 * 30 - 345, i / 24 * 30 - 645);
        _easel.Draw([.. sprites.Select((sprite, i) => Picture(sprite, 28, 28).At(PlaceOf(i)))]);

        // Looks through the 28 x 28 pixels around each sprite's place for one that is not black.
        // The places are 30 apart, so no neighbour can stand in for an empty drawing.
        Assert.All(sprites.Index(), each => Assert.Contains(
            Enumerable.Range(0, 28 * 28).Select(i => PlaceOf(each.Index) + new Vector2(i % 28 - 14, i / 28 - 14)),
            point => _easel.At((int)point.X, (int)point.Y) != SKColors.Black));
    }

    [Fact]
    public void AStockGetsTexturesOfItsOwnSizeAndRoomForPassingPicturesBesideIt()
    {
        using var easel = new Easel(Pace.Live);
        var stock = Enumerable.Range(0, 40).Select(i => Easel.Square($"#{i * 6:X2}0000")).ToList();
        easel.Renderer.Stock(stock, density: 1);
        var shown = Enumerable.Range(0, 40).Select(i => Picture(stock[i], 20, 20).At(i % 8 * 30 - 105, i / 8 * 30));
        // The white picture is not in the stock, and must find room in the same texture for the
        // count below to stay at one.
        easel.Draw([.. shown, Picture(White, 300, 100).At(0, -200)]);
        while (easel.Renderer.Readiness < 1) easel.Draw();

        const int WholePage = 2048 * 2048;
        Assert.InRange(easel.Renderer.TexturePixels, WholePage * 2 / 5, WholePage * 3 / 5);
        Assert.Equal(1, easel.Renderer.TextureCount);
        // Sprite 1 sits at 1 * 30 - 105 = -75 in the first row, and its red is 1 * 6.
        AssertAlike(new SKColor(0xFF_06_00_00), easel.At(-75, 0));
        AssertAlike(SKColors.White, easel.At(0, -200));
        Assert.True(easel.Renderer.Stocked.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task AStockThatNoFrameEverStartedStillEndsWithTheRenderer()
    {
        var easel = new Easel(Pace.Live);
        easel.Renderer.Stock([Easel.Square("red")], density: 1);
        // The task is taken before the renderer is disposed of, and the wait below throws if it
        // has not ended within five seconds.
        var stocked = easel.Renderer.Stocked;
        Assert.False(stocked.IsCompleted);

        easel.Dispose();
        await stocked.WaitAsync(TimeSpan.FromSeconds(5), TestContext.Current.CancellationToken);
    }

    [Fact]
    public void AForeseenFrameShowsItsPicturesAsSharpAsTheyWillStay()
    {
        // Larger than a frame paints for itself, so that an unforeseen frame shows smaller stand-ins; and more than a
        // frame would move into textures if it had not waited for them.
        var stripes = Enumerable.Range(0, 8).Select(_ => Easel.Drawing(string.Concat(Enumerable.Range(0, 40).Select(i =>
            $"""<rect x="{i * 0.5f}" width="0.25" height="20" fill="white"/>""")), side: 900)).ToList();
        // Serves as the measure: the foreseen frame must match its texture size and pixels, while
        // the unforeseen one may hold at most two thirds of its texture pixels.
        using var still = new Easel();
        using var foreseen = new Easel(Pace.Live);
        using var unforeseen = new Easel(Pace.Live);
        Node[] Shown() => [.. stripes.Select(sprite => Picture(sprite, 900, 900))];

        still.Draw(still.Make(Shown));
        foreseen.Foresee(foreseen.Make(Shown)).Draw();
        unforeseen.Draw(unforeseen.Make(Shown));

        // A large picture gets a texture of its own size.
        Assert.Equal(still.Renderer.TexturePixels, foreseen.Renderer.TexturePixels);
        Assert.InRange(unforeseen.Renderer.TexturePixels, 1, still.Renderer.TexturePixels * 2 / 3);
        // A stripe and its gap take 22.5 pixels at this size, so the row crosses many edges, and a
        // picture enlarged from a smaller one would differ there.
        var row = Enumerable.Range(-200, 400).ToList();
        Assert.Equal(row.Select(x => still.At(x, 0)), row.Select(x => foreseen.At(x, 0)));
    }

    [Fact]
    public async Task ARendererStockedAndForeseenBeforeItIsOpenedDrawsAsOneThatWasOpenedFirst()
    {
        // So the window's first pictures are painted, and its textures sized, while its own renderer is being made.
        var stock = Enumerable.Range(0, 40).Select(i => Easel.Square($"#{i * 6:X2}0000")).ToList();
        var stripes = Easel.Drawing(string.Concat(Enumerable.Range(0, 40).Select(i =>
            $"""<rect x="{i * 0.5f}" width="0.25" height="20" fill="white"/>""")), side: 900);
        // Builds new nodes on each call, so both easels show the same sprites without sharing
        // nodes.
        Node[] Shown() => [Picture(stripes, 900, 900), Picture(stock[7], 20, 20).At(0, -500)];
        using var first = new Easel(Pace.Live);
        first.Renderer.Stock(stock, density: 1);
        first.Foresee(first.Make(Shown)).Draw();

        var early = new Renderer(Pace.Live);
        early.Stock(stock, density: 1);
        await early.Foresee(first.Fill()).WaitAsync(TestContext.Current.CancellationToken);
        // Until an easel opens the renderer, foreseeing may paint pictures but must not make
        // textures.
        Assert.Equal(0, early.TexturePixels);
        using var late = new Easel(Pace.Live, early);
        late.Draw(late.Make(Shown));

        Assert.Equal(first.Renderer.TexturePixels, late.Renderer.TexturePixels);
        Assert.Equal(first.Renderer.TextureCount, late.Renderer.TextureCount);
        var row = Enumerable.Range(-200, 400).ToList();
        Assert.Equal(row.Select(x => first.At(x, 0)), row.Select(x => late.At(x, 0)));
        Assert.Equal(first.At(0, -500), late.At(0, -500));
    }

    [Fact]
    public void ALargePictureGivesItsTextureBackOnceNoFrameHasDrawnItForASecond()
    {
        var large = Picture(Easel.Drawing("""<rect width="20" height="20" fill="white"/>""", side: 900), 900, 900);
        _easel.Draw(large);
        var withIt = _easel.Renderer.TexturePixels;

        // Out of view, the picture is no longer drawn. After 50 frames its texture must still be
        // there, and after 120 at least its 900 x 900 pixels must be gone.
        large.At(0, 5000);
        for (var frame = 0; frame < 50; frame++) _easel.Draw();
        Assert.Equal(withIt, _easel.Renderer.TexturePixels);
        for (var frame = 0; frame < 70; frame++) _easel.Draw();
        Assert.InRange(_easel.Renderer.TexturePixels, 0, withIt - 900 * 900);

        large.At(0, 0);
        // The first frame after its return must already show the picture, even 10 pixels from its
        // corner.
        AssertAlike(SKColors.White, _easel.Draw().At(-440, 440));
    }

    [Fact]
    public void ALargePictureThatTheLastFrameDidNotDrawMakesWayForTheNext()
    {
        var (first, second, third) = (Large(), Large(), Large());
        _easel.Draw(first);
        first.At(0, 5000);
        // The first picture was drawn in the frame just before, so its room is not free yet and
        // the second needs its own. When the third comes, the last frame has left the first out,
        // and the third can take that room without adding any.
        var withTwo = _easel.Draw(second).Renderer.TexturePixels;

        second.At(0, 5000);
        Assert.Equal(withTwo, _easel.Draw(third).Renderer.TexturePixels);

        static Node Large() =>
            Picture(Easel.Drawing("""<rect width="20" height="20" fill="white"/>""", side: 900), 900, 900);
    }

    /// <summary>
    /// Frames of many sizes make the atlas forget shelves and large pages and give their room to others, while the
    /// pictures that earlier frames ordered come in late. Whatever stands in or comes late, each sprite shows its own.
    /// </summary>
    [Fact]
    public void NoSpriteShowsThePictureOfOneWhoseRoomItTook()
    {
        using var easel = new Easel(Pace.Live);
        // The fixed seed gives the same frames on every run, so a failure can be repeated.
        var random = new Random(7);
        List<(Sprite Sprite, SKColor Color)> looks = [.. Enumerable.Range(0, 90).Select(Look)];
        for (var frame = 0; frame < 300; frame++)
        {
            // The canvas's first child is the ground and stays. The list is copied because
            // destroying a node changes the children being walked.
            foreach (var shown in easel.Canvas.Children.Skip(1).ToList()) shown.DestroyNow();
            var boxes = Enumerable.Range(0, random.Next(3, 14)).Select(_ => (
                Look: looks[random.Next(looks.Count)],
                At: new Vector2(random.Next(-300, 300), random.Next(-600, 600)),
                Size: random.Next(5) == 0
                    ? new Vector2(random.Next(200, 740), random.Next(280, 1300))
                    : new Vector2(random.Next(8, 300), random.Next(8, 300)))).ToList();
            easel.Draw([.. boxes.Select(box => Picture(box.Look.Sprite, box.Size.X, box.Size.Y).At(box.At))]);

            // The middle of each picture that no later one covers.
            foreach (var (box, i) in boxes.Select((box, i) => (box, i)))
            {
                // The two extra pixels also leave out a middle that lies just beside a later
                // picture's edge, where the colours may mix.
                bool Covers(Vector2 at, Vector2 size) =>
                    Vector2.Abs(at - box.At) is var gap && gap.X < size.X / 2 + 2 && gap.Y < size.Y / 2 + 2;
                if (boxes.Skip(i + 1).Any(above => Covers(above.At, above.Size))) continue;
                AssertAlike(box.Look.Color, easel.At((int)box.At.X, (int)box.At.Y));
            }
        }

        // Each in a size of its own, so that the steps of its pictures differ from those of the others.
        static (Sprite, SKColor) Look(int i)
        {
            // Blue wraps round at 256, so look 7 has 259 - 256 = 3. Any two looks differ by more
            // than the 6 that AssertAlike allows: neighbours by at least 37 in blue, others by at
            // least 8 in red and green together.
            var color = new SKColor((byte)(40 + i * 2), (byte)(255 - i * 2), (byte)(i * 37));
            var fill = $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
            return (Easel.Drawing($"""<rect width="20" height="20" fill="{fill}"/>""", side: 10 + i * 7), color);
        }
    }

    [Fact]
    public void ACaptureDecodesToASpriteAndOtherBytesDoNot()
    {
        var display = new Display();
        _easel.Draw(Picture(Red, 100, 100));
        var capture = display.Decode("capture", display.Capture(new DrawList().Fill(World.Current)))!;
        // The capture is drawn over the square it was taken of. Its red must measure about 50
        // pixels, half of 100, so it also has to hide the larger square beneath.
        _easel.Draw(Picture(capture, 375, 667));

        Assert.Equal(Screen.Reference, capture.Size);
        Assert.InRange(_easel.BoundsOf(color => color.Red > 127).Width, 49, 51);
        Assert.Null(display.Decode("text", "no picture"u8.ToArray()));
        Assert.Null(display.Decode("nothing", []));
    }

    public void Dispose() => _easel.Dispose();

    private static Node Picture(Sprite sprite, float width, float height) =>
        Kit.Box(width, height).With(new Image(sprite));

    /// <summary>
    /// Adds up the differences of the three colours and leaves alpha out: 0x20 against 0x1F in one
    /// channel counts 1 of the 6 allowed for rounding.
    /// </summary>
    private static void AssertAlike(SKColor expected, SKColor actual) => Assert.True(
        Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green)
            + Math.Abs(expected.Blue - actual.Blue) <= 6,
        $"Expected {expected}, but found {actual}.");
}
