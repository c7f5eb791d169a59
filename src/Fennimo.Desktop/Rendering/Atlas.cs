namespace Fennimo.Desktop;

/// <summary>
/// Packs pictures into as few textures as it can, since each change of texture costs a draw call. Kept pictures stay
/// for good. For the passing ones it makes room by forgetting the shelves that were drawn longest ago, and it grows
/// only when the screen itself needs more. A large picture would waste most of a shelf, and gets a page to itself.
/// A texture takes its whole size in memory however little of it is drawn on, so pages are cut to what is expected.
/// </summary>
internal sealed unsafe class Atlas : IDisposable
{
    // Tall rather than wide, since the end of a shelf often stays empty.
    private const int PageWidth = 2048, TallPageHeight = 5376;
    private const int LargeWidth = 1536, LargeHeight = 300;
    private const int ShelfStep = 8;

    /// <summary>A higher picture can fail to find room in a page that has plenty, and is no reason to grow.</summary>
    private const int TallHeight = 96;

    /// <summary>Passing pictures add only a strip at a time: a whole page takes several frames to make.</summary>
    private const int StripHeight = 256;

    /// <summary>The large pictures that were drawn last stay, as far as they fit in this many pixels.</summary>
    private const int IdleLargeArea = 600_000;

    /// <summary>A large passing picture that no frame has drawn for this long gives its texture back.</summary>
    private const int IdleLargeFrames = 60;

    /// <summary>Nothing is forgotten until the passing pictures have this many pixels to themselves.</summary>
    private const int LeastPassingArea = 2_000_000;

    /// <summary>Pictures of several heights, highest first, fill about this share of their shelves.</summary>
    private const float ShelfFill = 0.85f;

    private readonly List<Page> _pages = [];
    private readonly List<Page> _largePages = [];
    private SDL_Renderer* _renderer;
    private bool _isSoftware;

    /// <summary>Reserved before the atlas was opened, and made once it is.</summary>
    private int _reservedRows;

    public long Frame { get; private set; }

    public int PageCount => _pages.Count + _largePages.Count;

    public long Pixels => _pages.Concat(_largePages).Sum(page => (long)page.Size.X * (long)page.Size.Y);

    private int PageHeight => _isSoftware ? PageWidth : (int)Math.Min(TallPageHeight, LongestTextureSide);

    private long LongestTextureSide => SDL_GetNumberProperty(
        SDL_GetRendererProperties(_renderer), SDL_PROP_RENDERER_MAX_TEXTURE_SIZE_NUMBER, PageWidth);

    /// <summary>What the last frame drew, this one is about to draw again.</summary>
    private long LastFrame => Math.Max(Frame - 1, 0);

    /// <summary>
    /// Gives the atlas the renderer whose textures it makes, before anything is added. An atlas can be reserved before,
    /// while the renderer is still being made, and makes its pages here.
    /// </summary>
    public void Open(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _isSoftware = Software.Draws(renderer);
        AddPages(_reservedRows);
        _reservedRows = 0;
    }

    public void NextFrame()
    {
        if (++Frame % IdleLargeFrames == 0) ForgetIdleLargePages();
    }

    /// <summary>
    /// Before anything is added: makes pages just high enough for the kept pictures to come, given with their
    /// borders, and for the passing ones beside them.
    /// </summary>
    public void Reserve(ReadOnlySpan<Vector2> kept)
    {
        if (_pages.Count > 0 || _reservedRows > 0) return;
        var sum = 0d;
        foreach (var size in kept)
        {
            if (!IsLarge((int)size.X, (int)size.Y)) sum += size.X * RoundUp((int)size.Y);
        }

        var area = (float)sum;
        var rows = RoundUp((int)(area / (PageWidth * ShelfFill)) + LeastPassingArea / PageWidth);
        if (_renderer is null) _reservedRows = rows;
        else AddPages(rows);
    }

    public Slot Add(Raster raster, bool isKept = false)
    {
        var shelf = IsLarge(raster.Width, raster.Height) ? OwnPage(raster) : Room(raster, isKept);
        shelf.UseUntil(isKept ? Shelf.Forever : Frame);
        if (_isSoftware) Software.Straighten(raster.Pixels, raster.Width);
        return shelf.Add(raster);
    }

