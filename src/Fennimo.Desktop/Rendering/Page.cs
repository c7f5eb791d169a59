namespace Fennimo.Desktop;

/// <summary>One texture of an atlas, cut from top to bottom into shelves.</summary>
internal sealed unsafe class Page : IDisposable
{
    public Page(SDL_Renderer* renderer, int width, int height)
    {
        Texture = SdlException.Unless(
            SDL_CreateTexture(
                renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC,
                width, height),
            "A texture could not be made");
        Size = new Vector2(width, height);
        Shelves = [new Shelf(this, 0, height)];
    }

    public SDL_Texture* Texture { get; }

    public Vector2 Size { get; }

    public List<Shelf> Shelves { get; }

    /// <summary>Replaces a run of shelves with an empty one of the given height, and leaves the rest blank.</summary>
    public Shelf Clear(int first, int count, int height)
    {
        var (top, bottom) = (Shelves[first].Top, Shelves[first + count - 1].Bottom);
        for (var i = first; i < first + count; i++) Shelves[i].IsGone = true;
        Shelves.RemoveRange(first, count);
        if (top + height < bottom) Shelves.Insert(first, new Shelf(this, top + height, bottom - top - height));
        Shelves.Insert(first, new Shelf(this, top, height));
        return Shelves[first];
    }

    public void Dispose()
    {
        foreach (var shelf in Shelves) shelf.IsGone = true;
        SDL_DestroyTexture(Texture);
    }
}

/// <summary>A row of pictures of about one height, which are forgotten together.</summary>
internal sealed class Shelf(Page page, int top, int height)
{
    public const long Never = -1, Forever = long.MaxValue;

    public Page Page => page;

    public int Top => top;

    public int Height => height;

    public int Bottom => top + height;

    public int Filled { get; private set; }

    /// <summary>The last frame that drew one of its pictures.</summary>
    public long LastUsed { get; private set; } = Never;

    public bool IsKept => LastUsed == Forever;

    public bool IsGone { get; set; }

    public void UseUntil(long frame) => LastUsed = Math.Max(LastUsed, frame);

    public unsafe Slot Add(Raster raster)
    {
        var area = new SDL_Rect { x = Filled, y = top, w = raster.Width, h = raster.Height };
        fixed (uint* pixels = raster.Pixels)
        {
            SDL_UpdateTexture(page.Texture, &area, (nint)pixels, area.w * sizeof(uint));
        }

        Filled += raster.Width;
        var border = new Vector2(Raster.Border);
        return new Slot(this, Rect.At(new Vector2(area.x, area.y) + border, new Vector2(area.w, area.h) - 2 * border));
    }
}

/// <summary>Where a picture lies in its page, in pixels, for as long as its shelf is there.</summary>
internal sealed record Slot(Shelf Shelf, Rect Area);
