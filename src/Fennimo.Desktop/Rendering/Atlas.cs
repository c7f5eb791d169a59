namespace Fennimo.Desktop;

/// <summary>
/// Packs pictures into a few textures. Once it has its budget of pages it makes room by forgetting the shelves that
/// were drawn longest ago, and grows only when the screen itself needs more. A huge picture gets a page to itself.
/// </summary>
internal sealed unsafe class Atlas(SDL_Renderer* renderer, int pageWidth, int pageHeight, int pageBudget) : IDisposable
{
    public const int HugeSide = 1024;

    private const int ShelfStep = 8;
    private const int HugeIdleFrames = 300;

    private readonly List<Page> _pages = [];
    private readonly List<Page> _hugePages = [];

    public long Frame { get; private set; }

    public int PageCount => _pages.Count + _hugePages.Count;

    public static bool IsHuge(Vector2 size) => size.Y + ShelfStep > HugeSide || size.X > 1.5f * HugeSide;

    /// <summary>An atlas for the same renderer that never forgets.</summary>
    public Atlas Sibling(int width, int height) => new(renderer, width, height, int.MaxValue);

    public void NextFrame()
    {
        Frame++;
        for (var i = _hugePages.Count - 1; i >= 0; i--)
        {
            if (Frame - _hugePages[i].Shelves[0].LastUsed < HugeIdleFrames) continue;
            _hugePages[i].Dispose();
            _hugePages.RemoveAt(i);
        }
    }

    public Slot Add(Raster raster)
    {
        var height = (raster.Height + ShelfStep - 1) / ShelfStep * ShelfStep;
        var shelf = IsHuge(new Vector2(raster.Width, raster.Height))
            ? AddPage(_hugePages, raster.Width, raster.Height).Shelves[0]
            : OpenShelf(raster.Width, height) ?? StalestRoom(height)
                ?? AddPage(_pages, pageWidth, pageHeight).Clear(0, 1, height);
        shelf.LastUsed = Frame;
        if (Software.Draws(renderer)) Software.Straighten(raster.Pixels, raster.Width);
        return shelf.Add(raster);
    }

    public void Dispose()
    {
        foreach (var page in _pages.Concat(_hugePages)) page.Dispose();
    }

    private Page AddPage(List<Page> pages, int width, int height)
    {
        pages.Add(new Page(renderer, width, height));
        return pages[^1];
    }

    private Shelf? OpenShelf(int width, int height) => _pages.SelectMany(page => page.Shelves)
        .Where(shelf => shelf.Filled > 0 && shelf.Filled + width <= pageWidth)
        .Where(shelf => shelf.Height >= height && shelf.Height <= height * 1.5f)
        .MinBy(shelf => shelf.Height);

    /// <summary>Clears the run of shelves, high enough together, that has gone longest without being drawn.</summary>
    private Shelf? StalestRoom(int height)
    {
        // What the last frame drew, this one is about to draw again.
        var bound = _pages.Count < pageBudget ? 0 : Math.Max(Frame - 1, 0);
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