    public void Dispose()
    {
        foreach (var page in _pages.Concat(_largePages)) page.Dispose();
    }

    private static bool IsLarge(int width, int height) => width > LargeWidth || height > LargeHeight;

    private static int RoundUp(int height) => (height + ShelfStep - 1) / ShelfStep * ShelfStep;

    /// <summary>Past its first pages, the atlas grows by strips.</summary>
    private Shelf Room(Raster raster, bool isKept)
    {
        var height = RoundUp(raster.Height);
        var growth = _pages.Count == 0 ? PageHeight : Math.Max(StripHeight, height);
        return OpenShelf(raster.Width, height, tallest: height * 3 / 2, isKept) ?? StalestRoom(height)
            ?? OpenShelf(raster.Width, height, tallest: PageHeight, isKept)
            ?? (height > TallHeight && !isKept
                ? OwnPage(raster)
                : AddPage(_pages, PageWidth, growth).Clear(0, 1, height));
    }

    private Shelf OwnPage(Raster raster)
    {
        ForgetIdleLargePages();
        return AddPage(_largePages, raster.Width, raster.Height).Shelves[0];
    }

    /// <summary>
    /// Gives back the textures of the large passing pictures that the last frame did not draw: those that no frame has
    /// drawn for a while, and those beyond the room kept for the ones drawn last.
    /// </summary>
    private void ForgetIdleLargePages()
    {
        _largePages.Sort(static (a, b) => b.Shelves[0].LastUsed.CompareTo(a.Shelves[0].LastUsed));
        var area = 0f;
        for (var i = 0; i < _largePages.Count; i++)
        {
            var shelf = _largePages[i].Shelves[0];
            if (shelf.IsKept) continue;
            area += shelf.Page.Size.X * shelf.Height;
            if (shelf.LastUsed >= LastFrame || (area <= IdleLargeArea && shelf.LastUsed >= Frame - IdleLargeFrames))
            {
                continue;
            }

            shelf.Page.Dispose();
            _largePages.RemoveAt(i--);
        }
    }

    private Page AddPage(List<Page> pages, int width, int height)
    {
        pages.Add(new Page(_renderer, width, height));
        return pages[^1];
    }

    private void AddPages(int rows)
    {
        for (; rows > 0; rows -= PageHeight) AddPage(_pages, PageWidth, Math.Min(rows, PageHeight));
    }

    /// <summary>The lowest begun shelf that the picture fits, the first of them if several are as low.</summary>
    private Shelf? OpenShelf(int width, int height, int tallest, bool isKept)
    {
        Shelf? lowest = null;
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves)
            {
                if (shelf.IsKept != isKept || shelf.Filled == 0 || shelf.Filled + width > PageWidth) continue;
                if (shelf.Height < height || shelf.Height > tallest) continue;
                if (lowest is null || shelf.Height < lowest.Height) lowest = shelf;
            }
        }

        return lowest;
    }

    /// <summary>Clears the run of shelves, high enough together, that has gone longest without being drawn.</summary>
    private Shelf? StalestRoom(int height)
    {
        var passingArea = 0;
        foreach (var page in _pages)
        {
            foreach (var shelf in page.Shelves) passingArea += shelf.IsKept ? 0 : shelf.Height;
        }

        passingArea *= PageWidth;
        var bound = passingArea < LeastPassingArea ? 0 : LastFrame;
        (Page Page, int First, int Count)? best = null;
        foreach (var page in _pages)
        {
            for (var first = 0; first < page.Shelves.Count; first++)
            {
                var (count, room, lastUsed) = (0, 0, Shelf.Never);
                for (; room < height && first + count < page.Shelves.Count; count++)
                {
                    var shelf = page.Shelves[first + count];
                    (room, lastUsed) = (room + shelf.Height, Math.Max(lastUsed, shelf.LastUsed));
                }

                if (room >= height && lastUsed < bound) (best, bound) = ((page, first, count), lastUsed);
            }
        }

        return best?.Page.Clear(best.Value.First, best.Value.Count, height);
    }
}
